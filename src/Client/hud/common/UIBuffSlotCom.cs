using Engine;

namespace Client.Hud;

/// <summary>The HUD's row of buff icons for the local champion's visible buffs; tooltip buffs come first.</summary>
public sealed class UIBuffSlotCom : Component
{
    private static UIBuffSlotCom? inst;

    static UIBuffSlotCom() => HostStatics.Register(static () => inst = null);

    /// <summary>The enabled buff row, or none.</summary>
    public static UIBuffSlotCom? Instance => inst.IsAlive() ? inst : null;

    public readonly List<UICoolTimeIconCom> buffIconList = new();
    public float buffIconGabValue = 4f;
    public bool needUpdate;

    // Reused by every refresh: buffs with a tooltip, then the others.
    private readonly List<int> withTip = new(), withoutTip = new();

    protected override void Awake()
    {
        if (buffIconList.Count > 0) return;
        foreach (var child in Transform.Children)
            if (child.SceneObject.GetComponent<UICoolTimeIconCom>() is { } icon) buffIconList.Add(icon);
    }

    protected override void OnEnable()
    {
        inst = this;
        foreach (var icon in buffIconList) icon.Show(false);
        ActorBuffCom.HudChanged += OnBuffHud;
    }

    private void OnBuffHud(ActorCom unit, BuffHudChange change)
    {
        if (change == BuffHudChange.BuffSlots) UpdateData();
    }

    protected override void OnDisable()
    {
        ActorBuffCom.HudChanged -= OnBuffHud;
        if (ReferenceEquals(inst, this)) inst = null;
    }

    /// <summary>Asks for a refresh in this frame's late pass.</summary>
    public void UpdateData() => needUpdate = true;

    protected override void LateUpdate()
    {
        if (needUpdate) UpdateDataReal();
    }

    public void UpdateDataReal()
    {
        needUpdate = false;
        var me = BattleManager.Instance.mainActor;
        if (me is null) return;
        withTip.Clear();
        withoutTip.Clear();
        var slots = me.Buffs.BuffSlot;
        for (int i = 0; i < slots.Count && withTip.Count + withoutTip.Count < buffIconList.Count; i++)
        {
            var buff = slots[i];
            if (buff is null || buff.IsDestroy) continue;
            var row = buff.TableData;
            if (string.IsNullOrEmpty(row.buffIcon)) continue;
            // A buff of a group the champion carries is shown through that group's own icon.
            if (row.belongTo != 0 && me.Buffs.ContainsBuff(row.belongTo)) continue;
            (row.tooltip != 0 ? withTip : withoutTip).Add(i);
        }
        int place = 0;
        place = Fill(me, withTip, place, outline: true);
        place = Fill(me, withoutTip, place, outline: false);
        for (int k = place; k < buffIconList.Count; k++) buffIconList[k].Show(false);
        ResetIconPosition();
    }

    private int Fill(ActorCom me, List<int> indices, int place, bool outline)
    {
        foreach (int index in indices)
        {
            if (place >= buffIconList.Count) break;
            var kind = me.Buffs.BuffSlot[index].TableData.buffIconType;
            // A sub-icon keeps its place in the row, but its icon is left as it is.
            if (kind is not (BUFFICON_TYPE.BUFFSUBMAX or BUFFICON_TYPE.BUFFSUBALL))
            {
                buffIconList[place].Init(false, index, outline);
                buffIconList[place].Show(true);
            }
            place++;
        }
        return place;
    }

    /// <summary>Places each shown icon after the last placed one, half widths and the gap apart; the first keeps its place.</summary>
    public void ResetIconPosition()
    {
        float a = 0f;
        for (int i = 1; i < buffIconList.Count; i++)
        {
            var icon = buffIconList[i];
            if (!icon.SceneObject.ActiveSelf) continue;
            float x = a + (buffIconList[i - 1].GetBgWidth + icon.GetBgWidth) / 2f + buffIconGabValue;
            var p = icon.Transform.LocalPosition;
            icon.Transform.LocalPosition = p with { X = x };
            a = x;
        }
    }
}
