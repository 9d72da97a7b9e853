using System.Numerics;
using Engine;

namespace Client.Battle;

// The desktop scheme's parts of the controller (Windows mode): the mouse buttons as two fingers, the attack-move
// key and the camera's key and screen-edge moves. The phone scheme, the default, runs none of it.
public sealed partial class PlayerController
{
    /// <summary>This frame's touch records from the mouse buttons; a left press over a widget gives none unless the attack move is armed.</summary>
    public void UpdateWorldTouchInput_Windows()
    {
        foreach (var info in touchesDict.Values) TouchInfo.ReStore(info);
        touchesDict.Clear();
        AddMouseFinger(0, LeftMouseButton_FingerId, checkUi: !IsAttackMoveEnable);
        AddMouseFinger(1, RightMouseButton_FingerId, checkUi: false);
    }

    /// <summary>
    /// A mouse button as a finger this frame: began, ended or held (stationary: the desktop reports no
    /// acceleration); false when the button is idle, or pressed over a widget while <paramref name="checkUi"/>.
    /// </summary>
    public static bool MouseFingerPhase(int button, int fingerId, bool checkUi, out TouchPhase phase)
    {
        phase = TouchPhase.Stationary;
        if (Input.GetMouseButtonDown(button))
        {
            phase = TouchPhase.Began;
            return !(checkUi && UIHelper.IsTouchOverUIAt(fingerId, Input.MousePosition));
        }
        if (Input.GetMouseButtonUp(button)) phase = TouchPhase.Ended;
        else if (!Input.GetMouseButton(button)) return false;
        return true;
    }

    private void AddMouseFinger(int button, int fingerId, bool checkUi)
    {
        if (!MouseFingerPhase(button, fingerId, checkUi, out var phase)) return;
        var pixel = Input.MousePosition;
        var info = TouchInfo.Creat();
        info.fingerID = fingerId;
        info.phase = phase;
        info.screenPosition = new Vector3(pixel, 0f);
        Util.ScreenToWorldPos(pixel, out info.worldPosition);
        touchesDict[fingerId] = info;
    }

    // The player's desktop commands in the log, one line per command (not per frame): what a tester reads.
    private static void LogCommand(string what) => Log.Info($"[Control] {what}");

    /// <summary>The attack-move key.</summary>
    public const KeyCode AttackMoveKey = KeyCode.A;

    /// <summary>The attack-move key arms or disarms it; arming drops a selected skill.</summary>
    public void ProcessKeyInput()
    {
        if (!Util.IsWindowsMode || !OptionManager.Instance.IsWindowsTouchControl) return;
        if (WindowsKeyManager.IsTyping) return;
        if (!WindowsKeyManager.Instance.GetKeyDown(AttackMoveKey)) return;
        IsAttackMoveEnable = !IsAttackMoveEnable;
        if (!IsAttackMoveEnable) return;
        castingReserved = false;
        SelectSkill(null);
    }

    protected override void LateUpdate() => ProcessCameraMoveInput();

    /// <summary>The free desktop camera's moves by the arrow keys and the screen edges.</summary>
    public void ProcessCameraMoveInput()
    {
        if (!GameStageManager.isWindowsFocused || !OptionManager.Instance.IsWindowsTouchControl_NonFollowCam || !BattleManager.Instance.battleStart) return;
        CameraMoveKeyInput();
        CameraMoveMouseInput();
    }

    public void CameraMoveKeyInput()
    {
        var dir = Vector3.Zero;
        if (Input.GetKey(KeyCode.RightArrow)) dir.X += 1f;
        if (Input.GetKey(KeyCode.LeftArrow)) dir.X -= 1f;
        if (Input.GetKey(KeyCode.UpArrow)) dir.Z += 1f;
        if (Input.GetKey(KeyCode.DownArrow)) dir.Z -= 1f;
        if (BattleManager.Instance.cameraController?.CameraControl is { inverseCamera: true }) dir.X = -dir.X;
        CameraMoveInput(dir, OptionManager.Instance.CameraMoveSpeedByKeyboard);
    }

    public void CameraMoveMouseInput()
    {
        int b = CameraMoveAreaSize;
        var p = Input.MousePosition;
        var screen = EngineLoop.Current.Screen;
        var dir = Vector3.Zero;
        if (p.X >= screen.Width - b) dir.X += 1f;
        if (p.X <= b) dir.X -= 1f;
        if (p.Y >= screen.Height - b) dir.Z += 1f;
        if (p.Y <= b) dir.Z -= 1f;
        if (BattleManager.Instance.cameraController?.CameraControl is { inverseCamera: true }) dir.X = -dir.X;
        CameraMoveInput(dir, OptionManager.Instance.CameraMoveSpeedByMouse);
    }

    public void CameraMoveInput(Vector3 moveDir, float camMoveSpeed)
    {
        if (moveDir == Vector3.Zero) return;
        moveDir = Vector3.Normalize(moveDir);
        moveDir.Y = 0f;
        if (BattleManager.Instance.cameraController?.CameraControl is not { } camera) return;
        camera.SetFollowTarget(null, true);
        camera.MoveDirection(moveDir, camMoveSpeed);
    }
}

/// <summary>The desktop cursor's marker: it stands where the main camera's ray through the mouse meets anything.</summary>
public sealed class CursorCom : Component
{
    protected override void LateUpdate()
    {
        // The phone scheme has no pointer to mark; the options may switch the scheme in the middle of a battle.
        bool shown = Util.IsWindowsMode;
        foreach (var child in Transform.Children)
            if (child.SceneObject.ActiveSelf != shown) child.SceneObject.SetActive(shown);
        if (!shown || Camera.Main is not { } camera) return;
        var ray = camera.ScreenPointToRay(new Vector3(Input.MousePosition, 0f));
        if (Loop.Physics.Raycast(ray, out var hit, float.MaxValue, -1)) Transform.Position = hit.Point;
        // The sample maps' ground is a drawn mesh without a collider: the pointer then meets the ground plane.
        else if (ray.Direction.Y < -1e-4f) Transform.Position = ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
    }
}

public sealed partial class PlayerController
{
    /// <summary>
    /// The desktop scheme's ground marker under the mouse: one per battle scene, a small flat disc that
    /// <see cref="CursorCom"/> moves to wherever the pointer's ray meets the world.
    /// </summary>
    public static MouseCursorInfoCom PlaceCursor()
    {
        if (SceneObject.FindFirst<MouseCursorInfoCom>() is { } existing && existing.IsAlive()) return existing;
        var holder = new SceneObject("MouseCursor");
        var info = holder.AddComponent<MouseCursorInfoCom>();
        var marker = new SceneObject("Cursor");
        marker.Transform.SetParent(holder.Transform, false);
        marker.AddComponent<CursorCom>();
        var disc = new SceneObject("Disc");
        disc.Transform.SetParent(marker.Transform, false);
        disc.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        disc.Transform.LocalScale = new Vector3(0.45f, 0.005f, 0.45f);
        var shape = disc.AddComponent<PrimitiveRenderer>();
        shape.Shape = PrimitiveShape.Cylinder;
        shape.Color = new Color(1f, 1f, 1f, 0.55f);
        info.m_tfCursor = marker.Transform;
        return info;
    }
}

/// <summary>Holds the desktop cursor's marker for the cursor code.</summary>
public sealed class MouseCursorInfoCom : Component
{
    public Transform? m_tfCursor;
}
