using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Base of everything the host owns (scene objects and components). Once destroyed, an object
/// stays "gone" for every caller, including through references kept in statics; test with
/// <see cref="EngineObjectExtensions.IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;

    public abstract string Name { get; set; }

    public override string ToString() => destroyed ? $"{Name} (destroyed)" : Name;
}

public static class EngineObjectExtensions
{
    /// <summary>The one liveness test: false for null and for a destroyed object or component.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.destroyed;
}
