/// <summary>Creates units and skill objects and pools released ones.</summary>
public sealed class ObjectFactory : Singleton<ObjectFactory>
{
    /// <summary>Empties the pool of released objects and the list of preloaded templates.</summary>
    public void Initialize() { }

    /// <summary>Destroys every pooled object that still exists and empties the pool.</summary>
    public void Terminate() { }
}
