using Corvalt;

namespace Client.Data;

/// <summary>One timed step of a skill preview: who acts, what it does (skill, move, buff, stop) and on whom.</summary>
public class PreviewAction : RecordBase
{
    private static readonly RowSchema<PreviewAction> schema = new RowSchema<PreviewAction>(nameof(PreviewAction))
        .Int("index", static r => ref r.index)
        .Float("waitTime", static r => ref r.waitTime)
        .Int("objID", static r => ref r.objID)
        .Enum("objChamp", static r => ref r.objChamp)
        .Enum("actionType", static r => ref r.actionType)
        .Enum("skill", static r => ref r.skill)
        .Enum("buff", static r => ref r.buff)
        .Int("combo", static r => ref r.combo)
        .Int("level", static r => ref r.level)
        .Record("targetPos", static r => r._targetPos, nonObjectIsEmpty: true)
        .Int("targetID", static r => ref r.targetID);

    public int index;
    /// <summary>Seconds to wait before the step.</summary>
    public float waitTime;
    /// <summary>Object id of the unit that acts.</summary>
    public int objID;
    /// <summary>When not NONE, the acting unit is the first unit of this entity type rather than <see cref="objID"/>.</summary>
    public CHAMP_TYPE objChamp;
    public PREVIEW_ACTION actionType;
    public SKILL_GROUP skill;
    public BUFF_GROUP buff;
    public int combo;
    public int level;
    private readonly VECTOR3 _targetPos = new();
    public int targetID;

    public VECTOR3 targetPos { get => _targetPos; set => _targetPos.Initialize(value); }

    internal override RowSchema Schema => schema;
}

/// <summary>One unit placed for a skill preview.</summary>
public class PreviewObject : RecordBase
{
    private static readonly RowSchema<PreviewObject> schema = new RowSchema<PreviewObject>(nameof(PreviewObject))
        .Int("objID", static r => ref r.objID)
        .Enum("teamID", static r => ref r.teamID)
        .Enum("champType", static r => ref r.champType)
        .Record("pos", static r => r._pos, nonObjectIsEmpty: true)
        .Float("hp", static r => ref r.hp);

    public int objID;
    /// <summary>The unit's team; None stands for team 2.</summary>
    public TeamID teamID;
    /// <summary>The unit's entity type; NONE stands for entity type 100 on team 2.</summary>
    public CHAMP_TYPE champType;
    private readonly VECTOR3 _pos = new();
    public float hp;

    public VECTOR3 pos { get => _pos; set => _pos.Initialize(value); }

    internal override RowSchema Schema => schema;
}
