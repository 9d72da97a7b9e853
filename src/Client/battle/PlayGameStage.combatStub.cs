public partial class PlayGameStage
{
    // Stand-in: OnKill (kill announcement, scores and rewards) comes with the battle flow; until then the
    // stage keeps the last kill for its readers.
    public (ActorCom Killer, ActorCom Victim)? LastKill { get; private set; }

    // Stand-in: OnKill comes with the battle flow
    public virtual void OnKill(ActorCom killer, ActorCom victim, int killerCount, int victimCount)
    {
        _ = killerCount;
        _ = victimCount;
        LastKill = (killer, victim);
    }
}
