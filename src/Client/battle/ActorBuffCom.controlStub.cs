public sealed partial class ActorBuffCom
{
    // Stand-in: TryRemoveBuff comes with the buff container; until then the buff is dropped from the map at once.
    public bool TryRemoveBuff(int buffID) => BuffMap.Remove(buffID);
}
