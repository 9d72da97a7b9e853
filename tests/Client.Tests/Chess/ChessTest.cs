using System.Numerics;
using Client.Tests.Battle.PlayMsg;
using Client.Tests.Battle.Units;
using Engine;
using Message;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.Chess;

/// <summary>What the core asks of the battle screen, in order.</summary>
internal sealed class RecordingScreen : IChessScreen
{
    public readonly List<string> Calls = new();
    public string StateName = "";
    public float Count = -1f;
    public bool CountShown;
    public string RoundText = "";
    public bool RoundShown;
    public string Enemy = "";
    public bool EnemyShown;
    public (int IsWin, bool Shown) Banner;
    public bool ShopShown;
    public bool Locked;

    public void SetStateName(string text) => StateName = text;
    public void SetPrepareCount(float count, bool active) => (Count, CountShown) = (count, active);
    public void SetRoundInfo(string text, bool active) => (RoundText, RoundShown) = (text, active);
    public void SetEnemyUserName(string text, bool active) => (Enemy, EnemyShown) = (text, active);
    public void SetBattleRoundResult(int isWin, bool active) => Banner = (isWin, active);
    public void BattleStart() => Calls.Add(nameof(BattleStart));
    public void ChessBattleZoom() => Calls.Add(nameof(ChessBattleZoom));
    public void ChessDefaultZoom() => Calls.Add(nameof(ChessDefaultZoom));
    public void ShowLeaveButton() => Calls.Add(nameof(ShowLeaveButton));
    public void OnClick_DpsInfo(bool show) => Calls.Add($"{nameof(OnClick_DpsInfo)} {show}");
    public void SelectedTeam(int stagePos, bool forced, float time) => Calls.Add($"{nameof(SelectedTeam)} {stagePos}");
    public void ShowPlayerRoundResult(BraskChessPlayerInfo board, bool show, bool win) => Calls.Add($"round mark {board.groundStagePos} {show} {win}");
    public void RefreshSelectChampInfo(ActorCom? unit, BraskChessChampInfo? record) => Calls.Add($"info {unit?.ObjectID ?? 0} {record is not null}");
    public bool IsChampShopShown => ShopShown;
    public bool IsShopLocked => Locked;
    public void UnlockShop()
    {
        Calls.Add(nameof(UnlockShop));
        PlayMsgHandler.Send.CQ_RotationChampLock(0);
    }
    public void RefreshPickChampInfo() => Calls.Add(nameof(RefreshPickChampInfo));
    public void ShowChampShop() => Calls.Add(nameof(ShowChampShop));
    public void AddNoticeMessage(string text) => Calls.Add("notice " + text);
    public void DestroyBuySlot(int shopSlot) => Calls.Add($"bought {shopSlot}");
    // The item descriptions asked for: "dragged" or "dragged+other", by row id.
    public readonly List<string> ItemDescs = new();
    public void SetItemDesc(InGameItemTable? item, InGameItemTable? other) =>
        ItemDescs.Add(other is null ? $"{item?.upgradeTableID}" : $"{item?.upgradeTableID}+{other.upgradeTableID}");
}

/// <summary>
/// An auto-chess battle on the test host: the real chess stage loaded over the content's board map against a
/// fake play link, the screen recording what it is asked, the own account at user index 77.
/// </summary>
public abstract class ChessTest : UnitTest
{
    protected const int MyIdx = 77;
    internal readonly FakePlayLink Link;
    internal readonly RecordingScreen Screen = new();
    protected readonly BraskChessPlayManager Manager;

    protected static BraskChessStateManager Machine => BraskChessStateManager.Instance;
    protected static BraskChessController Ctrl => BraskChessController.Instance;

    protected ChessTest(bool started = true, Action<ChessTest>? whileLoading = null)
    {
        Assert.True(TableData.Load_MapListTable_JSON(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson", "MapListTable.json"))));
        MainUserDataManager.Instance.accountInfo = new AccountInfo(MyIdx, "me", false, 1);
        Link = new FakePlayLink();
        var room = RoomManager.Instance;
        room.gameType = GameType.BRASKCHESS;
        room.m_mapIndex = 20;
        GameStageManager.Instance.LoadStage(typeof(PlayGameStage_Chess));
        whileLoading?.Invoke(this);
        Until(() => BraskChessPlayManager.Get() is not null, 200);
        Manager = BraskChessPlayManager.Get()!;
        Manager.InGame_ChessUI = Screen;
        if (started) Start();
    }

    /// <summary>The server's start: the stage finishes its load and the round machine waits for the first round.</summary>
    protected void Start()
    {
        Until(() => Link.Count(P.Packet_CN_EndMapLoading.Code) == 1, 400);
        MsgQueueManager.Instance.PushMessage(new AllStartGameMsg());
        Until(() => Machine.m_curState is not null, 100);
    }

    protected void Until(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !done(); i++) Host.Frame();
        Assert.True(done());
    }

    /// <summary>A record as the play link delivers it, then the frames in which the stage applies it.</summary>
    protected void Notice<T>(T packet, Func<T, bool> receive) where T : PacketHeader
    {
        Assert.True(receive(packet));
        Host.Frame();
    }

    protected void UserInfo(int stagePos, int userIdx, string name, int hp = 100, int pieces = 3, int rank = 1, int teamID = 1) =>
        Notice(new P.Packet_SN_UserInfoAutoChess
        {
            nUserIdx = userIdx, nUserName = name, nPlayerHP = hp, nPiecesChamp = pieces, nStagePos = stagePos, nMyRank = rank,
            nMyTeamID = teamID, nGameGold = 10, nLevel = 1,
        }, P.Instance.Recv_SN_UserInfoAutoChess);

    protected BraskChessPlayerInfo Board(int stagePos) => Manager.GetPlayerStagePosInfo(stagePos)!;

    /// <summary>The own board (stage 0) and one other (stage 1), both named.</summary>
    protected BraskChessPlayerInfo TwoBoards(int pieces = 3)
    {
        UserInfo(0, MyIdx, "me", pieces: pieces);
        UserInfo(1, 12, "rival", rank: 2, teamID: 2);
        return Board(0);
    }

    /// <summary>A champion the server placed on a board slot, recorded as the entity message records it.</summary>
    protected BraskChessChampInfo Piece(BraskChessPlayerInfo board, int id, CHESSPLACE_TYPE place, int slot, int battleStage = -1)
    {
        var unit = Spawn(SanSkin, id, TeamID.Blue, Vector3.Zero);
        // Started, as a unit the server made is by the time later notices name it (they apply as they arrive).
        Host.Frame();
        unit.nOwnerStagePos = board.groundStagePos;
        unit.nBattleStagePos = battleStage < 0 ? board.groundStagePos : battleStage;
        var record = place == CHESSPLACE_TYPE.BENCH ? board.AddBenchChamp_ACK(unit, slot) : board.AddBattleChamp_ACK(unit, slot);
        Assert.NotNull(record);
        return record!;
    }

    protected void Prepare(int round = 1, int seconds = 30, params BraskChessChampBuyData[] offer) =>
        Notice(new P.Packet_SN_RoundPrepareInfo { nRoundCount = round, nPrepareTime = seconds, nListCount = offer.Length, nChampIndexList = offer },
            P.Instance.Recv_SN_RoundPrepareInfo);

    protected void Ready(int round, string enemy, int battleStage = 0) =>
        Notice(new P.Packet_SN_RoundReadyInfo { nRoundCount = round, nEnemyUserName = enemy, nBattleStage = battleStage, nBattlePlayercount = 2 },
            P.Instance.Recv_SN_RoundReadyInfo);

    protected static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
