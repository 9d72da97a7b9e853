using Engine;
using Engine.UI;

namespace Client.Hud;

public enum REMAINSLOT_TYPE { OBJECT = 0, SPAWN = 1, __MAX__ = 2 }

/// <summary>One countdown place of the information panel: the neutral object or spawn point it stands for.</summary>
public sealed class RemainTimeSlotInfo
{
    public int objectID;
    public UiLabel? remainTimeUI;
    public SceneObject[] remainTimeBG = [];
    public SceneObject? spawnMark;
}

/// <summary>One running countdown of the information panel; at zero its slot shows the "spawned" mark for 3 s.</summary>
public sealed class RemainTimeInfo
{
    public const float SpawnMarkTime = 3f;

    public float remainTime = -1f;
    public RemainTimeSlotInfo? remainSlot;
    public float markOffTime = -1f;

    public void SetRemainTime(float seconds)
    {
        remainTime = Time.GameTime + seconds;
        shownSeconds = -1;
        OnOffTimeBG(true);
    }

    public void UpdateEx()
    {
        OffSpawnMark();
        if (remainTime < 0f || remainSlot is null) return;
        int s = (int)(remainTime - Time.GameTime);
        if (s < 1)
        {
            remainTime = -1f;
            if (remainSlot.remainTimeUI is { } label) label.Text = "";
            shownSeconds = -1;
            markOffTime = Time.GameTime + SpawnMarkTime;
            Util.SetActiveObject(remainSlot.spawnMark, true);
            OnOffTimeBG(false);
            return;
        }
        // The text is made only when the whole seconds change.
        if (remainSlot.remainTimeUI is { } shown && s != shownSeconds)
        {
            shownSeconds = s;
            HudWidgets.SetNumber(shown, s);
        }
    }

    private int shownSeconds = -1;

    public void OffSpawnMark()
    {
        if (markOffTime < 0f || remainSlot?.spawnMark is not { } mark || Time.GameTime < markOffTime) return;
        markOffTime = -1f;
        Util.SetActiveObject(mark, false);
    }

    public void OnOffTimeBG(bool on)
    {
        if (remainSlot is null) return;
        foreach (var bg in remainSlot.remainTimeBG) Util.SetActiveObject(bg, on);
    }
}

/// <summary>
/// The minimap's information panel: the map's name and its camps and spawn points with countdowns, the battle
/// time, both kill scores and one slot per champion with its picture, lost hit points and respawn seconds. The
/// local player's side is always on the left.
/// </summary>
public sealed class MiniMapInfoCom : Component
{
    public readonly Dictionary<int, RemainTimeInfo> m_spawnRemainTimeInfos = new();
    public readonly Dictionary<int, RemainTimeInfo> m_objectRemainTimeInfos = new();
    public SceneObject[] mapObject = [];
    public UiLabel? mapName;
    public List<RemainTimeSlotInfo> ahstNeutralObjectList = new(), ahstNeutralSpawnList = new();
    public List<RemainTimeSlotInfo> dragonNeutralObjectList = new(), dragonNeutralSpawnList = new();
    public List<RemainTimeSlotInfo> sandNeutralObjectList = new(), sandNeutralSpawnList = new();
    public List<RemainTimeSlotInfo> markaNeutralObjectList = new(), markaNeutralSpawnList = new();
    public List<RemainTimeSlotInfo> gumpertNeutralObjectList = new(), gumpertNeutralSpawnList = new();
    public List<RemainTimeSlotInfo> curNeutralObjectList = new(), curNeutralSpawnList = new();
    public UiLabel? battleTime;
    public UiLabel? leftTeamPoint, rightTeamPoint;
    public UiLabel?[] leftRespawnTime = [], rightRespawnTime = [];
    public UiSprite?[] leftChampHpGauge = [], rightChampHpGauge = [];
    public UiTexture?[] leftChampIcon = [], rightChampIcon = [];
    public SceneObject?[] leftChampObj = [], rightChampObj = [];
    public Color blueScoreColor = Color.White, redScoreColor = Color.White;
    public InGameChampSlotData?[] leftChampsSlotData = [], rightChampsSlotData = [];
    public readonly List<ActorCom> leftTeamActor = new(), rightTeamActor = new();

    /// <summary>The number of champion slots a side of the template offers.</summary>
    public const int SideSlots = 5;

    private static TeamID MyTeam => BattleManager.Instance.mainActor?.teamID ?? TeamID.None;
    private static TeamID OtherTeam => MyTeam == TeamID.Blue ? TeamID.Red : TeamID.Blue;

    private bool bound;

    protected override void Awake() => Bind();

    /// <summary>Finds the panel's parts by name; the minimap calls it too, since a hidden panel has not woken yet.</summary>
    public void Bind()
    {
        if (bound) return;
        bound = true;
        var s = SceneObject;
        mapName ??= Label("MapName");
        battleTime ??= Label("BattleTime");
        leftTeamPoint ??= Label("LeftPoint");
        rightTeamPoint ??= Label("RightPoint");
        if (leftChampObj.Length == 0) BindSide("Left", out leftChampObj, out leftChampIcon, out leftChampHpGauge, out leftRespawnTime);
        if (rightChampObj.Length == 0) BindSide("Right", out rightChampObj, out rightChampIcon, out rightChampHpGauge, out rightRespawnTime);
        if (HudWidgets.Find(s, "Close") is { } close) UiEventListener.Get(close).Click += _ => OnClick_Close();
    }

    private UiLabel? Label(string name) => HudWidgets.Find(SceneObject, name)?.GetComponent<UiLabel>();

    private void BindSide(string side, out SceneObject?[] objs, out UiTexture?[] icons, out UiSprite?[] gauges, out UiLabel?[] respawns)
    {
        objs = new SceneObject?[SideSlots];
        icons = new UiTexture?[SideSlots];
        gauges = new UiSprite?[SideSlots];
        respawns = new UiLabel?[SideSlots];
        for (int i = 0; i < SideSlots; i++)
        {
            var slot = HudWidgets.Find(SceneObject, side + i);
            objs[i] = slot;
            icons[i] = HudWidgets.Find(slot, "Icon")?.GetComponent<UiTexture>();
            gauges[i] = HudWidgets.Find(slot, "HpGauge")?.GetComponent<UiSprite>();
            respawns[i] = HudWidgets.Find(slot, "Respawn")?.GetComponent<UiLabel>();
        }
    }

    /// <summary>Whole numbers as the labels show them.</summary>
    public static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Initialize()
    {
        InitMapInfo();
        InitBattleInfo();
    }

    /// <summary>The map's name, its camp layout and the countdown slots of the map.</summary>
    public void InitMapInfo()
    {
        if (MiniMapCom.MapRow is not { } row) return;
        if (mapName is not null) mapName.Text = row.mapName;
        string index = Number(row.mapIndex);
        foreach (var layout in mapObject)
        {
            bool on = layout.Name == index;
            if (layout.ActiveSelf != on) layout.SetActive(on);
        }
        (curNeutralObjectList, curNeutralSpawnList) = row.mapIndex switch
        {
            3 => (ahstNeutralObjectList, ahstNeutralSpawnList),
            4 => (dragonNeutralObjectList, dragonNeutralSpawnList),
            5 => (sandNeutralObjectList, sandNeutralSpawnList),
            6 => (markaNeutralObjectList, markaNeutralSpawnList),
            7 => (gumpertNeutralObjectList, gumpertNeutralSpawnList),
            _ => (curNeutralObjectList, curNeutralSpawnList),
        };
    }

    /// <summary>The scores, the side champion lists and the champion slots.</summary>
    public void InitBattleInfo()
    {
        var battle = BattleManager.Instance;
        if (RoomManager.Instance.gameType != GameType.NONE)
        {
            if (rightTeamPoint is not null)
            {
                Util.SetActiveObject(rightTeamPoint.SceneObject, true);
                rightTeamPoint.Color = redScoreColor;
            }
            SetPoint(battle.GetKillCount(TeamID.Red), TeamID.Red);
            if (leftTeamPoint is not null)
            {
                Util.SetActiveObject(leftTeamPoint.SceneObject, true);
                leftTeamPoint.Color = blueScoreColor;
            }
            SetPoint(battle.GetKillCount(TeamID.Blue), TeamID.Blue);
        }
        FillSide(leftTeamActor, MyTeam);
        FillSide(rightTeamActor, OtherTeam);
        var rooms = RoomManager.Instance;
        bool red = MyTeam == TeamID.Red;
        leftChampsSlotData = Slots(rooms.GetTeamUsers(red ? TeamID.Red : TeamID.Blue), leftChampIcon, leftChampHpGauge, leftChampObj, false) ?? leftChampsSlotData;
        rightChampsSlotData = Slots(rooms.GetTeamUsers(red ? TeamID.Blue : TeamID.Red), rightChampIcon, rightChampHpGauge, rightChampObj, true) ?? rightChampsSlotData;
    }

    private static void FillSide(List<ActorCom> list, TeamID team)
    {
        list.Clear();
        ObjectManager.Instance.FindActors(list, ObjectType.Champion, team);
    }

    // A side's slots follow the room's user list: every user with a leader champion, in list order. Null when the
    // side has none, so the slots made before stay.
    private static InGameChampSlotData?[]? Slots(List<UserInfo?>? users, UiTexture?[] icons, UiSprite?[] gauges, SceneObject?[] objs, bool right)
    {
        InGameChampSlotData?[]? slots = null;
        int i = 0;
        int count = users?.Count(HasLeader) ?? 0;
        if (count > 0)
        {
            slots = new InGameChampSlotData?[count];
            for (int u = 0; u < users!.Count; u++)
            {
                if (!HasLeader(users[u])) continue;
                var leader = users[u]!.LeaderChamp;
                var data = new InGameChampSlotData
                {
                    objectID = users[u]!.objectID, Level = leader.Level, champIndex = leader.champIndex,
                    slotIndex = u, iconName = T_EntitySkinData.LIST.GetAt1(leader.curUsingSkinIndex)?.icon ?? "",
                };
                slots[i] = data;
                if (i < icons.Length) SetIcon(icons[i], i < gauges.Length ? gauges[i] : null, data.iconName);
                if (i < objs.Length && objs[i] is { } obj)
                {
                    obj.Name = Number(data.objectID);
                    // The other side's slots take no tap: they do not grow under the finger either.
                    if (right && obj.GetComponent<UiButton>() is { } button) button.PressScale = 1f;
                }
                i++;
            }
        }
        for (int k = i; k < objs.Length; k++) Util.SetActiveObject(objs[k], false);
        return slots;
    }

    private static bool HasLeader(UserInfo? user) => user is { LeaderChamp.champIndex: not CHAMP_TYPE.NONE };

    private static void SetIcon(UiTexture? texture, UiSprite? gauge, string iconName)
    {
        if (texture is not null)
        {
            Util.SetActiveObject(texture.SceneObject, true);
            texture.Image = MiniMapCom.CachedPicture("GUI/Texture/Champ/Fi", string.Format("{0}{1}", "Fi_", iconName));
        }
        if (gauge is not null && !gauge.SceneObject.ActiveSelf) gauge.SceneObject.SetActive(true);
    }

    /// <summary>Writes a team's kill score on its side.</summary>
    public void SetPoint(int killCount, TeamID teamID)
    {
        bool red = MyTeam == TeamID.Red;
        var label = teamID switch
        {
            TeamID.Blue => red ? rightTeamPoint : leftTeamPoint,
            TeamID.Red => red ? leftTeamPoint : rightTeamPoint,
            _ => null,
        };
        HudWidgets.SetNumber(label, killCount);
    }

    public void UpdageBattleTime(ReadOnlySpan<char> _time) => HudWidgets.SetCharacters(battleTime, _time);

    /// <summary>Moves a champion's lost-HP gauge; a dead champion's gauge is full.</summary>
    public void SetPlayerHP(int id, float HP, float maxHp)
    {
        // Kept as a mend: a maximum of 0 would divide by zero and leave the gauge's fill NaN or infinite; such a
        // champion shows the full lost gauge.
        float lost = maxHp > 0f ? 1f - HP / maxHp : 1f;
        if (Find(leftChampsSlotData, id) is int b) Gauge(b, lost, leftChampHpGauge, leftTeamActor, leftChampsSlotData, MyTeam);
        else if (Find(rightChampsSlotData, id) is int r) Gauge(r, lost, rightChampHpGauge, rightTeamActor, rightChampsSlotData, OtherTeam);
    }

    private static void Gauge(int b, float lost, UiSprite?[] gauges, List<ActorCom> side, InGameChampSlotData?[] slots, TeamID team)
    {
        if (b >= gauges.Length || gauges[b] is not { } gauge) return;
        if (side.Count != slots.Length) FillSide(side, team);
        if (b >= side.Count) return;
        var unit = side[b];
        if (unit.IsAlive() && unit.IsDead) gauge.FillAmount = 1f;
        else if (MathF.Abs(gauge.FillAmount - lost) > 0.05f) gauge.FillAmount = lost;
    }

    private static int? Find(InGameChampSlotData?[] slots, int id)
    {
        for (int i = 0; i < slots.Length; i++)
            if (slots[i] is { } s && s.objectID == id) return i;
        return null;
    }

    public void ShowRespawnTime(bool show, ActorCom commonCom)
    {
        // A summon's owner stands for it.
        int id = (commonCom.Parent ?? commonCom).ObjectID;
        var labels = Find(leftChampsSlotData, id) is int b ? (b, leftRespawnTime) : Find(rightChampsSlotData, id) is int r ? (r, rightRespawnTime) : ((int, UiLabel?[])?)null;
        if (labels is not var (at, list) || at >= list.Length || list[at] is not { } label) return;
        Util.SetActiveObject(label.SceneObject, show);
        label.Text = "0";
    }

    /// <summary>Writes a champion's respawn seconds; called every frame of a death, so the text changes only with the count.</summary>
    public void SetRespawnTime(int count, ActorCom commonCom)
    {
        int id = commonCom.ObjectID;
        var labels = Find(leftChampsSlotData, id) is int b ? (b, leftRespawnTime) : Find(rightChampsSlotData, id) is int r ? (r, rightRespawnTime) : ((int, UiLabel?[])?)null;
        if (labels is not var (at, list) || at >= list.Length || list[at] is not { } label) return;
        string text = CountText(count);
        if (label.Text != text) label.Text = text;
        Util.SetActiveObject(label.SceneObject, true);
    }

    // Respawn counts are small: their texts are made once each.
    private static readonly string[] countTexts = MakeCountTexts();

    private static string[] MakeCountTexts()
    {
        var texts = new string[241];
        for (int i = 0; i < texts.Length; i++) texts[i] = Number(i);
        return texts;
    }

    private static string CountText(int count) => (uint)count < (uint)countTexts.Length ? countTexts[count] : Number(count);

    public Dictionary<int, RemainTimeInfo> GetRemainTimeList(REMAINSLOT_TYPE type) =>
        type == REMAINSLOT_TYPE.OBJECT ? m_objectRemainTimeInfos : m_spawnRemainTimeInfos;

    public List<RemainTimeSlotInfo> GetRemainTimeSlotList(REMAINSLOT_TYPE type) =>
        type == REMAINSLOT_TYPE.OBJECT ? curNeutralObjectList : curNeutralSpawnList;

    public RemainTimeSlotInfo? GetRemainTimeSlot(REMAINSLOT_TYPE type, int id)
    {
        foreach (var slot in GetRemainTimeSlotList(type))
            if (slot.objectID == id) return slot;
        return null;
    }

    /// <summary>Starts or restarts a countdown of a camp or spawn point; one without a slot on this map is dropped.</summary>
    public void AddRespawnTimeInfo(REMAINSLOT_TYPE _slotType, int _objectID, int _remainTime, TeamID _team)
    {
        int id = _objectID;
        // The red side sees the camps mirrored, so the four paired camps swap slots.
        if (_slotType == REMAINSLOT_TYPE.OBJECT && MyTeam == TeamID.Red)
            id = id switch { 501 => 503, 502 => 504, 503 => 501, 504 => 502, _ => id };
        var list = GetRemainTimeList(_slotType);
        if (list.TryGetValue(id, out var running))
        {
            running.SetRemainTime(_remainTime);
            return;
        }
        var info = new RemainTimeInfo { remainSlot = GetRemainTimeSlot(_slotType, id) };
        if (info.remainSlot is null) return;
        info.SetRemainTime(_remainTime);
        list[id] = info;
    }

    public void LateUpdateEx()
    {
        foreach (var (_, info) in m_objectRemainTimeInfos) info.UpdateEx();
        foreach (var (_, info) in m_spawnRemainTimeInfos) info.UpdateEx();
    }

    public void OnClick_Close() => InGamePlayUIHandler.instance?.GetMinimap()?.HideMapInfo();
}
