using System.Numerics;
using Client.Tests.Data;
using Engine;

namespace Client.Tests.Battle.Units;

/// <summary>A test host with the sample content's unit sheets loaded, and helpers to make units.</summary>
public abstract class UnitTest : TableTest
{
    protected const int SanSkin = 100;
    protected const int BlueTurretSkin = 33;
    protected const int MonsterSkin = 250101;

    protected UnitTest()
    {
        foreach (var file in new[] { "Character", "Champ", "Skill", "Logic", "Prefab", "AI", "InGameAbility", "GameSettings", "Items" })
            Assert.True(TableData.FindGroup(file)!.LoadJson(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson", file + ".json")), file), file);
        ActionTransitionData.ClearAll();
        BattleManager.Instance.PlayMode = PLAY_MODE.SINGLE;
    }

    /// <summary>Creates a unit the way a spawn message hands it to the factory.</summary>
    protected static ActorCom Spawn(int skin, int objectID, TeamID team, Vector3 pos, bool isPlayer = false, int level = 1)
    {
        var msg = new Message.SpawnActorMsg
        {
            createInfo = new CreateActorInfo(objectID, CHAMP_TYPE.NONE, skin, 1, level, 0) { team = team, pos = pos, isPlayer = isPlayer, curHP = -1, name = "unit" + objectID },
        };
        var unit = ObjectFactory.CreateActor(msg.createInfo);
        Assert.NotNull(unit);
        return unit!;
    }

    /// <summary>
    /// Sets stats in the unit's base block (stored values: hundredths for most) and recomputes, so the values
    /// survive the recomputes that buffs and level-ups make; a bare unit takes them in its stat block.
    /// </summary>
    protected static void SetBase(ActorCom unit, Action<AbilityData> set)
    {
        if (unit.BaseAbility is null)
        {
            set(unit.Ability.data); // a bare unit has no rows to recompute from
            return;
        }
        set(unit.BaseAbility);
        unit.UpdateAbility(false);
    }

    /// <summary>A bare registered unit of a type, team and collider radius at a position.</summary>
    protected static ActorCom Bare(int id, ObjectType type, TeamID team, float x, float z, float radius = 0.5f, float hp = 100)
    {
        var obj = new SceneObject("bare" + id);
        obj.Transform.Position = new Vector3(x, 0, z);
        var unit = obj.AddComponent<ActorCom>();
        unit.ObjectID = id;
        unit.Skills.Actor = unit;
        unit.Buffs.Actor = unit;
        unit.teamID = team;
        unit.entityData = new EntityData { type = type, category = ObjectCategory.Creature, colliderRadius = radius };
        unit.entitySkinData = new EntitySkinData();
        unit.entitySkinData.scale.x = 1f;
        unit.Radius = radius;
        unit.Ability.curHP = hp;
        ObjectManager.Instance.Add(unit);
        return unit;
    }

    private static int nextTestGroup = 990000;

    /// <summary>Gives the unit a buff of a fresh one-option row, through the buff part's add.</summary>
    protected static BuffCom Buff(ActorCom unit, BUFF_OPTION option, int value = 0, int casterID = 0, TeamID casterTeam = TeamID.None,
        BUFF_TYPE type = BUFF_TYPE.BUFF, BUFF_GROUP? group = null)
    {
        var g = group ?? (BUFF_GROUP)nextTestGroup++;
        var row = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(g, 1));
        row.buffGroupID = g;
        row.buffOption_0 = option;
        row.buffValue_0 = value;
        row.buffType = type;
        row.maxOverlap = 1;
        row.durationTime = 10f;
        return unit.Buffs.AddBuff(casterID, casterTeam, unit.Ability, g, 1, Vector3.UnitX, Vector3.Zero, ActorBuffCom.BUFF_OVERLAP_AUTO, Vector3.Zero)!;
    }
}
