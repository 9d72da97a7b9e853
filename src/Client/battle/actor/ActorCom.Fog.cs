using Engine;

namespace Client.Battle;

// The unit's fog parts and what its look and bush rules ask of them.
public partial class ActorCom
{
    private FOWRevealer? fowRevealer;

    /// <summary>The unit's revealer, or none; looked up again while missing.</summary>
    public FOWRevealer? FOWRevealers => fowRevealer.IsAlive() ? fowRevealer : fowRevealer = GetComponent<FOWRevealer>();

    /// <summary>Whether the unit's look currently draws it for the watching team; a unit without a look counts as drawn when visible.</summary>
    public bool IsShown() => Renderer is { } look ? look.IsShow : IsVisible();

    /// <summary>A dead unit's sight fades after the common setting's delay (champions have their own); a delay that is not a number ends it at once.</summary>
    public void RemoveFogRevealerOnDead()
    {
        if (FOWRevealers is not { } revealer) return;
        var id = objectType == ObjectType.Champion ? CommonID.RemoveFOWRevealerOnChampDead : CommonID.RemoveFOWRevealerOnDead;
        if (!float.TryParse(Util.GetString(id), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float delay)
            || !(delay >= 0f)) delay = 0f;
        revealer.DeleteRevealer(delay);
    }
}
