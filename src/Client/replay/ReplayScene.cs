/*
 * Makes two pieces of replay UI from templates and fills the fields of their components by looking
 * up child objects by name. BuildLobbyPopups creates the lobby popup and passes it through Bind,
 * which hands the row, the lists and the confirm box to BindSlot, BindList and BindConfirm;
 * BuildBattleBar does its own binding for the overlay. The class keeps no built object itself: the
 * popup ends up on the screen handler and the overlay goes back to the caller. Most lookups leave
 * a null where the template lacks an object, so an object renamed in a template has to be renamed
 * here too.
 */
using Engine;
using Engine.UI;

namespace Client.Replay;

/// <summary>
/// Builds the replay popup from its template under the lobby screen's root, and the replay's overlay
/// under the battle screen, and binds them by the templates' object names.
/// </summary>
public static class ReplayScene
{
    public const string PopupTemplate = "UI/Popup/ReplayPopup";
    public const string BarTemplate = "UI/Popup/ReplayBar";

    // The tab toggles by ReplayTabType.
    static readonly string[] TabNames = ["Tab_HallOfFame", "Tab_Gallery", "Tab_Recent"];

    public static void BuildLobbyPopups(MainLobbyUIHandler screen)
    {
        // The popup becomes a sibling of the lobby screen; a screen without a parent takes the
        // popup as its own child.
        var parent = screen.SceneObject.Transform.Parent ?? screen.SceneObject.Transform;
        // With no popup made, the screen's m_replayListPopup is left as it was.
        if (LobbyScene.MakePopup<ReplayPopupCom>(parent, PopupTemplate) is not { } popup) return;
        Bind(popup);
        screen.m_replayListPopup = popup;
    }

    static void Bind(ReplayPopupCom p)
    {
        var s = p.SceneObject;
        const string Where = "The replay popup";
        // Only toggles that were found are kept, so an index here equals its ReplayTabType value
        // only while all three tabs exist in the template. The newMark array below keeps three
        // entries, with null for a missing mark.
        p.tabToggle = TabNames.Select(n => LoginScene.Find(s, n)?.GetComponent<UiToggle>()).OfType<UiToggle>().ToArray();
        p.newMark = TabNames.Select(n => LoginScene.Find(LoginScene.Find(s, n), "New")).ToArray();
        foreach (var toggle in p.tabToggle)
        {
            toggle.ActiveSprite = LoginScene.Find(toggle.SceneObject, "On")?.GetComponent<UiWidget>();
            // Changed also reports a toggle going off; only the one going on selects a tab, so a
            // switch from one tab to another selects once.
            toggle.Changed += on => { if (on) p.OnSelectTab(toggle); };
        }
        LoginScene.BindClick(s, "Close_Button", p.OnClick_Close, Where);

        var row = LoginScene.Find(s, "SlotTemplate");
        // Both lists below receive this same row object as their cellObj, so it is bound once,
        // before either list gets it.
        if (row?.GetComponent<UIReplayInfoSlotCom>() is { } template) BindSlot(template);
        if (p.ratestReplay is { } recent)
        {
            var r = recent.SceneObject;
            recent.shareBtn = LoginScene.Find(r, "Share_Button");
            recent.deleteBtn = LoginScene.Find(r, "Delete_Button");
            recent.yellowBorder = LoginScene.Find(r, "YellowBorder");
            recent.emptyLabel = LoginScene.Find(r, "Empty_Label");
            BindList(recent.infoTabaleViewCom, row);
            LoginScene.BindClick(r, "Share_Button", recent.OnReplayShareBarClick, Where);
            LoginScene.BindClick(r, "Delete_Button", recent.OnReplayDeleteBarClick, Where);
            // These calls pass the fields assigned above, so they must stay after those lookups.
            recent.SelectBtn(recent.shareBtn, false);
            recent.SelectBtn(recent.deleteBtn, false);
        }
        if (p.hallOfFame is { } hall)
        {
            hall.emptyLabel = LoginScene.Find(hall.SceneObject, "Empty_Label");
            BindList(hall.infoTabaleViewCom, row);
        }
        if (LoginScene.Find(s, "PrevResult")?.GetComponent<ReplayPrevResultCom>() is { } result)
        {
            p.prevResult = result;
            result.resultLabel = LoginScene.Find(result.SceneObject, "Result")?.GetComponent<UiLabel>();
            result.detailLabel = LoginScene.Find(result.SceneObject, "Detail")?.GetComponent<UiLabel>();
            LoginScene.BindClick(result.SceneObject, "Close_Button", result.Close, Where);
            result.SceneObject.SetActive(false);
        }
        if (LoginScene.Find(s, "ReplayConfirm")?.GetComponent<UIReplayConfirmPopup>() is { } box)
        {
            p.confirmPopup = box;
            // Binding comes before the box is switched off because its OnDisable works on buyBtn,
            // which is null until BindConfirm has run.
            BindConfirm(box);
            box.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Attaches a list to the shared row and to its own Grid child, which serves both as the parent
    /// of the rows and as the component that lays them out. A popup part without a list passes null
    /// and is skipped.
    /// </summary>
    static void BindList(UIReplayInfoTableViewCom? view, SceneObject? row)
    {
        if (view is null) return;
        view.cellObj = row;
        view.scrollView = view.SceneObject.GetComponent<UiScrollView>();
        var grid = LoginScene.Find(view.SceneObject, "Grid");
        view.container = grid?.Transform;
        view.grid = grid?.GetComponent<UiGrid>();
        WheelAmountSetter.On(view.scrollView, WheelAmountSetter.UIType.ReplayList);
    }

    /// <summary>
    /// Fills the row's references; a piece the template lacks stays null, and the row's Fill skips
    /// it.
    /// </summary>
    static void BindSlot(UIReplayInfoSlotCom slot)
    {
        var s = slot.SceneObject;
        slot.BG = [LoginScene.Find(s, "Bg0"), LoginScene.Find(s, "Bg1")];
        slot.indexSprite = LoginScene.Find(s, "IndexSprite");
        slot.indexLabel = LoginScene.Find(s, "IndexLabel");
        slot.mainChampImg = LoginScene.Find(s, "Map")?.GetComponent<UiTexture>();
        // The array has six entries even when pictures are missing, because positions matter: Fill
        // pairs champImg[i] with champList[i]. A champPos of 3 therefore puts the outline at
        // Champ3.
        slot.champImg = Enumerable.Range(0, 6).Select(i => LoginScene.Find(s, "Champ" + i)?.GetComponent<UiTexture>()).ToArray();
        slot.mainChampOutline = LoginScene.Find(s, "Outline")?.Transform;
        slot.tierSprite = LoginScene.Find(s, "Tier")?.GetComponent<UiSprite>();
        slot.mainNickName = LoginScene.Find(s, "NickName")?.GetComponent<UiLabel>();
        slot.day = LoginScene.Find(s, "Day")?.GetComponent<UiLabel>();
        slot.time = LoginScene.Find(s, "Time")?.GetComponent<UiLabel>();
        slot.playTime = LoginScene.Find(s, "PlayTime")?.GetComponent<UiLabel>();
        slot.playBtn = LoginScene.Find(s, "Play_Button")?.GetComponent<UiButton>();
        // Both buttons name their text object "Label", so the search starts at the button and not
        // at the row.
        slot.btnText = LoginScene.Find(LoginScene.Find(s, "Play_Button"), "Label")?.GetComponent<UiLabel>();
        slot.resultBtn = LoginScene.Find(s, "Result_Button")?.GetComponent<UiButton>();
        slot.btnResultText = LoginScene.Find(LoginScene.Find(s, "Result_Button"), "Label")?.GetComponent<UiLabel>();
        // The buttons call the row's own handlers, so each copy of the row answers for itself.
        if (slot.playBtn is { } play) UiEventDelegate.Add(play.OnClick, new UiEventDelegate(slot, nameof(UIReplayInfoSlotCom.OnClickPlayBtn)));
        if (slot.resultBtn is { } result) UiEventDelegate.Add(result.OnClick, new UiEventDelegate(slot, nameof(UIReplayInfoSlotCom.OnClickResultBtn)));
    }

    /// <summary>
    /// Only the close button gets a fixed handler here. OK, cancel and the price button receive
    /// theirs through SetConfirmEvent each time the box asks something.
    /// </summary>
    static void BindConfirm(UIReplayConfirmPopup c)
    {
        var s = c.SceneObject;
        T? Get<T>(string name) where T : Component => LoginScene.Find(s, name)?.GetComponent<T>();
        c.title = Get<UiLabel>("Title");
        c.content = Get<UiLabel>("Content");
        c.okBtn = Get<UiButton>("OkBtn");
        c.cancelBtn = Get<UiButton>("CancelBtn");
        c.checkBtn = Get<UiButton>("CheckBtn");
        c.closeBtn = Get<UiButton>("CloseBtn");
        // The captions are read from the buttons found above, so these three lines must follow
        // those lookups.
        c.OkBtnText = c.okBtn?.Caption;
        c.CancelBtnText = c.cancelBtn?.Caption;
        c.CheckBtnText = c.checkBtn?.Caption;
        c.champImg = Get<UiTexture>("ChampImg");
        c.tier = Get<UiSprite>("Tier");
        c.nickName = Get<UiLabel>("NickName");
        c.time = Get<UiLabel>("Time");
        c.likeIt = LoginScene.Find(s, "LikeIt");
        c.likeCnt = Get<UiLabel>("LikeCnt");
        c.loading = Get<UiSlider>("Loading");
        // Fill is searched for from the box, so it need not be a child of the slider.
        if (c.loading is { } bar) bar.Foreground = Get<UiWidget>("Fill");
        c.loadingText = Get<UiLabel>("LoadingText");
        c.buyBtn = Get<UiButton>("BuyBtn");
        c.costTypeIcon = Get<UiSprite>("CostTypeIcon");
        if (c.closeBtn is { } close) UiEventDelegate.Add(close.OnClick, new UiEventDelegate(c, nameof(UIReplayConfirmPopup.OnClose)));
    }

    /// <summary>The replay's overlay under the battle screen; null when its template is missing.</summary>
    public static ReplayBarCom? BuildBattleBar(Transform hudRoot)
    {
        // Callers must handle null, which also comes back when the template exists but no object
        // could be made from it.
        if (!Templates.Exists(BarTemplate) || Templates.Instantiate(BarTemplate, hudRoot) is not { } made) return null;
        var bar = made.GetComponent<ReplayBarCom>() ?? made.AddComponent<ReplayBarCom>();
        var s = made;
        bar.titleLabel = LoginScene.Find(s, "Replay_Title")?.GetComponent<UiLabel>();
        bar.timelineFill = LoginScene.Find(s, "Timeline_Fill")?.GetComponent<UiSprite>();
        // The width is read once, here; a track resized later does not change trackWidth.
        if (LoginScene.Find(s, "Timeline_Track")?.GetComponent<UiSprite>() is { } track) bar.trackWidth = track.Size.X;
        bar.timeLabel = LoginScene.Find(s, "Time_Label")?.GetComponent<UiLabel>();
        bar.eventLabel = LoginScene.Find(s, "Event_Label")?.GetComponent<UiLabel>();
        bar.speedLabel = LoginScene.Find(s, "Speed_Label")?.GetComponent<UiLabel>();
        bar.pauseLabel = LoginScene.Find(LoginScene.Find(s, "Pause_Button"), "Label")?.GetComponent<UiLabel>();
        bar.endPanel = LoginScene.Find(s, "End");
        bar.controls = LoginScene.Find(s, "Bar");
        // Searched for under the end panel, so endPanel has to be assigned first.
        bar.endResultLabel = LoginScene.Find(bar.endPanel, "End_Result")?.GetComponent<UiLabel>();
        // Takes Observer0 to Observer9 at most and stops at the first missing number: with 0 to 5
        // and 7 present, six rows are added and Observer7 is left out.
        for (int i = 0; i < 10 && LoginScene.Find(s, "Observer" + i) is { } o; i++)
        {
            var info = o.GetComponent<ReplayPlayerRow>() ?? o.AddComponent<ReplayPlayerRow>();
            info.playerName = LoginScene.Find(o, "Name")?.GetComponent<UiLabel>();
            info.score = LoginScene.Find(o, "Score")?.GetComponent<UiLabel>();
            info.blueMark = LoginScene.Find(o, "Blue");
            info.redMark = LoginScene.Find(o, "Red");
            bar.observers.Add(info);
        }
        void Click(string name, Action action) => LoginScene.BindClick(s, name, action, "The replay overlay");
        Click("Pause_Button", bar.OnClick_Pause);
        Click("Speed_Button", bar.OnClick_Speed);
        Click("Skip_Button", bar.OnClick_Skip);
        Click("Lobby_Button", bar.OnClick_Lobby);
        // Shares its handler with Lobby_Button, so leaving from either button runs the same code.
        Click("End_Lobby_Button", bar.OnClick_Lobby);
        // The viewer's camera steps sit with the overlay, on the battle's camera.
        var camWork = made.GetComponent<ReplayCamWorkCom>() ?? made.AddComponent<ReplayCamWorkCom>();
        // The camera is taken at build time, so the battle's cameraController must already exist;
        // otherwise cam is set to null here.
        camWork.cam = BattleManager.Instance.cameraController?.CameraControl;
        Util.SetActiveObject(bar.endPanel, false);
        Log.Info("[Replay] the replay overlay is on the battle screen");
        return bar;
    }
}
