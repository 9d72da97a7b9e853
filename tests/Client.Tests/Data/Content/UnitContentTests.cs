/*
 * Follows the references between the sample unit sheets and fails where one leads nowhere. Each
 * test begins with LoadUnitFiles, which fills the static LIST containers through the real table
 * loader, and then goes from a unit's entity to its skins, skill groups, buffs and projectiles by
 * built ids. Some tests walk the fixed lists Champions and MapUnits, others sweep whole sheets so
 * that rows no listed unit uses are checked as well. SkillsOf, BuffsOf and RemotesOf turn the
 * groups a row names into what the tests compare.
 */
using Engine;
using Engine.Physics;

namespace Client.Tests.Data.Content;

/// <summary>The sample battle units are complete: every name a row gives resolves to a row, a sound or a template.</summary>
public class UnitContentTests : TableTest
{
    /// <summary>
    /// The number of a value here is also the skinTableID of the champion's first skin, so
    /// (int)champ is used below as a skin key.
    /// </summary>
    private static readonly CHAMP_TYPE[] Champions = [CHAMP_TYPE.San, CHAMP_TYPE.Hail, CHAMP_TYPE.Yeri, CHAMP_TYPE.JackR, CHAMP_TYPE.Kampe, CHAMP_TYPE.Solio];

    /// <summary>
    /// A unit type is held to the map unit rules only once it stands in this list. Its number must
    /// also be the number of its skin row.
    /// </summary>
    private static readonly CHAMP_TYPE[] MapUnits =
    [
        CHAMP_TYPE.Ahst_Temple_Turret_Blue, CHAMP_TYPE.Ahst_Temple_Turret_Red, CHAMP_TYPE.Ahst_Temple_Turret_02_Blue, CHAMP_TYPE.Ahst_Temple_Turret_02_Red,
        CHAMP_TYPE.Ahst_Temple_core_Blue, CHAMP_TYPE.Ahst_Temple_core_Red, CHAMP_TYPE.Ahst_Temple_nexus_Blue, CHAMP_TYPE.Ahst_Temple_nexus_Red,
        CHAMP_TYPE.Robot_Near_Minion_Blue, CHAMP_TYPE.Robot_Near_Minion_Red, CHAMP_TYPE.Robot_Range_Minion_Blue, CHAMP_TYPE.Robot_Range_Minion_Red,
        CHAMP_TYPE.Robot_Siege_Minion_Blue, CHAMP_TYPE.Robot_Siege_Minion_Red, CHAMP_TYPE.Robot_Super_Minion_Blue, CHAMP_TYPE.Robot_Super_Minion_Red,
        CHAMP_TYPE.Neutral_Monster_1, CHAMP_TYPE.Neutral_Monster_2, CHAMP_TYPE.Neutral_Monster_3, CHAMP_TYPE.Neutral_Monster_4, CHAMP_TYPE.Golem_Super_Monster_1,
        CHAMP_TYPE.HealStone, CHAMP_TYPE.bush, CHAMP_TYPE.Ward,
        CHAMP_TYPE.Neutral_Monster_1_Royal, CHAMP_TYPE.Neutral_Monster_2_Royal, CHAMP_TYPE.Neutral_Monster_3_Royal, CHAMP_TYPE.Neutral_Monster_4_Royal,
        CHAMP_TYPE.HealStone_BraskRoyal, CHAMP_TYPE.ItemBox_BraskRoyal, CHAMP_TYPE.ItemBox_BraskRoyal_Gold, CHAMP_TYPE.BraskRoyalLimtCircle,
    ];

    /// <summary>
    /// Has to run before any LIST is read. The Items group is not among these files, so a test that
    /// needs items loads it itself.
    /// </summary>
    private void LoadUnitFiles()
    {
        foreach (var file in new[] { "Character", "Champ", "Skill", "Logic", "Effect", "Prefab", "Sound", "AI", "BotInfo", "InGameAbility" })
            Assert.True(TableData.FindGroup(file)!.LoadJson(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson", file + ".json")), file), file);
        // Looked at after the last file, so a fault that was only reported, while LoadJson still
        // answered true, fails the test too.
        Assert.Empty(Errors);
        Assert.Empty(FrameworkErrors);
    }

    /// <summary>
    /// Keeps the order of the groups. A group without a row is dropped by OfType rather than
    /// reported, so callers compare the count or the slots of the result with what they expect.
    /// </summary>
    private static List<T_SkillTableData> SkillsOf(IEnumerable<SKILL_GROUP> groups) =>
        groups.Select(g => T_SkillTableData.LIST.GetAt1(FrameworkUtil.MakeSkillTableID(g, 1, 1))).OfType<T_SkillTableData>().ToList();

    [Fact]
    public void Every_champion_has_two_skins_four_level_one_skills_a_recall_a_passive_and_growth()
    {
        LoadUnitFiles();
        foreach (var champ in Champions)
        {
            var entity = T_EntityData.LIST.GetAt1(champ);
            Assert.True(entity is { type: ObjectType.Champion }, champ.ToString());
            Assert.NotNull(T_CharacterAIData.LIST.GetAt1(entity!.aiType));
            // Rows with a chroma icon are left out: they neither count towards the two skins nor
            // go through the skill checks below.
            var skins = T_EntitySkinData.LIST.ToArray().Where(s => s.entityID == champ && s.chroma_icon!.Length == 0).ToList();
            Assert.True(skins.Count >= 2, $"{champ} has {skins.Count} skins");
            // Other tests fetch the champion's skin by (int)champ and rely on this row being
            // there.
            Assert.Contains(skins, s => s.skinTableID == (int)champ);
            // The champion worked out from the skin's number must be the one its entityID column
            // names.
            Assert.All(skins, s => Assert.Equal(champ, EntitySkinData.ChampOfSkin(s.skinTableID)));
            foreach (var skin in skins)
            {
                // The basic attack, three skills and the recall the HUD's base button casts.
                Assert.Equal(5, skin.skillBaseIndices.Count);
                var skills = SkillsOf(skin.skillBaseIndices);
                // Five groups can still give fewer rows, since SkillsOf drops the unknown ones;
                // this second count proves that each group has its row.
                Assert.Equal(5, skills.Count);
                // Compared as a sequence, so the order of skillBaseIndices matters: the group at
                // position 1 must hold the SLOT_1 skill, and the recall comes last.
                Assert.Equal([SKILL_SLOT.SLOT_0, SKILL_SLOT.SLOT_1, SKILL_SLOT.SLOT_2, SKILL_SLOT.SLOT_3, SKILL_SLOT.RECALL], skills.Select(s => s.slotIndex));
                Assert.True(skills[0].isNormalAttack, $"{champ}'s first skill is its basic attack");
                Assert.NotNull(T_PassiveTableData.LIST.GetAt1(skin.passiveIndex));
            }
            // Levels 1 and 18 are the two looked up.
            Assert.NotNull(T_InGameLevelAbility.Find(champ, 1));
            Assert.NotNull(T_InGameLevelAbility.Find(champ, 18));
            Assert.Contains(T_ChampLevelAbility.LIST.ToArray(), r => r.champ_index == (int)champ && r.champ_level == 1);
        }
    }

    /// <summary>
    /// The champions are taken together: each kind of skill or buff has to turn up in one of their
    /// first skins, not in every champion.
    /// </summary>
    [Fact]
    public void The_champions_skills_cover_every_kind_of_skill()
    {
        LoadUnitFiles();
        var skills = SkillsOf(Champions.SelectMany(c => T_EntitySkinData.LIST.GetAt1((int)c)!.skillBaseIndices));
        // Buffs come from two places, the skill's own columns and the projectiles it fires. Empty
        // projectile slots are not filtered beforehand; an id without a row falls out at OfType.
        var buffs = skills.SelectMany(BuffsOf).Concat(skills.Where(s => s.remote != REMOTE_GROUP.NONE)
                .SelectMany(s => RemotesOf(s).SelectMany(r => new[] { r.buffList_0, r.buffList_1, r.buffList_2 })))
            .Select(g => T_BuffTableData.LIST.GetAt1(FrameworkUtil.MakeBuffTableID(g, 1))).OfType<T_BuffTableData>().ToList();

        Assert.Contains(skills, s => s.isNormalAttack);
        Assert.Contains(skills, s => s.isMoveSkill && s.moveDist > 0);
        Assert.Contains(skills, s => s.remote != REMOTE_GROUP.NONE && !s.isNormalAttack);
        Assert.Contains(skills, s => s.explodeRange.type is TYPE_COLLIDER.CIRCLE or TYPE_COLLIDER.FAN && s.targetCount > 1 && s.skillDmg > 0);
        // The summon cell is text that may name several units; one with an entity row is enough.
        Assert.Contains(skills, s => FrameworkUtil.GetAllSummonFromTableJson(s.summon ?? "").Any(t => T_EntityData.LIST.Contains1(t)));
        Assert.Contains(buffs, b => b.buffOption_0 == BUFF_OPTION.cc_stun && b.durationTime > 0);
        Assert.Contains(buffs, b => b.buffOption_0 == BUFF_OPTION.shield && b.buffValue_0 > 0);
    }

    [Fact]
    public void Every_map_unit_has_its_entity_skin_ability_and_skills()
    {
        LoadUnitFiles();
        foreach (var type in MapUnits)
        {
            var entity = T_EntityData.LIST.GetAt1(type);
            Assert.True(entity is not null, type.ToString());
            var skin = T_EntitySkinData.LIST.GetAt1((int)type);   // a map unit comes out in the skin of its own number
            Assert.True(skin is not null && skin.entityID == type, type.ToString());
            Assert.True(T_InGameLevelAbility.Find(type, 1) is { } level && level.ability.maxHp > 0, type.ToString());
            // A unit that names no skills passes here, 0 against 0; the check after the loop
            // demands skills of the kinds that need them.
            Assert.Equal(skin!.skillBaseIndices.Count, SkillsOf(skin.skillBaseIndices).Count);
            // None is a valid answer for a unit without an AI, as NONE is for the passive below,
            // so only other values are looked up.
            if (entity!.aiType != AI.None) Assert.NotNull(T_CharacterAIData.LIST.GetAt1(entity.aiType));
            if (skin.passiveIndex != SKILL_GROUP.NONE) Assert.NotNull(T_PassiveTableData.LIST.GetAt1(skin.passiveIndex));
        }
        // Stays after the loop, which has already proved that the entity and skin rows read here
        // exist.
        Assert.All(MapUnits.Where(t => T_EntityData.LIST.GetAt1(t)!.type is ObjectType.Turret or ObjectType.Minion or ObjectType.Monster),
            t => Assert.NotEmpty(T_EntitySkinData.LIST.GetAt1((int)t)!.skillBaseIndices));
    }

    /// <summary>
    /// Faults are gathered in one list and asserted at the end, so one run names all the broken
    /// references the sweep finds.
    /// </summary>
    [Fact]
    public void Every_buff_projectile_effect_and_sound_a_row_names_exists()
    {
        LoadUnitFiles();
        var missing = new List<string>();
        void Buff(BUFF_GROUP g, string where)
        {
            if (g != BUFF_GROUP.NONE && !T_BuffTableData.LIST.Contains1(FrameworkUtil.MakeBuffTableID(g, 1))) missing.Add($"{where}: buff {g}");
        }
        // One cell can hold several effect indices. Unlike a sound, an index of 0 is not excused
        // here: whatever the helper reads from the cell must have a row.
        void Effects(string? json, string where)
        {
            foreach (int index in FrameworkUtil.GetAllValueRelatedSkin(json ?? ""))
                if (!T_EffectTableData.LIST.Contains1(index)) missing.Add($"{where}: effect {index}");
        }
        // 0 means the row has no sound.
        void Sound(int index, string where)
        {
            if (index != 0 && !T_SoundTable.LIST.Contains1(index)) missing.Add($"{where}: sound {index}");
        }

        foreach (var s in T_SkillTableData.LIST.ToArray())
        {
            string at = $"skill {s.skillTableID}";
            foreach (var g in BuffsOf(s)) Buff(g, at);
            foreach (var json in new[] { s.effectDamage, s.effectHitTime, s.effectMoveEnd, s.effectBeginBodyPos, s.effectBeginTargetPos }) Effects(json, at);
            Sound(s.soundIndex, at);
            Sound(s.beShotSoundIndex, at);
            // The match is on group and skill level together: a level 2 skill whose projectile
            // group has rows for level 1 only is reported.
            if (s.remote != REMOTE_GROUP.NONE && RemotesOf(s).Count == 0) missing.Add($"{at}: projectile {s.remote}");
            // A summoned unit needs its entity row and also a skin row under its own number.
            foreach (var t in FrameworkUtil.GetAllSummonFromTableJson(s.summon ?? ""))
                if (!T_EntityData.LIST.Contains1(t) || !T_EntitySkinData.LIST.Contains1((int)t)) missing.Add($"{at}: summon {t}");
        }
        foreach (var b in T_BuffTableData.LIST.ToArray())
        {
            string at = $"buff {b.buffTableID}";
            foreach (var json in new[] { b.effectBegin, b.effectExplode, b.effectEnd, b.effectDamage }) Effects(json, at);
            foreach (var g in new[] { b.explodeBuff_0, b.explodeBuff_1, b.explodeBuff_2, b.casterRequire, b.targetRequire }) Buff(g, at);
            Sound(b.soundBegin, at);
            Sound(b.soundExplode, at);
        }
        foreach (var r in T_RemoteTableData.LIST.ToArray())
        {
            string at = $"projectile {r.remoteTableID}";
            // The stored id must equal the one built from group, level and index. This one stops
            // the test at once instead of joining the list.
            Assert.Equal(r.remoteTableID, FrameworkUtil.MakeRemoteTableID(r.remoteGroupID, r.skillLevel, r.index));
            foreach (var json in new[] { r.effectBegin, r.effectExplode, r.effectDamage }) Effects(json, at);
            foreach (var g in new[] { r.buffList_0, r.buffList_1, r.buffList_2 }) Buff(g, at);
            Sound(r.soundID, at);
            Sound(r.beShotSoundIndex, at);
        }
        foreach (var p in T_PassiveTableData.LIST.ToArray())
            foreach (var g in p.passiveBuff.Append(p.coolTimeBuff)) Buff(g, $"passive {p.passiveTableID}");
        foreach (var skin in T_EntitySkinData.LIST.ToArray())
        {
            // These columns are plain numbers with 0 for no effect, so they do not go through
            // Effects, which reads a text cell.
            foreach (int index in new[] { skin.spawnEffect, skin.deadEffect, skin.respawnEffect })
                if (index != 0 && !T_EffectTableData.LIST.Contains1(index)) missing.Add($"skin {skin.skinTableID}: effect {index}");
            Sound(skin.spawnSound, $"skin {skin.skinTableID}");
            if (!T_EntityData.LIST.Contains1(skin.entityID)) missing.Add($"skin {skin.skinTableID}: entity {skin.entityID}");
            // The chess skills are held to the same rule as the battle ones, and an entry in
            // either list has to name a real group.
            foreach (var g in skin.skillBaseIndices.Concat(skin.skillBaseIndices_chess))
                if (!T_SkillTableData.LIST.Contains1(FrameworkUtil.MakeSkillTableID(g, 1, 1))) missing.Add($"skin {skin.skinTableID}: skill {g}");
        }
        foreach (var e in T_EffectTableData.LIST.ToArray()) Sound(e.soundId, $"effect {e.effectIndex}");
        // A sound row is complete only when the resource its path names exists as well.
        foreach (var sound in T_SoundTable.LIST.ToArray())
            if (!Engine.Resources.Exists(sound.filePath!)) missing.Add($"sound {sound.soundIndex}: file {sound.filePath}");

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_template_path_of_the_unit_rows_instantiates_without_errors()
    {
        LoadUnitFiles();
        // Rows often share a template; the set makes each path load once, and ordinal sorting
        // keeps the order the same on every machine.
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var skin in T_EntitySkinData.LIST.ToArray())
        {
            paths.Add($"{skin.fileName}/{skin.prefabName}");
            if (skin.lobbyPrefabName is { Length: > 0 } lobby) paths.Add($"{skin.fileName}/{lobby}");
        }
        foreach (var e in T_EffectTableData.LIST.ToArray()) paths.Add(e.fileName!.ToLowerInvariant());
        // A projectile's prefab cell can name several templates, and all of them are added.
        foreach (var r in T_RemoteTableData.LIST.ToArray()) paths.UnionWith(FrameworkUtil.GetAllValueRelatedSkinString(r.prefab ?? ""));
        foreach (var p in T_PrefabTableData.LIST.ToArray()) paths.Add($"{p.path}/{p.prefabName}");
        // Keeps the loop below from passing on nothing should the sheets stop naming templates.
        Assert.True(paths.Count > 50);

        foreach (var path in paths)
        {
            var made = Templates.Instantiate(path);
            Assert.True(made is not null, $"template {path}");
            // Checked inside the loop, so the test stops at the first template that reports an
            // error.
            Assert.Empty(Errors);
            SceneObject.Destroy(made);
        }
    }

    [Fact]
    public void A_champion_template_carries_a_collider_and_every_attachment_slot()
    {
        LoadUnitFiles();
        foreach (var champ in Champions)
        {
            var skin = T_EntitySkinData.LIST.GetAt1((int)champ)!;
            var unit = Templates.Instantiate($"{skin.fileName}/{skin.prefabName}")!;
            Assert.NotNull(unit.GetComponent<CapsuleCollider>());
            // A slot is found by the enum value's own name, so renaming a value means renaming the
            // child in the templates. None and the values from AllHand upwards are not asked for.
            foreach (var slot in Enum.GetValues<ATTACHMENT>().Where(a => a is not ATTACHMENT.None and < ATTACHMENT.AllHand))
                Assert.True(unit.Transform.Find(slot.ToString()) is not null, $"{champ} lacks slot {slot}");
        }
    }

    [Fact]
    public void Every_speed_bonus_of_an_item_or_buff_is_a_step_not_a_leap()
    {
        // Stats are kept in hundredths: a bonus written in the wrong unit once made boots add 25 to a base speed of 3.4.
        LoadUnitFiles();
        Assert.True(TableData.FindGroup("Items")!.LoadJson(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson", "Items.json")), "Items"));
        // The slowest champion at level 1 sets the limit, since a given bonus weighs most on the
        // lowest base.
        float slowest = Champions.Min(c => T_InGameLevelAbility.Find(c, 1)!.ability.moveSpeed);
        // Makes sure the base speed is itself in hundredths, 2.00 to 6.00; a base written as 3.4
        // would fail here rather than distort the limit.
        Assert.InRange(slowest, 200f, 600f);

        // Items say whether they carry the option at all, while buffs are taken as found and fall
        // out when their value is 0.
        var bonuses = T_InGameItemTable.LIST.ToArray().Select(r => (name: $"item {r.upgradeTableID}", found: r.GetOptionValue(BUFF_OPTION.ab_move_speed, out int v), v))
            .Concat(T_BuffTableData.LIST.ToArray().Select(b => (name: $"buff {b.buffTableID}", found: true, v: ObjectUtil.GetBuffOptionValue(b, BUFF_OPTION.ab_move_speed))))
            .Where(b => b.found && b.v != 0).ToList();
        // Proves that the reading finds bonuses, as the check below would pass on an empty list.
        Assert.Contains(bonuses, b => b.name == "item 201");
        // With a slowest base of 340 the limit is 170: a bonus of 25 (0.25) passes, one of 2500
        // (25.00) fails. The absolute value puts slowing effects under the same limit.
        Assert.All(bonuses, b => Assert.True(Math.Abs(b.v) <= slowest / 2f, $"{b.name} changes the speed by {b.v / 100f}"));
    }

    /// <summary>
    /// A buff column added to the skill sheet has to be added here too, or neither the coverage
    /// test nor the reference test sees it.
    /// </summary>
    private static IEnumerable<BUFF_GROUP> BuffsOf(SkillTableData s) =>
        new[] { s.buffList_0, s.buffList_1, s.buffList_2, s.buffList_3, s.buffList_4, s.buffList_5,
                s.buffStartTime_Buff_0, s.buffStartTime_Buff_1, s.buffStartTime_Buff_2, s.passiveBuff, s.coolTimeBuff, s.consumeBuffID }
            .Where(g => g != BUFF_GROUP.NONE);

    /// <summary>
    /// Callers first check that the skill has a projectile; an empty result then means that no row
    /// fits its group and level.
    /// </summary>
    private static List<T_RemoteTableData> RemotesOf(SkillTableData s) =>
        T_RemoteTableData.LIST.ToArray().Where(r => r.remoteGroupID == s.remote && r.skillLevel == s.skillLevel).ToList();
}
