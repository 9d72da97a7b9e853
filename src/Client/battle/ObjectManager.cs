/// <summary>The registry of live units and skill objects.</summary>
// Stand-in: holds nothing; the registry of live units comes with the battle actors.
public sealed class ObjectManager : Singleton<ObjectManager>
{
    public void Initialize() { }
}
