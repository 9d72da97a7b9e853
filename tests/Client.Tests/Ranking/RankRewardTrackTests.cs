using System.Numerics;
using Client.Tests.Input;
using Client.Tests.LobbyScreens;
using Engine;
using Engine.Desktop;
using Engine.UI;

namespace Client.Tests.Ranking;

/// <summary>
/// The rank-point track of the player window built from its template on the lobby screen: the player's own info
/// panel at its head, redrawn with the track, the track going back to that panel or on to the current milestone,
/// and the go-to-profile button judged on the panel.
/// </summary>
public sealed class RankRewardTrackTests : IDisposable
{
    private const int Milestones = 12;
    private readonly LobbyScreenRig rig;
    private FakeRaylib device => rig.Device;
    private LogRecorder log => rig.Log;
    private MainLobbyUIHandler screen => rig.Screen;

    public RankRewardTrackTests()
    {
        rig = new LobbyScreenRig(() =>
        {
            for (int key = 1; key <= Milestones; key++) T_AccountRank.LIST.Alloc(key).rankpoint = key * 100;
            MainUserDataManager.Instance.accountInfo = new AccountInfo { userKey = 5, nickName = "Rin" };
        });
    }

    public void Dispose()
    {
        T_AccountRank.LIST.Clear();
        rig.Dispose();
    }

    private void Frame(int count = 1) => rig.Frame(count);

    private UIRankRewardTableViewCom Track => ((LobbyPopup_PlayerInfo)screen.GetPopup(LOBBY_POPUP_TYPE.PLAYER_INFO)!).m_rankRewardTableViewCom!;

    // The view's middle in world x, as the track measures its go-to distances.
    private float Middle => Track.mPanel!.Transform.Position.X + Track.mPanel.LocalClip.Center.X;

    private void Open(int taken, int points)
    {
        (MainUserDataManager.Instance.nRPRewardProgressIdx, MainUserDataManager.Instance.nTotalRPPoint) = (taken, points);
        screen.OpenPopup(LOBBY_POPUP_TYPE.PLAYER_INFO);
        // Two frames before the track moves, then the spring's way.
        Frame(120);
    }

    [Fact]
    public void The_track_s_head_is_the_player_s_own_info_panel_redrawn_with_the_track_not_the_lobby_s()
    {
        var track = Track;
        var head = track.m_playerInfo;
        Assert.NotNull(head);
        Assert.Same(head.Transform, track.mGrid!.Transform.GetChild(0));
        Assert.NotSame(screen.m_myInfo, head);
        Open(0, 50);
        Assert.Equal(Milestones, track.m_slotList.Count);
        Assert.Equal("Rin", head.m_nickName!.Text);
        // Laid out as one cell before the first milestone.
        Assert.True(head.Transform.Position.X < track.m_slotList[0].Transform.Position.X);

        MainUserDataManager.Instance.accountInfo.nickName = "Ren";
        string lobbyShows = screen.m_myInfo!.m_nickName!.Text;
        track.RefreshData();
        Assert.Equal("Ren", head.m_nickName.Text);
        Assert.Equal(lobbyShows, screen.m_myInfo.m_nickName.Text);
        Assert.Empty(log.Errors);
    }

    // The current milestone's key decides: 1 or 2 goes back to the info panel, placed by the track's offset;
    // 3 or more centres the milestone. The go-to-profile button shows once the panel (not the first milestone,
    // one cell further on) is beyond three half screen heights from the middle.
    [Theory]
    [InlineData(0, 1100f, true)]
    [InlineData(1, 1100f, true)]
    [InlineData(0, 1000f, false)]
    [InlineData(4, 0f, false)]
    public void A_refresh_goes_back_to_the_info_panel_by_the_offset_or_on_to_the_current_milestone(int taken, float offset, bool profileButton)
    {
        var track = Track;
        // As a scene would set it.
        track.m_slotOffset = new Vector3(offset, 0, 0);
        Open(taken, 50);
        var current = track.m_curRewardSlot!;
        Assert.Equal(taken + 1, current.m_curRankInfo!.key);
        if (taken + 1 < 3)
        {
            Assert.Equal(Middle - offset, track.m_playerInfo!.Transform.Position.X, 1f);
            // The first milestone stands one cell nearer the middle than the panel.
            Assert.True(Math.Abs(track.m_slotList[0].Transform.Position.X - Middle) < 1080f);
        }
        else Assert.Equal(Middle, current.Transform.Position.X, 1f);
        Assert.Equal(profileButton, track.m_btnGoToProfile!.ActiveSelf);
    }
}
