using Engine;
using Engine.UI;

namespace Client.Battle;

/// <summary>
/// Puts the movement pad's template on the screen for a battle that has no HUD root to mount it (the HUD root
/// mounts it as left_GamePad): on a widget root of its own, made in the battle scene so that it goes with the scene.
/// </summary>
public static class MovementPadMount
{
    public const string Template = "UI/Battle/MovementPad";
    public const string RootName = "MovementPadRoot";

    /// <summary>The pad on its own root, or none when the template is missing (it is logged).</summary>
    public static UIJoystick? Mount()
    {
        if (!Templates.Exists(Template))
        {
            Log.Error($"The movement pad template '{Template}' is missing; the pad gives no input.");
            return null;
        }
        var root = UiRoot.Create(RootName);
        var pad = Templates.Instantiate(Template, root.Transform);
        return pad?.GetComponentInChildren<UIJoystick>();
    }
}
