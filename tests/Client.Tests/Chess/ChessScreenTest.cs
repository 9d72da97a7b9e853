using Client.Tests.Battle.Hud;
using Client.Tests.Transport;
using Engine;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.Chess;

/// <summary>
/// The auto-chess HUD over the sample content: a play manager with eight boards as the scene holds them, the HUD
/// built for an auto-chess game, and a play link on a fake socket so that what the screen sends can be read back.
/// </summary>
public abstract class ChessScreenTest : HudTest
{
    protected const int MyKey = 5000;

    protected BraskChessPlayManager Manager = null!;
    protected readonly List<BraskChessPlayerInfo> Boards = new();
    private FakeSocket? play;

    protected static InGameChessUI Screen => Hud.m_chessUI!;

    /// <summary>The chess stage's road after its level loaded: the HUD, the boards, the round machine; the account and an open play link.</summary>
    /// <param name="lobbyState">what the lobby left behind for the match (a party, the voice sign-in), set once the links are up</param>
    protected void BuildChess(int myStagePos = 0, Action? lobbyState = null)
    {
        Assert.True(global::Client.Battle.OfflineBattle.LoadSheets() && LanguageTables.LoadLanguageTable(), string.Join("\n", Errors));
        MainUserDataManager.Instance.accountInfo = new AccountInfo { userKey = MyKey, nickName = "Me" };
        OpenPlayLink();
        lobbyState?.Invoke();
        // The boards first, as the chess stage makes them: the screen made with the HUD registers itself on their manager.
        Manager = BraskChessBoardScene.Ensure();
        BuildHud(GameType.BRASKCHESS);
        Boards.AddRange(Manager.m_playerList);
        var rounds = BraskChessStateManager.Instance;
        rounds.EnterGame();
        rounds.CompletePrepare();
        // The chess stage is the current one, so the frame's message pass hands it the play link's notices.
        var stages = GameStageManager.Instance;
        stages.curStages.Add(typeof(PlayGameStage_Chess));
        Host.Frame();
        Assert.Same(Screen, Manager.InGame_ChessUI);
        UserInfo(myStagePos, MyKey);
    }

    /// <summary>A user-information notice for a board, as the play server sends it.</summary>
    protected BraskChessPlayerInfo UserInfo(int stagePos, int userIdx, int gold = 10, int hp = 100, int level = 3, int rank = 1, int pieces = 3, int exp = 2, int maxExp = 6)
    {
        Receive(new P.Packet_SN_UserInfoAutoChess
        {
            mCode = P.Packet_SN_UserInfoAutoChess.Code, nUserIdx = userIdx, nUserName = "P" + stagePos, nGameGold = gold, nPlayerHP = hp,
            nPiecesChamp = pieces, nStagePos = stagePos, nMyRank = rank, nExp = exp, nLevel = level, nMaxExp = maxExp, nRewardDefaultGold = 2,
        });
        return Boards.First(b => b.groundStagePos == stagePos);
    }

    private void OpenPlayLink()
    {
        PacketPool.Delete();
        // The stage manager drives the connections once a frame.
        _ = GameStageManager.Instance;
        var layer = new FakeSocketLayer();
        SocketManager.Instance.SocketLayer = layer;
        Assert.True(SocketManager.Instance.AddConnection("server.test", 9000 + (int)ClientServerId.Play, 10000, (int)ClientServerId.Play, "Play", P.Instance));
        play = layer.Last;
        play.Writable = true;
        Host.Frame();
        Assert.Equal(SocketManager.SocketInfo.State.Connected, SocketManager.Instance.GetConnectionState((int)ClientServerId.Play));
        play.Push(Wire.Concat(
            Wire.Of(new P.Packet_KeyASI { mCode = P.Packet_KeyASI.Code, mAckTime = 1, mSynTime = 1_000_000 }),
            Wire.Of(new P.Packet_SN_ClientOpen { mCode = P.Packet_SN_ClientOpen.Code })));
        for (int i = 0; i < 5 && !P.Instance.Opened; i++) Host.Frame();
        Assert.True(P.Instance.Opened, string.Join("\n", Errors));
        ComponentHelper.canSendPacket = true;
        play.TakeSent();
    }

    /// <summary>The codes of the records sent since the last look.</summary>
    protected List<int> Sent() => play is null ? [] : Wire.Split(play.TakeSent()).Select(p => p.Code).ToList();

    /// <summary>The records of one code sent since the last look, read back with the client's own serialiser.</summary>
    protected List<T> Sent<T>(int code) where T : PacketHeader, new()
    {
        var list = new List<T>();
        if (play is null) return list;
        foreach (var (c, _, bytes) in Wire.Split(play.TakeSent()))
        {
            if (c != code) continue;
            var ring = Net.Bytes.RingWith(bytes);
            var record = new T();
            Assert.True(record.DeserializeHeader(ring, false));
            Assert.NotEqual(PacketData.Malformed, record.Deserialize(ring, 0, record.GetPayloadSize()));
            list.Add(record);
        }
        return list;
    }

    /// <summary>Records as the play server sends them, applied as the stage manager's message pass applies them.</summary>
    protected void Receive(params PacketHeader[] records)
    {
        play!.Push(Wire.Concat(records.Select(r => Wire.Of(r)).ToArray()));
        Host.Frame(2);
    }

    private int nextObjectID = 9000;

    /// <summary>A unit of a skin the server places on a board's battle field (or bench), at a star level; answers its object id.</summary>
    protected int Field(int stagePos, int skin, int stars, int objectID = 0, int slot = 0, bool bench = false)
    {
        if (objectID == 0) objectID = nextObjectID++;
        Receive(new P.Packet_NN_Entity
        {
            mCode = P.Packet_NN_Entity.Code, mObjectId = objectID, mEnitySkinIndex = skin, mInGameLevel = 1, mUpgradeLevel = 1, mTeamId = 1,
            mUserIndex = Boards.First(b => b.groundStagePos == stagePos).nUserIdx, mName = "", mCurHP = 100,
            nOwnerStagePos = stagePos, nBattleStagePos = stagePos, nSlotType = bench ? 0 : 1, nEnforceLevel = stars, mTeamSlotNo = slot,
        });
        return objectID;
    }

    /// <summary>A preparation notice with a shop offer of these champions at these prices.</summary>
    protected void Prepare(int round, params (int Champ, int Gold)[] offer) => Receive(new P.Packet_SN_RoundPrepareInfo
    {
        mCode = P.Packet_SN_RoundPrepareInfo.Code, nRoundCount = round, nPrepareTime = 30, nRefreshGold = 2, nBuyExpGold = 4, nRotateLockGold = 1,
        nListCount = offer.Length,
        nChampIndexList = offer.Select(o => new Message.BraskChessChampBuyData { nChampIndex = o.Champ, nBuyGold = o.Gold }).ToArray(),
    });

    protected static SceneObject Named(string name) => HudWidgets.Find(Screen.SceneObject, name) ?? throw new InvalidOperationException($"'{name}' is not on the chess screen");

    /// <summary>The notices the system-message queue holds or shows.</summary>
    protected static bool Noticed(SystemMessage id) => Client.Tests.Battle.Feed.MessageWatch.Holds(Hud.GetSystemMessage()!, id);

    public override void Dispose()
    {
        SocketManager.Instance.DisConnect((int)ClientServerId.Play, MESSAGE.QUIT);
        base.Dispose();
    }
}
