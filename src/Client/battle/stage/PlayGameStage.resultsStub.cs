public partial class PlayGameStage
{
    // Stand-in: FinishBattle comes with the play stage base.
    public void FinishBattle(VictoryType victory, Message.ItemData[]? rewards)
    {
        // The battle time is taken now, at queueing, not when the message is handled, and the cast
        // drops any fraction: 754.9 becomes 754.
        MsgQueueManager.Instance.PushMessage(new Message.BattleFinishedMsg
        {
            result = 0,
            gameResult = (int)victory,
            battleTime = (int)BattleManager.Instance.GetBattleTime(),
            delayTimeToShow = 5.0f,
            rewards = rewards,
        });
    }
}
