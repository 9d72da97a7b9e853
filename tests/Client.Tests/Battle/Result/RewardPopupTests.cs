using Engine;
using Engine.UI;

namespace Client.Tests.Battle.Result;

/// <summary>The lane reward popup alone: the experience bar over several levels, the video offer and the buttons.</summary>
public sealed class RewardPopupTests : ResultTest
{
    private UIMobaResultPopupCom Popup()
    {
        StartWithPlayers();
        var popup = ResultScene.BuildReward(Hud.SceneObject.Transform)!;
        Hud.m_mobaUI!.m_mobaResultPopupCom = popup;
        return popup;
    }

    private static Message.MobaGameResultData Result(int gameResult, int keys, int booster, int freeVideos, bool exp = true)
    {
        var result = new Message.MobaGameResultData { mGameResult = gameResult, nKeyBoosterAddValue = booster, nFreeADCount = freeVideos };
        if (exp) result.rewards.Add(Reward(ITEM_TYPE.EXP, 230, 280, 3));
        result.rewards.Add(Reward(ITEM_TYPE.GAME_KEY, keys, 10 + keys));
        return result;
    }

    [Fact]
    public void A_game_from_level_one_to_three_fills_each_level_in_turn_one_step_a_frame()
    {
        var popup = Popup();
        var user = MainUserDataManager.Instance;
        (user.nAccountLevel, user.nAccountExp) = (1, 50);
        var result = Result(1, 3, 0, 0);
        popup.SetResultInfo(result);
        popup.OpenResult();
        Assert.Equal("Lv.1", popup.userLevel!.Text);
        var levels = new List<string> { popup.userLevel.Text };
        float lastBar = 0f;
        for (int frame = 0; frame < 40; frame++)
        {
            Host.Frame(1, 0.05f);
            string level = popup.userLevel.Text;
            if (level != levels[^1])
            {
                levels.Add(level);
                Assert.InRange(popup.rewardExpProgressBar!.Value, 0f, 0.5f); // a new level fills from (near) empty
            }
            else Assert.True(popup.rewardExpProgressBar!.Value >= lastBar - 1e-4f, $"the bar fell back at frame {frame}");
            lastBar = popup.rewardExpProgressBar.Value;
        }
        Assert.Equal(["Lv.1", "Lv.2", "Lv.3"], levels);
        Assert.True(popup._endTime);
        // 280 of level 3's 250 to 450.
        Assert.Equal(30f / 200f, popup.rewardExpProgressBar!.Value, 3);
        Assert.Equal("230", popup.rewardExpLabel!.Text);
    }

    // The booster's share beside the keys counts up with them, "+0" when no booster added any.
    [Theory]
    [InlineData(0, "+0")]
    [InlineData(2, "+2")]
    public void The_booster_s_key_share_shows_beside_the_keys_even_when_none(int booster, string shown)
    {
        var popup = Popup();
        popup.SetResultInfo(Result(1, 3, booster, 0));
        popup.OpenResult();
        RunSeconds(2f);
        Assert.True(popup.rewardAddKeyLabel!.SceneObject.ActiveInHierarchy);
        Assert.Equal(shown, popup.rewardAddKeyLabel.Text);
    }

    [Fact]
    public void The_video_s_reward_answer_opens_the_reward_list_with_the_keys_the_offer_named()
    {
        var popup = Popup();
        popup.SetResultInfo(Result(1, 3, 1, 1));
        popup.OpenResult();
        Host.Frame();
        // The answer's own count differs: the list shows the offer's 3 - 1 keys.
        LobbyPacketHandler.Instance.Recv_SA_RewardFreeAD(new LobbyPacketHandler.Packet_SA_RewardFreeAD
        {
            nListCount = 1, mRewardData = [Reward(ITEM_TYPE.GAME_KEY, 7, 17)],
        });
        Assert.True(popup.ADKeyReward!.ActiveSelf);
        Assert.NotNull(UIPopupHandler.Get()!.GetOpenPopup(POPUP_TYPE.GET_REWARDS));
        Assert.Equal([(ITEM_TYPE.GAME_KEY, 2)], UIPopupHandler.Get()!.GetRewardsPopup()!.m_rewardItemList.Select(r => (r.itemType, r.itemCount)));
    }

    // The chest counts up from what the account held before the result (5 keys, 2 master keys), which the
    // server's totals need not match (13 - 3 and 4 - 1); the popup then applies the rewards to the account.
    [Fact]
    public void Master_keys_won_in_the_game_show_in_the_key_chest_counted_from_the_account_s_keys_before()
    {
        var popup = Popup();
        var user = MainUserDataManager.Instance;
        (user.nKey, user.nMKey) = (5, 2);
        var result = Result(1, 3, 0, 0);
        result.rewards.Add(Reward(ITEM_TYPE.GAME_MKEY, 1, 4));
        popup.SetResultInfo(result);
        Assert.Equal((13, 4), (user.nKey, user.nMKey));
        popup.OpenResult();
        Host.Frame();
        var keys = Assert.IsType<UIPopup_RewardKey>(UIPopupHandler.Get()!.GetOpenPopup(POPUP_TYPE.REWARD_KEY));
        Assert.True(keys.m_resultMKey!.ActiveInHierarchy && keys.m_bigChestObject!.ActiveInHierarchy);
        Assert.Equal((3, 5, 13), (keys.m_rewardKey, keys.m_curKeyCount, keys.m_finalKeyCount));
        Assert.Equal((1, 2, 4), (keys.m_rewardMKey, keys.m_curMKeyCount, keys.m_finalMKeyCount));
        Assert.Equal("5 / 100", keys.m_KeyCount!.Text);

        // The box dims the result under it over the whole screen, so none of the result's labels reads as the box's
        // own (the result's buttons still take presses while the chest counts up).
        var root = UiRoot.Of(keys.Transform)!;
        root.Refresh();
        var screen = new UiRect(-640, -360, 1280, 720);
        Assert.Contains(keys.SceneObject.GetComponentsInChildren<UiSprite>(false), s =>
            s.SceneObject.ActiveInHierarchy && s.SceneObject.GetComponent<UiStyleTag>()?.Role == "panel.overlay"
            && s.UiBounds(root) is var r && r.X <= screen.X && r.Y <= screen.Y && r.XMax >= screen.XMax && r.YMax >= screen.YMax);
    }

    // A first key: the chest opens on the keys held before the game and has counted up to the account's new total
    // by the time it closes by itself, the same figure the result and the lobby show.
    [Fact]
    public void The_key_chest_ends_on_the_account_s_new_key_total_before_it_closes()
    {
        var popup = Popup();
        var user = MainUserDataManager.Instance;
        user.nKey = 0;
        var result = new Message.MobaGameResultData { mGameResult = 1 };
        result.rewards.Add(Reward(ITEM_TYPE.GAME_KEY, 1, 1));
        popup.SetResultInfo(result);
        popup.OpenResult();
        Host.Frame();
        var chest = Assert.IsType<UIPopup_RewardKey>(UIPopupHandler.Get()!.GetOpenPopup(POPUP_TYPE.REWARD_KEY));
        Assert.Equal("0 / 100", chest.m_KeyCount!.Text);
        string last = chest.m_KeyCount.Text;
        float bar = 0f;
        for (int frame = 0; frame < 100 && UIPopupHandler.Get()!.GetOpenPopup(POPUP_TYPE.REWARD_KEY) is not null; frame++)
        {
            (last, bar) = (chest.m_KeyCount.Text, chest.m_KeyCountSlider!.Value);
            Host.Frame(1, 0.05f);
        }
        Assert.Null(UIPopupHandler.Get()!.GetOpenPopup(POPUP_TYPE.REWARD_KEY));
        Assert.Equal(("1 / 100", 0.01f, 1), (last, MathF.Round(bar, 3), user.nKey));
        Assert.Equal("1", popup.rewardKeyLabel!.Text);
    }

    [Fact]
    public void Without_experience_the_counter_stays_at_zero_and_the_bar_at_its_start()
    {
        var popup = Popup();
        var user = MainUserDataManager.Instance;
        (user.nAccountLevel, user.nAccountExp, user.isLevelUp, user.addExp, user.prevLevel) = (2, 150, false, 0, 2);
        popup.SetResultInfo(Result(1, 3, 0, 0, exp: false));
        popup.OpenResult();
        RunSeconds(2f);
        Assert.Equal("0", popup.rewardExpLabel!.Text);
        Assert.Equal(50f / 150f, popup.rewardExpProgressBar!.Value, 3);
    }

    [Theory]
    [InlineData(1, 3, 1, 1, true)] // won, a free video, 2 keys to gain
    [InlineData(2, 3, 1, 1, false)] // lost
    [InlineData(1, 3, 3, 1, false)] // the keys were all the booster's
    [InlineData(1, 3, 1, 0, false)] // no free video left
    public void The_video_offer_stands_only_for_a_won_game_with_keys_to_gain(int gameResult, int keys, int booster, int free, bool offered)
    {
        var popup = Popup();
        popup.SetResultInfo(Result(gameResult, keys, booster, free));
        Assert.Equal(offered, popup.m_ADBtn!.ActiveSelf);
        Assert.Equal(gameResult == 1, popup.winWindow!.ActiveSelf);
        if (!offered) return;
        popup.OpenResult();
        Host.Frame();
        Tap(popup.m_ADBtn.GetComponent<UiButton>()!);
        Assert.False(popup.m_ADBtn.ActiveSelf);
    }

    [Fact]
    public void A_retry_alone_hides_both_buttons_in_a_party_it_counts_down_ten_seconds_and_leaving_hides_them()
    {
        var popup = Popup();
        popup.SetResultInfo(Result(1, 3, 0, 0));
        popup.OpenResult();
        Host.Frame();
        Tap(HudWidgets.Button(popup.SceneObject, "Retry_Button")!);
        Assert.False(popup.retryBtnObj!.ActiveSelf);
        Assert.False(popup.readyBtnObj!.ActiveSelf);

        // In a party of two.
        var room = RoomManager.Instance;
        popup.OpenResult();
        room.AddPartyMember(new UserInfo(OfflineBattle.PlayerUserKey, "Player", "") { teamSlotNo = 0 });
        room.AddPartyMember(new UserInfo(200, "Friend", "") { teamSlotNo = 1 });
        Host.Frame();
        // The first retry's wait box stays until the lobby answers; this one is pressed as its handler.
        popup.OnClick_Retry();
        Assert.True(popup.readyBtnObj.ActiveSelf);
        Assert.False(popup.retryBtnObj.ActiveSelf);
        RunSeconds(5f);
        Assert.True(popup.readyBtnObj.ActiveSelf);
        Assert.Contains("4", popup.readyRemainTime!.Text);
        RunSeconds(5.5f);
        Assert.False(popup.readyBtnObj.ActiveSelf);

        popup.OpenResult();
        Hud.LeaveGameResult();
        Assert.False(popup.retryBtnObj.ActiveSelf);
        Assert.False(popup.readyBtnObj.ActiveSelf);
    }

    [Fact]
    public void An_exit_without_a_quit_handler_keeps_the_exit_button_enabled()
    {
        var popup = Popup();
        popup.SetResultInfo(Result(1, 3, 0, 0));
        popup.OpenResult();
        Host.Frame();
        var exit = HudWidgets.Button(popup.SceneObject, "Exit_Button")!;
        Tap(exit);
        Assert.True(exit.Enabled);
        Assert.IsType<PlayGameStage_Moba>(GameStageManager.Instance.CurGameState);
        bool quit = false;
        popup.onQuitClick = () => quit = true;
        Tap(exit);
        Assert.True(quit);
        Assert.False(exit.Enabled);
    }
}
