using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The two battle spells: two slots with the account's pair and every spell of the sheet by opening level;
/// a pick for the active slot sends the new pair, which the account takes when the lobby server confirms it.
/// </summary>
public sealed class LobbyPopup_SelecetSpell : ILobbyPopup
{
    public sealed class SkillSlot
    {
        public UiTexture? itemTexture;
        public SceneObject? itemActiveBorder, itemActiveArrow;
        public UiLabel? itemName;
    }

    public UIXvxItemTableViewCom? itemTableViewCom;
    public int[] itemSlotData = [];
    public int prevSpellSoundIndex;
    public SkillSlot[] _skillSlot = [new SkillSlot(), new SkillSlot()];
    public int _activeSlotIndex;
    private bool built;

    private static MainUserDataManager User => MainUserDataManager.Instance;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.SELECT_SPELL;

    public const string SpellFolder = "GUI/Texture/Spell";

    protected override void Start()
    {
        if (!built) SetComponent();
    }

    public void SetComponent()
    {
        built = true;
        itemSlotData = T_SpellTable.KeysByOpenLevel();
        if (itemTableViewCom is { } list)
        {
            list.onItemClick = ChangeItem;
            list.SetData(itemSlotData);
        }
        RefreshSkillSlots();
    }

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        if (!built) SetComponent();
        SetActiveSkill(0);
    }

    private static int Pair(int slot) => User.optionItemIndex is { } pair && (uint)slot < (uint)pair.Length ? pair[slot] : 0;

    public void SetActiveSkill(int slot)
    {
        _activeSlotIndex = slot;
        for (int i = 0; i < _skillSlot.Length; i++)
        {
            Util.SetActiveObject(_skillSlot[i].itemActiveBorder, i == slot);
            Util.SetActiveObject(_skillSlot[i].itemActiveArrow, i == slot);
        }
        itemTableViewCom?.SetActive(Pair(slot));
    }

    public void Slot1_Click() => SetActiveSkill(0);
    public void Slot2_Click() => SetActiveSkill(1);

    public void RefreshSkillSlots()
    {
        for (int i = 0; i < _skillSlot.Length; i++)
        {
            var row = T_SpellTable.LIST.GetAt1(Pair(i));
            if (_skillSlot[i].itemName is { } label && label.IsAlive()) label.Text = row?.name ?? "";
            if (_skillSlot[i].itemTexture is { } picture && picture.IsAlive()) picture.Image = HudWidgets.Picture(SpellFolder, row?.icon);
        }
        itemTableViewCom?.SetActive(Pair(_activeSlotIndex));
        itemTableViewCom?.SetSelected(Pair(0), Pair(1));
    }

    /// <summary>A pick: the same spell changes nothing; the other slot's spell swaps the pair; else it takes the active slot.</summary>
    public void ChangeItem(UIXvxItemSlotCom cell)
    {
        if ((uint)cell.index >= (uint)itemSlotData.Length) return;
        int picked = itemSlotData[cell.index];
        int current = Pair(_activeSlotIndex);
        int other = Pair(Math.Abs(_activeSlotIndex - 1));
        if (picked == current) return;
        int[] pair = [Pair(0), Pair(1)];
        if (picked == other) (pair[0], pair[1]) = (pair[1], pair[0]);
        else pair[_activeSlotIndex] = picked;
        if (prevSpellSoundIndex != 0 && SoundManager.HasInstance) SoundManager.Instance.StopUISound(prevSpellSoundIndex);
        if (T_SpellTable.LIST.GetAt1(picked) is { choicesoundindex: > 0 } row && SoundManager.HasInstance)
        {
            SoundManager.Instance.PlayUISound(row.choicesoundindex);
            prevSpellSoundIndex = row.choicesoundindex;
        }
        StartRoutine(RecvSelectItem(pair, true));
        Log.Info($"Select Item : {picked}");
    }

    public System.Collections.IEnumerator RecvSelectItem(int[] pair, bool isLobby)
    {
        _ = isLobby;
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Small(true);
        if (!LobbyPacketHandler.Instance.Send_CQ_SelectOptionItem(pair))
        {
            // Nothing will answer a request that was never sent.
            User.useItemSelectRecevied = true;
        }
        // The answer is applied in the late pass of the frame it arrived in; without one the wait's box tells the player.
        while (!User.useItemSelectRecevied && LobbyPacketHandler.Instance.IsAwaiting(LobbyPacketHandler.Packet_SA_SelectOptionItem.Code)) yield return null;
        if (!User.useItemSelectRecevied) yield return null;
        RefreshSkillSlots();
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Small(false);
        yield return null;
    }
}

/// <summary>One spell of the list: picture, name, text, lock below its opening level, active and selected marks.</summary>
public sealed class UIXvxItemSlotCom : UIListBgManager
{
    public delegate void OnItemClick(UIXvxItemSlotCom cell);

    public UiLabel? itemName, itemDescription, lockInfo;
    public UiTexture? icon;
    public SceneObject? btnObj, lockIcon, activedObj, selectedObj;
    /// <summary>Tint of a locked spell's picture.</summary>
    public Color disableColor = Color.White;
    public OnItemClick? onItemClick;
    public int index;
    public int spellId;

    public void Fill(int position, int id)
    {
        index = position;
        spellId = id;
        ChangBG(position);
        Util.SetActiveObject(activedObj, false);
        Util.SetActiveObject(selectedObj, false);
        if (T_SpellTable.LIST.GetAt1(id) is not { } row) return;
        bool locked = MainUserDataManager.Instance.nAccountLevel < row.openLevel;
        if (icon.IsAlive())
        {
            icon!.Image = HudWidgets.Picture(LobbyPopup_SelecetSpell.SpellFolder, row.icon);
            // A cell is reused for the same position, so an opened spell must lose the tint it had.
            icon.Color = locked ? disableColor : Color.White;
        }
        Set(itemName, row.name);
        // Kept as a mend: a reused cell would otherwise keep the previous spell's text when this spell's tooltip row
        // is missing.
        Set(itemDescription, T_SkillTooltip.LIST.GetAt1(row.description)?.Desc ?? "");
        Util.SetActiveObject(lockIcon, locked);
        Util.SetActiveObject(lockInfo?.SceneObject, locked);
        if (locked) Set(lockInfo, string.Format(CultureInfo.InvariantCulture, "LV.{0}", row.openLevel));
        UIHelper.SetButtonState(btnObj, !locked, true);
    }

    public void OnClick() => onItemClick?.Invoke(this);

    private static void Set(UiLabel? label, string? text)
    {
        if (label.IsAlive()) label.Text = text ?? "";
    }
}

/// <summary>The spell cells on the recycled list view: one per spell id, laid out by the grid, scrolled when they do not fit.</summary>
public sealed class UIXvxItemTableViewCom : UICustomTableViewCom
{
    public UIXvxItemSlotCom.OnItemClick? onItemClick;
    public UiGrid? grid;
    public UiScrollView? scrollView;
    public UiPanel? panel;

    protected override void Awake()
    {
        base.Awake();
        scrollView ??= GetComponent<UiScrollView>();
        panel ??= GetComponent<UiPanel>();
        grid ??= Container.SceneObject.GetComponent<UiGrid>();
    }

    public int[]? GetData() => data as int[];

    public override int GetDataCount() => GetData()?.Length ?? 0;

    public override void OnItemCreated(Transform cell)
    {
        if (cell.SceneObject.GetComponent<UIXvxItemSlotCom>() is not { } slot) return;
        // A copy of the template still points at the template's widgets until it is bound to its own.
        ChampScene.BindSpellCell(slot);
        slot.onItemClick = onItemClick;
    }

    public override Transform? CellAtIndex(int index)
    {
        if (GetData() is not { } ids || (uint)index >= (uint)ids.Length) return null;
        var cell = base.CellAtIndex(index);
        if (ids[index] < 1 || cell?.SceneObject.GetComponent<UIXvxItemSlotCom>() is not { } slot) return null;
        slot.Fill(index, ids[index]);
        return cell;
    }

    public override void Refresh()
    {
        base.Refresh();
        if (grid is null) return;
        grid.Enabled = true;
        if (scrollView is not { } view || panel is null) return;
        view.DisableDragIfFits = true;
        grid.Reposition();
        view.ResetPosition();
    }

    /// <summary>The cells in data order.</summary>
    public IEnumerable<UIXvxItemSlotCom> Slots
    {
        get
        {
            var parent = Container;
            int n = Math.Min(GetDataCount(), parent.ChildCount);
            for (int i = 0; i < n; i++)
                if (parent.GetChild(i).SceneObject.GetComponent<UIXvxItemSlotCom>() is { } slot) yield return slot;
        }
    }

    /// <summary>The active mark on the cell of exactly that spell.</summary>
    public void SetActive(int spell)
    {
        if (GetData() is null) return;
        FillPending();
        foreach (var cell in Slots) Util.SetActiveObject(cell.activedObj, cell.spellId == spell);
    }

    public void SetSelected(int first, int second)
    {
        if (GetData() is null) return;
        FillPending();
        foreach (var cell in Slots) Util.SetActiveObject(cell.selectedObj, cell.spellId == first || cell.spellId == second);
    }

    // New data is filled on the next frame, and the fill clears the marks: they are set on the filled cells.
    private void FillPending()
    {
        if (!invalidData) return;
        invalidData = false;
        Refresh();
    }
}
