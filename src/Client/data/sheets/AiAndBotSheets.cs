using Corvalt;

namespace Client.Data;

// The "AI" file's behaviour sheet and the "BotInfo" file's bot identities.

/// <summary>
/// The distances and aggro weights of one kind of unit behaviour, keyed by its AI kind. Distances are in world
/// units on the ground plane; a weight is the aggro points a target of that kind earns when first detected
/// within sight (det) and when inside the unit's attack range (atr).
/// </summary>
public class CharacterAIData : SheetRow
{
    private static readonly RowSchema<CharacterAIData> schema = new RowSchema<CharacterAIData>(nameof(CharacterAIData))
        .Enum("aiTableID", static r => ref r.aiTableID, key: true)
        .Float("sightDist", static r => ref r.sightDist)
        .Float("detectMargin", static r => ref r.detectMargin)
        .Float("escapeDist", static r => ref r.escapeDist)
        .Float("targetDist", static r => ref r.targetDist)
        .Float("activityRadius", static r => ref r.activityRadius)
        .Bool("isDefensive", static r => ref r.isDefensive)
        .Int("atrAggroChampion", static r => ref r.atrAggroChampion)
        .Int("atrAggroMinion", static r => ref r.atrAggroMinion)
        .Int("atrAggroMonster", static r => ref r.atrAggroMonster)
        .Int("atrAggroSummon", static r => ref r.atrAggroSummon)
        .Int("atrAggroNone", static r => ref r.atrAggroNone)
        .Int("atrAggroTurret", static r => ref r.atrAggroTurret)
        .Int("atrAggroBuilding", static r => ref r.atrAggroBuilding)
        .Int("detAggroChampion", static r => ref r.detAggroChampion)
        .Int("detAggroMinion", static r => ref r.detAggroMinion)
        .Int("detAggroMonster", static r => ref r.detAggroMonster)
        .Int("detAggroSummon", static r => ref r.detAggroSummon)
        .Int("detAggroTurret", static r => ref r.detAggroTurret)
        .Int("detAggroBuilding", static r => ref r.detAggroBuilding)
        .Int("detAggroNone", static r => ref r.detAggroNone);

    public AI aiTableID;
    /// <summary>Hostile units within it enter the aggro table; for the local champion an attacker within it is countered.</summary>
    public float sightDist;
    /// <summary>Added to the default skill's cast range to give the detection range.</summary>
    public float detectMargin;
    /// <summary>A target farther than this plus its collider radius has escaped.</summary>
    public float escapeDist;
    /// <summary>The local champion drops its target beyond this while the player steers with the joystick.</summary>
    public float targetDist;
    /// <summary>Leash radius around the spawn position; 0 or less is no limit.</summary>
    public float activityRadius;
    public bool isDefensive;
    public int atrAggroChampion, atrAggroMinion, atrAggroMonster, atrAggroSummon, atrAggroNone, atrAggroTurret, atrAggroBuilding;
    public int detAggroChampion, detAggroMinion, detAggroMonster, detAggroSummon, detAggroTurret, detAggroBuilding, detAggroNone;

    public CharacterAIData()
    {
    }

    public CharacterAIData(CharacterAIData obj) => Initialize(obj);
    public CharacterAIData(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_CharacterAIData : CharacterAIData, IContents<AI>
{
    public static readonly Container_C1<T_CharacterAIData, AI> LIST = new();
    public void OnAlloc(AI k1) => aiTableID = k1;
    public AI GetKey1() => aiTableID;
}

/// <summary>A bot identity; nothing outside the table code reads it.</summary>
public class BotInfo : SheetRow
{
    private static readonly RowSchema<BotInfo> schema = new RowSchema<BotInfo>(nameof(BotInfo))
        .Int("index", static r => ref r.index, key: true)
        .Text("nickName", static r => ref r.nickName)
        .Text("Ai_Country_Code", static r => ref r.Ai_Country_Code)
        .Text("Ai_Language_Code", static r => ref r.Ai_Language_Code)
        .Int("tier", static r => ref r.tier)
        .Int("level", static r => ref r.level)
        .Int("AiMode", static r => ref r.AiMode)
        .Int("AiGrade", static r => ref r.AiGrade);

    public int index;
    public string? nickName = "";
    public string? Ai_Country_Code = "";
    public string? Ai_Language_Code = "";
    public int tier;
    public int level;
    public int AiMode;
    public int AiGrade;

    public BotInfo()
    {
    }

    public BotInfo(BotInfo obj) => Initialize(obj);
    public BotInfo(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_BotInfo : BotInfo, IContents<int>
{
    public static readonly Container_C1<T_BotInfo, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}
