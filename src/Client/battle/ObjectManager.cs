/// <summary>The registry of live units and skill objects.</summary>
// Stand-in: holds nothing; the registry of live units comes with the battle actors.
public sealed class ObjectManager : Singleton<ObjectManager>
{
    public void Initialize() { }

    // Stand-in: the id map is filled by the registry's Add and Remove, which come with the battle actors.
    /// <summary>Registered units by object id.</summary>
    public Dictionary<int, ActorCom>? Objects { get; } = new();
}
