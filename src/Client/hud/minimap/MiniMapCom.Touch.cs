using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

public sealed partial class MiniMapCom
{
    public const string FowShader = "FOW - Minimap";
    private const float ObserverPauseDefault = 5f;

    private int _nextPathIndex;
    /// <summary>The path line's passed-point index; nothing advances it yet, so the whole path stays drawn.</summary>
    public int mNextPathIndex { get => _nextPathIndex; set => _nextPathIndex = value; }

    // The picture's press, drag and release events and the fold, open, close and information buttons.
    private void BindControls()
    {
        if (mapCollider is not null)
        {
            var listener = UiEventListener.Get(mapCollider);
            listener.Press += (_, pressed) => { if (pressed) OnMapImagePress(); else OnMapImageRelease(); };
            listener.DragOver += (_, _) => OnMapImageDragOver();
            listener.DragOut += (_, _) => OnMapImageDragOut();
        }
        if (mapInfoBtnObj is not null) UiEventListener.Get(mapInfoBtnObj).Click += _ => OnMapInfoClick();
        if (HudWidgets.Find(SceneObject, "FoldButton") is { } fold) UiEventListener.Get(fold).Click += _ => OnMapClick();
        if (HudWidgets.Find(SceneObject, "PingAttack") is { } attack) UiEventListener.Get(attack).Click += _ => OnPingClick_Attack();
        if (HudWidgets.Find(SceneObject, "PingDefend") is { } back) UiEventListener.Get(back).Click += _ => OnPingClick_Defend();
    }

    // ---- the pointer and the reverse mapping ----

    /// <summary>The pointer in window pixels, origin bottom-left.</summary>
    private static Vector2 Pointer => Input.MousePosition;

    /// <summary>The world point under the pointer on the picture, or zero when the pointer is outside it.</summary>
    public Vector3 GetMouseTargetPos() => GetTargetPos(Pointer);

    /// <summary>The world point under a screen point on the picture, or zero when the point is outside it.</summary>
    public Vector3 GetTargetPos(Vector2 screen)
    {
        if (screen.X < mapScreenMin.X || screen.X > mapScreenMax.X || screen.Y < mapScreenMin.Y || screen.Y > mapScreenMax.Y) return Vector3.Zero;
        if (mapScreenSize.X <= 0f || mapScreenSize.Y <= 0f) return Vector3.Zero;
        float x = (screen.X - mapScreenCenter.X) / mapScreenSize.X * mapSize.X * 0.5f;
        float z = (screen.Y - mapScreenCenter.Y) / mapScreenSize.Y * mapSize.Y * 0.5f;
        var p = BattleManager.Instance.ClampCameraTargetPosition(new Vector3(x, 0f, z));
        if (BattleManager.Instance.cameraController?.CameraControl is { inverseCamera: true }) p.X = -p.X;
        return p;
    }

    // ---- touch area and pad ----

    private void UpdateTouchCollider()
    {
        if (touchCollider is null) return;
        joystick ??= InGamePlayUIHandler.instance?.left_GamePad;
        bool on = joystick is null || joystick.position == Vector2.Zero;
        if (touchCollider.Enabled != on) touchCollider.Enabled = on;
    }

    /// <summary>Restores or zeroes the touch area, so touches over the minimap reach the skill aiming.</summary>
    public void EnableMapCollider(bool on)
    {
        if (mapBoxCollider is null) return;
        mapBoxCollider.AutoSize = false;
        mapBoxCollider.Size = on ? srcMapBoxCollierSize : Vector2.Zero;
    }

    /// <summary>Whether the pointer is over the minimap's touch area.</summary>
    public bool IsOverMiniMap()
    {
        if (uiCamera is null || mapCollider is null) return false;
        var hit = uiCamera.InputCamera.Raycast(uiCamera.ScreenToUi(Pointer));
        return hit is not null && hit == mapCollider;
    }

    /// <summary>Desktop click-to-move: the champion walks to the clicked map point.</summary>
    public void OnMapImageClick()
    {
        if (IsBraskRoyale || Util.IsMobileMode || !OptionManager.Instance.GetMinimapTouchMove()) return;
        if (BattleManager.Instance.playerController is not { } controller) return;
        controller._MiniMapTargetPos = GetMouseTargetPos();
        controller._AttackMoveTargetPos = Vector3.Zero;
    }

    // ---- camera drag ----

    private static bool LeftButtonHeld => Util.IsMobileMode || Input.GetMouseButton(0);

    public void OnMapImagePress()
    {
        if (IsBraskRoyale || !LeftButtonHeld) return;
        isMapImagePressed = true;
        StartCameraMoveByImageDrag();
    }

    public void OnMapImageDragOver()
    {
        if (IsBraskRoyale || !LeftButtonHeld) return;
        if (isMapImagePressed) StartCameraMoveByImageDrag();
    }

    public void OnMapImageRelease()
    {
        if (IsBraskRoyale) return;
        isMapImagePressed = false;
        StopCameraMoveByMapDrag(released: true);
    }

    public void OnMapImageDragOut()
    {
        if (IsBraskRoyale) return;
        if (!isMapImagePressed) StopCameraMoveByMapDrag();
    }

    private void StartCameraMoveByImageDrag()
    {
        var battle = BattleManager.Instance;
        if (!battle.battleStart || battle.isMoveSpawn) return;
        if (battle.skillmark is { } mark && mark.IsAlive() && mark.SceneObject.ActiveInHierarchy && mark.worldTouched) return;
        if (Util.IsWindowsMode && !Input.GetMouseButton(0)) return;
        isMapImageClick = true;
        // The spectator's automatic camera holds still while the picture steers it.
        if (ObserverCameraEventManager.AutoMode) ObserverCameraEventManager.SetAutoModePause(true, -1f);
    }

    private void StopCameraMoveByMapDrag(bool released = false)
    {
        isMapImageClick = false;
        var battle = BattleManager.Instance;
        if (!battle.battleStart || battle.isMoveSpawn) return;
        ObserverCameraEventManager.SetForceTarget((ActorCom?)null);
        ObserverCameraEventManager.SetAutoModePause(true, Util.GetFloat(CommonID.ObserverCameraPauseTime, ObserverPauseDefault));
        if (battle.cameraController?.CameraControl is not { } control) return;
        if (OptionManager.Instance.IsWindowsTouchControl_FollowCam && battle.mainActor is { } me)
        {
            control.MoveTo(me.Transform.Position, 0.1f, true);
            control.SetMainActorTarget();
        }
        else
        {
            // A click too short for a frame of steering still takes the camera to the clicked point.
            if (released && GetMouseTargetPos() is var at && at != Vector3.Zero)
            {
                lastMovePos = at;
                control.MoveTo(at, filterFactor, true);
            }
            else if (control.Target is null && lastMovePos != Vector3.Zero) control.MoveTo(lastMovePos, filterFactor, true);
        }
    }

    /// <summary>The camera follows the pointer over the picture, smoothed.</summary>
    private void UpdateMapPosition()
    {
        if (mapMain is null || !mapMain.ActiveInHierarchy) return;
        if (BattleManager.Instance.cameraController?.CameraControl is not { } control) return;
        if (colliders.Count == 0 || colliders[0].Size.X <= 0f || colliders[0].Size.Y <= 0f) return;
        var target = GetMouseTargetPos();
        if (target == Vector3.Zero) return;
        lastMovePos = target;
        if (control.Target is not null) control.SetFollowTarget(null, true);
        control.MoveToLowPassFilter(target, filterFactor);
    }

    // ---- camera frame ----

    private void UpdateVisibleArea()
    {
        if (visibleArea is null || map is null) return;
        if (BattleManager.Instance.cameraController?.CameraControl is not { } control || control.MainCamera is not { } camera) return;
        var t = camera.Transform;
        var pos = t.Position;
        float fov = camera.FieldOfView, aspect = camera.Aspect();
        var forward = t.Forward;
        var right = t.Right;
        var up = t.Up;
        float half = fov * 0.5f * MathF.PI / 180f, halfH = fov * aspect * 0.5f * MathF.PI / 180f;
        var g0 = Ground(pos, forward);
        var gt = Ground(pos, Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(right, half)));
        var gb = Ground(pos, Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(right, -half)));
        var gl = Ground(pos, Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, halfH)));
        var gr = Ground(pos, Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, -halfH)));
        var m = map.Transform.LocalPosition;
        float cx = m.X + g0.X * raito.X, cy = m.Y + g0.Z * raito.Y;
        float w = MathF.Abs(gl.X * raito.X - gr.X * raito.X) * visibleAreaScale * 0.5f;
        float h = MathF.Abs(gt.Z * raito.Y - gb.Z * raito.Y) * visibleAreaScale * 0.5f;
        if (!float.IsFinite(w) || !float.IsFinite(h) || !float.IsFinite(cx) || !float.IsFinite(cy)) return;
        float W = map.Width, H = map.Height;
        float left = MathF.Max(cx - w, m.X - W / 2), right2 = MathF.Min(cx + w, m.X + W / 2);
        float bottom = MathF.Max(cy - h, m.Y - H / 2), top = MathF.Min(cy + h, m.Y + H / 2);
        var at = visibleArea.Transform.LocalPosition;
        visibleArea.Transform.LocalPosition = new Vector3((left + right2) / 2, (bottom + top) / 2, at.Z);
        visibleArea.Size = new Vector2(MathF.Max(0f, MathF.Truncate(right2 - left)), MathF.Max(0f, MathF.Truncate(top - bottom)));
        if (visibleArea.Color != visibleAreaColor) visibleArea.Color = visibleAreaColor;
    }

    // Where a direction from the camera meets the ground plane; a direction that never meets it gives no finite point.
    private static Vector3 Ground(Vector3 p, Vector3 d) => p + d * (-p.Y / d.Y);

    // ---- fog overlay and ring ----

    /// <summary>Cells per side of the fog overlay picture, and how often it is repainted.</summary>
    public const int FowCells = 48;
    public const float FowRepaint = 0.25f;
    private byte[]? fowPixels;
    private UiImage? fowImage;
    private float nextFowPaint;

    private void UpdateFowTexture()
    {
        if (fowTexture is null || FOWSystem.instance is not { } fow || map is null) return;
        if (!showFowTexture)
        {
            fowTexture = null;
            return;
        }
        if (fowMaterial is null)
        {
            fowMaterial = new Material(Shader.Find(FowShader));
            fowTexture.Size = map.Size;
        }
        // The picture is one whole texture here, so its region is the unit square.
        fowMaterial.MainTexture = null;
        fowMaterial.SetVector("_MainTexParam", new Vector4(0f, 1f, 0f, 1f));
        fowMaterial.SetColor("_FogColor", Color.Black);
        fowMaterial.SetTexture("_FogTex0", fow.texture0);
        fowMaterial.SetTexture("_FogTex1", fow.texture1);
        fowMaterial.SetFloat("_FogTexBlend", fow.blendFactor);
        fowMaterial.SetVector("_SizeParam", new Vector4(mapSize.X * 0.5f, mapSize.Y * 0.5f, -fow.worldSize * 0.5f, fow.worldSize));
        if (Time.GameTime < nextFowPaint) return;
        nextFowPaint = Time.GameTime + FowRepaint;
        PaintFow();
    }

    // The widget kit draws no materials, so the overlay is painted from the fog's own answers: a dark cell where
    // the local team sees nothing. One buffer is reused for every paint.
    private void PaintFow()
    {
        if (fowTexture is null) return;
        fowPixels ??= new byte[FowCells * FowCells * 4];
        for (int row = 0; row < FowCells; row++)
        {
            // Rows run from the top of the picture (far +z) down.
            float z = ((FowCells - 1 - row) + 0.5f) / FowCells * mapSize.Y - mapSize.Y * 0.5f;
            for (int col = 0; col < FowCells; col++)
            {
                float x = (col + 0.5f) / FowCells * mapSize.X - mapSize.X * 0.5f;
                bool seen = FOWSystem.IsVisible(new Vector3(x, 0f, z));
                int i = (row * FowCells + col) * 4;
                fowPixels[i] = fowPixels[i + 1] = fowPixels[i + 2] = 0;
                fowPixels[i + 3] = seen ? (byte)0 : (byte)150;
            }
        }
        if (fowImage is null)
        {
            fowImage = UiImage.FromPixels("MinimapFog", FowCells, FowCells, fowPixels);
            // Held by the minimap, so the picture goes with its battle: a picture made in code with no owner stays
            // with the loop, one more for every battle of the session.
            Loop.Assets.Hold(fowImage, this);
            fowTexture.Image = fowImage;
        }
        else fowImage.SetPixels(FowCells, FowCells, fowPixels);
    }

    private void UpdateDeathRing()
    {
        if (deathRingArea is null || !IsBraskRoyale || FOWSystem.instance is not { } fow) return;
        float max = fow.m_deathRingMaxRadius;
        float r = max > 0f ? fow.m_deathRingRadius / max : 1f;
        deathRingArea.Transform.LocalScale = new Vector3(r, r, r);
    }

    // ---- path line ----

    /// <summary>Draws the champion's new walking path on the map; desktop mode only.</summary>
    public void InitPathData(IReadOnlyList<Vector3>? points)
    {
        if (Util.IsMobileMode || linePath is null || points is null || points.Count == 0 || IsBraskRoyale)
        {
            if (linePath is not null) linePath.Enabled = false;
            return;
        }
        linePath.Enabled = true;
        var positions = linePath.Positions;
        positions.Clear();
        for (int i = 0; i < points.Count; i++) positions.Add(MapPosition(points[i], 0f));
    }

    private void UpdatePathLine()
    {
        if (linePath is null || !linePath.Enabled) return;
        var positions = linePath.Positions;
        if (_nextPathIndex >= positions.Count)
        {
            linePath.Enabled = false;
            return;
        }
        if (BattleManager.Instance.mainActor is not { } me) return;
        var at = MapPosition(me.Transform.Position, 0f);
        for (int i = 0; i < _nextPathIndex; i++) positions[i] = at;
    }

    // ---- showing, folding and the information button ----

    public void OnOpen()
    {
        Util.SetActiveObject(mapMain, true);
        Util.SetActiveObject(visibleArea?.SceneObject, true);
        Util.SetActiveObject(mapInfoBtnObj, RoomManager.Instance.gameType != GameType.TRAINING);
        if (respawnTime.Length > 0) Util.SetActiveObject(respawnTime[0].Transform.Parent?.SceneObject, true);
    }

    public void OnClose()
    {
        Util.SetActiveObject(mapMain, false);
        Util.SetActiveObject(visibleArea?.SceneObject, false);
        HideMapInfo();
        Util.SetActiveObject(mapInfoBtnObj, false);
        Util.SetActiveObject(mapInfo?.SceneObject, false);
        if (respawnTime.Length > 0) Util.SetActiveObject(respawnTime[0].Transform.Parent?.SceneObject, false);
    }

    public void OnMapInfoClick()
    {
        Util.SetActiveObject(mapInfoBtnObj, false);
        Util.SetActiveObject(mapInfo?.SceneObject, true);
    }

    public void HideMapInfo()
    {
        if (mapInfo is null || !mapInfo.SceneObject.ActiveSelf) return;
        Util.SetActiveObject(mapInfoBtnObj, true);
        Util.SetActiveObject(mapInfo.SceneObject, false);
    }

    /// <summary>Toggles the minimap between the two ends of its position tween: the ends swap and it jumps to the new end.</summary>
    public void OnMapClick()
    {
        if (IsBraskRoyale || GetComponent<TweenPosition>() is not { } tween) return;
        (tween.From, tween.To) = (tween.To, tween.From);
        Transform.LocalPosition = tween.To;
    }
}
