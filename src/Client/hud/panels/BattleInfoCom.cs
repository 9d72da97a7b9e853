using System.Collections;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The strip at the top of the battle screen: the battle time, both teams' kill scores (the local team on the
/// left), one slot per champion with its icon, lost-HP gauge and respawn countdown, milestone markers or team-buff
/// progress, and the per-frame refresh of the target panel. It keeps no battle data of its own: callers tell it
/// what changed, and it reads the battle manager and the registry. HP, respawn labels, scores and the time go on
/// to the minimap's information panel too; the HUD hands that panel the respawn seconds itself.
/// </summary>
public sealed class BattleInfoCom : Component
{
    public const int SlotCount = 5, MilestoneCount = 3;
    public const string ChampIconFolder = "GUI/Texture/Champ/Fi";

    public UiLabel? battleTime, leftTeamPoint, rightTeamPoint;
    public UiLabel?[] leftRespawnTime = new UiLabel?[SlotCount], rightRespawnTime = new UiLabel?[SlotCount];
    public UiSprite?[] leftChampHpGauge = new UiSprite?[SlotCount], rightChampHpGauge = new UiSprite?[SlotCount];
    public UiTexture?[] leftChampIcon = new UiTexture?[SlotCount], rightChampIcon = new UiTexture?[SlotCount];
    public SceneObject?[] leftChampObj = new SceneObject?[SlotCount], rightChampObj = new SceneObject?[SlotCount];
    public SceneObject?[] leftActivefBgObj = new SceneObject?[SlotCount], rightActiveBgObj = new SceneObject?[SlotCount];
    public SceneObject?[] blueTeamMilestonObj = new SceneObject?[MilestoneCount], redTeamMilestonObj = new SceneObject?[MilestoneCount];
    public SceneObject? leftCountObj, rightCountObj, timeObjEffect;
    public UiProgressBar? blueProgressBar, redProgressBar;
    /// <summary>The layouts: the strip and its clock run to their ends in the detail layout, the HUD groups back to their starts.</summary>
    public TweenPosition? tween, timeTweenPosition, tweenTopLeftUI, tweenTopRightUI, tweenMapUI;
    public TweenScale? timeTweenScale;
    /// <summary>The layout toggle; the desktop scheme has no detail layout, so it shows in the phone scheme only.</summary>
    public SceneObject? detailToggle;
    public Color blueScoreColor = Color.White, redScoreColor = Color.White;
    public TargetInfoCom? targetInfoCom;
    public bool detailMode;
    public InGameChampSlotData[]? leftChampsSlotData, rightChampsSlotData;
    public List<BUFF_GROUP>? progressBuff;
    public bool isGaugeBuff;
    public readonly List<ActorCom> leftTeamActor = new(), rightTeamActor = new();


    private static TeamID myTeam => BattleManager.Instance.mainActor?.teamID ?? TeamID.None;
    private static TeamID OtherTeam => myTeam == TeamID.Blue ? TeamID.Red : TeamID.Blue;

    protected override void Awake()
    {
        var s = SceneObject;
        battleTime = HudWidgets.Label(s, "Time");
        leftTeamPoint = HudWidgets.Label(s, "LeftPoint");
        rightTeamPoint = HudWidgets.Label(s, "RightPoint");
        for (int i = 0; i < SlotCount; i++)
        {
            BindSlot(s, "Left_" + i, i, leftChampObj, leftChampIcon, leftChampHpGauge, leftRespawnTime, leftActivefBgObj);
            BindSlot(s, "Right_" + i, i, rightChampObj, rightChampIcon, rightChampHpGauge, rightRespawnTime, rightActiveBgObj);
        }
        for (int i = 0; i < MilestoneCount; i++)
        {
            blueTeamMilestonObj[i] = HudWidgets.Find(s, "BlueMilestone_" + i);
            redTeamMilestonObj[i] = HudWidgets.Find(s, "RedMilestone_" + i);
        }
        leftCountObj = HudWidgets.Find(s, "LeftCount");
        rightCountObj = HudWidgets.Find(s, "RightCount");
        blueProgressBar = HudWidgets.Bar(s, "BlueProgress");
        redProgressBar = HudWidgets.Bar(s, "RedProgress");
        timeObjEffect = HudWidgets.Find(s, "TimeEffect");
        targetInfoCom ??= GetComponentInChildren<TargetInfoCom>(true);
        BindLayout(s);
        blueScoreColor = UiStyle.Current.Colour("scoreBlue");
        redScoreColor = UiStyle.Current.Colour("scoreRed");
        if (InGamePlayUIHandler.instance is { } hud) hud.battleInfoCom = this;
    }

    private void BindLayout(SceneObject s)
    {
        tween = HudWidgets.Find(s, "Strip")?.GetComponent<TweenPosition>();
        timeTweenPosition = battleTime?.GetComponent<TweenPosition>();
        timeTweenScale = battleTime?.GetComponent<TweenScale>();
        var hud = InGamePlayUIHandler.instance?.SceneObject;
        tweenTopLeftUI = HudWidgets.Find(hud, InGamePlayUIHandler.TopLeftGroup)?.GetComponent<TweenPosition>();
        tweenTopRightUI = HudWidgets.Find(hud, InGamePlayUIHandler.TopRightGroup)?.GetComponent<TweenPosition>();
        tweenMapUI = HudWidgets.Find(hud, InGamePlayUIHandler.MapGroup)?.GetComponent<TweenPosition>();
        // The normal layout: the strip's tweens at their starts, the HUD groups' at their ends.
        foreach (var t in (ReadOnlySpan<UiTweener?>)[tween, timeTweenPosition, timeTweenScale]) t?.Sample(0f, true);
        foreach (var t in (ReadOnlySpan<UiTweener?>)[tweenTopLeftUI, tweenTopRightUI, tweenMapUI]) t?.Sample(1f, true);
        detailToggle = HudWidgets.Find(s, "DetailToggle");
        if (detailToggle?.GetComponent<UiButton>() is { } toggle) UiEventDelegate.Add(toggle.OnClick, SwapDisplayMode);
        // Kept as a mend: the toggle does nothing in the desktop scheme, where it would stand as a dead button.
        Util.SetActiveObject(detailToggle, !Util.IsWindowsMode);
    }

    private void BindSlot(SceneObject s, string name, int i, SceneObject?[] objs, UiTexture?[] icons, UiSprite?[] gauges, UiLabel?[] respawns, SceneObject?[] bgs)
    {
        var slot = HudWidgets.Find(s, name);
        objs[i] = slot;
        if (slot is null) return;
        icons[i] = HudWidgets.Texture(slot, "Icon");
        gauges[i] = HudWidgets.Sprite(slot, "HpGauge");
        respawns[i] = HudWidgets.Label(slot, "Respawn");
        bgs[i] = HudWidgets.Find(slot, "BuffBg");
        if (slot.GetComponent<UiButton>() is { } button)
        {
            var tapped = slot;
            UiEventDelegate.Add(button.OnClick, () => OnMoveToActor(tapped));
        }
    }

    protected override void OnEnable()
    {
        ActorBuffCom.HudChanged += OnBuffHud;
        StartRoutine(StartRoutineBody());
    }

    protected override void OnDisable() => ActorBuffCom.HudChanged -= OnBuffHud;

    private void OnBuffHud(ActorCom unit, BuffHudChange change)
    {
        if (change == BuffHudChange.BattleInfo) UpdateBuffData();
    }

    private IEnumerator StartRoutineBody()
    {
        var battle = BattleManager.Instance;
        battle.onBattleTimeTween = OnBattleTimeTween;
        while (battle.mainActor is null) yield return null;

        foreach (var m in blueTeamMilestonObj) Util.SetActiveObject(m, false);
        foreach (var m in redTeamMilestonObj) Util.SetActiveObject(m, false);
        foreach (var b in leftActivefBgObj) Util.SetActiveObject(b, false);
        foreach (var b in rightActiveBgObj) Util.SetActiveObject(b, false);
        if (blueProgressBar is not null) blueProgressBar.Value = 0f;
        if (redProgressBar is not null) redProgressBar.Value = 0f;

        if (RoomManager.Instance.gameType != GameType.NONE)
        {
            if (rightTeamPoint is not null) { Util.SetActiveObject(rightTeamPoint.SceneObject, true); rightTeamPoint.Color = redScoreColor; }
            SetPoint(battle.GetKillCount(TeamID.Red), TeamID.Red);
            if (leftTeamPoint is not null) { Util.SetActiveObject(leftTeamPoint.SceneObject, true); leftTeamPoint.Color = blueScoreColor; }
            SetPoint(battle.GetKillCount(TeamID.Blue), TeamID.Blue);
            var map = FrameworkUtil.GetMapTableList(EngineLoop.Current.Scenes.ActiveScene.Name);
            isGaugeBuff = map?.isGauge ?? false;
            progressBuff = map?.buffGroupID ?? new List<BUFF_GROUP>();
            if (isGaugeBuff)
            {
                Util.SetActiveObject(leftCountObj, false);
                Util.SetActiveObject(rightCountObj, false);
            }
            else
            {
                if (progressBuff.Count == 0)
                {
                    UpdateMilestoneKillCount(TeamID.Blue);
                    UpdateMilestoneKillCount(TeamID.Red);
                }
                if (blueProgressBar is not null) Util.SetActiveObject(blueProgressBar.SceneObject, false);
                if (redProgressBar is not null) Util.SetActiveObject(redProgressBar.SceneObject, false);
            }
        }

        foreach (var l in leftRespawnTime) if (l is not null) Util.SetActiveObject(l.SceneObject, false);
        foreach (var l in rightRespawnTime) if (l is not null) Util.SetActiveObject(l.SceneObject, false);
        foreach (var t in leftChampIcon) if (t is not null) Util.SetActiveObject(t.SceneObject, false);
        foreach (var t in rightChampIcon) if (t is not null) Util.SetActiveObject(t.SceneObject, false);

        leftTeamActor.Clear();
        rightTeamActor.Clear();
        ObjectManager.Instance.FindActors(leftTeamActor, ObjectType.Champion, myTeam);
        ObjectManager.Instance.FindActors(rightTeamActor, ObjectType.Champion, OtherTeam);
        // The slots take the lane teams, Red and Blue, whoever watches: an observer sees Blue left and Red right.
        var leftUsers = Util.IsBraskRoyalMultiMode() ? myTeam : myTeam == TeamID.Red ? TeamID.Red : TeamID.Blue;
        var rightUsers = myTeam == TeamID.Red ? TeamID.Blue : TeamID.Red;
        leftChampsSlotData = FillSide(RoomManager.Instance.GetTeamUsers(leftUsers), leftChampObj, leftChampIcon, leftChampHpGauge, false);
        if (!Util.IsBraskRoyalMultiMode()) rightChampsSlotData = FillSide(RoomManager.Instance.GetTeamUsers(rightUsers), rightChampObj, rightChampIcon, rightChampHpGauge, true);

        StartRoutine(UpdageBattleTime());
    }

    // A side's slots follow the room's team list: every user with a leader champion, in list order.
    private static InGameChampSlotData[]? FillSide(List<UserInfo?>? users, SceneObject?[] objs, UiTexture?[] icons, UiSprite?[] gauges, bool right)
    {
        InGameChampSlotData[]? slots = null;
        int i = 0;
        int count = users?.Count(HasLeader) ?? 0;
        if (count > 0)
        {
            slots = new InGameChampSlotData[count];
            for (int u = 0; u < users!.Count; u++)
            {
                if (!HasLeader(users[u])) continue;
                var leader = users[u]!.LeaderChamp;
                var data = new InGameChampSlotData
                {
                    objectID = users[u]!.objectID,
                    Level = leader.Level,
                    champIndex = leader.champIndex,
                    slotIndex = u,
                    iconName = T_EntitySkinData.LIST.GetAt1(leader.curUsingSkinIndex)?.upper_icon ?? "",
                };
                slots[i] = data;
                if (i < icons.Length && icons[i] is { } icon) SetIcon(icon, gauges.Length > i ? gauges[i] : null, data.iconName);
                if (i < objs.Length && objs[i] is { } obj)
                {
                    obj.Name = data.objectID.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    Util.SetActiveObject(obj, true); // a slot hidden for a smaller team before shows again
                    if (right && obj.GetComponent<UiButton>() is { } b) b.PressScale = 1f;
                }
                i++;
            }
        }
        for (; i < objs.Length; i++) Util.SetActiveObject(objs[i], false);
        return slots;
    }

    private static bool HasLeader(UserInfo? user) => user is { LeaderChamp.champIndex: not CHAMP_TYPE.NONE };

    private static void SetIcon(UiTexture icon, UiSprite? gauge, string iconName)
    {
        Util.SetActiveObject(icon.SceneObject, true);
        if (HudWidgets.Picture(ChampIconFolder, "Fi_" + iconName) is { } picture) icon.Image = picture;
        if (gauge is not null) Util.SetActiveObject(gauge.SceneObject, true);
    }

    // ---- what callers tell it ----

    /// <summary>A champion's lost-HP gauge: allies by their health, enemies only dead or alive (observers see both sides).</summary>
    public void SetPlayerHP(ActorCom? commonCom, float HP, float maxHp)
    {
        if (commonCom is null) return;
        MapInfo?.SetPlayerHP(commonCom.ObjectID, HP, maxHp);
        float lost = maxHp > 0f ? 1f - HP / maxHp : 1f;
        bool observer = BattleManager.Instance.mainActor is { teamID: TeamID.Observer };
        int id = commonCom.ObjectID;
        if (Slot(leftChampsSlotData, id) is int l)
        {
            if (leftChampHpGauge[l] is { } gauge) SetGauge(gauge, commonCom.IsDead ? 1f : lost, commonCom.IsDead);
            return;
        }
        if (rightChampsSlotData is null) return;
        for (int r = 0; r < rightChampsSlotData.Length; r++)
        {
            if (rightChampsSlotData[r].objectID != id || rightChampHpGauge[r] is not { } gauge) continue;
            if (observer) { SetGauge(gauge, commonCom.IsDead ? 1f : lost, commonCom.IsDead); return; }
            gauge.FillAmount = commonCom.IsDead ? 1f : 0f;
        }
    }

    // Small moves are not redrawn; a death always is.
    private static void SetGauge(UiSprite gauge, float value, bool dead)
    {
        if (dead || MathF.Abs(gauge.FillAmount - value) > 0.05f) gauge.FillAmount = value;
    }

    /// <summary>Shows or hides the respawn label of the champion's slot (a summon's owner stands for it).</summary>
    public void ShowRespawnTime(bool show, ActorCom? commonCom)
    {
        if (commonCom is null) return;
        var unit = commonCom.Parent ?? commonCom;
        MapInfo?.ShowRespawnTime(show, unit);
        var label = RespawnLabel(unit.ObjectID);
        if (label is null) return;
        Util.SetActiveObject(label.SceneObject, show);
        label.Text = "0";
    }

    /// <summary>The remaining whole seconds on the champion's own slot.</summary>
    public void SetRespawnTime(int count, ActorCom? commonCom)
    {
        if (commonCom is null || RespawnLabel(commonCom.ObjectID) is not { } label) return;
        label.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Util.SetActiveObject(label.SceneObject, true);
    }

    private static MiniMapInfoCom? MapInfo => InGamePlayUIHandler.Minimap?.mapInfo;

    private UiLabel? RespawnLabel(int id)
    {
        if (Slot(leftChampsSlotData, id) is int l) return leftRespawnTime[l];
        if (Slot(rightChampsSlotData, id) is int r) return rightRespawnTime[r];
        return null;
    }

    private static int? Slot(InGameChampSlotData[]? slots, int id)
    {
        if (slots is null) return null;
        for (int i = 0; i < slots.Length; i++)
            if (slots[i].objectID == id) return i;
        return null;
    }

    /// <summary>A team's kill score: the local team's on the left label; teams other than blue and red change nothing.</summary>
    public void SetPoint(int killCount, TeamID teamID)
    {
        if (teamID is not (TeamID.Blue or TeamID.Red)) return;
        MapInfo?.SetPoint(killCount, teamID);
        bool left = myTeam == TeamID.Red ? teamID == TeamID.Red : teamID == TeamID.Blue;
        var label = left ? leftTeamPoint : rightTeamPoint;
        HudWidgets.SetNumber(label, killCount);
    }

    /// <summary>Redraws one side's milestone markers from the battle's count and full flag (the flag is cleared here).</summary>
    public void UpdateMilestoneKillCount(TeamID team)
    {
        var battle = BattleManager.Instance;
        int count = battle.GetMilestoneKillCount(team);
        bool full = team == TeamID.Blue ? battle.IsMaxMilestoneBlue : team == TeamID.Red && battle.IsMaxMilestoneRed;
        var markers = team == myTeam ? blueTeamMilestonObj : redTeamMilestonObj;
        int n = markers.Length;
        bool lastShown = n > 0 && markers[n - 1] is { ActiveSelf: true };
        for (int i = 0; i < n; i++)
        {
            if (full) Util.SetActiveObject(markers[i], i == n - 1);
            else if (!lastShown) Util.SetActiveObject(markers[i], i < count);
            else Util.SetActiveObject(markers[i], i == n - 1);
        }
        if (full)
        {
            if (team == TeamID.Blue) battle.IsMaxMilestoneBlue = false;
            else battle.IsMaxMilestoneRed = false;
        }
    }

    /// <summary>Redraws both sides' team-buff backgrounds (gauge maps only).</summary>
    public void UpdateBuffData()
    {
        if (!isGaugeBuff || BattleManager.Instance.mainActor is null) return;
        RefreshBuffBg(myTeam, leftTeamActor);
        RefreshBuffBg(OtherTeam, rightTeamActor);
    }

    private void RefreshBuffBg(TeamID team, List<ActorCom> actors)
    {
        bool own = team == myTeam;
        var slots = own ? leftChampsSlotData : rightChampsSlotData;
        var bgs = own ? leftActivefBgObj : rightActiveBgObj;
        if (slots is null) return;
        foreach (var unit in actors)
        {
            bool has = GroupBuff(unit, out _) is not null;
            for (int i = 0; i < slots.Length && i < bgs.Length; i++)
                if (slots[i].objectID == unit.ObjectID) Util.SetActiveObject(bgs[i], has);
        }
    }

    // ---- every frame ----

    protected override void Update()
    {
        // Kept as a mend: a switch to the desktop scheme mid-battle takes the toggle away, where it would stand as a
        // dead button; the layout the player chose stays as it is.
        Util.SetActiveObject(detailToggle, !Util.IsWindowsMode);
        targetInfoCom?.UpdateEx();
        if (progressBuff is { Count: 0 }) return;
        var buffL = GetProgressBuff(leftTeamActor);
        if (isGaugeBuff)
        {
            SetPorgressBar(buffL, blueProgressBar);
            SetPorgressBar(GetProgressBuff(rightTeamActor), redProgressBar);
        }
        else
        {
            UpdateBuffCount(buffL, myTeam);
            UpdateBuffCount(GetProgressBuff(rightTeamActor), OtherTeam);
        }
    }

    /// <summary>Of a team's champions, the team buff with the most of its duration left (the first found on a tie).</summary>
    public BuffCom? GetProgressBuff(List<ActorCom> actors)
    {
        BuffCom? kept = null;
        if (progressBuff is null) return null;
        foreach (var unit in actors)
            foreach (var group in progressBuff)
            {
                if (FindGroup(unit, group) is not { } buff) continue;
                if (kept is not null && kept.tableData.buffGroupID == group)
                {
                    if (Left(buff) > Left(kept)) kept = buff;
                }
                else kept = buff;
            }
        return kept;
    }

    private static float Left(BuffCom buff) => buff.tableData.durationTime > 0f ? buff.RemainDuration / buff.tableData.durationTime : 0f;

    private BuffCom? GroupBuff(ActorCom unit, out BUFF_GROUP group)
    {
        group = default;
        if (progressBuff is null) return null;
        foreach (var g in progressBuff)
            if (FindGroup(unit, g) is { } buff) { group = g; return buff; }
        return null;
    }

    private static BuffCom? FindGroup(ActorCom unit, BUFF_GROUP group)
    {
        if (!EngineObjectExtensions.IsAlive(unit)) return null;
        foreach (var buff in unit.Buffs.BuffMap.Values)
            if (!buff.IsDestroy && buff.tableData.buffGroupID == group) return buff;
        return null;
    }

    private static void SetPorgressBar(BuffCom? buffData, UiProgressBar? bar)
    {
        if (bar is null) return;
        bar.Value = buffData is null ? 0f : Left(buffData);
    }

    private void UpdateBuffCount(BuffCom? buffData, TeamID team)
    {
        int count = buffData is null || progressBuff is null ? 0 : progressBuff.IndexOf(buffData.tableData.buffGroupID) + 1;
        var markers = team == myTeam ? blueTeamMilestonObj : redTeamMilestonObj;
        for (int i = 0; i < markers.Length; i++) Util.SetActiveObject(markers[i], i < count);
    }

    private readonly char[] clockChars = new char[BattleManager.BattleTimeLength];

    private static readonly WaitForSeconds clockWait = new(0.5f);

    private IEnumerator UpdageBattleTime()
    {
        while (true)
        {
            yield return clockWait;
            var battle = BattleManager.Instance;
            if (battleTime is not null && battle.battleStart) ShowClock(battle.WriteBattleTime(clockChars));
        }
    }

    /// <summary>
    /// Shows a clock of <paramref name="seconds"/> at once, on the screen's clock and the minimap's: a replay that
    /// skips ahead loads its battle again, whose clock would read 0 until its next tick.
    /// </summary>
    public void ShowBattleTime(int seconds)
    {
        if (battleTime is not null) ShowClock(BattleManager.WriteClockOf(clockChars, seconds));
    }

    private void ShowClock(int length)
    {
        var text = clockChars.AsSpan(0, length);
        HudWidgets.SetCharacters(battleTime, text);
        MapInfo?.UpdageBattleTime(text);
    }

    // ---- taps ----

    /// <summary>A tap on an allied champion's slot: the camera goes to that champion.</summary>
    public void OnMoveToActor(SceneObject? obj)
    {
        var battle = BattleManager.Instance;
        if (obj is null || battle.mainActor is not { IsDead: false } me || !battle.battleStart || battle.isMoveSpawn || !CheckNum(obj.Name)) return;
        if (!int.TryParse(obj.Name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id)) return;
        if (ObjectManager.Instance.GetObject(id) is not { } unit || unit.teamID != me.teamID || battle.cameraController?.CameraControl is not { } camera) return;
        if (camera.Target is not null)
        {
            // A camera that follows the player's own champion already shows it.
            if (ReferenceEquals(unit, me)) return;
            // The camera leaves the champion and glides to the ally for a look.
            camera.SetFollowTarget(null, true);
        }
        camera.MoveToDuration(unit.Transform.Position, 0.5f, null, 0f);
    }

    /// <summary>Switches the normal and the detail layout (phone scheme only) and reports the choice to the play server.</summary>
    public void SwapDisplayMode()
    {
        if (Util.IsWindowsMode) return;
        SetLayout(!detailMode);
        PlayMsgHandler.Send.CN_SettingLog((int)PlayPacketHandler.LOG_TYPE.LOG_SCOREBOARD, detailMode ? 0 : 1);
    }

    private void SetLayout(bool detail)
    {
        if (detail == detailMode) return;
        // Into the detail layout the strip and its clock grow into the top while the HUD groups and the chat make room.
        tween?.Play(detail);
        timeTweenPosition?.Play(detail);
        timeTweenScale?.Play(detail);
        tweenTopLeftUI?.Play(!detail);
        tweenTopRightUI?.Play(!detail);
        tweenMapUI?.Play(!detail);
        InGamePlayUIHandler.instance?.OnChatState(!detail);
        detailMode = detail;
        Log.Info($"[Battle] the information panel shows its {(detail ? "detail" : "normal")} layout");
    }

    /// <summary>
    /// Which kinds of unit the panel reports on: every kind in the phone scheme, only structures that decide a
    /// lane and champions in the desktop scheme.
    /// </summary>
    public static bool CheckTargetType(ObjectType type) =>
        !Util.IsWindowsMode || type is ObjectType.Nexus or ObjectType.Suppressor or ObjectType.Turret or ObjectType.Champion;

    public static bool CheckNum(string s)
    {
        if (string.IsNullOrEmpty(s)) return false;
        foreach (char c in s)
            if (c is < '0' or > '9') return false;
        return true;
    }

    public void OnBattleTimeTween() => Util.SetActiveObject(timeObjEffect, true);
}
