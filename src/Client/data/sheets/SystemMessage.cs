using Corvalt;

namespace Client.Data;

/// <summary>
/// The ids of the in-battle system messages. Some names also stand in <see cref="StringID"/> with other values;
/// each enumeration parses only its own.
/// </summary>
public enum SystemMessage
{
    // 0 to 1: None; WaitUsePing
    None = 0,
    WaitUsePing = 1,

    // 100001 to 101000: lane-battle notices
    MinionSpawn = 100001,
    ReconnectPlayer = 100002,
    DisconnectPlayer = 100003,
    Win = 100004,
    Lose = 100005,
    Skill_explain1 = 100006,
    Skill_explain2 = 100007,
    DestroyedEnemyTurret = 100008,
    DestroyedEnemyInhibitor = 100009,
    All_EnemyKill = 100010,
    All_MyteamKilled = 100011,
    CODE_369 = 100012,
    Attackingnexus = 100015,
    AttackingInhibitor = 100016,
    HasDestroyedAllianceTurret = 100017,
    HasDestroyedAllianceInhibitor = 100018,
    BattleStarted = 100019,
    HasExcuted = 100020,
    HasKilled = 100021,
    AllianceHasKilled = 100022,
    IkilledEnemy = 100023,
    continuouskill_2 = 100024,
    continuouskill_3 = 100025,
    continuouskill_4 = 100026,
    continuouskill_5 = 100027,
    continuouskill_6 = 100028,
    continuouskill_7 = 100029,
    continuouskill_8 = 100030,
    continuouskill_block1 = 100031,
    FirstKill = 100032,
    DoubleKill = 100033,
    TripleKill = 100034,
    Threesecondcantwrite = 100035,
    Overwrite = 100036,
    ProgressSurrender = 100037,
    Surrender = 100038,
    SurrenderCancer = 100039,
    continuouskill_blocked = 100040,
    FirstKilled = 100041,
    DoubleKilled = 100042,
    TripleKilled = 100043,
    DoziredaSkill_explain = 100044,
    KunoiSkill_explain = 100045,
    SpawnedHealstone = 101000,

    // 110001 to 110010: milestone and Zeco notices and the greeting welcome_Ahst
    SpawnedMilestone = 110001,
    GetMilestonePoint = 110002,
    Zeco_spawn = 110003,
    Zeco_kill = 110004,
    welcome_Ahst = 110005,
    EnemyGetMilestonePoint = 110006,
    EnemyZeco_spawn = 110007,
    EnemyZeco_kill = 110008,
    Opserver_Zeco_kill = 110009,
    Opserver_Zeco_spawn = 110010,

    // 120001 to 120005: Guardian notices and the greeting welcome_Dragon
    Guardian_spawn = 120001,
    Guardian_kill = 120002,
    welcome_Dragon = 120003,
    AllyGuardian_spawn = 120004,
    EnemyGuardian_spawn = 120005,

    // 130001 to 130005: RedEye notices and the greeting welcome_Sand
    RedEye_spawn = 130001,
    RedEye_kill = 130002,
    welcome_Sand = 130003,
    AllyRedEye_kill = 130004,
    EnemyRedEye_kill = 130005,

    // 140001 to 140005: BlackCore notices and the greeting welcome_Marka
    BlackCore_spawn = 140001,
    BlackCore_kill = 140002,
    welcome_Marka = 140003,
    AllyBlackCore_kill = 140004,
    EnemyBlackCore_kill = 140005,

    // 150001 to 150016: Boatang notices and the greeting welcome_Gumpert
    welcome_Gumpert = 150001,
    Boatang_spawn = 150002,
    Boatang_kill = 150003,
    AllyBoatang_kill = 150004,
    EnemyBoatang_kill = 150005,
    BlueBoatang_kill = 150006,
    RedBoatang_kill = 150007,
    AllyBoatang_spawn = 150008,
    EnemyBoatang_spawn = 150009,
    BlueBoatang_spawn = 150010,
    RedBoatang_spawn = 150011,
    Spawn_Boatang_kill = 150012,
    AllySpawn_Boatang_kill = 150013,
    EnemySpawn_Boatang_kill = 150014,
    BlueSpawn_Boatang_kill = 150015,
    RedSpawn_Boatang_kill = 150016,

    // 200001 to 200033: team-coloured notices (names with blue or red), executions and a penalty warning, the battle-royale greeting, ring and respawn notices, gold and bench-slot warnings, the waiting-room greeting
    blue_turret_destoryed = 200001,
    red_turret_destoryed = 200002,
    blue_suppressor_destoryed = 200003,
    red_suppressor_destoryed = 200004,
    blue_Nexus_attacked = 200005,
    red_Nexus_attacked = 200006,
    blue_win = 200007,
    red_win = 200008,
    blue_milestone_get = 200009,
    red_milestone_get = 200010,
    blue_Zeco_spawn = 200011,
    red_Zeco_spawn = 200012,
    blue_cyclone_kill = 200013,
    red_cyclone_kill = 200014,
    blue_kill_redeye = 200015,
    red_kill_redeye = 200016,
    Blueteam_Allkill = 200017,
    redteam_Allkill = 200018,
    SomebodyExcuted = 200019,
    blue_kill_redchamp = 200020,
    red_kill_bluechamp = 200021,
    PenaltyWarning = 200022,
    AlieExcuted = 200023,
    BlueBlackCore_kill = 200024,
    RedBlackCore_kill = 200025,
    blue_Zeco_kill = 200026,
    red_Zeco_kill = 200027,
    welcome_BraskRoyale = 200028,
    Appear_DeathRing = 200029,
    Ally_RespawnNotice = 200030,
    Not_Enough_Gold = 200031,
    Not_Enough_BenchSlot = 200032,
    Welcome_WaitRoom = 200033,
}

/// <summary>A battle message: its text, sound, priority, times on screen and colours.</summary>
public class _SystemMessage : EnumSheetRow<_SystemMessage, SystemMessage>
{
    public _SystemMessage()
    {
    }

    public _SystemMessage(_SystemMessage obj) => Initialize(obj);
    public _SystemMessage(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<_SystemMessage> schema = EnumSchema()
        .Int("soundIndex", static r => ref r.soundIndex)
        .Localized("text", static r => ref r._text)
        .Bool("onlyOne", static r => ref r.onlyOne)
        .Int("grade", static r => ref r.grade)
        .Float("queueLifeTime", static r => ref r.queueLifeTime)
        .Float("minDuration", static r => ref r.minDuration)
        .Float("maxDuration", static r => ref r.maxDuration)
        .Record("Outline", static r => r._Outline)
        .Record("MsgColor", static r => r._MsgColor);

    /// <summary>Interface sound played with the message; 0 plays none.</summary>
    public int soundIndex;
    private string? _text;
    /// <summary>Shown at most once per battle.</summary>
    public bool onlyOne;
    /// <summary>Queue priority: lower grades are shown first.</summary>
    public int grade;
    /// <summary>Seconds a queued message may wait before it is dropped.</summary>
    public float queueLifeTime;
    /// <summary>Seconds on screen while further messages wait.</summary>
    public float minDuration;
    /// <summary>Seconds on screen when nothing else waits.</summary>
    public float maxDuration;
    private readonly COLOR _Outline = new();
    private readonly COLOR _MsgColor = new();

    public string text { get => _text ?? Localized(nameof(text)); set => _text = value; }
    public COLOR Outline { get => _Outline; set => _Outline.Initialize(value); }
    public COLOR MsgColor { get => _MsgColor; set => _MsgColor.Initialize(value); }

    internal override RowSchema Schema => schema;
}

public sealed class T_SystemMessage : _SystemMessage
{
    public static readonly EnumContainer<T_SystemMessage, SystemMessage> LIST = new();
}
