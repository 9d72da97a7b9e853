using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>An on-screen pad; here only its skill-pad form, the aiming pad laid over a skill button.</summary>
// Stand-in: UIJoystick comes with the movement joystick (floating and fixed pads, snapped directions, arrow
// and colour feedback); until then a skill pad's press, drag, release, output and cancel area.
public sealed class UIJoystick : Component, IUiPressHandler, IUiDragHandler
{
    public Transform? target;
    public float radius = 40f;
    public bool skillPad;
    public float deadZone = 2f;
    public int tapCount;
    public Vector2 position;
    public int touchFingerId = -1;
    public float lastTapTime;
    public float doubleTapTimeWindow = 0.5f;
    public Vector3 userInitTouchPos;
    public Vector3 usercurrentTouchPos;
    /// <summary>The cancel area of a skill pad.</summary>
    public UiWidget? skillPadCancel;
    public Vector3 skillPacCancelStartPos, skillPacCancelMaxPos;

    public void OnPress(bool pressed)
    {
        if (!pressed)
        {
            ResetJoystick();
            return;
        }
        if (skillPad) SetSkillPadCancelPos();
        if (target is null) return;
        touchFingerId = UiInputCamera.CurrentTouchId;
        tapCount = Time.GameTime - lastTapTime <= doubleTapTimeWindow && tapCount > 0 ? tapCount + 1 : 1;
        lastTapTime = Time.GameTime;
        var p = EventPoint();
        userInitTouchPos = new Vector3(p.X, p.Y, 0f);
    }

    public void OnDragStart() { }

    public void OnDrag(Vector2 delta)
    {
        if (target is null || tapCount < 1) return;
        // The knob follows the finger from the pad's centre, in the UI's units.
        var flat = EventPoint() - Centre();
        float d = flat.Length();
        if (d < deadZone)
        {
            position = Vector2.Zero;
            target.LocalPosition = Vector3.Zero;
            return;
        }
        if (d > radius)
        {
            flat *= radius / d;
            }
        target.LocalPosition = new Vector3(flat, 0f);
        position = Vector2.Normalize(flat);
    }

    public void OnDragEnd() { }

    public void ResetJoystick()
    {
        tapCount = 0;
        touchFingerId = -1;
        position = Vector2.Zero;
        if (target is not null) target.LocalPosition = Vector3.Zero;
    }

    protected override void OnDisable() => ResetJoystick();

    /// <summary>The last press or drag point lies in the cancel area's screen rectangle.</summary>
    public bool IsSkillCancel() =>
        skillPacCancelStartPos.X <= usercurrentTouchPos.X && usercurrentTouchPos.X <= skillPacCancelMaxPos.X
        && skillPacCancelStartPos.Y <= usercurrentTouchPos.Y && usercurrentTouchPos.Y <= skillPacCancelMaxPos.Y;

    public void SetSkillPadCancelPos()
    {
        if (skillPadCancel is null || UiRoot.Of(Transform) is not { } root) return;
        var r = skillPadCancel.UiBounds(root);
        var a = root.UiToScreen(r.Min);
        var b = root.UiToScreen(r.Max);
        skillPacCancelStartPos = new Vector3(a, 0f);
        skillPacCancelMaxPos = new Vector3(b, 0f);
    }

    private Vector2 Centre() =>
        GetComponent<UiWidget>() is { } w && UiRoot.Of(Transform) is { } root ? w.UiBounds(root).Center : Vector2.Zero;

    // The event's screen point is kept for the cancel test; the pad works in the UI's own space.
    private Vector2 EventPoint()
    {
        var pixel = UiInputCamera.CurrentTouch?.Position ?? UiInputCamera.LastTouchPosition;
        usercurrentTouchPos = new Vector3(pixel, 0f);
        return UiRoot.Of(Transform) is { } root ? root.ScreenToUi(pixel) : pixel;
    }
}
