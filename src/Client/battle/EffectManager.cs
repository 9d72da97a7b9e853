/// <summary>The manager of the battle's visual effects; the stage manager ticks it once per frame.</summary>
// Stand-in: plays nothing; the pooled effects come with the battle's effects and particles.
public sealed class EffectManager : Singleton<EffectManager>
{
    /// <summary>The per-frame step, called by the stage manager.</summary>
    public void Update(float deltaTime) { }
}
