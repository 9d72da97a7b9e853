using System.Numerics;
using Engine;
using Engine.Physics;

namespace Client.Battle;

/// <summary>
/// The input service of the auto-chess boards: this frame's touches (the mouse buttons in the desktop scheme)
/// as records by finger, ray picks of dropped items, inventory items, battle slots and units under a screen
/// point, and the current drag selection. It decides nothing; the round states' drag and drop does.
/// </summary>
public sealed class BraskChessController : Singleton<BraskChessController>
{
    public const int LeftMouseButton_FingerId = int.MaxValue;
    public const int RightMouseButton_FingerId = int.MaxValue - 1;
    public const float PickDistance = 100f;

    public int pickLayers = -1;
    public int joystickTouchFingerID = -1;
    public int endedJoystickTouchFingerID = -1;
    private int _cameraMoveAreaSize = -1;

    public readonly List<TargetTouchInfo> touchInfoList = new();
    // Insertion order is the recording order the new-touch look-up walks.
    private readonly List<TouchInfo> touches = new();
    public readonly Dictionary<int, TouchInfo> touchesDict = new();
    private readonly List<RaycastHit> hits = new();

    private BraskChessInvenItemInfo? _seletedMoveItem;
    private BraskChessChampInfo? _seletedMoveChamp;
    public int m_selectTargetFingerId = -1;

    private static readonly Comparison<TargetTouchInfo> byValueThenDistance = static (a, b) =>
    {
        int va = FrameworkUtil.ToObjectValue(a.touchActor!.objectType), vb = FrameworkUtil.ToObjectValue(b.touchActor!.objectType);
        return va != vb ? vb.CompareTo(va) : a.distance.CompareTo(b.distance);
    };

    // ---- selection ----

    /// <summary>The dragged inventory item; setting one describes it, clearing closes the description.</summary>
    public BraskChessInvenItemInfo? m_seletedMoveItem
    {
        get => _seletedMoveItem;
        set
        {
            _seletedMoveItem = value;
            var screen = BraskChessPlayManager.Get()?.InGame_ChessUI;
            if (value is not null) screen?.SetItemDesc(value.ItemRow, null);
            else screen?.CloseItemDesc();
        }
    }

    /// <summary>The dragged unit's record; setting one lights the own slot marks, clearing hides them.</summary>
    public BraskChessChampInfo? m_seletedMoveChamp
    {
        get => _seletedMoveChamp;
        set
        {
            _seletedMoveChamp = value;
            BraskChessPlayManager.Get()?.GetMyPlayerInfo()?.ShowGroundSlots(value is not null ? ChessGroundState.DEFAULT : ChessGroundState.__MAX__);
        }
    }

    // ---- touches ----

    /// <summary>Rebuilds this frame's touch records.</summary>
    public void UpdateWorldTouchInput()
    {
        foreach (var info in touches) TouchInfo.ReStore(info);
        touches.Clear();
        touchesDict.Clear();
        // The mouse's two buttons on every desktop host, whichever control scheme the options chose.
        if (Util.IsWindowsMode || App.Platform is RuntimePlatform.WindowsEditor or RuntimePlatform.WindowsPlayer
                or RuntimePlatform.LinuxPlayer or RuntimePlatform.OSXEditor or RuntimePlatform.OSXPlayer)
        {
            AddMouseFinger(0, LeftMouseButton_FingerId, checkUi: true);
            AddMouseFinger(1, RightMouseButton_FingerId, checkUi: false);
            return;
        }
        int count = Input.TouchCount;
        for (int i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.FingerId == joystickTouchFingerID || touch.FingerId == endedJoystickTouchFingerID) continue;
            if (touch.Phase == TouchPhase.Began && UIHelper.IsTouchOverUIAt(touch.FingerId, touch.Position)) continue;
            if (touchesDict.ContainsKey(touch.FingerId)) continue;
            Add(touch.FingerId, touch.Phase, touch.Position);
        }
    }

    private void AddMouseFinger(int button, int fingerId, bool checkUi)
    {
        if (PlayerController.MouseFingerPhase(button, fingerId, checkUi, out var phase)) Add(fingerId, phase, Input.MousePosition);
    }

    private void Add(int fingerId, TouchPhase phase, Vector2 pixel)
    {
        var info = TouchInfo.Creat();
        info.fingerID = fingerId;
        info.phase = phase;
        info.screenPosition = new Vector3(pixel, 0f);
        Util.ScreenToWorldPos(pixel, out info.worldPosition);
        touches.Add(info);
        touchesDict[fingerId] = info;
    }

    public int GetTouchCount() => touches.Count;

    public TouchInfo? GetNewTouchInfo()
    {
        foreach (var info in touches)
            if (info.phase == TouchPhase.Began) return info;
        return null;
    }

    public TouchInfo? GetTouchInfo(int fingerId) => touchesDict.GetValueOrDefault(fingerId);

    // ---- picks ----

    private bool Cast(Vector3 screenPosition)
    {
        return UnitPick.Cast(new Vector2(screenPosition.X, screenPosition.Y), PickDistance, pickLayers, hits);
    }

    /// <summary>The dropped item under the point whose pick-up has not been asked for.</summary>
    public BraskChessItemInfo? FindTouchChessItem(Vector3 screenPosition)
    {
        if (!Cast(screenPosition)) return null;
        foreach (var hit in hits)
            if (hit.Collider?.SceneObject.GetComponent<BraskChessItemInfo>() is { m_alreadyReq: false } item) return item;
        return null;
    }

    /// <summary>The equippable inventory item under the point, other than the excluded one.</summary>
    public BraskChessInvenItemInfo? FindTouchChessInvenItem(Vector3 screenPosition, BraskChessInvenItemInfo? excluded)
    {
        if (!Cast(screenPosition)) return null;
        foreach (var hit in hits)
            if (hit.Collider?.SceneObject.GetComponent<BraskChessInvenItemInfo>() is { } item && item.IsEnableEquip() && item != excluded) return item;
        return null;
    }

    /// <summary>The battle slot mark under the point, of any board.</summary>
    public BraskChessGroundSlotInfo? FindTouchGround(Vector3 screenPosition)
    {
        if (!Cast(screenPosition)) return null;
        foreach (var hit in hits)
            if (hit.Collider?.SceneObject.GetComponent<BraskChessGroundSlotInfo>() is { } slot) return slot;
        return null;
    }

    /// <summary>
    /// The living unit under the point whose type is in the mask: higher pick priority first, then the one whose
    /// collider centre lies nearest on screen (depth included).
    /// </summary>
    public ActorCom? FindTouchActor(Vector3 screenPosition, int objectTypeMask, TargetRelation relation)
    {
        _ = relation;
        foreach (var info in touchInfoList) TargetTouchInfo.ReStore(info);
        touchInfoList.Clear();
        UnitPick.Each(new Vector2(screenPosition.X, screenPosition.Y), PickDistance, pickLayers, (Mask: objectTypeMask, Into: touchInfoList), static (p, unit, distance) =>
        {
            if (((int)unit.objectType & p.Mask) == 0 || unit.IsDead) return;
            p.Into.Add(TargetTouchInfo.Creat(unit, distance));
        });
        if (touchInfoList.Count > 1) touchInfoList.Sort(byValueThenDistance);
        return touchInfoList.Count > 0 ? touchInfoList[0].touchActor : null;
    }

    public ActorCom? FindTouchTarget(Vector3 screenPosition) => FindTouchActor(screenPosition, (int)ObjectType.Champion, TargetRelation.group_all);

    /// <summary>Width of the screen-edge band of the desktop camera move, read once from the lane settings.</summary>
    public int CameraMoveAreaSize
    {
        get
        {
            if (_cameraMoveAreaSize < 0) _cameraMoveAreaSize = T_MobaSettings.LIST.GetAt1(1)?.cameraMoveAreaSize ?? 0;
            return _cameraMoveAreaSize;
        }
    }

    // ---- desktop camera pan: nothing in a round calls it; the board camera moves when a board is watched ----

    private static CameraControl? BoardCamera => BattleManager.Instance.cameraController?.CameraControl;

    public void ProcessCameraMoveInput()
    {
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
        if (BoardCamera is { inverseCamera: true }) dir.X = -dir.X;
        CameraMoveInput(dir, OptionManager.Instance.CameraMoveSpeedByKeyboard);
    }

    public void CameraMoveMouseInput()
    {
        int band = CameraMoveAreaSize;
        var p = Input.MousePosition;
        var screen = EngineLoop.Current.Screen;
        var dir = Vector3.Zero;
        if (p.X >= screen.Width - band) dir.X += 1f;
        else if (p.X <= band) dir.X -= 1f;
        if (p.Y >= screen.Height - band) dir.Z += 1f;
        else if (p.Y <= band) dir.Z -= 1f;
        if (BoardCamera is { inverseCamera: true }) dir.X = -dir.X;
        CameraMoveInput(dir, OptionManager.Instance.CameraMoveSpeedByMouse);
    }

    public static void CameraMoveInput(Vector3 direction, float speed)
    {
        if (direction == Vector3.Zero || BoardCamera is not { } camera) return;
        direction = Vector3.Normalize(direction);
        direction.Y = 0f;
        camera.SetFollowTarget(null, true);
        camera.MoveDirection(direction, speed);
    }

    /// <summary>One touch in one frame; pooled.</summary>
    public sealed class TouchInfo
    {
        public static readonly List<TouchInfo> m_poolList = new();

        public int fingerID;
        public TouchPhase phase;
        public Vector3 screenPosition;
        public Vector3 worldPosition;

        static TouchInfo() => HostStatics.Register(static () => m_poolList.Clear());

        public static TouchInfo Creat()
        {
            if (m_poolList.Count == 0) return new TouchInfo();
            var info = m_poolList[0];
            m_poolList.RemoveAt(0);
            return info;
        }

        public static void ReStore(TouchInfo? info)
        {
            if (info is not null && !m_poolList.Contains(info)) m_poolList.Add(info);
        }
    }

    /// <summary>One unit candidate of a pick; pooled.</summary>
    public sealed class TargetTouchInfo
    {
        public static readonly List<TargetTouchInfo> m_poolList = new();

        public ActorCom? touchActor;
        public float distance;

        static TargetTouchInfo() => HostStatics.Register(static () => m_poolList.Clear());

        public static TargetTouchInfo Creat(ActorCom actor, float distance)
        {
            TargetTouchInfo info;
            if (m_poolList.Count > 0)
            {
                info = m_poolList[0];
                m_poolList.RemoveAt(0);
            }
            else info = new TargetTouchInfo();
            info.touchActor = actor;
            info.distance = distance;
            return info;
        }

        public static void ReStore(TargetTouchInfo? info)
        {
            if (info is null) return;
            info.touchActor = null;
            if (!m_poolList.Contains(info)) m_poolList.Add(info);
        }
    }
}
