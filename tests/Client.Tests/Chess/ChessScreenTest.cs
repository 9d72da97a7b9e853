using Client.Tests.Battle.Hud;
using Client.Tests.Transport;
using Engine;
using P = PlayPacketHandler;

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

    /// <summary>The boards of the scene, the account, the HUD, and an open play link.</summary>
    protected void BuildChess(int myStagePos = 0)
    {
        Assert.True(global::OfflineBattle.LoadSheets() && LanguageTables.LoadLanguageTable(), string.Join("\n", Errors));
        MainUserDataManager.Instance.accountInfo = new AccountInfo { userKey = MyKey, nickName = "Me" };
        var root = new SceneObject("ChessPlayManager");
        Manager = root.AddComponent<BraskChessPlayManager>();
        for (int i = 0; i < 8; i++)
        {
            var board = new SceneObject("Board_" + i).AddComponent<BraskChessPlayerInfo>();
            board.Transform.SetParent(root.Transform, false);
            board.groundStagePos = i;
            Manager.m_playerList.Add(board);
            Boards.Add(board);
        }
        OpenPlayLink();
        BuildHud(GameType.BRASKCHESS);
        Assert.Same(Screen, Manager.InGame_ChessUI);
        UserInfo(myStagePos, MyKey);
    }

    /// <summary>A user-information notice for a board, as the play link hands it on.</summary>
    protected BraskChessPlayerInfo UserInfo(int stagePos, int userIdx, int gold = 10, int hp = 100, int level = 3, int rank = 1, int pieces = 3, int exp = 2, int maxExp = 6)
    {
        var board = Boards[stagePos];
        board.ApplyUserInfo(new ChessUserInfo(userIdx, "P" + stagePos, 0, gold, hp, pieces, stagePos, rank, exp, level, maxExp, 2, 0));
        return board;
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

    protected static SceneObject Named(string name) => HudWidgets.Find(Screen.SceneObject, name) ?? throw new InvalidOperationException($"'{name}' is not on the chess screen");

    /// <summary>The notices the system-message queue holds or shows.</summary>
    protected static bool Noticed(SystemMessage id) => Hud.GetSystemMessage()!.Entries.Any(e => e.Id == id);

    public override void Dispose()
    {
        SocketManager.Instance.DisConnect((int)ClientServerId.Play, MESSAGE.QUIT);
        base.Dispose();
    }
}
