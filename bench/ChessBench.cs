using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using P = Client.Net.PlayPacketHandler;

namespace Bench;

/// <summary>
/// A client frame of an auto-chess battle round: the chess stage loaded over the sample board, the own board's
/// eight fielded units against a visitor's eight on the same board, and the play server's fight records arriving
/// as the play link delivers them (each unit's skill use, the damage it deals and its gauge once a second,
/// spread over the frames). Nobody dies: every hit leaves its target with most of its HP. One operation is one
/// frame of the whole loop at 60 frames a second.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ChessBench
{
    private const int PerSide = 8;
    private static readonly int[] Skins = [100, 200, 300, 400, 500, 600, 100, 200];

    private FakeClock clock = null!;
    private EngineLoop loop = null!;
    private readonly List<(int Id, Vector3 At, int Team)> units = new();
    private readonly P.Packet_SN_AttackedAction hit = new() { mCode = P.Packet_SN_AttackedAction.Code };
    private readonly P.Packet_NN_UseSkillAction cast = new() { mCode = P.Packet_NN_UseSkillAction.Code };
    private readonly P.Packet_NN_ChessCoolTimeSync gauge = new() { mCode = P.Packet_NN_ChessCoolTimeSync.Code };
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeClock();
        loop = new EngineLoop(clock);
        Rng.Seed(1);
        Log.Console = null;
        if (!OfflineBattle.LoadSheets()) throw new InvalidOperationException("the sheets did not load");
        MainUserDataManager.Instance.accountInfo = new AccountInfo(77, "me", false, 1);
        // The play link sets this when it connects: the server's hits are shown, not worked out again here.
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        var room = RoomManager.Instance;
        room.gameType = GameType.BRASKCHESS;
        room.m_mapIndex = 20;
        GameStageManager.Instance.LoadStage(typeof(PlayGameStage_Chess));
        for (int i = 0; i < 600 && BraskChessPlayManager.Get() is null; i++) loop.RunFrames(1, clock);
        if (BraskChessPlayManager.Get() is null) throw new InvalidOperationException("the chess stage did not load");
        // The stage's load up to its end-of-loading report, where it waits for the server's start.
        loop.RunFrames(300, clock);
        P.Instance.Recv_SN_AllStartGame(new P.Packet_SN_AllStartGame { mCode = P.Packet_SN_AllStartGame.Code });
        UserInfo(0, 77, "me", 11);
        UserInfo(1, 12, "rival", 12);
        loop.RunFrames(5, clock);

        // The own eight on the owner's half, the rival's eight on the far half of the same board, as the battle's start places them.
        for (int i = 0; i < 2 * PerSide; i++)
        {
            bool mine = i < PerSide;
            int slot = mine ? 28 + i : 27 - (i - PerSide);
            var at = BraskChessPlayerInfo.GetBattlePos(0, slot);
            int id = 5000 + i;
            P.Instance.Recv_NN_Entity(new P.Packet_NN_Entity
            {
                mCode = P.Packet_NN_Entity.Code, mObjectId = id, mEnitySkinIndex = Skins[i % Skins.Length], mX = at.X, mZ = at.Z,
                mInGameLevel = 1, mUpgradeLevel = 1, mCurHP = 500, mName = "", mCountry = "", mTeamId = mine ? 11 : 12,
                mUserIndex = mine ? 77 : 12, nOwnerStagePos = mine ? 0 : 1, nBattleStagePos = 0, nSlotType = 1, nEnforceLevel = 1,
                mTeamSlotNo = slot, mSpecialItemIndex = [0, 0],
            });
            units.Add((id, at, mine ? 11 : 12));
        }
        loop.RunFrames(5, clock);
        P.Instance.Recv_SN_RoundPrepareInfo(new P.Packet_SN_RoundPrepareInfo { mCode = P.Packet_SN_RoundPrepareInfo.Code, nRoundCount = 4, nPrepareTime = 30 });
        loop.RunFrames(5, clock);
        P.Instance.Recv_SN_RoundReadyInfo(new P.Packet_SN_RoundReadyInfo { mCode = P.Packet_SN_RoundReadyInfo.Code, nRoundCount = 4, nEnemyUserName = "rival", nBattleStage = 0, nBattlePlayercount = PerSide });
        loop.RunFrames(5, clock);
        P.Instance.Recv_SN_RoundBattleInfo(new P.Packet_SN_RoundBattleInfo { mCode = P.Packet_SN_RoundBattleInfo.Code, nRoundCount = 4, nBattleTime = 100000 });
        loop.RunFrames(5, clock);
        int made = 0;
        foreach (var (id, _, _) in units) if (ObjectManager.Instance.GetObject(id) is not null) made++;
        if (made != 2 * PerSide) throw new InvalidOperationException($"{made} of {2 * PerSide} units made");
        if (BraskChessStateManager.Instance.m_curState is not BraskChessState_Battle) throw new InvalidOperationException($"the round is in {BraskChessStateManager.Instance.m_curState?.GetType().Name}, not its battle");
        // Into the fight: pools filled, effects and texts warmed.
        for (int i = 0; i < 600; i++) Frame();
        Console.WriteLine($"// ChessBench: {made} units fighting, {ObjectManager.Instance.Objects!.Count} objects, state {BraskChessStateManager.Instance.m_curState?.GetType().Name}");
    }

    private static void UserInfo(int stagePos, int userIdx, string name, int team) =>
        P.Instance.Recv_SN_UserInfoAutoChess(new P.Packet_SN_UserInfoAutoChess
        {
            mCode = P.Packet_SN_UserInfoAutoChess.Code, nUserIdx = userIdx, nUserName = name, nPlayerHP = 100, nPiecesChamp = PerSide,
            nStagePos = stagePos, nMyRank = stagePos + 1, nMyTeamID = team, nGameGold = 10, nLevel = PerSide,
        });

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();

    [Benchmark]
    public void Frame()
    {
        // Each unit strikes once a second, the sixteen spread over the second's frames: the unit facing it on the other side.
        int beat = frame++ % 60;
        if (beat % 3 == 0 && beat / 3 < units.Count)
        {
            int i = beat / 3;
            var (id, at, team) = units[i];
            var (target, to, _) = units[(i + PerSide) % units.Count];
            (cast.mObjectId, cast.mStartX, cast.mStartZ, cast.mEndX, cast.mEndZ, cast.mSkillId) = (id, at.X, at.Z, to.X, to.Z, 10101);
            cast.mTargetObjectId[0] = target;
            P.Instance.Recv_NN_UseSkillAction(cast);
            (hit.mObjectId, hit.mStartX, hit.mStartZ, hit.mAttackType, hit.mSkillId, hit.mDamage, hit.mAttackerId, hit.mAttackerTeamId, hit.mCurHP) =
                (target, to.X, to.Z, 1, 10101, 40, id, team, 460 + (frame % 40));
            P.Instance.Recv_SN_AttackedAction(hit);
            (gauge.ObjectID, gauge.nCurMP, gauge.nMaxMP) = (id, (short)(frame % 100), 100);
            P.Instance.Recv_NN_ChessCoolTimeSync(gauge);
        }
        loop.RunFrames(1, clock);
    }
}
