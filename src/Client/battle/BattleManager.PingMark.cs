namespace Client.Battle;

// The battle's one ping mark, made with the local champion.
public sealed partial class BattleManager
{
    public IPingMarks? pingMark;

    /// <summary>Makes the ping mark once per battle, with one line object per kind for each other player.</summary>
    public void CreatePingMark()
    {
        if (pingMark is { Alive: true } || IPingMarks.Make is not { } make) return;
        int players = 0;
        foreach (var (_, users) in RoomManager.Instance.teamList) players += users.Count;
        pingMark = make(System.Math.Max(1, players - 1));
    }
}
