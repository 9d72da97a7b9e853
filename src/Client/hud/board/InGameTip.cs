using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// Beginner tips during a battle: tips timed by battle second and tips triggered by events, up to three at once
/// in slots, the rest queued. Shown only while the game-tip option is on; never in the training room. Hidden
/// tips still take slots and time out unseen.
/// </summary>
public sealed class InGameTip : Component
{
    public const int SlotCount = 3;
    public const float RemovedSlotY = -180f;

    public UiGrid? grid;
    public SceneObject? tipObj;
    public SceneObject?[] directionUI = [];
    public SceneObject?[] subUI = [];
    public readonly List<Transform> tipList = new();
    public readonly List<IngameTip> tipTableIndex = new();
    public readonly List<IngameTip> tipTimeIndex = new();
    public readonly Queue<IngameTip> queueTip = new();

    private static bool Training => RoomManager.Instance.gameType == GameType.TRAINING;

    protected override void Awake()
    {
        grid ??= HudWidgets.Find(SceneObject, "Grid")?.GetComponent<UiGrid>();
        tipObj ??= HudWidgets.Find(SceneObject, "TipTemplate");
        var parent = (grid?.SceneObject ?? SceneObject).Transform;
        if (tipObj is not null)
            for (int i = 0; i < SlotCount; i++)
            {
                if (SceneObject.Instantiate(tipObj) is not { } slot) continue;
                slot.Transform.SetParent(parent, false);
                slot.Name = "Tip" + i;
                if (slot.GetComponent<InGameTipSlot>() is { } s) s.inGameTip = this;
            }
        tipList.Clear();
        foreach (var child in parent.Children)
            if (child.SceneObject.GetComponent<InGameTipSlot>() is not null) tipList.Add(child);
        grid?.Reposition();
        AllHide();
        Init();
        if (OptionManager.Instance.GetGameTipOption() && !Training) Show();
        else Hide();
    }

    /// <summary>Reads the tip rows: event tips, and timed tips of this map by battle second.</summary>
    public void Init()
    {
        tipTableIndex.Clear();
        tipTimeIndex.Clear();
        foreach (var row in T_IngameTip.LIST.ToArray())
        {
            if (row.playTime == 0) tipTableIndex.Add(row);
            else if (row.ID != INGAMETIP_TYPE.MAP_OBJECT || row.conditionID == RoomManager.Instance.m_mapIndex) tipTimeIndex.Add(row);
        }
        tipTimeIndex.Sort(static (a, b) => a.playTime.CompareTo(b.playTime));
    }

    protected override void Update()
    {
        if (!Training && BattleManager.Instance.battleStart)
        {
            float now = BattleManager.Instance.GetBattleTime();
            int second = (int)now;
            for (int i = 0; i < tipTimeIndex.Count; i++)
            {
                var row = tipTimeIndex[i];
                if (row.playTime == second)
                {
                    tipTimeIndex.RemoveAt(i);
                    SetSlot(row);
                }
                else if (row.playTime < now) tipTimeIndex.RemoveAt(i);
            }
        }
        if (queueTip.Count > 0) SetSlot(queueTip.Dequeue());
    }

    /// <summary>An event happened: the event tips of its kind whose condition it meets are shown, each once a battle.</summary>
    public void TipCheck(INGAMETIP_TYPE type, int condition)
    {
        if (Training) return;
        for (int i = 0; i < tipTableIndex.Count; i++)
        {
            var row = tipTableIndex[i];
            if (row.ID != type) continue;
            bool show = type switch
            {
                INGAMETIP_TYPE.ITEM_LEVEL or INGAMETIP_TYPE.SKILL_LEVEL => condition == row.conditionID,
                INGAMETIP_TYPE.PLAYER_HP => condition <= row.conditionID,
                _ => true,
            };
            if (!show) continue;
            tipTableIndex.RemoveAt(i);
            SetSlot(row);
        }
    }

    /// <summary>Puts a tip in the first free slot, or at the back of the queue when all three are taken.</summary>
    public void SetSlot(IngameTip tip)
    {
        foreach (var t in tipList)
        {
            if (t.SceneObject.ActiveSelf || t.SceneObject.GetComponent<InGameTipSlot>() is not { } slot) continue;
            slot.SetTip(tip.uiSlotTime, tip.index);
            grid?.Reposition();
            return;
        }
        queueTip.Enqueue(tip);
    }

    public void RemoveTip(object slot, int index)
    {
        _ = index;
        if (slot is not InGameTipSlot s) return;
        s.SceneObject.SetActive(false);
        s.Transform.LocalPosition = s.Transform.LocalPosition with { Y = RemovedSlotY };
        grid?.Reposition();
    }

    public void Show()
    {
        foreach (var t in tipList) t.SceneObject.GetComponent<InGameTipSlot>()?.Show();
        foreach (var o in subUI) Util.SetActiveObject(o, true);
    }

    public void Hide()
    {
        foreach (var t in tipList) t.SceneObject.GetComponent<InGameTipSlot>()?.Hide();
        foreach (var o in directionUI) Util.SetActiveObject(o, false);
        foreach (var o in subUI) Util.SetActiveObject(o, false);
    }

    public void AllHide()
    {
        foreach (var t in tipList) t.SceneObject.SetActive(false);
    }
}

/// <summary>One tip on screen: its row, its time left and its pointer.</summary>
public sealed class InGameTipSlot : Component
{
    public InGameTip? inGameTip;
    public int index;
    public float time;
    public SceneObject? view;
    public UiLabel? label;
    public IngameTip? tipTableData;
    public SceneObject? obj;

    protected override void Awake() => Bind();

    // The owner hides its slots while they are still switched off, before their Awake: the parts are found then.
    private void Bind()
    {
        view ??= InGameShopCom.FindDeep(SceneObject, "View");
        label ??= view is null ? null : view.GetComponentInChildren<UiLabel>(true);
    }

    public void SetTip(float time, int index)
    {
        Bind();
        this.time = time;
        this.index = index;
        SceneObject.SetActive(true);
        tipTableData = T_IngameTip.LIST.GetAt1(index);
        obj = null;
        if (tipTableData is { } row && inGameTip is { } owner && (uint)row.directionUI < (uint)owner.directionUI.Length)
            obj = owner.directionUI[row.directionUI];
        if (label is not null && tipTableData is not null) label.Text = tipTableData.Desc;
        Util.SetActiveObject(obj, view is { ActiveSelf: true });
    }

    protected override void Update()
    {
        time -= Time.DeltaTime;
        if (view is { ActiveSelf: true }) Util.SetActiveObject(obj, true);
        if (time > 0f) return;
        Util.SetActiveObject(obj, false);
        inGameTip?.RemoveTip(this, index);
    }

    protected override void OnDisable()
    {
        tipTableData = null;
        obj = null;
    }

    public void Show()
    {
        Bind();
        Util.SetActiveObject(view, true);
        if (SceneObject.ActiveSelf) Util.SetActiveObject(obj, true);
    }

    public void Hide()
    {
        Bind();
        Util.SetActiveObject(view, false);
    }
}
