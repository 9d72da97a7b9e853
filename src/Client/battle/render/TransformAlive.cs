using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Client.Battle;

internal static class TransformAlive
{
    /// <summary>Whether the transform is set and its object not destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] this Transform? t) => t is not null && t.SceneObject.IsAlive();
}
