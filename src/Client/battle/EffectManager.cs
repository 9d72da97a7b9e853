/// <summary>The pooled visual effects of the battle.</summary>
public sealed class EffectManager : Singleton<EffectManager>
{
    /// <summary>Advances and retires the playing effects; called once per frame by the stage manager.</summary>
    public void Update(float deltaTime) { }
}
