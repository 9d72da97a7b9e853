public sealed partial class InGamePlayUIHandler
{
    // Stand-in: left_GamePad comes with the battle HUD root, which mounts the movement pad's template.
    public UIJoystick? left_GamePad;

    // Stand-in: SetEnableCamMoveUnTouch (the camera-move no-touch area) comes with the battle HUD root.
    public void SetEnableCamMoveUnTouch(bool enable) => _ = enable;
}
