using Engine;

namespace Client.Hud;

/// <summary>Marks the HUD's option box (the corner with the surrender, leave, options and guide buttons); it holds nothing.</summary>
public sealed class InGameOptionBoxCom : Component
{
}
