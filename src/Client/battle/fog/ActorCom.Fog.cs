using Engine;

// The unit's fog parts and what its look and bush rules ask of them.
public partial class ActorCom
{
    private FOWRevealer? fowRevealer;

    /// <summary>The unit's revealer, or none; looked up again while missing.</summary>
    public FOWRevealer? FOWRevealers => fowRevealer.IsAlive() ? fowRevealer : fowRevealer = GetComponent<FOWRevealer>();

    /// <summary>Whether the unit's look currently draws it for the watching team; a unit without a look counts as drawn when visible.</summary>
    public bool IsShown() => Renderer is { } look ? look.IsShow : IsVisible();
}
