public sealed partial class InGamePlayUIHandler
{
    // Stand-in: the system-message queue comes with the battle panels.
    private readonly UISystemMessageData systemMessage = new();
    public UISystemMessageData? GetSystemMessage() => systemMessage;

    // Stand-in: the lane screen comes with the mode screens.
    public readonly InGameMobaUI m_mobaUI = new();

    // Stand-in: the score lines come with the battle HUD; until then the last values asked for per team are kept.
    public readonly Dictionary<int, (int Kills, int EnemyKills)> Scores = new();
    public void RefreshKDA(int team, int killCount, int deadCount) => Scores[team] = (killCount, deadCount);

    // Stand-in: the milestone markers come with the battle HUD; until then the teams asked for are counted.
    public readonly Dictionary<TeamID, int> MilestoneRefreshes = new();
    public void RefreshMilestone(TeamID team) => MilestoneRefreshes[team] = MilestoneRefreshes.GetValueOrDefault(team) + 1;

    // Stand-in: the respawn panel comes with the battle HUD; until then it keeps the killer it was shown.
    public int RespawnKillerID { get; private set; }
    public void OnRespawnChampInfo(int objectID) => RespawnKillerID = objectID;

    // Stand-in: the surrender ballot panel comes with the battle HUD; until then it keeps what it was asked to show.
    public (int UserKey, int LoseTeam)? Ballot { get; private set; }
    public int BallotState { get; private set; } = -1;
    public (int Result, int LoseTeam)? BallotResult { get; private set; }
    public void OnStartBallot(int userKey, int loseTeam) => Ballot = (userKey, loseTeam);
    public void SetBallotState(int ballot) => BallotState = ballot;
    public void SetBallotResult(int result, int loseTeam) => BallotResult = (result, loseTeam);
}
