/*
 * Checks the handler's singleton and its fixed lock and matching state, the time zone encoding,
 * and how selection answers reach the user data, the room's game type and the lobby screen's
 * refresh mark. The time zone case is plain arithmetic, while the others run inside a
 * TransportHost.
 */
using Client.Tests.Transport;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.LobbyProtocol;

/// <summary>The lobby handler's own state and the answers it applies at once.</summary>
public class LobbyHandlerTests
{
    [Fact]
    public void The_handler_is_made_once_and_the_lock_and_matching_never_count()
    {
        using var host = new TransportHost();
        var first = L.Instance;
        Assert.Same(first, L.Instance);
        // Locking first shows that the call has no effect, not merely that nobody had locked.
        first.Lock();
        Assert.False(first.IsLock());
        Assert.False(first.IsMatching);
    }

    /// <summary>
    /// The offset is cut toward zero, then stored in one byte: -3.5 becomes -3, stored as 256 - 3 =
    /// 253, where rounding down would give 252.
    /// </summary>
    [Theory]
    [InlineData(9.0, 9)]
    [InlineData(0.0, 0)]
    [InlineData(-5.0, 251)]
    [InlineData(5.5, 5)]
    [InlineData(-3.5, 253)]
    public void The_time_zone_byte_is_the_whole_hour_offset_in_twos_complement(double hours, int expected)
    {
        var utc = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        Assert.Equal((byte)expected, L.TimeZoneByte(utc.AddHours(hours), utc));
    }

    [Fact]
    public void Main_champion_and_game_mode_answers_refresh_the_lobby_screen_and_refusals_change_nothing()
    {
        using var host = new TransportHost();
        var screen = new Engine.SceneObject("lobby").AddComponent<MainLobbyUIHandler>();
        screen.Enabled = false; // the mark stays for the test to read instead of being spent on a refresh
        var lobby = host.Connect(ClientServerId.Lobby, L.Instance);
        MainUserDataManager.Instance.nMainChampIdx = 100;
        RoomManager.Instance.gameType = GameType.CUSTOM;

        Assert.True(L.Instance.Send_CQ_SelectMainChamp(300));
        Assert.True(LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf);
        // Both refusals carry the new values, 300 and 3, so the unchanged state below proves that
        // the result code was heeded.
        lobby.Push(Wire.Of(new L.Packet_SA_SelectMainChamp { mCode = L.Packet_SA_SelectMainChamp.Code, nResult = 9, MainChampIndex = 300 }));
        lobby.Push(Wire.Of(new L.Packet_SA_SelectGameMode { mCode = L.Packet_SA_SelectGameMode.Code, nResult = 9, nMainGameMode = 3 }));
        host.Frames();
        Assert.False(LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf);
        Assert.Equal((100, GameType.CUSTOM, false), (MainUserDataManager.Instance.nMainChampIdx, RoomManager.Instance.gameType, screen.m_dirtyInfo));
        Assert.Contains("[Recv] Recv_SA_SelectGameMode result = 9", host.Errors);

        // An unset nResult is 0, which means success. The game mode arrives as the SN notice this
        // time, and its 3 maps to MOBA.
        lobby.Push(Wire.Of(new L.Packet_SA_SelectMainChamp { mCode = L.Packet_SA_SelectMainChamp.Code, MainChampIndex = 300 }));
        lobby.Push(Wire.Of(new L.Packet_SN_SelectGameMode { mCode = L.Packet_SN_SelectGameMode.Code, nMainGameMode = 3 }));
        host.Frames();
        Assert.Equal((300, GameType.MOBA, true), (MainUserDataManager.Instance.nMainChampIdx, RoomManager.Instance.gameType, screen.m_dirtyInfo));
    }
}
