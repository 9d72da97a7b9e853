using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// The battle's handle on the camera, kept by the battle state for the battle's length: every camera move reaches
/// the battle camera through <see cref="CameraControl"/>, and once a frame the player controller lets it read the
/// touches that fall on the world, so a one-finger drag slides the camera over the map.
/// </summary>
public sealed class CameraController
{
    private CameraControl? curCameraControl;
    public readonly TouchInfo beganTouchInfo = new();
    public readonly TouchInfo worldTouchInfo = new();

    /// <summary>The battle camera on the main camera, found or added on first use; none without a main camera.</summary>
    public CameraControl? CameraControl
    {
        get
        {
            if (curCameraControl.IsAlive()) return curCameraControl;
            var main = Camera.Main;
            curCameraControl = main.IsAlive() ? main!.SceneObject.GetOrAddComponent<CameraControl>() : null;
            return curCameraControl;
        }
    }

    public float CurrentDir
    {
        get => CameraControl is { } c ? c.CurrentCameraDir : 60f;
        set
        {
            if (CameraControl is not { } c) return;
            c._cameraDir = value;
            c.Transform.EulerAngles = new Vector3(value, 0f, 0f);
        }
    }

    public float CurrentFov
    {
        get => Camera.Main is { } cam && cam.IsAlive() ? cam.FieldOfView : 60f;
        set { if (Camera.Main is { } cam && cam.IsAlive()) cam.FieldOfView = value; }
    }

    public Vector3 CameraTargetPos
    {
        get => CameraControl?.cameraTargetPos ?? Vector3.Zero;
        set { if (CameraControl is { } c) c.cameraTargetPos = value; }
    }

    public Transform? Target => CameraControl?.Target;

    /// <summary>The touch camera's step, run by the player controller every frame before the camera's late step.</summary>
    public void UpdateCamera()
    {
        bool chess = RoomManager.Instance.gameType == GameType.BRASKCHESS;
        if (!chess && BattleManager.Instance.mainActor is null) return;
        if (!GetWorldTouchInput() || chess) return;
        MoveToCamera();
        // A spectator's drag takes the camera from the director for a while; both calls act only for an observer.
        ObserverCameraEventManager.SetForceTarget((ActorCom?)null);
        ObserverCameraEventManager.SetAutoModePause(true, Util.GetFloat(CommonID.ObserverCameraPauseTime, 5f));
    }

    /// <summary>Updates the two touch records from this frame's touches; true while a finger drags the camera.</summary>
    public bool GetWorldTouchInput()
    {
        if (Util.IsWindowsMode) return UpdateMouseCamera_Windows();
        int count = Input.TouchCount;
        bool held = false;
        for (int i = 0; i < count && !held; i++) held = Input.GetTouch(i).FingerId == beganTouchInfo.fingerID;
        if (!held) beganTouchInfo.fingerID = -1;

        int padFinger = PlayerController.joystickLeft.IsAlive() ? PlayerController.joystickLeft!.touchFingerId : -1;
        for (int i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.FingerId == padFinger && padFinger >= 0) continue;
            var pos = new Vector3(touch.Position, 0f);
            if (touch.Phase == TouchPhase.Began && !UIHelper.IsTouchOverUIAt(touch.FingerId, touch.Position))
            {
                beganTouchInfo.fingerID = touch.FingerId;
                beganTouchInfo.Set(touch.Phase, pos, Time.GameTime, pos);
                worldTouchInfo.Set(touch.Phase, pos, Time.GameTime, pos);
            }
            else if (touch.FingerId == beganTouchInfo.fingerID)
            {
                if (touch.Phase == TouchPhase.Ended)
                {
                    worldTouchInfo.touchTime = Time.GameTime;
                    worldTouchInfo.touchPosition = pos;
                }
                worldTouchInfo.phase = touch.Phase;
                worldTouchInfo.screenPosition = pos;
                worldTouchInfo.deltaTime = Time.DeltaTime;
            }
        }
        return beganTouchInfo.fingerID != -1;
    }

    /// <summary>
    /// The desktop scheme's touch records: the mouse buttons stand in for the finger, but no finger is taken for a
    /// drag (the right button walks and the left aims), so a click only records where and when it was. With the
    /// free camera nothing is recorded beyond the frame time and a release's point.
    /// </summary>
    public bool UpdateMouseCamera_Windows()
    {
        var mouse = Input.MousePosition;
        var pos = new Vector3(mouse, 0f);
        bool down = Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1);
        bool up = Input.GetMouseButtonUp(0) || Input.GetMouseButtonUp(1);
        bool held = Input.GetMouseButton(0) || Input.GetMouseButton(1);
        if (OptionManager.Instance.GetNonFollowUserCamOption())
        {
            worldTouchInfo.deltaTime = Time.DeltaTime;
            if (up && !UIHelper.IsTouchOverUIAt(0, mouse)) worldTouchInfo.touchPosition = pos;
            return false;
        }
        if (down)
        {
            if (UIHelper.IsTouchOverUIAt(0, mouse)) return false;
            beganTouchInfo.Set(TouchPhase.Began, pos, Time.GameTime, pos);
            worldTouchInfo.Set(TouchPhase.Began, pos, Time.GameTime, pos);
            return true;
        }
        if (!up && !held) return false;
        // The desktop reports no acceleration: a held button is stationary.
        worldTouchInfo.Set(up ? TouchPhase.Ended : TouchPhase.Stationary, pos, Time.GameTime, pos);
        return true;
    }

    /// <summary>Moves the camera's look-at point by this frame's drag, within the battle's camera bounds.</summary>
    public void MoveToCamera()
    {
        var battle = BattleManager.Instance;
        var camera = CameraControl;
        if (!battle.battleStart || camera is null || camera.isMoveToDuration) return;
        var pad = PlayerController.joystickLeft;
        bool padAlive = pad.IsAlive();
        if (Input.TouchCount == 1 && padAlive && pad!.tapCount > 0) return;
        if (beganTouchInfo.fingerID == -1 || padAlive && beganTouchInfo.fingerID == pad!.touchFingerId) return;

        if (ScreenToWorldPos(worldTouchInfo.screenPosition, out var a) && ScreenToWorldPos(beganTouchInfo.screenPosition, out var b))
        {
            float d = MathUtil.DistanceNotY(a, b);
            float s = DefaultGameSettingInfo.GetCameraSensitive();
            var delta = worldTouchInfo.screenPosition - beganTouchInfo.screenPosition;
            var dir = new Vector3(delta.X, 0f, delta.Y);
            // A finger that rests still makes a move of no length: it still holds the camera off the champion.
            if (dir.LengthSquared() > 0f) dir = Vector3.Normalize(dir);
            var me = battle.mainActor;
            if (me is not null && me.IsAlive() && me.IsDead) dir = -dir;
            if (!Util.IsBraskRoyalMode() && me is not null && me.teamID == TeamID.Red) dir.X = -dir.X;
            var look = camera.Transform.Position - camera.GetCameraDirection();
            var next = look + dir * d * (1f + s);
            next.Y = 0f;
            camera.MoveToDuration(battle.ClampCameraTargetPosition(next), 0f, null, 0f);
        }
        beganTouchInfo.screenPosition = worldTouchInfo.screenPosition;
    }

    /// <summary>The main camera's ray through a screen point cut with the ground y = 0; false when it does not meet it ahead.</summary>
    public bool ScreenToWorldPos(Vector3 screen, out Vector3 world) => Util.ScreenToWorldPos(new Vector2(screen.X, screen.Y), out world);

    /// <summary>One finger as the touch camera sees it.</summary>
    public sealed class TouchInfo
    {
        public static readonly List<TouchInfo> m_poolList = new();
        public static int camTouchCount;

        public int fingerID = -1;
        public TouchPhase phase;
        public Vector3 screenPosition;
        public float deltaTime;
        public float touchTime;
        public Vector3 touchPosition;

        static TouchInfo() => HostStatics.Register(static () => { m_poolList.Clear(); camTouchCount = 0; });

        public void Set(TouchPhase touchPhase, Vector3 screen, float time, Vector3 down)
        {
            phase = touchPhase;
            screenPosition = screen;
            touchTime = time;
            touchPosition = down;
            deltaTime = Time.DeltaTime;
        }

        public static TouchInfo Creat()
        {
            if (m_poolList.Count > 0)
            {
                var info = m_poolList[0];
                m_poolList.RemoveAt(0);
                return info;
            }
            camTouchCount++;
            return new TouchInfo();
        }

        public static void ReStore(TouchInfo? info)
        {
            if (info is not null && !m_poolList.Contains(info)) m_poolList.Add(info);
        }
    }
}
