using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Battle;

/// <summary>
/// The on-screen pad: a base (this object, with the hit area) and a knob (<see cref="target"/>) that follows the
/// finger within <see cref="radius"/>. While pressed, <see cref="position"/> is a unit vector (or zero inside the
/// dead zone) and <see cref="tapCount"/> is above 0. A floating pad moves its base to where the finger comes
/// down, inside an area of the lower left screen; a fixed pad stays where it was laid out. A skill button's pad
/// is never floating, clamps its knob and has a cancel area.
/// </summary>
public sealed class UIJoystick : Component, IUiPressHandler, IUiDragHandler
{
    public const string KnobName = "Thumb";
    public const string ArrowName = "Arrow";

    /// <summary>Set by every pad's per-frame update, cleared by <see cref="Disable"/>.</summary>
    public static bool enumeratedJoysticks;

    public Transform? target;
    public Vector3 scale = Vector3.One;
    public SceneObject? joystickDirObj;
    public float radius = 40f;
    public bool skillPad;
    public bool floatingPad = true;
    public bool centerOnTarget = true;
    public bool centerOnPos;
    public Vector3 centerPos;
    public Vector3 userInitTouchPos;
    public int tapCount;
    public bool normalize;
    public Vector2 position;
    public float deadZone = 2f;
    public float lastTapTime;
    public float doubleTapTimeWindow = 0.5f;
    public float curRound = -1000f;
    public Vector3 resetPosition;
    public readonly List<UiSprite> touchAreaMark = new();
    public bool showTouchArea;
    public bool isPressActive = true;
    public int directionCount;
    public float perDir;
    public readonly Dictionary<float, Vector3> dirList = new();
    public bool init;
    public int touchFingerId = -1;
    public readonly List<UiSprite> joystickSprites = new();
    public Color touchedAddSpritesAlphaValue = Color.White;
    public readonly List<Color> defaultSpritesAlpha = new();
    public readonly List<SceneObject> activeViewObjects = new();
    public readonly List<UiSprite> activeColrSprites = new();
    public readonly List<Color> activeColors = new();
    public List<Color>? deactiveColors;
    public UiCollider? skillPadCancel;
    public Vector3 skillPacCancelStartPos, skillPacCancelMaxPos;
    public Vector3 usercurrentTouchPos;
    /// <summary>The area a floating base may be placed in, in the UI's world units (half the screen height is 1).</summary>
    public Vector3 m_minLimitPos = new(-1.42f, -0.63f, 0f);
    public Vector3 m_maxLimitPos = new(-0.9f, -0.11f, 0f);

    /// <summary>Sprites of the pad (base, then knob) tinted while pressed; found at creation when the template sets none.</summary>
    public bool TintChildSprites { get; set; } = true;

    private UiRoot? Root => UiRoot.Of(Transform);

    // ---- life ----

    protected override void Awake()
    {
        userInitTouchPos = Vector3.Zero;
        resetPosition = Transform.LocalPosition;
        target ??= Transform.Find(KnobName);
        joystickDirObj ??= Transform.Find(ArrowName)?.SceneObject;
        if (joystickSprites.Count == 0 && TintChildSprites)
        {
            if (GetComponent<UiSprite>() is { } own) joystickSprites.Add(own);
            if (target?.SceneObject.GetComponent<UiSprite>() is { } knob) joystickSprites.Add(knob);
        }
        if (skillPad) floatingPad = false;
    }

    protected override void Start()
    {
        if (directionCount != 0)
        {
            perDir = 360f / directionCount;
            dirList.Clear();
            int half = directionCount / 2;
            for (int k = -half; k <= half; k++)
            {
                float a = k * perDir * MathF.PI / 180f;
                dirList[k] = new Vector3(MathF.Sin(a), MathF.Cos(a), 0f);
            }
            curRound = -half;
        }
        SetArrowShown(false);
        ShowTouchArea(false);
        init = true;
        defaultSpritesAlpha.Clear();
        foreach (var s in joystickSprites) defaultSpritesAlpha.Add(s.Color);
        SetActiveColorBackup();
    }

    protected override void OnEnable()
    {
        if (init && tapCount == 0) ResetJoystick();
    }

    protected override void OnDisable() => ResetJoystick();

    protected override void Update() => enumeratedJoysticks = true;

    // ---- events ----

    void IUiPressHandler.OnPress(bool pressed)
    {
        if (pressed) Press();
        else ResetJoystick();
    }

    void IUiDragHandler.OnDragStart() { }
    void IUiDragHandler.OnDrag(Vector2 delta) => DragStep();
    void IUiDragHandler.OnDragEnd() { }

    private void Press()
    {
        if (skillPad) SetSkillPadCancelPos();
        if (target is null) return;
        touchFingerId = FirstBeganFinger();
        float now = Time.GameTime;
        tapCount = tapCount > 0 && now - lastTapTime <= doubleTapTimeWindow ? tapCount + 1 : 1;
        lastTapTime = now;
        var pixel = EventPixel();
        usercurrentTouchPos = new Vector3(pixel, 0f);
        var p = UiRayOrigin(pixel);
        if (skillPad)
        {
            userInitTouchPos = new Vector3(p.X, p.Y, 0f);
            var b = Transform.Position;
            Transform.Position = new Vector3(b.X, b.Y, 0f);
        }
        else if (floatingPad)
        {
            userInitTouchPos = new Vector3(p.X, p.Y, 0f);
            var min = LimitToWorld(m_minLimitPos);
            var max = LimitToWorld(m_maxLimitPos);
            Transform.Position = new Vector3(Math.Clamp(p.X, min.X, max.X), Math.Clamp(p.Y, min.Y, max.Y), 0f);
            DragStep();
        }
        else
        {
            userInitTouchPos = target.Position;
            DragStep();
        }
        if (Root is { } root) root.InputCamera.HoveredObject = SceneObject;
        for (int i = 0; i < joystickSprites.Count && i < defaultSpritesAlpha.Count; i++)
        {
            var d = defaultSpritesAlpha[i];
            var a = touchedAddSpritesAlphaValue;
            var tinted = d with { R = MathF.Min(1f, d.R + a.R), G = MathF.Min(1f, d.G + a.G), B = MathF.Min(1f, d.B + a.B), A = MathF.Min(1f, d.A + a.A) };
            if (joystickSprites[i].Color != tinted) joystickSprites[i].Color = tinted;
        }
        if (joystickDirObj is { ActiveSelf: false }) SetArrowShown(true);
        UpdateJoystickArrow();
    }

    private void DragStep()
    {
        if (!isPressActive || target is null) return;
        if (joystickDirObj is { ActiveSelf: false }) SetArrowShown(true);
        var pixel = EventPixel();
        usercurrentTouchPos = new Vector3(pixel, 0f);
        var p = UiRayOrigin(pixel);
        var offset = p - userInitTouchPos;
        if (offset.X != 0f || offset.Y != 0f)
        {
            var local = target.InverseTransformDirection(offset) * scale;
            offset = target.TransformDirection(local);
            offset.Z = 0f;
        }
        var knob = userInitTouchPos + offset;
        knob.Z = 0f;
        target.Position = knob;

        var lp = target.LocalPosition;
        float d = lp.Length();
        if (d < deadZone)
        {
            position = Vector2.Zero;
            target.LocalPosition = Vector3.Zero;
        }
        else
        {
            if (d > radius)
            {
                lp = lp / d * radius;
                target.LocalPosition = lp;
            }
            position = new Vector2(lp.X, lp.Y);
        }

        if (normalize)
        {
            float t = radius == deadZone ? 1f : Math.Clamp((1f - radius) / (deadZone - radius), 0f, 1f);
            position = radius > 0f ? position / radius * t : Vector2.Zero;
        }
        else if (position != Vector2.Zero) position = Vector2.Normalize(position);

        if (directionCount != 0 && perDir > 0f)
        {
            float a = MathF.Atan2(position.X, position.Y) * 180f / MathF.PI / perDir;
            float key = MathF.Round(a, MidpointRounding.ToEven);
            if (dirList.TryGetValue(key, out var dir))
            {
                position = new Vector2(dir.X, dir.Y);
                curRound = key;
            }
        }
        UpdateJoystickArrow();
    }

    /// <summary>Back at rest: no press, zero output, the knob and base home, the arrow hidden.</summary>
    public void ResetJoystick()
    {
        tapCount = 0;
        touchFingerId = -1;
        position = Vector2.Zero;
        if (target is not null)
        {
            if (centerOnPos) target.LocalPosition = centerPos;
            // A floating base is placed at the press, so the knob's home is the base's centre; a press beside the
            // floating area clamps the base away from the press point, which must not leave the knob off-centre.
            else if (centerOnTarget && floatingPad) target.LocalPosition = Vector3.Zero;
            else if (centerOnTarget) target.Position = userInitTouchPos;
        }
        Transform.LocalPosition = resetPosition;
        if (Root is { } root && root.InputCamera.HoveredObject == SceneObject) root.InputCamera.HoveredObject = null;
        for (int i = 0; i < joystickSprites.Count && i < defaultSpritesAlpha.Count; i++)
            if (joystickSprites[i].Color != defaultSpritesAlpha[i]) joystickSprites[i].Color = defaultSpritesAlpha[i];
        SetArrowShown(false);
    }

    /// <summary>Points the arrow along the pad's direction on the ground, seen through the camera's flattened axes.</summary>
    public void UpdateJoystickArrow()
    {
        if (position == Vector2.Zero)
        {
            if (joystickDirObj is { ActiveSelf: true }) joystickDirObj.SetActive(false);
            return;
        }
        if (joystickDirObj is null || Camera.Main is not { } camera) return;
        var right = camera.Transform.Right;
        right.Y = 0f;
        var forward = camera.Transform.Forward;
        forward.Y = 0f;
        if (right.LengthSquared() > 0f) right = Vector3.Normalize(right);
        if (forward.LengthSquared() > 0f) forward = Vector3.Normalize(forward);
        var dir = right * position.X + forward * position.Y;
        if (dir.LengthSquared() <= 0f) return;
        dir = Vector3.Normalize(dir);
        joystickDirObj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, MathF.Atan2(dir.X, dir.Z));
    }

    public void SetActiveViewObjects(bool active)
    {
        foreach (var o in activeViewObjects) Util.SetActiveObjectScale(o, active, Vector3.One);
    }

    public void ShowTouchArea(bool bShow)
    {
        foreach (var mark in touchAreaMark) Util.SetActive(mark.SceneObject, bShow);
        showTouchArea = bShow;
    }

    public void SetActiveColorBackup()
    {
        activeColors.Clear();
        foreach (var s in activeColrSprites) activeColors.Add(s.Color);
    }

    public void SetAcitveColorObjects(bool active)
    {
        if (deactiveColors is null) return;
        for (int i = 0; i < activeColrSprites.Count; i++)
        {
            if (active) { if (i < activeColors.Count) activeColrSprites[i].Color = activeColors[i]; }
            else if (i < deactiveColors.Count) activeColrSprites[i].Color = deactiveColors[i];
        }
    }

    public void SkillCancelDragOver() => SetAcitveColorObjects(false);
    public void SkillCancelDragOut() => SetAcitveColorObjects(true);

    /// <summary>Whether the last press or drag point lies in the cancel area's screen rectangle.</summary>
    public bool IsSkillCancel() =>
        skillPacCancelStartPos.X <= usercurrentTouchPos.X && usercurrentTouchPos.X <= skillPacCancelMaxPos.X
        && skillPacCancelStartPos.Y <= usercurrentTouchPos.Y && usercurrentTouchPos.Y <= skillPacCancelMaxPos.Y;

    /// <summary>The cancel area's rectangle in window pixels, from its hit box.</summary>
    public void SetSkillPadCancelPos()
    {
        if (skillPadCancel is null || UiRoot.Of(skillPadCancel.Transform) is not { } root) return;
        var r = skillPadCancel.LocalRect;
        var m = skillPadCancel.Transform.LocalToWorld * root.WorldToUi;
        var a = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        skillPacCancelStartPos = new Vector3(root.UiToScreen(new Vector2(a.X, a.Y)), 0f);
        skillPacCancelMaxPos = new Vector3(root.UiToScreen(new Vector2(b.X, b.Y)), 0f);
    }

    public void Disable()
    {
        SceneObject.SetActive(false);
        enumeratedJoysticks = false;
    }

    public void ApplyPadRatio() { }

    // ---- helpers ----

    private void SetArrowShown(bool shown)
    {
        if (joystickDirObj is not null && joystickDirObj.ActiveSelf != shown) joystickDirObj.SetActive(shown);
        SetActiveViewObjects(shown);
    }

    private static int FirstBeganFinger()
    {
        int count = Input.TouchCount;
        for (int i = 0; i < count; i++)
            if (Input.GetTouch(i) is { Phase: TouchPhase.Began } t) return t.FingerId;
        return UiInputCamera.CurrentTouchId;
    }

    private static Vector2 EventPixel() => UiInputCamera.CurrentTouch?.Position ?? UiInputCamera.LastTouchPosition;

    // Where the UI camera's ray through a window point starts: the point in the UI's world space.
    private Vector3 UiRayOrigin(Vector2 pixel)
    {
        if (Root is not { } root) return Vector3.Zero;
        var ui = root.ScreenToUi(pixel);
        return Matrix4x4.Invert(root.WorldToUi, out var toWorld) ? Vector3.Transform(new Vector3(ui, 0f), toWorld) : new Vector3(ui, 0f);
    }

    private Vector3 LimitToWorld(Vector3 limit)
    {
        if (Root is not { } root) return limit;
        float unit = root.ActiveHeight * 0.5f;
        var ui = new Vector3(limit.X * unit, limit.Y * unit, 0f);
        return Matrix4x4.Invert(root.WorldToUi, out var toWorld) ? Vector3.Transform(ui, toWorld) : ui;
    }
}
