/*
 * Follows a tier from a battle record to the top bar. The constructor fills the string and rank
 * tables, opens a lobby link over the fake socket and builds the lobby screen; the test then hands
 * in a record, pushes a packet as the server would and reads the bar after a few frames.
 */
using System.Net;
using Client.Tests.Transport;
using Engine;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.Ranking;

/// <summary>
/// The lobby's top bar shows the player's tier picture and step from the tier the last ranked battle record gave,
/// redrawn with the buddy news the lobby link brings, on the real lobby screen over the fake socket layer.
/// </summary>
public sealed class TopBarTierTests : IDisposable
{
    private readonly TransportHost host = new();
    private readonly FakeSocket socket;

    public TopBarTierTests()
    {
        // Literal addresses are kept and every other name becomes loopback, so "server.test" needs
        // no real lookup.
        host.Layer.ResolveHost = name => IPAddress.TryParse(name, out var address) ? address : IPAddress.Loopback;
        host.Frames();
        T_StringID.LIST.Alloc(StringID.RankStep_All).Desc = "All";
        T_StringID.LIST.Alloc(StringID.RankStep_I).Desc = "I";
        T_StringID.LIST.Alloc(StringID.RankStep_II).Desc = "II";
        // The keys are the values a record's myTier carries.
        Tier(1, "Tier_Unranked", RankStep.I, TierType.UnRanked);
        Tier(2, "Tier_Gold", RankStep.II, TierType.Gold);
        Tier(3, "Tier_Master", RankStep.None, TierType.Master);
        host.Gsm.ChangeStage(typeof(LobbyGameStage));
        host.Frames();
        ConfigManager.Instance.mLobbyServerIp = "server.test";
        ConfigManager.Instance.mLobbyServerPort = 9000 + (int)ClientServerId.Lobby;
        // Kept so that the test can push packets into the open link.
        socket = host.ConnectOpenedLobby();
        MainUserDataManager.Instance.accountInfo = new AccountInfo { userKey = 5, nickName = "Rin" };
        LobbyScene.Build();
        host.Gsm.curUI = MainLobbyUIHandler.Get();
        host.Frames();
    }

    public void Dispose() => host.Dispose();

    static void Tier(int key, string icon, RankStep step, TierType type)
    {
        var row = T_RankTable.LIST.Alloc(key);
        (row.icon, row.rankStep, row.tierType) = (icon, step, type);
    }

    [Fact]
    public void A_ranked_record_s_tier_sets_the_tier_picture_and_step_and_an_unknown_tier_leaves_them()
    {
        var bar = CommonTopBarCom.instance!;
        Assert.False(bar.tierImg!.SceneObject.ActiveSelf);
        // The order matters: Unranked after Gold proves that the step text is emptied although its
        // row says I, and 99, which has no row, must leave what Master showed. Master's step None
        // reads as the "All" text.
        foreach (var (tier, icon, step) in new[] { (2, "Tier_Gold", "II"), (1, "Tier_Unranked", ""), (3, "Tier_Master", "All"), (99, "Tier_Master", "All") })
        {
            Assert.True(PlayMsgHandler.Rev.OnMessage(new Message.RankBattleRecordMsg { myTier = tier }));
            // The news is about user 9, not the player (5); it is there to cause the redraw.
            socket.Push(Wire.Of(new L.Packet_SN_SyncOnlineState { mCode = L.Packet_SN_SyncOnlineState.Code, mUserKey = 9, mState = 1, mLevel = 3 }));
            host.Frames(3);
            // The tier stands on both sides so that a failure names its case.
            Assert.Equal((tier, icon, step, true), (tier, bar.tierImg.SpriteName, bar.tierLabel!.Text, bar.tierImg.SceneObject.ActiveSelf));
        }
    }
}
