/*
 * Each test starts with a lobby whose replay popup is built but closed, an empty data folder, the
 * account 4242 and a registration row of version 3. Tests first put replays on the device with
 * Store, then call Open, and read the result from the grid through Rows. Clicks go through the
 * host, so a button's own handler changes the popup's state, and the assertions read that state
 * from the popup, its rows and ReplayAgent. Store comes before Open because opening the popup
 * drops outdated replays and lists the rest.
 */
using System.Globalization;
using Client.Tests.Popups;
using Engine;
using Engine.UI;

namespace Client.Tests.Replay;

/// <summary>
/// The lobby's replay popup built from its template over stored replays of a test data folder, driven by
/// clicks through the input camera: the rows the replay index gives, the recent tab's Share and Delete
/// modes with the buttons they allow, a deletion confirmed in the popup's box, and the tabs whose lists
/// never come showing their empty states.
/// </summary>
public sealed class ReplayPopupTests : IDisposable
{
    /// <summary>
    /// Me is the signed-in account's key; Other stands for a main player who is somebody else,
    /// whose replay cannot be shared.
    /// </summary>
    private const int Me = 4242, Other = 77;
    private readonly PopupHost host = new();
    private readonly string data = Directory.CreateTempSubdirectory("replay-popup-").FullName;
    private readonly MainLobbyUIHandler screen;

    public ReplayPopupTests()
    {
        host.Loop.App.DataFolder = data;
        host.Loop.App.ForgetPrefs();
        MainUserDataManager.Instance.accountInfo = new AccountInfo { userKey = Me, nickName = "Rin" };
        // The row has to exist before the popups are built, or the list logs a table error. Its
        // version 3 equals Store's default, so a replay stored with version 2 counts as outdated.
        T_ReplaySystemRegist.LIST.Alloc(1).Version = 3;
        PopupHost.SetString(StringID.Watching, "Watch");
        PopupHost.SetString(StringID.Boast, "Share");
        PopupHost.SetString(StringID.Delete, "Delete");
        // The place number fills the braces, so the fourth row reads "#4".
        PopupHost.SetString(StringID.Rank_Grade, "#{0}");
        PopupHost.SetString(StringID.AreYouRemoveReplay, "Delete this replay?");
        var lobby = new SceneObject("Lobby");
        lobby.Transform.SetParent(host.Holder.Transform, false);
        screen = lobby.AddComponent<MainLobbyUIHandler>();
        ReplayScene.BuildLobbyPopups(screen);
    }

    public void Dispose()
    {
        // The host goes before the folder, so that it no longer works on files that are being
        // deleted.
        host.Host.Dispose();
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_replay_list_made_without_its_registration_row_says_so_when_it_is_made()
    {
        // The constructor has already built one lobby with the row in place, so the table is
        // emptied and a second lobby is built to meet the missing row.
        T_ReplaySystemRegist.LIST.Clear();
        var lobby = new SceneObject("Lobby2");
        lobby.Transform.SetParent(host.Holder.Transform, false);
        ReplayScene.BuildLobbyPopups(lobby.AddComponent<MainLobbyUIHandler>());
        Assert.Contains("!!!!!!!!!!!!!!Table Error (replayTable == null)", host.Log.Errors);
    }

    // A stored replay: its file (header only: version, seconds, winner) and its index entry as the recorder writes it.
    private static void Store(string key, long readTime, int version = 3, int seconds = 125, int mainUser = Me, string date = "2026-12-01 20:30:00")
    {
        Directory.CreateDirectory(Path.Combine(ReplayAgent.PathForDocumentsFile(""), key));
        // The header must carry the same version, seconds and user as the index entry below, since
        // both describe one replay.
        File.WriteAllBytes(ReplayAgent.PlainPath(key), ReplayFile.Header(version, seconds, 1, 1, 9, (int)GameType.MOBA, mainUser));
        string v = version.ToString(CultureInfo.InvariantCulture), user = mainUser.ToString(CultureInfo.InvariantCulture);
        // Fields are known by position only. Counting from zero, the version is at 0 and 4, the
        // user at 11 and 30, the names start at 17 and the date is at 29, so adding or dropping a
        // semicolon shifts everything after it.
        ReplayAgent.SavePrefsReplayInfo(key, readTime, $"{v};;;;{v};100;200;0;0;0;0;{user};9;0;0;0;0;Rin{key};Bo;0;0;0;0;0;0;0;0;0;0;{date};{user};1");
    }

    private ReplayPopupCom Open()
    {
        var popup = Assert.IsType<ReplayPopupCom>(screen.OpenPopup(screen.m_replayListPopup!));
        // Frames pass so that the popup is laid out before a test reads its rows or clicks in it.
        host.Frames(2);
        return popup;
    }

    /// <summary>
    /// Reads the grid's children in order, so the list index is the place on screen. The list is a
    /// snapshot: call it again after rows were added or removed.
    /// </summary>
    private static List<UIReplayInfoSlotCom> Rows(ReplayPopupCom popup)
    {
        var grid = popup.ratestReplay!.infoTabaleViewCom!.container!;
        return Enumerable.Range(0, grid.ChildCount).Select(i => grid.GetChild(i).SceneObject.GetComponent<UIReplayInfoSlotCom>()!).ToList();
    }

    private void Click(SceneObject? o) => host.Click(o!.GetComponent<UiWidget>()!);

    [Fact]
    public void The_recent_tab_lists_the_stored_replays_newest_first()
    {
        // The index keeps twenty entries: seventeen, one without a time, one outdated and one without its file.
        for (int i = 0; i < 17; i++) Store($"r{i:00}", 100 + i);
        Store("nodate", 200, date: "2026-12-02");
        // Its read time 201 is the highest, so it would stand first if opening the popup did not
        // remove it.
        Store("old", 201, version: 2);
        // Drawn from the index but never stored on the device: not listed.
        ReplayAgent.SavePrefsReplayInfo("gone", 90, "3;;;;3;100;0;0;0;0;0;1;0;0;0;0;0;X;0;0;0;0;0;0;0;0;0;0;0;2026-12-01 10:00:00;1;1");

        var popup = Open();
        var rows = Rows(popup);
        Assert.Equal(ReplayTabType.RatestReplay, popup.CurRepalyTab);
        // Twenty entries less the outdated one and the one without a file leave eighteen.
        Assert.Equal(18, rows.Count);
        Assert.False(popup.ratestReplay!.emptyLabel!.ActiveSelf);
        // The outdated replay went with the popup's opening; the newest comes first.
        Assert.Equal(["nodate", "r16", "r15"], rows.Take(3).Select(r => r.Replay!.fileKey!));
        Assert.False(ReplayAgent.IsStored("old"));

        // Places 1 to 3 carry medals, 4 on a text; the length in minutes and seconds; a date without a time.
        Assert.Equal(["Rank_num1", "Rank_num2", "Rank_num3"], rows.Take(3).Select(r => r.indexSprite!.GetComponent<UiSprite>()!.SpriteName));
        Assert.True(rows[0].indexSprite!.ActiveSelf && !rows[0].indexLabel!.ActiveSelf);
        Assert.True(rows[3].indexLabel!.ActiveSelf && !rows[3].indexSprite!.ActiveSelf);
        Assert.Equal("#4", rows[3].indexLabel!.GetComponent<UiLabel>()!.Text);
        // Store's default of 125 seconds is 2 minutes and 5 seconds.
        Assert.Equal("02 : 05", rows[1].playTime!.Text);
        // The date field is split at its space; without one, all of it is the day and the time
        // stays empty.
        Assert.Equal(("2026-12-02", ""), (rows[0].day!.Text, rows[0].time!.Text));
        Assert.Equal(("2026-12-01", "20:30:00"), (rows[1].day!.Text, rows[1].time!.Text));
        // The main player's name and champion position, and the play button's text.
        Assert.Equal(("Rinr16", 0, "Watch"), (rows[1].mainNickName!.Text, rows[1].Replay!.champPos, rows[1].btnText!.Text));
        Assert.All(rows, r => Assert.True(r.playBtn!.SceneObject.ActiveSelf && r.playBtn.IsEnabled));
    }

    [Fact]
    public void A_list_longer_than_twenty_shows_and_updates_only_its_first_twenty_rows()
    {
        var view = Open().ratestReplay!.infoTabaleViewCom!;
        // The list is set directly, because the index itself keeps no more than twenty entries and
        // could not supply 25. Game keys run from 1, so key i belongs at index i - 1.
        view.data = Enumerable.Range(1, 25).Select(i => new ReplayGallery { gameKey = i, nickname = "P" + i, replayVer = 3 }).ToList();
        view.Refresh();
        view.AllChangeCellItemBtnText(RatestReplayState.Delete);
        Assert.Equal(UIReplayInfoTableViewCom.MaxRows, view.container!.ChildCount);
        // The method turns a game key into a row index: key 20 gives 19, the last row shown.
        Assert.Equal(20, view.SelCellItemIndex(20) + 1);
        // Key 21 is in the data but has no row, so it counts as not found.
        Assert.Equal(-1, view.SelCellItemIndex(21));
        Assert.All(Enumerable.Range(0, 20), i => Assert.Equal("Delete", view.container.GetChild(i).SceneObject.GetComponent<UIReplayInfoSlotCom>()!.btnText!.Text));
    }

    [Fact]
    public void An_empty_device_shows_the_recent_tab_s_empty_state()
    {
        var popup = Open();
        Assert.Empty(Rows(popup));
        Assert.True(popup.ratestReplay!.emptyLabel!.ActiveInHierarchy);
        // Only checks that some text is there, so the wording may change freely.
        Assert.False(string.IsNullOrWhiteSpace(popup.ratestReplay.emptyLabel.GetComponent<UiLabel>()!.Text));
    }

    [Fact]
    public void Share_and_delete_switch_the_rows_buttons_and_share_only_the_own_unshared_replays()
    {
        Store("mine", 3);
        Store("theirs", 2, mainUser: Other);
        // Read times 3, 2 and 1 fix the row order as mine, theirs, shared, which the on and off
        // lists below rely on.
        Store("shared", 1);
        ReplayAgent.SavePrefsUploadState("3", true);   // the third row's game key
        var popup = Open();
        var recent = popup.ratestReplay!;
        var rows = Rows(popup);
        // Both helpers read the rows anew at each call, so the same rows can be compared before
        // and after a click.
        string Texts() => string.Join(",", rows.Select(r => r.btnText!.Text));
        string Enabled() => string.Join(",", rows.Select(r => r.playBtn!.IsEnabled ? "on" : "off"));

        Click(recent.shareBtn);
        // The first row is the player's own and not yet shared; the second has user 77 as its main
        // player; the third has its upload state set.
        Assert.Equal((RatestReplayState.Share, "Share,Share,Share", "on,off,off"), (recent.ratestReplayState, Texts(), Enabled()));
        Assert.True(recent.yellowBorder!.ActiveSelf && LoginScene.Find(recent.shareBtn, "On")!.ActiveSelf);

        Click(recent.shareBtn);
        // A second click on the active button returns to Play, where the replays that could not be
        // shared are enabled again.
        Assert.Equal((RatestReplayState.Play, "Watch,Watch,Watch", "on,on,on"), (recent.ratestReplayState, Texts(), Enabled()));

        Click(recent.shareBtn);
        // Delete is clicked while Share is still on, to show that the two modes exclude each other
        // without a step back to Play.
        Click(recent.deleteBtn);
        Assert.Equal((false, true, RatestReplayState.Delete, "Delete,Delete,Delete"), (recent.isShareActive, recent.isDeleteActive, recent.ratestReplayState, Texts()));
        Assert.False(LoginScene.Find(recent.shareBtn, "On")!.ActiveSelf);

        // Another tab and back: the recent tab is in Play mode again.
        Click(popup.tabToggle[(int)ReplayTabType.Gallery].SceneObject);
        Click(popup.tabToggle[(int)ReplayTabType.RatestReplay].SceneObject);
        Assert.Equal((RatestReplayState.Play, "Watch,Watch,Watch"), (recent.ratestReplayState, Texts()));
    }

    [Fact]
    public void A_deletion_confirmed_in_the_box_removes_the_replay_its_entry_and_its_row()
    {
        Store("keep", 2);
        Store("drop", 1);
        var popup = Open();
        var recent = popup.ratestReplay!;
        Click(recent.deleteBtn);
        // "drop" has the smaller read time, so it is the second row.
        var row = Rows(popup)[1];
        // The row has a single button whose action follows the mode; in Delete mode it opens the
        // box and removes nothing yet.
        Click(row.playBtn!.SceneObject);
        var box = popup.confirmPopup!;
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.Equal(("Delete this replay?", "Rindrop"), (box.content!.Text, box.nickName!.Text));

        // Cancel keeps it; OK deletes it.
        Click(box.cancelBtn!.SceneObject);
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.True(ReplayAgent.IsStored("drop"));
        // Works without pressing Delete again, as cancelling leaves the tab in Delete mode.
        Click(row.playBtn.SceneObject);
        Click(box.okBtn!.SceneObject);
        // Lets a frame pass before the grid is read again, so the row's removal can take effect.
        host.Frames();
        Assert.False(ReplayAgent.IsStored("drop"));
        Assert.DoesNotContain(ReplayAgent.StoredEntries(), e => e.Key == "drop");
        Assert.Equal(["keep"], Rows(popup).Select(r => r.Replay!.fileKey!));

        // A game key no row shows changes nothing.
        var view = recent.infoTabaleViewCom!;
        Assert.Equal(-1, view.SelCellItemIndex(999));
        view.RemoveCellItem(999);
        // The remaining replay is still counted after the unknown key.
        Assert.Equal(1, view.GetDataCount());
    }

    [Fact]
    public void The_hall_of_fame_and_the_gallery_show_their_empty_states_and_the_back_key_closes_the_box_first()
    {
        // One stored replay gives the recent tab a row, which is needed later to open the box; the
        // other two tabs stay empty all the same.
        Store("one", 1);
        var popup = Open();
        foreach (var tab in (ReplayTabType[])[ReplayTabType.HallOfFame, ReplayTabType.Gallery])
        {
            Click(popup.tabToggle[(int)tab].SceneObject);
            Assert.Equal(tab, popup.CurRepalyTab);
            var page = tab == ReplayTabType.Gallery ? popup.gallery!.SceneObject : popup.hallOfFame!.SceneObject;
            Assert.True(page.ActiveInHierarchy);
            Assert.False(popup.ratestReplay!.SceneObject.ActiveSelf);
            var empty = LoginScene.Find(page, "Empty_Label")!;
            Assert.True(empty.ActiveInHierarchy);
            Assert.Contains("replays", empty.GetComponent<UiLabel>()!.Text);
        }

        Click(popup.tabToggle[(int)ReplayTabType.RatestReplay].SceneObject);
        // The tab is in Play mode here, and its button asks through the same box as a deletion
        // does.
        Click(Rows(popup)[0].playBtn!.SceneObject);
        Assert.True(popup.confirmPopup!.SceneObject.ActiveSelf);
        // The lobby's back key (what Escape calls on the lobby screen).
        Assert.True(screen.CloseLastPopup());
        Assert.False(popup.confirmPopup.SceneObject.ActiveSelf);
        // The first back closed only the box; the popup below it needs a second one.
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.True(screen.CloseLastPopup());
        Assert.False(popup.SceneObject.ActiveSelf);
    }
}
