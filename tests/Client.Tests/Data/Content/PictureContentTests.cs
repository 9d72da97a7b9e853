using System.Buffers.Binary;
using System.IO.Compression;

namespace Client.Tests.Data.Content;

/// <summary>
/// Every picture the interface looks up by a sample sheet's name is in the content, is a whole PNG and has the
/// size its folder draws at: the champion faces and portraits of each skin, the skill, passive, buff and spell
/// icons, the profile icons (large and "mo_"), the minimap marks and the result screen's map pictures.
/// </summary>
public class PictureContentTests : TableTest
{
    private const string Fi = "GUI/Texture/Champ/Fi", Hi = "GUI/Texture/Champ/Hi", Skill = "GUI/Texture/Skill", Spell = "GUI/Texture/Spell",
        Profile = "GUI/Texture/Profile", Icon = "GUI/Texture/Icon", Map = "GUI/Texture/Map";

    private static readonly Dictionary<string, (int W, int H)> FolderSizes = new()
    {
        [Fi] = (128, 128), [Hi] = (256, 384), [Skill] = (64, 64), [Spell] = (64, 64), [Icon] = (48, 48), [Map] = (256, 144),
    };

    private void LoadSheets()
    {
        foreach (var file in new[] { "Character", "Champ", "Skill", "InGameAbility", "Items", "MapListTable" })
            Assert.True(TableData.FindGroup(file)!.LoadJson(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson", file + ".json")), file), file);
        Assert.Empty(Errors);
        Assert.Empty(FrameworkErrors);
    }

    // The names the interface builds from the rows, each with the widget that asks for it.
    private static List<(string Folder, string Name, string Why)> NamedPictures()
    {
        var named = new List<(string, string, string)>();
        void Add(string folder, string? name, string why)
        {
            if (!string.IsNullOrEmpty(name)) named.Add((folder, name, why));
        }

        var skins = T_EntitySkinData.LIST.ToArray().Where(s => !string.IsNullOrEmpty(s.icon)).ToList();
        var groups = new HashSet<SKILL_GROUP>();
        foreach (var skin in skins)
        {
            string why = $"skin {skin.skinTableID}";
            Add(Fi, StringConst.Fi_ + skin.icon, why + " face");
            Add(Hi, StringConst.Hi_ + skin.icon, why + " portrait");
            Add(Fi, StringConst.Fi_ + skin.upper_icon, why + " top bar slot");
            Add(Fi, StringConst.Fi_ + skin.killdamage_icon, why + " respawn and kill feed");
            Add(Fi, StringConst.Fi_ + skin.game_sys_icon, why + " system message");
            if (!string.IsNullOrEmpty(skin.map_icon))
                foreach (var side in new[] { "", "_" + TeamID.Blue, "_" + TeamID.Red })
                    Add(Icon, skin.map_icon + side, why + " minimap mark");
            Add(Skill, T_PassiveTableData.LIST.GetAt1(skin.passiveIndex)?.icon, why + " passive");
            groups.UnionWith(skin.skillBaseIndices);
        }
        // The recall's picture is on the HUD's spell buttons, with the spells'.
        foreach (var skill in T_SkillTableData.LIST.ToArray().Where(s => groups.Contains(s.skillGroupID)))
            Add(skill.slotIndex == SKILL_SLOT.RECALL ? Spell : Skill, skill.skill_icon, $"skill {skill.skillTableID}");
        foreach (var buff in T_BuffTableData.LIST.ToArray())
            Add(Skill, buff.buffIcon, $"buff {buff.buffTableID}");
        foreach (var spell in T_SpellTable.LIST.ToArray())
            Add(Spell, spell.icon, $"spell {spell.upgradeTableID}");
        foreach (var map in T_MapTableList.LIST.ToArray())
            if (!string.IsNullOrEmpty(map.resultImageName)) Add(Map, "Lm_" + map.resultImageName, $"map {map.mapIndex} result");
        // The kill feed names turrets "Tower" rather than by their skin.
        Add(Fi, "Fi_Tower", "turret in the kill feed");
        return named.Distinct().ToList();
    }

    [Fact]
    public void Every_picture_a_sample_row_names_is_a_png_of_its_folders_size()
    {
        LoadSheets();
        var named = NamedPictures();
        // A sheet that stopped naming pictures would leave a folder with nothing to check.
        Assert.All(FolderSizes.Keys, folder => Assert.Contains(named, n => n.Folder == folder));
        Assert.All(named, n =>
        {
            var size = FolderSizes[n.Folder];
            AssertPng(n.Folder, n.Name, size.W, size.H, n.Why);
        });
    }

    [Fact]
    public void Every_profile_row_has_its_icon_and_its_small_form()
    {
        LoadSheets();
        var rows = T_Profile.LIST.ToArray();
        Assert.NotEmpty(rows);
        Assert.All(rows, row =>
        {
            Assert.False(string.IsNullOrEmpty(row.Texture_Icon), $"profile {row.Index} names no picture");
            AssertPng(Profile, row.Texture_Icon!, 128, 128, $"profile {row.Index}");
            AssertPng(Profile, "mo_" + row.Texture_Icon, 64, 64, $"profile {row.Index} small");
        });
        // The loading card asks by profile number; an open row answers its picture, a closed one none.
        var open = rows.First(r => r.isOpen);
        Assert.Equal((128, 128), SizeOf(Util.GetProfileIconTexture(open.Index, small: false)));
        Assert.Equal((64, 64), SizeOf(Util.GetProfileIconTexture(open.Index, small: true)));
        Assert.Null(Util.GetProfileIconTexture(rows.First(r => !r.isOpen).Index, small: false));
    }

    private static (int, int)? SizeOf(Engine.UI.UiImage? image) => image is null ? null : (image.Width, image.Height);

    // The widget's own look-up finds the picture at its size, and the file inflates to whole RGBA rows.
    private static void AssertPng(string folder, string name, int width, int height, string why)
    {
        string what = $"{folder}/{name} ({why})";
        var file = Engine.Resources.Resolve(folder + "/" + name);
        Assert.True(file is not null, what + " is missing");
        Assert.Equal((width, height), SizeOf(HudWidgets.Picture(folder, name)));

        var bytes = File.ReadAllBytes(file!);
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), what + " has no PNG signature");
        int at = 8, w = 0, h = 0;
        using var data = new MemoryStream();
        bool ended = false;
        while (at + 12 <= bytes.Length && !ended)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var body = bytes.AsSpan(at + 8, length);
            Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + length)), Crc(bytes.AsSpan(at + 4, length + 4)));
            if (type == "IHDR")
            {
                (w, h) = (BinaryPrimitives.ReadInt32BigEndian(body), BinaryPrimitives.ReadInt32BigEndian(body[4..]));
                Assert.True(body[8] == 8 && body[9] == 6, what + " is not 8-bit RGBA");
            }
            else if (type == "IDAT") data.Write(body);
            else if (type == "IEND") ended = true;
            at += 12 + length;
        }
        Assert.True(ended, what + " has no end");
        Assert.Equal((width, height), (w, h));
        data.Position = 0;
        using var inflate = new ZLibStream(data, CompressionMode.Decompress);
        using var pixels = new MemoryStream();
        inflate.CopyTo(pixels);
        Assert.Equal((long)height * (1 + width * 4), pixels.Length);
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
