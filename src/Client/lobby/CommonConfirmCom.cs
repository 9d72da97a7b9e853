using Engine;

/// <summary>The shared confirm box whose buttons call named methods of a caller's component.</summary>
public sealed class CommonConfirmCom : Component
{
}
