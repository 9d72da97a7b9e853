/*
 * Drives the referral popup without a server: Receive builds the packets a lobby would send, turns
 * them into the state's own data and passes them to the shared RecommanderManager. The popup does
 * not follow by itself in these tests, so each one calls RefreshData or PrecessRemainTime after
 * Receive and then looks at the scene objects. The manager is deleted before and after every test,
 * so that no referrer or user list carries over.
 */
using Client.Tests.Data;
using Client.Tests.Popups;
using Engine;
using static Client.Net.LobbyPacketHandler;

namespace Client.Tests.Ranking;

/// <summary>
/// The referral popup built from its template, fed through the referral state's receive functions: what the
/// popup shows for each state of the window and the referrer, each row's state against the reward level, and
/// the countdown.
/// </summary>
public sealed class ReferralPopupTests : IDisposable
{
    private readonly PopupHost host = new();
    private readonly LobbyPopup_Recommander popup;
    /// <summary>
    /// Looked up on every use, so a manager that has been deleted is not held on to.
    /// </summary>
    private static RecommanderManager State => RecommanderManager.Instance;

    public ReferralPopupTests()
    {
        // Has to come before the popup is built, so that the popup starts on fresh state.
        RecommanderManager.Delete();
        var lobby = new SceneObject("Lobby");
        lobby.Transform.SetParent(host.Holder.Transform, false);
        var screen = lobby.AddComponent<MainLobbyUIHandler>();
        // The popups are built onto the screen first; GetPopup on the next line relies on that.
        RecommanderScene.BuildLobbyPopups(screen);
        popup = (LobbyPopup_Recommander)screen.GetPopup(LOBBY_POPUP_TYPE.RECOMMANDER)!;
        // Shown asks for activity through all parents, so with the popup itself inactive every
        // part would count as hidden.
        popup.SceneObject.SetActive(true);
    }

    public void Dispose()
    {
        RecommanderManager.Delete();
        host.Host.Dispose();
    }

    static bool Shown(SceneObject? o) => o.IsAlive() && o.ActiveInHierarchy;

    /// <summary>
    /// Plays one full delivery in its order: start with the window and referrer, add the users,
    /// then end. The reward level is 10, and the remaining seconds count from the given now. A
    /// user's Reward is 0 while in progress, 1 when ready to collect and 2 once collected.
    /// </summary>
    static void Receive(byte named, int remain, DateTime now, params (int Idx, int Level, byte Reward)[] users)
    {
        State.StartRecommandList(LobbyPacketHandler.ReferralState(new Packet_NN_StartRecommendReward
        {
            nRewardLevel = 10, nMyUserIdx = 1, nRemainTime = remain, bMyRecommended = named, nTotalRewardItemCount = 300,
            strRecommendNick = named == 1 ? "Ann" : "",
        }), now);
        // The count has to match the array, so both are taken from the same users.
        State.AddRecommandList(LobbyPacketHandler.ReferredUsers(new Packet_NN_RecommendReward
        {
            nListCount = users.Length,
            mRecommandUserData = users.Select(u => new Message.RecommandUserData
            {
                nRecommendedUserIdx = u.Idx, nRecommendedUserLevel = u.Level, strRecommendedNick = "P" + u.Idx, nCompleteReward = u.Reward,
            }).ToArray(),
        }));
        State.EndRecommandList();
    }

    [Theory]
    // named, window left -> own entry and referrer, search, search results
    [InlineData(0, 3600, false, true, true)]
    [InlineData(0, 0, false, false, true)]
    [InlineData(1, 3600, true, false, false)]
    [InlineData(1, 0, true, false, false)]
    public void The_referrer_and_the_window_choose_what_shows(byte named, int remain, bool referrer, bool search, bool results)
    {
        Receive(named, remain, DateTime.Now, (1, 3, 0));
        popup.RefreshData();

        // The own entry appears together with the referrer, whatever the window says. The search
        // needs an open window and no referrer, while the results list needs only that no referrer
        // is named.
        Assert.Equal(referrer, Shown(popup.m_curRecommanderInfo));
        Assert.Equal(referrer, Shown(popup.m_mySlotInfo!.SceneObject));
        Assert.Equal(search, Shown(popup.m_searchRecommanderInfo));
        Assert.Equal(results, Shown(popup.m_recommandSerchList!.SceneObject));
        Assert.Equal("+300", popup.m_totalRewardGold!.Text);
        if (referrer) Assert.Equal("Ann", popup.m_curRecommander!.Text);
    }

    [Fact]
    public void Rows_show_progress_against_the_reward_level_and_the_collectable_ones_come_first()
    {
        // Sent as 7, 8, 9 but shown as 9, 7, 8: ready to collect, then in progress, then
        // collected. P9 stands exactly at level 10, which already counts as reached.
        Receive(0, 3600, DateTime.Now, (7, 3, 0), (8, 12, 2), (9, 10, 1));
        popup.RefreshData();

        // Rows stay in the list when unused, so the active ones are picked out before comparing.
        var rows = popup.m_recommandList!.m_recommandSlotList.Where(r => r.SceneObject.ActiveSelf).ToList();
        Assert.Equal(["P9", "P7", "P8"], rows.Select(r => r.m_nickName!.Text));
        // (processing, level reached, collect, collected) per row
        static (bool, bool, bool, bool) Look(RecommandSlotCom r) =>
            (Shown(r.m_stateProcessing), Shown(r.m_stateComplete), Shown(r.m_btnGetReward), Shown(r.m_btnComplete));
        Assert.Equal((false, true, true, false), Look(rows[0]));
        Assert.Equal((true, false, false, false), Look(rows[1]));
        Assert.Equal((false, true, false, true), Look(rows[2]));
        Assert.Equal("3/100", popup.m_recommandList.m_recommandUserCount!.Text);

        // A shorter list later hides the rows it no longer needs.
        Receive(0, 3600, DateTime.Now, (7, 3, 0));
        // The three rows made earlier are still there; two of them must now be inactive.
        popup.RefreshData();
        Assert.Single(popup.m_recommandList.m_recommandSlotList, r => r.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_countdown_runs_to_the_windows_local_end_and_a_closed_window_reads_zero()
    {
        // The shipped texts: "{0}h", "{0}m" and "left".
        Assert.True(TableData.FindGroup("Message")!.LoadJson(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson", "Message.json")), "Message"));
        var english = Path.Combine(SheetFiles.Root, "Language_English", "TableJson", "LocalizedString_English.json");
        Assert.True(TableData.LocalizedStringGroup.LoadJson(File.ReadAllText(english), "LocalizedString_English"));
        var start = new DateTime(2026, 12, 28, 12, 0, 0);
        // The window is 9000 seconds from 12:00, so it ends at 14:30. With the popup's clock set
        // to 12:45, 1h 45m remain.
        Receive(0, 2 * 3600 + 30 * 60, start);
        popup.Now = () => start.AddMinutes(45);
        popup.PrecessRemainTime();
        Assert.Equal(" 1h 45m left", popup.m_remainTime!.Text);   // the hour text carries its blank, as the minute part does

        // The popup's clock still stands at 12:45, past the end of this window, and the text is a
        // bare 0m without the word "left" or a negative time.
        Receive(0, 0, start);
        popup.PrecessRemainTime();
        Assert.Equal("0m", popup.m_remainTime.Text);
    }
}
