using System.Buffers.Binary;

namespace Client.Tests.Data;

/// <summary>Every picture a sample row names is a PNG of its folder's size, so no slot falls back to a blank.</summary>
public class PictureTests : TableTest
{
    private static readonly string Textures = Path.Combine(Engine.Resources.ContentRoot, "Resources", "GUI", "Texture");

    private void LoadSheets()
    {
        var manager = TableLoadManager.Instance;
        var routine = manager.StartRoutine(manager.TableLoadCoroutine(new ProgressOperation(), bForce: true));
        Loop.RunFrames(TableLoadManager.LoadList.Count + 3, Clock);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Every_picture_a_sample_row_names_exists_at_its_size()
    {
        LoadSheets();
        var wanted = new List<(string Folder, string Name, int Width, int Height, string Row)>();
        foreach (var skin in T_EntitySkinData.LIST.ToArray())
        {
            if (string.IsNullOrEmpty(skin.icon) || string.IsNullOrEmpty(skin.map_icon)) continue; // only champions carry faces
            string row = $"skin {skin.skinIndex}";
            wanted.Add(("Champ/Fi", "Fi_" + skin.icon, 128, 128, row));
            wanted.Add(("Champ/Hi", "Hi_" + skin.upper_icon, 256, 384, row));
            wanted.Add(("Champ/Fi", "Fi_" + skin.game_sys_icon, 128, 128, row));
            foreach (var team in new[] { "", "_Blue", "_Red" }) wanted.Add(("Icon", skin.map_icon + team, 48, 48, row));
        }
        foreach (var skill in T_SkillTableData.LIST.ToArray())
            if (!string.IsNullOrEmpty(skill.skill_icon)) wanted.Add(("Skill", skill.skill_icon, 64, 64, $"skill {skill.skill_icon}"));
        foreach (var passive in T_PassiveTableData.LIST.ToArray())
            if (!string.IsNullOrEmpty(passive.icon)) wanted.Add(("Skill", passive.icon, 64, 64, "passive"));
        foreach (var item in T_InGameItemTable.LIST.ToArray())
            if (!string.IsNullOrEmpty(item.icon)) wanted.Add(("Item", "I_" + item.icon, 64, 64, "item"));
        foreach (var spell in T_SpellTable.LIST.ToArray())
            if (!string.IsNullOrEmpty(spell.icon)) wanted.Add(("Spell", spell.icon, 64, 64, "spell"));

        // The shop's goods, its packages and the currency pictures the shop and reward popups name.
        foreach (var row in T_ShopTable.LIST.ToArray())
            if (!string.IsNullOrEmpty(row.icon)) wanted.Add(("Shop", row.icon, 96, 96, $"shop {row.index}"));
        foreach (var package in T_PackageItemTable.LIST.ToArray())
            if (!string.IsNullOrEmpty(package.icon)) wanted.Add(("Shop", package.icon, 96, 96, $"package {package.index}"));
        foreach (var id in new[] { CommonID.BillingGold, CommonID.BillingJewelry, CommonID.BillingRunePiece, CommonID.ChangeNickNameIcon, CommonID.ExpIcon })
            wanted.Add(("Shop", Util.GetString(id), 96, 96, $"common {id}"));
        foreach (var tier in T_RankTable.LIST.ToArray())
            if (!string.IsNullOrEmpty(tier.icon)) wanted.Add(("Rank", tier.icon, 64, 64, "tier"));
        Assert.True(wanted.Count > 60, $"only {wanted.Count} pictures named: the sheets did not load");
        var faults = new List<string>();
        foreach (var (folder, name, width, height, row) in wanted)
        {
            var file = Path.Combine(Textures, folder, name + ".png");
            // A skill row may name a spell's picture: the skill slots look in the spell folder after their own.
            if (!File.Exists(file) && folder == "Skill") file = Path.Combine(Textures, "Spell", name + ".png");
            if (!File.Exists(file)) { faults.Add($"{row}: {folder}/{name} is missing"); continue; }
            var size = PngSize(file);
            if (size != (width, height)) faults.Add($"{row}: {folder}/{name} is {size.Width}x{size.Height}, not {width}x{height}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
        Assert.Empty(Errors);
    }

    // The width and height of the IHDR chunk, which a PNG starts with.
    private static (int Width, int Height) PngSize(string file)
    {
        var head = new byte[24];
        using (var stream = File.OpenRead(file)) stream.ReadExactly(head);
        Assert.True(head[1] == 'P' && head[2] == 'N' && head[3] == 'G', $"{file} is not a PNG");
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)));
    }
}
