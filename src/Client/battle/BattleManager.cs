using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Client.Battle;

/// <summary>Play modes of the battle engine.</summary>
public enum PLAY_MODE
{
    PREVIEW = 0,
    REPLAY = 1,
    SINGLE = 2,
    NETWORK = 3,
    GAMEPLAYTOOL = 4,
}

/// <summary>The local player's outcome of a battle.</summary>
public enum VictoryType
{
    VICTORY = 1,
    LOSE = 2,
}

/// <summary>Why the last skill use was refused; a lower number is the more important message.</summary>
public enum SkillErrorType
{
    None = 0,
    CoolTime = 1,
    SkillError_1 = 2,
    SkillError_2 = 3,
    SkillError_3 = 4,
    NoneTarget = 5,
    NoRange = 6,
    UnableTargetType = 7,
    ErrorCount = 8,
}

/// <summary>Teams compared by number.</summary>
public sealed class TeamComparer : IEqualityComparer<TeamID>
{
    public bool Equals(TeamID x, TeamID y) => (int)x == (int)y;
    public int GetHashCode(TeamID obj) => (int)obj;
}

/// <summary>
/// The running battle's state: play mode, the local player's unit, the battle players, kill, milestone and coin
/// counts, the clock, camera bounds and the flags the battle stages set. Made once and reset per battle.
/// </summary>
public sealed partial class BattleManager : Singleton<BattleManager>
{
    // A skill preview hears every sound at full volume, wherever it plays.
    internal static void RegisterPreviewSound() => SoundManager.HearsAllAtFullVolume = static () => Instance.PlayMode == PLAY_MODE.PREVIEW;

    // The network clock runs on the battle's own time once the battle has started.
    internal static void RegisterBattleClock() => NetTime.BattleSeconds = static () => Instance.IsBattleStart ? Instance.GetBattleTime() : null;

    public delegate void OnBattleTimeTween();

    /// <summary>Team values index the counts; 0-99 are valid.</summary>
    public const int TeamCount = 100;

    public TeamID winTeam;
    public VictoryType winLose = VictoryType.LOSE;
    /// <summary>Host clock (scaled seconds) when the battle started; 0 outside a battle.</summary>
    public float startTime;
    public string timeString = "0:00";
    private int timeStringValue = -1; // the clock second timeString shows; -1 when it shows none
    /// <summary>The battle time last computed for display, in seconds.</summary>
    public float playTime;
    private readonly int[] killCount = new int[TeamCount];
    public int milestoneRewardCount;
    private readonly int[] milestoneKillCount = new int[TeamCount];
    // A sorted list, not a tree: walking it by index allocates no enumerator in a frame.
    private readonly SortedList<int, BattleInfo> battlePlayers = new();
    /// <summary>Set by the battle HUD's time display; nothing here calls it.</summary>
    public OnBattleTimeTween? onBattleTimeTween;
    public global::Battle.Skill.SkillIndicatorAgent? skillmark;
    public Vector2 moveCameraMin;
    public Vector2 moveCameraMax;
    public bool bSurrender;
    public bool IsMaxMilestoneBlue;
    public bool IsMaxMilestoneRed;
    public bool IsUseSkillTest;
    /// <summary>Training room: cool times other than normal attacks' are capped at 1 s.</summary>
    public bool IsCoolTimeOff;
    public bool IsUseItemSkillTest;
    public int UseItemSkillTestValue;
    public PLAY_MODE PlayMode;
    /// <summary>Gold each inventory gains per second in locally computed battles; from the map's row.</summary>
    public int autoCPS;
    public bool isMoveSpawn;
    private SkillErrorType skillError;
    /// <summary>The local player's unit, or none.</summary>
    public ActorCom? mainActor;
    /// <summary>The subordinate-unit list on the local player's unit, when it carries one.</summary>
    public SubAIListCom? subAIListCom;
    /// <summary>The local player's controller, or none outside a battle.</summary>
    public PlayerController? playerController;
    /// <summary>The battle camera's controller, or none outside a battle.</summary>
    public CameraController? cameraController;
    /// <summary>The battle has started.</summary>
    public bool battleStart;
    private NavPath? tempPath;
    /// <summary>Seconds the replay player skipped; part of the battle time.</summary>
    public float replayForwardTime;
    /// <summary>
    /// The length of the replayed recording on the battle clock: a replayed battle goes on after its stream is over,
    /// but its clock shows no time the recording does not have. Read only in replay mode.
    /// </summary>
    public float replayEndTime = float.PositiveInfinity;

    // ---- modes ----

    /// <summary>Network play sends the player's actions and applies the server's relays; local mode never does.</summary>
    public bool IsNetworkPlay() => PlayMode == PLAY_MODE.NETWORK && !ConfigManager.Instance.mLocalMode;

    public bool IsSinglePlay() => !IsNetworkPlay();

    /// <summary>
    /// The server's records decide deaths, kills and the end: in network play and while a replay plays its
    /// recorded stream. Only the other modes count a death from the unit's own fall.
    /// </summary>
    public bool RecordsDecide() => IsNetworkPlay() || PlayMode == PLAY_MODE.REPLAY;

    // ---- life of a battle ----

    /// <summary>Resets the state for a new battle and takes the camera bounds and gold rate of the room's map.</summary>
    public void Initialize()
    {
        cameraController = new CameraController();
        bSurrender = false;
        battleStart = false;
        // A battle left during a respawn countdown must not keep the next one's minimap and camera waiting.
        isMoveSpawn = false;
        startTime = 0f;
        playTime = 0f;
        timeString = "0:00";
        timeStringValue = -1;
        battlePlayers.Clear();
        // Kept as a mend: only the battle's end cleared the team kills, so a battle left before its end (a royale
        // left once out, a lost lobby) lent its score to the next battle's top bar, a replay's too.
        Array.Clear(killCount);
        Array.Clear(milestoneKillCount);
        BattleStatsManager.Instance.Initialize();
        if (T_MapTableList.LIST.GetAt1(RoomManager.Instance.m_mapIndex) is { } map)
        {
            moveCameraMax = new Vector2(map.moveCameraMax.x, map.moveCameraMax.z);
            moveCameraMin = new Vector2(map.moveCameraMin.x, map.moveCameraMin.z);
            autoCPS = map.GoldPerSec;
        }
    }

    public void GameStart()
    {
        if (battleStart) return;
        battleStart = true;
        startTime = Time.GameTime;
        if (PlayMode == PLAY_MODE.REPLAY) Time.TimeScale = 1f;
        // The desktop free camera starts where it is instead of on the champion.
        if (OptionManager.Instance.IsWindowsTouchControl_NonFollowCam && cameraController?.CameraControl is { target: not null } camera)
            camera.SetFollowTarget(null);
    }

    public void GameEnd()
    {
        Array.Clear(killCount);
        Array.Clear(milestoneKillCount);
        milestoneRewardCount = 0;
        startTime = 0f;
        battleStart = false;
        if (PlayMode == PLAY_MODE.REPLAY) Time.TimeScale = 1f;
        // An attack move armed when the battle ended left the widgets deaf to the mouse: the result screens need it.
        if (playerController.IsAlive()) playerController!.IsAttackMoveEnable = false;
        var roots = Engine.UI.UiRoot.ActiveRoots;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].InputCamera.UseMouse = true;
            roots[i].InputCamera.UseTouch = true;
        }
    }

    public void Destroy()
    {
        battlePlayers.Clear();
        MainActor = null;
        cameraController = null;
        battleStart = false;
        ingameTextActionCom?.Destroy();
        ingameTextActionCom = null;
        ingameTextDebugActionCom = null;
    }

    /// <summary>The battle's floating texts, mounted by the HUD when the battle stage has loaded; none outside battles.</summary>
    public IBattleTexts? ingameTextActionCom;
    /// <summary>The debug floating texts mounted beside them; they show nothing.</summary>
    public IBattleTexts? ingameTextDebugActionCom;

    public void Update() => ingameTextActionCom?.Update();

    // ---- local player ----

    public ActorCom? MainActor
    {
        get => mainActor;
        set
        {
            if (ReferenceEquals(value, mainActor)) return;
            mainActor = value;
            if (value is not null && FOWSystem.instance is { } fog) fog.mCurrentTeamID = value.teamID;
            playerController = value is null ? null : value.GetComponent<PlayerController>();
            subAIListCom = value is null ? null : value.GetComponent<SubAIListCom>();
            if (value is not null) CreatePingMark();
        }
    }

    public PlayerController? MainPlayerController => playerController;
    /// <summary>The subordinate-unit list on the local player's unit, or none.</summary>
    public SubAIListCom? MainSubAIListCom => subAIListCom;
    public ActorController? MainChampController => mainActor?.Controller;
    public AnimationCom? MainAnimationController => mainActor?.AnimationController;
    public ActorFSM? MainActionController => mainActor?.FSM;
    public BaseMovementCom? MainMovement => mainActor?.Movement;
    public PathControlCom? MainPathControl => mainActor?.PathControl;
    public ActorAbility? MainAbility => mainActor?.Ability;
    public global::Battle.Skill.SkillIndicatorAgent? MainSkillMark => skillmark;
    public IPingMarks? MainPingMark => pingMark;
    public IBattleTexts? IngameTextActionCom => ingameTextActionCom;
    public IBattleTexts? IngameTextDebugActionCom => ingameTextDebugActionCom;
    /// <summary>The local champion's coin purse, or none.</summary>
    public InvenCom? MainInven => mainActor.IsAlive() ? mainActor.Inven : null;
    public CameraController? CameraController => cameraController;
    public bool IsBattleStart => battleStart;
    public float PlayTime => playTime;
    public bool IsMoveSpawn { get => isMoveSpawn; set => isMoveSpawn = value; }

    /// <summary>The skin name of the local player's champion; empty without a unit, record or row.</summary>
    public string MainChampName =>
        mainActor is { } me && GetPlayerInfo(me.ObjectID) is { } info && T_EntitySkinData.LIST.GetAt1((int)info.champIndex) is { } skin
            ? skin.skinName : "";

    /// <summary>The last skill error to show; a lower error replaces a higher one and None clears it.</summary>
    public SkillErrorType SkillError
    {
        get => skillError;
        set
        {
            if (value == SkillErrorType.None || skillError == SkillErrorType.None || value < skillError) skillError = value;
        }
    }

    // ---- battle players ----

    /// <summary>The battle players by object id, in ascending order.</summary>
    public SortedList<int, BattleInfo> Players => battlePlayers;
    public int NumberOfPlayers => battlePlayers.Count;
    public BattleInfo? GetPlayerInfo(int objectId) => battlePlayers.GetValueOrDefault(objectId);

    /// <summary>Registers a champion's player, filled from the room's user of its owner key when there is one.</summary>
    public void AddPlayer(ActorCom? unit)
    {
        if (unit is null) return;
        if (battlePlayers.TryGetValue(unit.ObjectID, out var known))
        {
            known.actorID = unit.ObjectID;
            return;
        }
        var info = new BattleInfo { actorID = unit.ObjectID };
        if (RoomManager.Instance.GetRoomUser(unit.ownerKey) is { } user)
        {
            // The room's panels find the user's champion by this id from now on.
            user.objectID = unit.ObjectID;
            info.kill = user.kill;
            info.death = user.death;
            info.name = user.name;
            info.country = user.country;
            info.team = user.team;
            info.userKey = user.userKey;
            info.teamSlotNo = user.teamSlotNo;
            info.aiBot = user.aiBot;
            info.slotIndex = unit.partySlotIndex;
            info.champIndex = user.LeaderChamp.champIndex;
            info.champLevel = user.LeaderChamp.Level;
            info.champSkinIndex = user.LeaderChamp.curUsingSkinIndex;
        }
        else
        {
            // The lobby names only the local party: a bot or an opponent keeps the unit's own team, so that
            // the kill counts recounted from the records' deaths see its deaths.
            info.name = unit.objectName;
            info.team = unit.teamID;
            info.userKey = unit.ownerKey;
        }
        // The room knows only its own users' champions: for any other (bots, opponents) the record names the
        // unit's own, so that result rows and icons find their champion.
        if (T_EntityData.LIST.GetAt1(info.champIndex) is null && unit.entityData is { } entity) info.champIndex = entity.entityTableID;
        // A record without a skin (an opponent, or a user on the champion's own look) names the one the unit wears.
        if (info.champSkinIndex == 0) info.champSkinIndex = unit.entitySkinData?.skinTableID ?? 0;
        battlePlayers.Add(unit.ObjectID, info);
        BattleHud.Current?.PlayerAdded(unit);
    }

    public void AddGroupBot(ActorCom? player, CHAMP_TYPE champIndex, int ingameLevel, int champSkinIndex)
    {
        if (player is null) return;
        if (battlePlayers.TryGetValue(player.ObjectID, out var known))
        {
            known.actorID = player.ObjectID;
            return;
        }
        battlePlayers.Add(player.ObjectID, new BattleInfo
        {
            actorID = player.ObjectID, name = player.objectName, team = player.teamID, slotIndex = player.partySlotIndex,
            userKey = player.ownerKey, champIndex = champIndex, ingameLevel = ingameLevel, champSkinIndex = champSkinIndex,
            champLevel = 1, aiBot = true,
        });
    }

    public void AddGroupCreature(ActorCom? player, int skinIndex, bool IsCreature)
    {
        if (player is null || T_EntitySkinData.LIST.GetAt1(skinIndex) is not { } skin) return;
        if (battlePlayers.TryGetValue(player.ObjectID, out var known))
        {
            known.actorID = player.ObjectID;
            return;
        }
        battlePlayers.Add(player.ObjectID, new BattleInfo
        {
            actorID = player.ObjectID, IsCreature = IsCreature, name = player.objectName, team = player.teamID,
            userKey = player.ownerKey, champIndex = skin.entityID, aiBot = true,
        });
    }

    public void RemovePlayer(ActorCom? unit)
    {
        if (unit is not null) battlePlayers.Remove(unit.ObjectID);
    }

    /// <summary>The training room's opponent: the first registered unit, by object id, of a player on another team.</summary>
    public ActorCom? AIActor
    {
        get
        {
            var players = battlePlayers.Values;
            for (int i = 0; i < players.Count; i++)
            {
                var info = players[i];
                if (mainActor is not null && info.team == mainActor.teamID) continue;
                if (ObjectManager.Instance.GetObject(info.actorID) is { } unit) return unit;
            }
            return null;
        }
    }

    public void SetCoin(int objectId, int coins)
    {
        if (GetPlayerInfo(objectId) is { } info) info.coin = coins;
    }

    public void SetCoinCount(int objectId, int gold)
    {
        if (GetPlayerInfo(objectId) is { } info) info.rewardGold = gold;
    }

    public int GetCoinCount(TeamID team)
    {
        int sum = 0;
        var players = battlePlayers.Values;
        for (int i = 0; i < players.Count; i++)
            if (players[i].team == team) sum += players[i].rewardGold;
        return sum;
    }

    public void SetMinionKillCount(int objectId, int count)
    {
        if (GetPlayerInfo(objectId) is { } info) info.minionKillCount = count;
    }

    public int GetMinionKillCount(TeamID team)
    {
        int sum = 0;
        var players = battlePlayers.Values;
        for (int i = 0; i < players.Count; i++)
            if (players[i].team == team && !players[i].IsCreature) sum += players[i].minionKillCount;
        return sum;
    }

    /// <summary>A player's item bought or raised: kept by item id at its level when the item sheet has the row.</summary>
    public void UseItem(int objectId, int itemIndex)
    {
        if (GetPlayerInfo(objectId) is { } info)
        {
            int level = FrameworkUtil.GetUpgradeLevel(itemIndex);
            if (level < 1 || T_InGameItemTable.LIST.GetAt1(itemIndex) is null) return;
            info.UpgradeList[FrameworkUtil.GetUpgradeID(itemIndex)] = level;
        }
        UpdateRecommandItem(objectId);
    }

    public void SellItem(int objectId, int itemIndex)
    {
        GetPlayerInfo(objectId)?.UpgradeList.Remove(FrameworkUtil.GetUpgradeID(itemIndex));
        UpdateRecommandItem(objectId);
    }

    /// <summary>After the main champion's purchase or sale the quick-buy chooses its item again.</summary>
    public void UpdateRecommandItem(int objectId)
    {
        if (mainActor is null || mainActor.ObjectID != objectId) return;
        BattleHud.Current?.ChooseQuickBuyAgain();
    }

    // ---- counts ----

    /// <summary>Counts are kept for teams 0-99; any other team is refused with an error line.</summary>
    private static bool ValidTeam(TeamID team)
    {
        if ((int)team is >= 0 and < TeamCount) return true;
        DebugUtil.Error("BattleManager: team {0} has no counts", (int)team);
        return false;
    }

    /// <summary>A team's kills; a team outside 0-99 has none.</summary>
    public int GetKillCount(TeamID team) => ValidTeam(team) ? killCount[(int)team] : 0;

    public void SetKillCount(TeamID team, int count)
    {
        if (ValidTeam(team)) killCount[(int)team] = count;
    }

    public int GetMilestoneKillCount(TeamID team) => ValidTeam(team) ? milestoneKillCount[(int)team] : 0;

    /// <summary>Reaching the reward count completes the team's milestone and starts its count again from 0.</summary>
    public void SetMilestoneKillCount(TeamID team, int count)
    {
        if (!ValidTeam(team)) return;
        if (count == milestoneRewardCount && milestoneRewardCount > 0)
        {
            if (team == TeamID.Red) IsMaxMilestoneRed = true;
            else if (team == TeamID.Blue) IsMaxMilestoneBlue = true;
            count = 0;
        }
        milestoneKillCount[(int)team] = count;
    }

    public void SetMilestoneRewardCount(int count) => milestoneRewardCount = count;

    /// <summary>Whether exactly one kill has been made among the battle players.</summary>
    public bool IsFirstKill()
    {
        int sum = 0;
        var players = battlePlayers.Values;
        for (int i = 0; i < players.Count; i++)
            if (players[i].kill > 0) sum += players[i].kill;
        return sum == 1;
    }

    // ---- time ----

    /// <summary>Seconds since the battle started on the scaled host clock, plus the replay's skipped time.</summary>
    public float GetBattleTime() => Time.GameTime - startTime + replayForwardTime;

    /// <summary>The battle time as white "mm : ss", each part at least two digits; kept as the play time and text.</summary>
    public string GetBattleTimeToFormat(bool isReplayPlayBar)
    {
        _ = isReplayPlayBar;
        int shown = ShownBattleSecond();
        // The text is built only when the shown clock changes.
        if (shown == timeStringValue) return timeString;
        timeStringValue = shown;
        Span<char> chars = stackalloc char[BattleTimeLength];
        timeString = new string(chars[..WriteClock(chars, shown)]);
        return timeString;
    }

    /// <summary>The most characters <see cref="WriteBattleTime"/> writes.</summary>
    public const int BattleTimeLength = 32;

    /// <summary>
    /// Writes the battle clock as <see cref="GetBattleTimeToFormat"/> shows it into <paramref name="into"/> (at least
    /// <see cref="BattleTimeLength"/> long) and answers the count, making no string: the views asking every frame use it.
    /// </summary>
    public int WriteBattleTime(Span<char> into) => WriteClock(into, ShownBattleSecond());

    /// <summary>Writes a clock of <paramref name="seconds"/> whole seconds as the battle clock is written, for a view that knows the time better than the battle (a replay between its loads).</summary>
    public static int WriteClockOf(Span<char> into, int seconds) => WriteClock(into, Math.Max(0, seconds));

    // The clock's whole seconds (minutes and seconds each cut toward zero).
    private int ShownBattleSecond()
    {
        playTime = GetBattleTime();
        // Kept as a mend: the clock's own formula runs on after a replay's stream is over, so at the replay's end it read
        // seconds the recording does not have (past the length the timeline shows); in a replay it stops at that length.
        float shown = PlayMode == PLAY_MODE.REPLAY ? Math.Min(playTime, replayEndTime) : playTime;
        return (int)(shown / 60f) * 60 + (int)(shown % 60f);
    }

    // "[FFFFFF]mm : ss", each number written straight into the characters (no formatting of boxed values).
    private static int WriteClock(Span<char> into, int shown)
    {
        const string colour = "[FFFFFF]", between = " : ";
        if (!colour.TryCopyTo(into) || !(shown / 60).TryFormat(into[colour.Length..], out int minutes, "00", CultureInfo.InvariantCulture)) return 0;
        int n = colour.Length + minutes;
        if (!between.TryCopyTo(into[n..]) || !(shown % 60).TryFormat(into[(n + between.Length)..], out int seconds, "00", CultureInfo.InvariantCulture)) return 0;
        return n + between.Length + seconds;
    }

    /// <summary>Moves the start back by the server's play time so that a reconnected battle's clock continues from it.</summary>
    public void RecalcReconnectPlayTime(float fServerPlayTime) => startTime -= fServerPlayTime;

    // ---- teams and geometry ----

    /// <summary>Ally for the same team, neutral when either side is no team or a bush, else hostile.</summary>
    public static TargetRelation GetRelation(TeamID a, TeamID b)
    {
        if (NeutralTeam(a) || NeutralTeam(b)) return TargetRelation.neutral;
        return a == b ? TargetRelation.ally : TargetRelation.hostile;
    }

    private static bool NeutralTeam(TeamID t) => t == TeamID.None || (t >= TeamID.Bush_0 && t <= TeamID.Bush_9);

    /// <summary>For the caster mask alone, whether both are the same unit; else whether their relation is in the mask.</summary>
    public static bool IsContainRelation(ActorCom a, ActorCom b, TargetRelation mask)
    {
        if (mask == TargetRelation.caster) return ReferenceEquals(a, b);
        return (GetRelation(a.teamID, b.teamID) & mask) != 0;
    }

    /// <summary>
    /// The base-camp layer that keeps the unit out of its opponents' base: "EnemyBaseCamp" for the
    /// local player's side, "AllyBaseCamp" for any other; 0 when the unit or the local player's unit is missing.
    /// </summary>
    public int GetBaseCampMask(ActorCom? actor)
    {
        // The unit model brings its own IsAlive (not dead), so the host's "gone" test is named in full.
        if (!EngineObjectExtensions.IsAlive(actor) || !EngineObjectExtensions.IsAlive(mainActor)) return 0;
        bool mySide = GetRelation(actor.teamID, mainActor.teamID) == TargetRelation.ally;
        return LayerMask(mySide ? "EnemyBaseCamp" : "AllyBaseCamp");
    }

    // Without the params array of Layers.GetMask: the movement tests ask for the mask on every move.
    static int LayerMask(string name)
    {
        int layer = Layers.NameToLayer(name);
        return layer < 0 ? 0 : 1 << layer;
    }

    /// <summary>The point with x and z held inside the camera bounds; the height is kept.</summary>
    public Vector3 ClampCameraTargetPosition(Vector3 point) => new(
        Math.Clamp(point.X, moveCameraMin.X, MathF.Max(moveCameraMin.X, moveCameraMax.X)), point.Y,
        Math.Clamp(point.Z, moveCameraMin.Y, MathF.Max(moveCameraMin.Y, moveCameraMax.Y)));

    private static readonly Vector3[] moveTargetOffsets =
        [new(-2.5f, 0, -2.5f), new(2.5f, 0, -2.5f), new(-2.5f, 0, 2.5f), new(2.5f, 0, 2.5f), Vector3.Zero];

    /// <summary>Whether a point inside the camera bounds, or one of four points around it, has a path from the world origin.</summary>
    public bool IsCanMoveTarget(Vector3 point)
    {
        if (point.X > moveCameraMax.X || point.Z > moveCameraMax.Y || point.X < moveCameraMin.X || point.Z < moveCameraMin.Y) return false;
        if (EngineLoop.Current.Navigation.Mesh is not { } mesh) return false;
        tempPath ??= new NavPath();
        foreach (var offset in moveTargetOffsets)
            if (mesh.CalculatePath(Vector3.Zero, point + offset, -1, tempPath) != NavPathStatus.Invalid) return true;
        return false;
    }

    // ---- other ----

    /// <summary>Every creature pauses (false) or resumes, and the player's controller with its input follows.</summary>
    public void GamePauseToFinish(bool enable)
    {
        ObjectManager.Instance.ObjectsPause(enable, ObjectCategory.Creature);
        if (playerController is null) return;
        playerController.Enabled = enable;
        playerController.enableControl = false;
    }

    /// <summary>Once the stage has loaded: every unit's and structure's range ring by the player's option, always in the tutorial.</summary>
    public void ResetAttackRange()
    {
        bool show = OptionManager.Instance.AttackRange || RoomManager.Instance.gameType == GameType.TUTORIAL;
        foreach (var unit in ObjectManager.Instance.GetObjectsFrom(ObjectCategory.Creature))
            if (unit.IsAlive()) unit.Renderer?.SetAttackRange(show);
        // A fallen structure keeps its ring as it was.
        foreach (var unit in ObjectManager.Instance.GetObjectsFrom(ObjectCategory.Building))
            if (unit.IsAlive() && !unit.IsDead) unit.Renderer?.SetAttackRange(show);
        // The player's own ring would only cover the champion it follows.
        if (EngineObjectExtensions.IsAlive(mainActor) && mainActor.Renderer is { } mine) mine.SetAttackRange(false);
    }

    /// <summary>The training room's level command for the play server.</summary>
    public static string LevelUpCommand(ActorCom unit, int level) => "level " + unit.ObjectID + " " + level;
}

/// <summary>One battle player: the champion or creature entry, its items and its counts.</summary>
public sealed class BattleInfo
{
    public readonly Dictionary<ITEM_ID, int> UpgradeList = new(new EnumCompare.ITEM_IDComparer());
    public string name = "";
    public string country = "";
    /// <summary>The champion; for creatures the entity id of their skin row.</summary>
    public CHAMP_TYPE champIndex;
    public int champLevel = 1;
    public int ingameLevel = 1;
    public int champSkinIndex;
    public TeamID team;
    public int teamSlotNo;
    public int slotIndex;
    public int userKey;
    public bool aiBot;
    public bool IsCreature;
    public int actorID;
    public float deathTime;
    /// <summary>Kills in a row without dying.</summary>
    public int continuoskillCount;
    /// <summary>Position in the current chain of quick kills.</summary>
    public int killLastCount;
    /// <summary>Host clock time of the chain's last kill.</summary>
    public float killLastTime;
    public int _kill;
    public int _death;
    public int _assist;
    public int _coin;
    public int minionKillCount;
    public int _rewardGold;
    /// <summary>The server told that this player left the running game (and not yet that it came back).</summary>
    public bool leftGame;

    public int kill { get => _kill; set => _kill = value; }
    public int death { get => _death; set => _death = value; }
    public int assist { get => _assist; set => _assist = value; }
    public int coin { get => _coin; set => _coin = value; }
    public int rewardGold { get => _rewardGold; set => _rewardGold = value; }
}
