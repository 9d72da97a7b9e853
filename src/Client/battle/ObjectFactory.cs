/// <summary>The factory of units and skill objects; every stage initialises it on entry and terminates it on exit.</summary>
// Stand-in: creates and pools nothing; units, skill objects and their pool come with the battle actors.
public sealed class ObjectFactory : Singleton<ObjectFactory>
{
    /// <summary>Called by every stage on entry.</summary>
    public void Initialize() { }

    /// <summary>Called by every stage on exit.</summary>
    public void Terminate() { }
}
