using Engine;
using Engine.Behaviour;

namespace Client.Offline;

/// <summary>
/// A tree variable holding a unit. Writing another unit through <c>Value</c> raises the
/// value-changed notification; a destroyed unit compares as none, so writing none over it is silent.
/// </summary>
public sealed class SharedActor : SharedVariable<ActorCom?>
{
    public static implicit operator SharedActor(ActorCom? value) => new() { mValue = value };

    // An empty holder reads as "null", like the host's own shared variables.
    public override string ToString() => mValue?.ToString() ?? "null";
}
