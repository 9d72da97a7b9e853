using System.Numerics;

public static partial class PlayMsgHandler
{
    public static partial class Rev
    {
        // Stand-in: OnPVPRecodrMsg comes with the results, surrender and notices.
        public static bool OnPVPRecodrMsg(Message.PVPRecordMsg msg) => true;
        // Stand-in: OnBattleFinished comes with the results, surrender and notices.
        public static bool OnBattleFinished(Message.BattleFinishedMsg msg) => true;
        // Stand-in: OnNormalResultMsg comes with the results, surrender and notices.
        public static bool OnNormalResultMsg(Message.NormalResultMsg msg) => true;
        // Stand-in: OnAIResultMsg comes with the results, surrender and notices.
        public static bool OnAIResultMsg(Message.AIResultMsg msg) => true;
        // Stand-in: OnChampionshipResultMsg comes with the results, surrender and notices.
        public static bool OnChampionshipResultMsg(Message.ChampionshipResultMsg msg) => true;
        // Stand-in: OnRankBattleRecordMsg comes with the results, surrender and notices.
        public static bool OnRankBattleRecordMsg(Message.RankBattleRecordMsg msg) => true;
        // Stand-in: OnCommandSyncMsg (the minimap's ping) comes with the results, surrender and notices.
        public static bool OnCommandSyncMsg(bool isBackPing, int sendObjectID, int targetObjectID, Vector3 pos) => true;
        // Stand-in: OnGiveUpBallot comes with the results, surrender and notices.
        public static bool OnGiveUpBallot(int userKey, int giveUpBallot) => true;
    }
}
