using Engine;

namespace Client.Battle;

/// <summary>A unit's list of subordinate units. Nothing adds units to it; the battle keeps the local player's.</summary>
public class SubAIListCom : Component
{
    public List<ActorCom>? childList = new();

    protected override void Start() => childList ??= new List<ActorCom>();

    public void Clear() => childList?.Clear();
}
