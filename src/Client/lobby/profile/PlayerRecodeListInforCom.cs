using System.Globalization;
using Engine;
using Engine.UI;
using Message;

namespace Client.Lobby;

/// <summary>
/// The record page of the player-information window: a drop-down of record kinds (normal, rank, AI) over one
/// list view per kind, showing the player's own records or the visited player's. Every showing starts on the
/// rank records with the share toggle off. It sends nothing; the records are the ranking and buddy services'.
/// </summary>
public sealed class PlayerRecodeListInforCom : Component
{
    public UiPopupList? popupList;
    public UIMyInfoXvxTableViewCom? oneOnOneRecordTableViewCom, normalRecordTableViewCom, rankRecordTableViewCom, aiRecordTableViewCom;
    public SceneObject? normalTopInfoObj, rankTopInfoObj;
    public RecordTabState tabState = RecordTabState.Rank;
    public readonly List<string> popupListData = new();
    public bool isBuddyInfo;
    public HasGuildCom.HasState guildRecordInfo = HasGuildCom.HasState.None;
    public SceneObject? sharedButton, yellowBorder;
    /// <summary>The share button's "Off" and "On" looks.</summary>
    public SceneObject?[] arrButtonBG = [];
    public bool bUploadButtonState;

    public bool IsInit { get; private set; }
    public bool IsBuddyInfo { get => isBuddyInfo; set => isBuddyInfo = value; }
    public HasGuildCom.HasState GuildRecordInfo { get => guildRecordInfo; set => guildRecordInfo = value; }

    /// <summary>The record a line's share button picked last; nothing is sent with it.</summary>
    public BattleRecordInfo? uploadRecord;

    protected override void Start()
    {
        var t = Transform;
        oneOnOneRecordTableViewCom ??= UIHelper.GetType<UIMyInfoXvxTableViewCom>(t, "OneOnOne_Record_List_Panel");
        normalRecordTableViewCom ??= UIHelper.GetType<UIMyInfoXvxTableViewCom>(t, "Normal_Record_List_Panel");
        rankRecordTableViewCom ??= UIHelper.GetType<UIMyInfoXvxTableViewCom>(t, "Rank_Record_List_Panel");
        aiRecordTableViewCom ??= UIHelper.GetType<UIMyInfoXvxTableViewCom>(t, "AI_Record_List_Panel");
        if (sharedButton is null && UIHelper.GetTransform(t, "Share_Btn") is { } share)
        {
            sharedButton = share.SceneObject;
            if (share.SceneObject.GetComponent<UiButton>() is { } button) UiEventDelegate.Add(button.OnClick, () => OnChangeUploadState(share.SceneObject));
        }
        yellowBorder ??= UIHelper.GetTransform(t, "Yellow_Border")?.SceneObject;
        if (arrButtonBG.Length == 0 && sharedButton is { } b)
            arrButtonBG = [UIHelper.GetTransform(b.Transform, "Off")?.SceneObject, UIHelper.GetTransform(b.Transform, "On")?.SceneObject];
        // The views know their kind and page before the first showing draws them.
        SetKind(normalRecordTableViewCom, RecordTabState.Normal);
        SetKind(rankRecordTableViewCom, RecordTabState.Rank);
        SetKind(oneOnOneRecordTableViewCom, RecordTabState.OneOnOne);
        SetKind(aiRecordTableViewCom, RecordTabState.Ai);
        InitCategory();
    }

    void SetKind(UIMyInfoXvxTableViewCom? view, RecordTabState kind)
    {
        if (view is null) return;
        view.SetRecordType(kind);
        view.page = this;
    }

    /// <summary>The drop-down's entries in order normal, rank, AI; then the page starts on the rank records.</summary>
    public void InitCategory()
    {
        IsInit = true;
        popupListData.Clear();
        popupListData.Add(Util.GetString(StringID.NormalMode));
        popupListData.Add(Util.GetString(StringID.RankMode));
        popupListData.Add(Util.GetUILabelString("MainLobby_169"));
        var font = Util.GetUiFont();
        if (popupList is { } list)
        {
            list.Clear();
            if (font is not null) list.Font = font;
            foreach (var entry in popupListData) list.AddItem(entry);
        }
        InitTab();
    }

    public void InitTab()
    {
        Util.SetActiveObject(sharedButton, !isBuddyInfo);
        UploadButtonState(false);
        ShowKind(RecordTabState.Rank);
    }

    /// <summary>Shows the records of a kind, with the drop-down on its entry.</summary>
    public void ShowKind(RecordTabState kind)
    {
        tabState = kind;
        string caption = kind switch
        {
            RecordTabState.Normal => Util.GetString(StringID.NormalMode),
            RecordTabState.Ai => Util.GetUILabelString("MainLobby_169"),
            _ => Util.GetString(StringID.RankMode),
        };
        if (popupList is { } list && caption.Length > 0) list.Set(caption, notify: false);
        RefreshInfo();
    }

    public void OnChangeUploadState(SceneObject? sender) => UploadButtonState(!bUploadButtonState);

    public void UploadButtonState(bool state)
    {
        bUploadButtonState = state;
        Util.SetActiveObject(arrButtonBG.ElementAtOrDefault(0), !state);
        Util.SetActiveObject(arrButtonBG.ElementAtOrDefault(1), state);
        Util.SetActiveObject(yellowBorder, state);
    }

    /// <summary>The drop-down's change: the first kind whose caption the chosen entry holds; no match keeps the kind.</summary>
    public void OnChangeTab()
    {
        string value = popupList?.Value ?? "";
        if (Holds(value, Util.GetString(StringID.RankMode))) tabState = RecordTabState.Rank;
        else if (Holds(value, Util.GetString(StringID.NormalMode))) tabState = RecordTabState.Normal;
        else if (Holds(value, Util.GetUILabelString("MainLobby_169"))) tabState = RecordTabState.Ai;
        RefreshInfo();
    }

    // An empty caption (a sheet without the text) matches nothing rather than everything.
    static bool Holds(string value, string caption) => caption.Length > 0 && value.Contains(caption, StringComparison.Ordinal);

    public void RefreshInfo()
    {
        Util.SetActiveObject(normalTopInfoObj, tabState is RecordTabState.Normal or RecordTabState.Ai);
        Util.SetActiveObject(rankTopInfoObj, tabState == RecordTabState.Rank);
        Util.SetActiveObject(aiRecordTableViewCom?.SceneObject, tabState == RecordTabState.Ai);
        Util.SetActiveObject(normalRecordTableViewCom?.SceneObject, tabState == RecordTabState.Normal);
        Util.SetActiveObject(rankRecordTableViewCom?.SceneObject, tabState == RecordTabState.Rank);
        var view = tabState switch
        {
            RecordTabState.Normal => normalRecordTableViewCom,
            RecordTabState.Rank => rankRecordTableViewCom,
            RecordTabState.Ai => aiRecordTableViewCom,
            _ => null,
        };
        if (view is null) return;
        view.SetData(RecordsOf(tabState, isBuddyInfo));
        view.Redraw();
    }

    /// <summary>The records of a kind: the visited player's or the player's own, newest first.</summary>
    public static IReadOnlyList<BattleRecordInfo> RecordsOf(RecordTabState kind, bool visited)
    {
        if (visited) return BuddyManager.Instance.RecordList(kind) ?? [];
        var own = RankManager.Instance;
        return kind switch
        {
            RecordTabState.Normal => own.MyNormalRecordInfoList,
            RecordTabState.Rank => own.MyRankRecordInfoList,
            RecordTabState.OneOnOne => own.MyOneOnOneRecordInfoList,
            RecordTabState.Ai => own.MyAiRecordInfoList,
            _ => [],
        };
    }

    // Watching a record has no replay road in this client: the handlers only say which record was asked for.
    public void OnNormalPlayClick(UIMyInfoXvxSlotCom line) => Engine.Log.Info($"[Profile] normal record {line.Name} to watch");
    public void OnRankPlayClick(UIMyInfoXvxSlotCom line) => Engine.Log.Info($"[Profile] rank record {line.Name} to watch");
    public void OnOneOnOnePlayClick(UIMyInfoXvxSlotCom line) => Engine.Log.Info($"[Profile] one-on-one record {line.Name} to watch");
    public void OnAIPlayClick(UIMyInfoXvxSlotCom line) => Engine.Log.Info($"[Profile] AI record {line.Name} to watch");

    /// <summary>The share toggle's line press: takes the record at the line's position in the shown list.</summary>
    public void OnUploadReplay(UIMyInfoXvxSlotCom line)
    {
        var records = RecordsOf(tabState, isBuddyInfo);
        uploadRecord = int.TryParse(line.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) && i >= 0 && i < records.Count ? records[i] : null;
    }

    /// <summary>The handler a line's button calls now: the share handler while sharing, else the kind's watch handler.</summary>
    public Action<UIMyInfoXvxSlotCom> PlayHandler(RecordTabState kind) => bUploadButtonState ? OnUploadReplay : kind switch
    {
        RecordTabState.Normal => OnNormalPlayClick,
        RecordTabState.OneOnOne => OnOneOnOnePlayClick,
        RecordTabState.Ai => OnAIPlayClick,
        _ => OnRankPlayClick,
    };
}

/// <summary>One record list of the record page: at most 20 lines, the newest first.</summary>
public sealed class UIMyInfoXvxTableViewCom : UICustomTableViewCom
{
    public const int MaxLines = 20;

    public RecordTabState recordType = RecordTabState.Rank;
    public UiGrid? grid;
    public UiScrollView? scrollView;
    public readonly StringID[] buttonStateStringID = [StringID.Watching, StringID.Boast];
    public PlayerRecodeListInforCom? page;

    protected override void Start()
    {
        scrollView ??= GetComponent<UiScrollView>();
        if (scrollView is { } s) s.MomentumAmount = 100;
        grid ??= Container.SceneObject.GetComponent<UiGrid>();
    }

    public void SetRecordType(RecordTabState kind) => recordType = kind;

    public IReadOnlyList<BattleRecordInfo>? GetData() => data as IReadOnlyList<BattleRecordInfo>;

    public override int GetDataCount() => Math.Min(GetData()?.Count ?? 0, MaxLines);

    /// <summary>The position of the record with that game key, or -1.</summary>
    public int GetDataByIndex(int gameKey)
    {
        if (GetData() is not { } records) return -1;
        for (int i = 0; i < records.Count; i++)
            if (records[i].gameKey == gameKey) return i;
        return -1;
    }

    /// <summary>Replays are not kept by these lists.</summary>
    public bool IsReplayListContainKey(int gameKey) => false;

    /// <summary>Draws the lines now, not in the next frame.</summary>
    public void Redraw()
    {
        invalidData = false;
        Refresh();
        UpdateButtonData();
    }

    public override Transform? CellAtIndex(int index)
    {
        if (index >= MaxLines || GetData() is not { } records || index >= records.Count) return null;
        var cell = base.CellAtIndex(index);
        cell?.SceneObject.GetComponent<UIMyInfoXvxSlotCom>()?.Draw(records[index], index, recordType);
        return cell;
    }

    public override void Refresh()
    {
        base.Refresh();
        if (grid is { } g)
        {
            if (!g.Enabled) g.Enabled = true;
            g.Reposition();
        }
        scrollView ??= GetComponent<UiScrollView>();
        if (scrollView is { } s)
        {
            s.DisableDragIfFits = true;
            s.ResetPosition();
        }
    }

    protected override void Update()
    {
        base.Update();
        UpdateButtonData();
    }

    /// <summary>Every drawn line gets the handler and caption of the share toggle's state; none while matching.</summary>
    public void UpdateButtonData()
    {
        if (page is null) return;
        var handler = page.PlayHandler(recordType);
        string caption = Util.GetString(buttonStateStringID[page.bUploadButtonState ? 1 : 0]);
        var parent = Container;
        for (int i = 0; i < parent.ChildCount && i < MaxLines; i++)
        {
            if (parent.GetChild(i).SceneObject.GetComponent<UIMyInfoXvxSlotCom>() is not { } line) continue;
            line.onPlayClick = handler;
            line.SetText(caption);
            if (line.playBtn is { } button) button.IsEnabled = !LobbyPacketHandler.Instance.IsMatching;
        }
    }
}

/// <summary>One battle of a record list: champion, result, streaks, tier, spells, items, scores, points, time and date.</summary>
public sealed class UIMyInfoXvxSlotCom : Component
{
    public UiSprite? tierSprite;
    public UiTexture? champIcon;
    public UiLabel? resultState;
    public SceneObject? mvpObj;
    public UiLabel? consecWinCount;
    public UiTexture? specialItem, specialItem2;
    public UiLabel? tierName;
    public SceneObject?[] usingItemsObj = [];
    public UiTexture?[] usingItemsImg = [];
    public UiLabel?[] usingItemsCount = [];
    public UiLabel? kill, death, assist, consecKillCount, curRankPoint, playTime, playDate;
    public Color winColor = Color.White, loseColor = Color.White;
    public Action<UIMyInfoXvxSlotCom>? onPlayClick;
    /// <summary>Kept for a share road of the line itself; the line's button raises the play event only.</summary>
    public Action<UIMyInfoXvxSlotCom>? onShareClick;
    public UiButton? playBtn;
    public SceneObject?[] BG = [];
    public UiLabel? buttonLabel;

    // A line made from the page's template finds its widgets by name; fields the scene set stay.
    protected override void Awake()
    {
        var o = Transform;
        if (BG.Length == 0) BG = [UIHelper.GetType<SceneObject>(o, "BG0"), UIHelper.GetType<SceneObject>(o, "BG1")];
        champIcon ??= UIHelper.GetType<UiTexture>(o, "Champ");
        resultState ??= UIHelper.GetType<UiLabel>(o, "Result");
        mvpObj ??= UIHelper.GetType<SceneObject>(o, "Mvp");
        consecWinCount ??= UIHelper.GetType<UiLabel>(o, "WinStreak");
        tierSprite ??= UIHelper.GetType<UiSprite>(o, "Tier");
        specialItem ??= UIHelper.GetType<UiTexture>(o, "Spell1");
        specialItem2 ??= UIHelper.GetType<UiTexture>(o, "Spell2");
        if (usingItemsImg.Length == 0)
        {
            var items = Enumerable.Range(0, 5).Select(k => UIHelper.GetTransform(o, "Item" + k)).ToArray();
            usingItemsObj = items.Select(i => i?.SceneObject).ToArray();
            usingItemsImg = items.Select(i => UIHelper.GetType<UiTexture>(i, "Img")).ToArray();
            usingItemsCount = items.Select(i => UIHelper.GetType<UiLabel>(i, "Count")).ToArray();
        }
        kill ??= UIHelper.GetType<UiLabel>(o, "Kill");
        death ??= UIHelper.GetType<UiLabel>(o, "Death");
        assist ??= UIHelper.GetType<UiLabel>(o, "Assist");
        consecKillCount ??= UIHelper.GetType<UiLabel>(o, "KillStreak");
        curRankPoint ??= UIHelper.GetType<UiLabel>(o, "Points");
        playTime ??= UIHelper.GetType<UiLabel>(o, "Time");
        playDate ??= UIHelper.GetType<UiLabel>(o, "Date");
        if (playBtn is null && UIHelper.GetTransform(Transform, "Play_Btn")?.SceneObject.GetComponent<UiButton>() is { } button)
        {
            playBtn = button;
            UiEventDelegate.Add(button.OnClick, OnPlayClickBtn);
        }
        buttonLabel ??= playBtn is null ? null : UIHelper.GetType<UiLabel>(playBtn.Transform, "Text");
    }

    public void SetText(string text)
    {
        if (buttonLabel is { } label) label.Text = text;
    }

    public void OnPlayClickBtn() => onPlayClick?.Invoke(this);

    static string Text(StringID id, params object[] args) => StringUtil.Format(Util.GetString(id), args);

    /// <summary>Draws the record at its line position for a list of that kind.</summary>
    public void Draw(BattleRecordInfo r, int index, RecordTabState kind)
    {
        if (BG.Length >= 2) Util.SetActiveObject(BG[index % 2 == 1 ? 0 : 1], true);
        if (champIcon is { } face && T_EntitySkinData.LIST.GetAt1(r.champIndex) is { } skin)
            face.Image = HudWidgets.Picture(StringConst.GUI_TEXTURE_CHAMP_FI, StringConst.Fi_, skin.icon);
        if (resultState is { } result && r.result is 1 or 2)
        {
            result.Text = Util.GetString(r.result == 1 ? StringID.WinMsg : StringID.LoseMsg);
            result.Color = r.result == 1 ? winColor : loseColor;
        }
        Util.SetActiveObject(mvpObj, r.isMvp);
        if (consecWinCount is { } streak) streak.Text = r.consecWinCount < 1 ? "-" : Text(StringID.WinningSteak, r.consecWinCount);
        // The tier's picture, or its badge colour: never a sprite name the atlas lacks, which draws a white square.
        RankLines.Tier(tierSprite, T_RankTable.LIST.GetAt1(r.tierNo));
        if (specialItem is { } s1) s1.Image = HudWidgets.Picture(StringConst.GUI_TEXTURE_SPELL, T_SpellTable.LIST.GetAt1(r.specialItemIndex)?.icon);
        if (specialItem2 is { } s2) s2.Image = HudWidgets.Picture(StringConst.GUI_TEXTURE_SPELL, T_SpellTable.LIST.GetAt1(r.specialItemIndex2)?.icon);
        for (int k = 0; k < usingItemsImg.Length; k++)
        {
            var row = k < r.itemIndex.Length ? T_InGameItemTable.LIST.GetAt1(r.itemIndex[k]) : null;
            var holder = usingItemsObj.ElementAtOrDefault(k);
            if (row is null)
            {
                if (holder is { ActiveSelf: true }) holder.SetActive(false);
                continue;
            }
            if (holder is { ActiveSelf: false }) holder.SetActive(true);
            if (usingItemsImg[k] is { } img) img.Image = HudWidgets.Picture(StringConst.GUI_TEXTURE_ITEM, "I_", row.icon);
            if (usingItemsCount.ElementAtOrDefault(k) is { } count)
                count.Text = row.level == row.levelmax ? "MAX" : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", row.level, row.levelmax);
        }
        if (kill is { } k1) k1.Text = r.killCount.ToString(CultureInfo.InvariantCulture);
        if (death is { } d1) d1.Text = r.deathCount.ToString(CultureInfo.InvariantCulture);
        if (assist is { } a1) a1.Text = r.assistCount.ToString(CultureInfo.InvariantCulture);
        if (consecKillCount is { } ks) ks.Text = Text(StringID.F_Kill, r.consecKillCount);
        if (curRankPoint is { } points)
            points.Text = kind is RecordTabState.Rank or RecordTabState.OneOnOne
                ? Text(r.addPoint >= 0 ? StringID.RecordPlusRankPoint : StringID.RecordMinusRankPoint, r.currentPoint, r.addPoint) : "-";
        if (playTime is { } time) time.Text = string.Format(CultureInfo.InvariantCulture, "{0,0:00} : {1,0:00}", r.playTime / 60, r.playTime % 60);
        if (playDate is { } date) date.Text = r.date;
        Util.SetActiveObject(playBtn?.SceneObject, MayUseButton(r));
    }

    /// <summary>
    /// A line's button shows in the lobby for a record recent enough for replays, to its owner always, to the
    /// owner's buddies when shared with buddies (2), to everyone when shared (any other non-zero mode).
    /// </summary>
    public static bool MayUseButton(BattleRecordInfo r)
    {
        if (MainLobbyUIHandler.instance is null || T_ReplaySystemRegist.LIST.GetAt1(1) is not { } regist || r.gameVer < regist.Version) return false;
        var buddies = BuddyManager.Instance;
        int owner = buddies.buddyUserKey;
        if (owner == -1 || owner == MainUserDataManager.Instance.accountInfo.userKey) return true;
        return r.sharemode != 0 && (r.sharemode != 2 || buddies.IsBuddy(owner));
    }
}
