using System.Collections;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>A popup whose reward cards tell it when they turn.</summary>
public interface ICardOwner
{
    void OnChecekdTenCardItemSlot();
}

/// <summary>
/// A reward card: face down until turned, then the good on its face; it counts as finished a second after
/// it turned, and tells the box reveal popup of the turn.
/// </summary>
public sealed class CardItemSlotCom : Component
{
    public const float FinishSeconds = 1f;
    /// <summary>The backs in the shop picture folder: gold for a top-grade rune, silver for every other good.</summary>
    public const string GoldBack = "Gold_Card_1", SilverBack = "Sliver_Card_1";

    /// <summary>The back, shown while the card is closed.</summary>
    public UiTexture? itemCardImg;
    public UiLabel? itemName, itemInfo;
    /// <summary>The good's picture on the card's face.</summary>
    public UiTexture? itemImg;
    public SceneObject? itemGoldFrame;
    public bool isOpen;
    public float finishTimer;
    public bool isFinished;
    public int[] soundIndex = [1039, 1040, 1041];
    /// <summary>The popup the card reports its turn to: the box reveal, or the item-received popup in its box mode.</summary>
    public ICardOwner? owner;

    public void SetData(GetItemInfo? data, bool isCheckedCount)
    {
        if (data is null) return;
        if (data.itemType != ITEM_TYPE.RUNE)
        {
            SetBack(SilverBack);
            Util.SetActiveObject(itemGoldFrame, false);
        }
        // A rune the sheet does not list keeps the back and frame it had.
        else if (T_RuneTable.LIST.GetAt1(data.itemTableIndex) is { } rune)
        {
            Util.SetActiveObject(itemGoldFrame, rune.grade == 3);
            SetBack(rune.grade == 3 ? GoldBack : SilverBack);
        }
        // Kept as a mend: a kind the card's table leaves out, or a good without its row, still gets a name and a line,
        // since a reused card would otherwise show the previous good's name over this one.
        if (itemName is { } name) name.Text = CardName(data);
        if (itemInfo is { } info) info.Text = Info(data, isCheckedCount);
        if (itemImg is { } picture && Picture(data) is { } image) picture.Image = image;
    }

    // A rune box is named by its own random-box row, as its picture is; the other goods by the shared reward name.
    static string CardName(GetItemInfo data) => data.itemType == ITEM_TYPE.RUNEBOX
        ? T_RandomBoxList.LIST.GetAt1(data.itemTableIndex)?.itemName is { Length: > 0 } box ? box : RewardTexts.KindName(data.itemType)
        : RewardTexts.Name(data);

    void SetBack(string picture)
    {
        if (itemCardImg is { } back) back.Image = HudWidgets.Picture(LobbyPopup_GetItemCorfirm.ShopFolder, picture);
    }

    /// <summary>
    /// The line under a card's name: the count of currencies, pieces, master keys and shards; a champion's role;
    /// a rune's description, with its count when asked and above one; nothing for the other goods a card names.
    /// </summary>
    public static string Info(GetItemInfo data, bool isCheckedCount)
    {
        int index = data.itemTableIndex;
        switch (data.itemType)
        {
            case ITEM_TYPE.GOLD or ITEM_TYPE.RUNE_PIECE or ITEM_TYPE.GAME_MKEY or ITEM_TYPE.GAME_AP or ITEM_TYPE.GAME_PU:
            case ITEM_TYPE.CASH when index == 0:
                return RewardTexts.Count(data.itemCount);
            case ITEM_TYPE.CASH or ITEM_TYPE.EXP or ITEM_TYPE.RUNEBOX or ITEM_TYPE.BOOSTER or ITEM_TYPE.GAME_KEY_BOOSTER or ITEM_TYPE.CHANGE_NICKNAME:
                return "";
            case ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN:
                return T_EntitySkinData.LIST.GetAt1(index) is { } skin && T_EntityData.LIST.GetAt1(skin.entityID) is { } champ ? Util.GetRollTypeName(champ.rollType) : "";
            case ITEM_TYPE.RUNE:
                string desc = T_RuneTable.LIST.GetAt1(index)?.desc ?? "";
                return isCheckedCount && data.itemCount > 1 ? desc + "\n" + RewardTexts.Count(data.itemCount) : desc;
            default:
                return RewardTexts.ShowsAmount(data.itemType) ? RewardTexts.Count(data.itemCount) : "";
        }
    }

    // The card's picture: the reward picture, with the rune folder for runes, the shard's champion face and the
    // pieces' own pictures; a good without one keeps the card's picture as it was.
    static UiImage? Picture(GetItemInfo data) => data.itemType switch
    {
        ITEM_TYPE.RUNE => HudWidgets.Picture(UIShopTableViewCom.RuneFolder, T_RuneTable.LIST.GetAt1(data.itemTableIndex)?.icon),
        ITEM_TYPE.RUNE_PIECE => HudWidgets.Picture(LobbyPopup_GetItemCorfirm.ShopFolder, Util.GetString(CommonID.BillingRunePiece)),
        ITEM_TYPE.EXP => HudWidgets.Picture(LobbyPopup_GetItemCorfirm.ShopFolder, Util.GetString(CommonID.ExpIcon)),
        ITEM_TYPE.GAME_AP => T_EntitySkinData.LIST.GetAt1(data.itemTableIndex) is { } skin
            ? HudWidgets.Picture(StringConst.GUI_TEXTURE_CHAMP_FI, StringConst.Fi_, skin.icon) : null,
        ITEM_TYPE.GAME_PU => HudWidgets.Picture(LobbyPopup_GetItemCorfirm.ShopFolder, "shop_runepowder_2"),
        _ => RewardTexts.Picture(data),
    };

    public void OnClick()
    {
        if (isOpen) return;
        Util.SetActiveObject(itemCardImg?.SceneObject, false);
        OnPlaySound();
        UIHelper.PlayTween(SceneObject);
        isOpen = true;
        finishTimer = Engine.Time.GameTime + FinishSeconds;
        owner?.OnChecekdTenCardItemSlot();
    }

    public void OnPlaySound()
    {
        if (soundIndex.Length == 0 || !SoundManager.HasInstance) return;
        SoundManager.Instance.PlayUISound(soundIndex[Rng.Range(0, soundIndex.Length)]);
    }

    /// <summary>Finished a second after it turned, asked at any time (a card not updated this frame answers the same).</summary>
    public bool IsFinish() => isFinished || (isOpen && finishTimer > 0 && Engine.Time.GameTime >= finishTimer);

    // The owner hears of the finish too: the item-received popup's button reads "OK" only once every card has finished.
    protected override void Update()
    {
        if (!isOpen || isFinished || finishTimer <= 0 || Engine.Time.GameTime < finishTimer) return;
        isFinished = true;
        owner?.OnChecekdTenCardItemSlot();
    }

    protected override void OnEnable() => Util.SetActiveObject(itemCardImg?.SceneObject, !isOpen);

    protected override void OnDisable() => ResetCard();

    public void ResetCard()
    {
        UIHelper.ResetTween(SceneObject, false);
        isFinished = false;
        isOpen = false;
        finishTimer = 0;
        Util.SetActiveObject(itemCardImg?.SceneObject, true);
    }
}

/// <summary>
/// The reward-box reveal: the box opens, one card per reward is laid out (the grid grows with the rewards,
/// so none is left out), the cards turn one after another by themselves, and the button closes once every
/// card has finished. A champion or skin among the rewards shows its panel at the end.
/// </summary>
public sealed class LobbyPopup_GetRewardCorfirm : ILobbyPopup, ICardOwner
{
    public delegate void CloseEvent();

    public readonly List<GetItemInfo> itemList = new();
    public int rewardCount;
    public bool showChampReward;
    public bool startOpen;
    public bool isCheckedAni;
    public bool isAllOpend;
    public Routine? AllOpenEnumerator;
    /// <summary>How long the box takes to open; the cards appear <see cref="cardOpenTime"/> before its end.</summary>
    public float boxOpenTime = 0.8f;
    public float cardOpenTime = 0.3f;
    public float cardAllOpenDelay = 0.15f;
    public CloseEvent? closeEvent;
    public float boxOpenEndTime;

    public UiGrid? m_grid;
    /// <summary>Holds the grid, so rows past the popup's height scroll into view.</summary>
    public UiScrollView? m_scrollView;
    public SceneObject? tenCardItemSlotObj, effectObj, buyChampObj, cardTemplate;
    public UiLabel? tenCardButtonText, buyChampInfo;
    public UiTexture? buyChampImg;
    /// <summary>One effect per kind of box, indexed by <see cref="RandomBox"/>.</summary>
    public SceneObject?[] itemEffectObj = new SceneObject?[(int)RandomBox.SpecialRandom + 1];
    public UiButton? allOpenButton;
    public readonly List<CardItemSlotCom> tenCardItemSlotCom = new();

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.GETREWARD_CONFIRM;

    public void CreateList(IEnumerable<Message.ItemData>? getList, bool buyCheck, ITEM_TYPE type)
    {
        _ = buyCheck;
        showChampReward = false;
        Util.SetActiveObject(buyChampObj, false);
        itemList.Clear();
        foreach (var entry in getList ?? [])
        {
            if (entry is null || entry.itemQuantity <= 0 || entry.itemType == (int)type) continue;
            var info = new GetItemInfo((ITEM_TYPE)entry.itemType, entry.itemQuantity, entry.itemCode);
            itemList.Add(info);
            if (info.itemType is ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN)
            {
                showChampReward = true;
                if (T_EntitySkinData.LIST.GetAt1(info.itemTableIndex) is { } skin)
                {
                    if (buyChampInfo is { } caption) caption.Text = skin.skinName;
                    if (buyChampImg is { } img) img.Image = HudWidgets.Picture(LobbyPopup_GetItemCorfirm.ChampHiFolder, "Hi_", skin.icon);
                }
            }
        }
        rewardCount = itemList.Count;
        SetData(itemList);
    }

    /// <summary>Lays the cards out and opens the box; <paramref name="title"/> and <paramref name="desc"/> are not shown.</summary>
    public void SetData(List<GetItemInfo> data, string? title = null, string? desc = null)
    {
        var user = MainUserDataManager.Instance;
        if (user.curRandomBox == RandomBox.None) user.curRandomBox = RandomBox.Random;
        foreach (var o in itemEffectObj) Util.SetActiveObject(o, false);
        Util.SetActiveObject(effectObj, false);
        Util.SetActiveObject(tenCardItemSlotObj, false);
        foreach (var card in tenCardItemSlotCom) Util.SetActiveObject(card.SceneObject, false);
        for (int i = 0; i < data.Count; i++)
        {
            if (Card(i) is not { } card) break;
            Util.SetActiveObject(card.SceneObject, true);
            card.SetData(data[i], false);
        }
        if (tenCardButtonText is { } label) label.Text = Util.GetString(StringID.AllOpen);
        m_grid?.Reposition();
        m_scrollView?.ResetPosition();
        Util.SetActiveObject(BoxEffect(user.curRandomBox), true);
        boxOpenEndTime = Engine.Time.GameTime + boxOpenTime;
        Engine.Log.Info($"[Reward] the box reveal is open with {data.Count} cards");
        GetRewardOpenCom.PlaySound(1038);
        startOpen = true;
        isCheckedAni = true;
    }

    // Card i, made from the template when the grid has fewer cards than rewards.
    // Kept as a mend: with only the template's ten cards an eleventh reward would not be shown at all.
    CardItemSlotCom? Card(int i)
    {
        while (tenCardItemSlotCom.Count <= i)
        {
            if (cardTemplate is null || m_grid is null || SceneObject.Instantiate(cardTemplate) is not { } made) return null;
            UIHelper.UIPrefabAddChild(made, m_grid.SceneObject.Transform);
            if (made.GetComponent<CardItemSlotCom>() is not { } card) return null;
            RewardScene.BindCard(card, this);
            tenCardItemSlotCom.Add(card);
        }
        return tenCardItemSlotCom[i];
    }

    IEnumerable<CardItemSlotCom> ShownCards()
    {
        foreach (var card in tenCardItemSlotCom)
            if (card.SceneObject.ActiveSelf) yield return card;
    }

    bool OnlyChampion => rewardCount <= 1 && showChampReward;

    SceneObject? BoxEffect(RandomBox box) => box >= 0 && (int)box < itemEffectObj.Length ? itemEffectObj[(int)box] : null;

    protected override void LateUpdate()
    {
        if (isCheckedAni && Engine.Time.GameTime >= boxOpenEndTime - cardOpenTime)
        {
            // Closed meanwhile: nothing more this frame.
            if (MainUserDataManager.Instance.curRandomBox == RandomBox.None) return;
            isCheckedAni = false;
            Util.SetActiveObject(BoxEffect(MainUserDataManager.Instance.curRandomBox), true);
            if (!OnlyChampion) Util.SetActiveObject(tenCardItemSlotObj, true);
        }
        if (startOpen)
        {
            startOpen = false;
            OnCloseTenCardItemSlot();
        }
    }

    /// <summary>The all-open button: turns the cards left, or closes once every card has finished.</summary>
    public void OnCloseTenCardItemSlot()
    {
        bool closed = false;
        foreach (var card in ShownCards())
            if (!card.isOpen) closed = true;
        if (closed)
        {
            if (AllOpenEnumerator is not null) return;
            isAllOpend = true;
            if (tenCardButtonText is { } label) label.Text = Util.GetString(StringID.ConfirmPopupOkMessage);
            AllOpenEnumerator = StartRoutine(AllOpen());
        }
        else if (IsAllOpen()) OnCloseClick();
    }

    public IEnumerator AllOpen()
    {
        SetButton(false);
        yield return new WaitForSeconds(cardOpenTime + Math.Max(0f, boxOpenEndTime - cardOpenTime - Engine.Time.GameTime));
        if (!OnlyChampion)
        {
            foreach (var card in ShownCards().ToArray())
            {
                if (card.isOpen) continue;
                card.OnClick();
                yield return new WaitForSeconds(cardAllOpenDelay);
            }
            while (!IsAllOpen()) yield return null;
            yield return null;
        }
        Util.SetActiveObject(buyChampObj, showChampReward);
        SetButton(true);
        AllOpenEnumerator = null;
        Engine.Log.Info("[Reward] every card is turned");
    }

    void SetButton(bool enabled)
    {
        if (allOpenButton is { } b) UIHelper.SetButtonState(b.SceneObject, enabled, true);
    }

    /// <summary>Every shown card has finished; the button is greyed while the last one still turns.</summary>
    public bool IsAllOpen()
    {
        var cards = ShownCards().ToArray();
        int unfinished = cards.Count(static c => !c.IsFinish());
        if (cards.All(static c => c.isOpen))
        {
            if (unfinished == 1) SetButton(false);
            else if (unfinished == 0) SetButton(true);
        }
        return unfinished == 0;
    }

    public void OnChecekdTenCardItemSlot()
    {
        if (tenCardButtonText is { } label) label.Text = Util.GetString(StringID.ConfirmPopupOkMessage);
    }

    public void OnClick_ChampOk()
    {
        if (OnlyChampion) OnCloseClick();
        else Util.SetActiveObject(buyChampObj, false);
    }

    public void OnCloseClick()
    {
        MainUserDataManager.Instance.curRandomBox = RandomBox.None;
        isCheckedAni = false;
        isAllOpend = false;
        if (AllOpenEnumerator is { } run)
        {
            StopRoutine(run);
            AllOpenEnumerator = null;
            SetButton(true);
        }
        if (SoundManager.HasInstance)
            foreach (int id in new[] { 1037, 1038, 1045 }) SoundManager.Instance.StopUISound(id, 0);
        OnClick_Close();
    }

    /// <summary>The back key closes as the button does, box state and all.</summary>
    // Kept as a mend: closed through the lobby alone, the popup would leave the box being opened set and a running
    // all-open would keep the big loading cover up.
    public override bool OnBackBtnClick()
    {
        OnCloseClick();
        return false;
    }

    public void Close() => closeEvent?.Invoke();

    public void OnClickMailPopUpOpen()
    {
        OnClickImmediateMail();
        OnCloseClick();
    }

    public void OnClickImmediateMail()
    {
        if (GameStageManager.HasInstance && GameStageManager.Instance.curUI is MainLobbyUIHandler lobby) lobby.OpenPopup(LOBBY_POPUP_TYPE.MAIL);
    }
}
