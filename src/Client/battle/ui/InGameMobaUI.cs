/// <summary>The lane battle's own screen parts.</summary>
// Stand-in: the lane screen comes with the mode screens; until then it keeps the training result it was asked to show.
public sealed class InGameMobaUI
{
    /// <summary>The last result shown (1 victory, 0 otherwise) and the seconds before it appears; none yet.</summary>
    public (int GameResult, float ViewStartTime)? TrainResult { get; private set; }

    public void ShowTrainResult(int gameResult, float viewStartTime) => TrainResult = (gameResult, viewStartTime);
}
