using Engine;

/// <summary>The box asking whether to quit the game; the back key shows it where nothing else takes the key.</summary>
public sealed class CommonQuitCom : Component
{
}
