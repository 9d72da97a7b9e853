using System.Numerics;
using Engine;
using Engine.UI;
using Logic.Enumeration;

namespace Client.Lobby;

/// <summary>
/// What the lobby's champion model viewers share: a small stage of their own, far from everything else,
/// whose camera draws only the "Champion" and "Effect" layers into a render target that a texture widget
/// shows; the models of its slots; the drag that turns the first slot's model, the tap that plays the
/// alternate lobby pose, and the swing back to the rest heading once the model is left alone.
/// </summary>
public abstract class ChampModelViewerBase : Component
{
    /// <summary>Object id of a viewer's model; it stays out of the unit registry.</summary>
    public const int ModelObjectId = 80002;
    public const float TapSeconds = 0.5f;
    public const float IdleSeconds = 2f;
    public const float RestStep = 0.2f;

    // Every viewer gets its own stage along the x axis, so no camera sees another viewer's models.
    private static int nextStage;
    static ChampModelViewerBase() => HostStatics.Register(static () => nextStage = 0);

    public UiTexture? renderTargetTexture;
    public Camera? targetCamera;
    public CHAMPION_CAMERA_TYPE cameraPositionType = CHAMPION_CAMERA_TYPE.CharacterRoom;
    public Vector3 offsetPos;
    public Vector3 offsetEulerAngles;
    public bool enableRenderTexture = true;
    public bool enableTouchAction = true;
    public bool enableRotation = true;
    public bool isTouchCollider;
    public Vector2 startTouch;
    public float startRot;
    public float touchTime;
    public float idleTime;
    public int combo = 1;
    /// <summary>The skin and entity rows of the last skin shown.</summary>
    public EntitySkinData? entitySkinData;
    public EntityData? entityData;

    /// <summary>Where the side slots' models stand on the stage, beside and below the middle one.</summary>
    public const float SideAnchorX = 2.0f, SideAnchorY = -0.7f;

    /// <summary>The stage's origin: the anchors and the camera stand around it.</summary>
    public Transform? stageRoot;
    protected Transform?[] anchors = [];
    protected int[] prevSkinIndex = [];
    protected SceneObject?[] champObject = [];
    private float dragX;

    protected abstract int SlotCount { get; }

    /// <summary>The model of a slot, or none.</summary>
    public SceneObject? GetModel(int slot) => (uint)slot < (uint)champObject.Length && champObject[slot].IsAlive() ? champObject[slot] : null;

    /// <summary>The skin a slot shows; 0 for none.</summary>
    public int GetShownSkin(int slot) => (uint)slot < (uint)prevSkinIndex.Length ? prevSkinIndex[slot] : 0;

    public Transform? GetAnchor(int slot) => (uint)slot < (uint)anchors.Length ? anchors[slot] : null;

    protected override void Awake()
    {
        int n = SlotCount;
        anchors = new Transform?[n];
        prevSkinIndex = new int[n];
        champObject = new SceneObject?[n];
        BuildStage();
    }

    // The scene gives no stage here, so the viewer makes its own: a root far away, one anchor per slot
    // side by side, and a camera looking at them from the front.
    private void BuildStage()
    {
        var root = new SceneObject(SceneObject.Name + "_Stage");
        root.Transform.Position = new Vector3(1000f * ++nextStage, -1000f, 0);
        stageRoot = root.Transform;
        // Slot 0 in the middle, slot 1 on its left and slot 2 on its right, set back and lower, so that the party
        // members stand out beside the main champion and below the figures in the card's top corners.
        for (int i = 0; i < anchors.Length; i++)
        {
            var anchor = new SceneObject("Anchor" + i);
            anchor.Transform.SetParent(root.Transform, false);
            anchor.Transform.LocalPosition = i == 0 ? Vector3.Zero : new Vector3(i == 1 ? -SideAnchorX : SideAnchorX, SideAnchorY, 0.8f);
            anchors[i] = anchor.Transform;
        }
        var cam = new SceneObject("ViewerCamera");
        cam.Transform.SetParent(root.Transform, false);
        targetCamera = cam.AddComponent<Camera>();
        targetCamera.SetCullingLayers("Champion", "Effect");
        targetCamera.ClearFlags = ClearFlags.SolidColor;
        targetCamera.BackgroundColor = UiStyle.Current.Colour("viewerBack");
        PlaceCamera(new Vector3(0, 1.5f, -4.5f), new Vector3(8, 0, 0), 35f);
    }

    /// <summary>Puts the stage camera at a position and rotation relative to the stage, with a field of view.</summary>
    public void PlaceCamera(Vector3 localPos, Vector3 euler, float fov)
    {
        if (targetCamera is null) return;
        targetCamera.Transform.LocalPosition = localPos;
        targetCamera.Transform.LocalRotation = MathX.Euler(euler);
        if (fov > 0) targetCamera.FieldOfView = fov;
    }

    /// <summary>Makes the render target when it is missing, the texture widget's size in pixels, shown by the widget.</summary>
    public void CreateRenderToTexture()
    {
        if (targetCamera is null || renderTargetTexture is null) return;
        // A lost surface needs no re-creation here: the desktop backend makes the target's surface on its next draw.
        if (targetCamera.TargetTexture is null || renderTargetTexture.Image is null)
        {
            // Kept as a mend: a target of the screen's size shown in a widget of another shape would draw the model
            // squashed or stretched; the widget's own size keeps its proportions.
            var widget = renderTargetTexture;
            int w = Math.Max(16, (int)widget.Width), h = Math.Max(16, (int)widget.Height);
            var target = new RenderTexture(w, h, 24, SceneObject.Name + " target");
            targetCamera.Enabled = true;
            targetCamera.TargetTexture = target;
            widget.Image = target.Image;
        }
    }

    /// <summary>Shows a skin's model in a slot; the same skin shown already changes nothing.</summary>
    protected bool ShowSkin(int slot, int skinIndex, bool? mute = null)
    {
        if ((uint)slot >= (uint)SlotCount) return false;
        if (prevSkinIndex[slot] == skinIndex && GetModel(slot) is not null) return false;
        if (T_EntitySkinData.LIST.GetAt1(skinIndex) is not { } skin) return false;
        if (T_EntityData.LIST.GetAt1(skin.entityID) is not { } entity) return false;
        (entitySkinData, entityData) = (skin, entity);
        StopEffectSounds();
        DestroyModel(slot);
        prevSkinIndex[slot] = skinIndex;
        if (enableRenderTexture) CreateRenderToTexture();
        if (Create3DModel(slot, skin, entity) is not { } model) return true;
        model.Transform.LocalPosition = offsetPos;
        model.Transform.LocalRotation = cameraPositionType == CHAMPION_CAMERA_TYPE.MatchedRoom ? Quaternion.Identity : MathX.Euler(offsetEulerAngles);
        if (mute is { } silent && model.GetComponentInChildren<AnimationEventCom>(true) is { } events) events.isMute = silent;
        if (model.GetComponentInChildren<Animation>() is { } player) player.CullingMode = AnimationCullingMode.AlwaysAnimate;
        if (ActionPart(model) is { } anim)
        {
            anim.PlayAnimationCombo(ActionCode.Stand_Lobby, cameraPositionType == CHAMPION_CAMERA_TYPE.MatchedRoom ? 0 : 1);
            anim.ForceUpdate();
        }
        enableRotation = false;
        return true;
    }

    private SceneObject? Create3DModel(int slot, EntitySkinData skin, EntityData entity)
    {
        string file = skin.fileName ?? "";
        string name = string.IsNullOrEmpty(skin.lobbyPrefabName) ? skin.prefabName ?? "" : skin.lobbyPrefabName;
        string path = $"{file}/{name}";
        if (!Templates.Exists(path)) path = $"{file}/{skin.prefabName}";
        if (!Templates.Exists(path))
        {
            Log.Error("prefab is null!!!");
            return null;
        }
        if (anchors[slot] is not { } anchor)
        {
            Log.Error("Create3DModel champPos is Null !!");
            return null;
        }
        var model = Templates.Instantiate(path, anchor);
        if (model is null) return null;
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        model.SetLayerRecursively(Layers.NameToLayer("Champion"));
        model.SetActive(true);
        // A template with a unit part gets the viewer's own id on the blue team; it never joins the unit registry.
        if (model.GetComponent<ActorCom>() is { } unit)
        {
            unit.IsPlayer = true;
            unit.ObjectID = ModelObjectId;
            unit.teamID = TeamID.Blue;
            unit.entityData = entity;
        }
        // A battle template carries its battle parts; on the stage they would move, steer, collide, reveal fog or sound.
        foreach (var part in model.GetComponentsInChildren<Component>(true))
            if (part is CharacterMovementCom or PlayerController or Engine.Physics.Collider or FOWRenderers or FOWRevealer or AudioSource or PathControlCom)
                part.Enabled = false;
        if (model.Transform.Find(StringConst.SpotBlob) is { } blob) blob.SceneObject.SetActive(false);
        // A colour variant shows in the viewer as it does in battle; any other skin shows its own colours.
        if (model.GetComponent<RenderCom>() is { } look)
        {
            // The stage has no ground to cast a shadow on.
            look.preventShadow = true;
            look.ShowShadow(false);
            if (skin.ChromaTint is { } chroma) look.SetPartColor(chroma);
            else look.SetPartColorOff();
            look.Enabled = false;
        }
        else RenderCom.SetPartColor(model, skin.ChromaTint);
        champObject[slot] = model;
        return model;
    }

    /// <summary>Removes a slot's model at once, with every effect it cast.</summary>
    protected void DestroyModel(int slot)
    {
        if (GetModel(slot) is not { } model) { champObject[slot] = null; return; }
        EffectManager.Instance.StopAllEffectByRootParent(model.Transform, true);
        SceneObject.DestroyImmediate(model);
        champObject[slot] = null;
    }

    private static void StopEffectSounds()
    {
        if (SoundManager.HasInstance) SoundManager.Instance.Terminate();
    }

    protected void ClearSlot(int slot)
    {
        if ((uint)slot >= (uint)SlotCount || GetModel(slot) is null) return;
        DestroyModel(slot);
        prevSkinIndex[slot] = 0;
    }

    // ---- touch: the texture widget's press, drag and release ----

    /// <summary>Binds the press, drag and release of a widget (the texture the model is drawn on).</summary>
    public void BindTouch(SceneObject? touchArea)
    {
        if (touchArea is null) return;
        touchCollider = touchArea.GetComponent<UiCollider>();
        var listener = touchArea.GetComponent<UiEventListener>() ?? touchArea.AddComponent<UiEventListener>();
        listener.Press += (_, down) => { if (down) OnTouchBegan(); else OnTouchEnded(); };
        listener.Drag += (_, delta) => OnTouchMoved(delta.X);
    }

    /// <summary>The touch area's collider, bound with the area; switched off while another screen lies over the viewer.</summary>
    public UiCollider? touchCollider;

    public void SetTouchEnabled(bool enabled)
    {
        if (touchCollider.IsAlive()) touchCollider!.Enabled = enabled;
    }

    public void OnTouchBegan()
    {
        if (isTouchCollider || TouchTarget() is not { } target) return;
        isTouchCollider = true;
        touchTime = Time.GameTime + TapSeconds;
        dragX = 0;
        startTouch = new Vector2(1, 1);
        startRot = target.EulerAngles.Y;
    }

    /// <summary>A finger moved by <paramref name="dx"/> pixels: one degree per pixel, right lowering the heading.</summary>
    public void OnTouchMoved(float dx)
    {
        if (!isTouchCollider || !enableRotation || TouchTarget() is not { } target) return;
        // The model itself turns only from its lobby stand; the matched room turns the anchor whatever it plays.
        if (cameraPositionType != CHAMPION_CAMERA_TYPE.MatchedRoom && !IsStandingInLobby(GetModel(0)!)) return;
        dragX += dx;
        var e = target.EulerAngles;
        target.Rotation = MathX.Euler(e.X, startRot - dragX, e.Z);
    }

    public void OnTouchEnded()
    {
        if (!isTouchCollider) return;
        isTouchCollider = false;
        startTouch = Vector2.Zero;
        idleTime = Time.GameTime + IdleSeconds;
        // Any release within the tap time is a tap, a quick swipe included.
        if (!enableTouchAction || Time.GameTime >= touchTime) return;
        ActionPart(GetModel(0))?.FadeAnimationCombo(ActionCode.Stand_Lobby, combo);
        Log.Info($"Play Combo = {combo}");
        combo = combo >= 1 ? 0 : combo + 1;
    }

    // The matched room turns the anchor, the others the model itself.
    private Transform? TouchTarget() =>
        GetModel(0) is not { } model ? null : cameraPositionType == CHAMPION_CAMERA_TYPE.MatchedRoom ? anchors[0] : model.Transform;

    protected override void Update()
    {
        ReturnToStand();
        if (!isTouchCollider && Time.GameTime > idleTime && TouchTarget() is { } target) ReturnToRest(target);
        if (enableRenderTexture) CreateRenderToTexture();
    }

    // A pose that has played through fades back to the plain lobby stand, and the finger may turn the model again.
    private void ReturnToStand()
    {
        if (cameraPositionType == CHAMPION_CAMERA_TYPE.MatchedRoom)
        {
            enableRotation = true;
            return;
        }
        bool posing = false;
        for (int i = 0; i < SlotCount; i++)
        {
            if (ActionPart(GetModel(i)) is not { myAnimation: { } player, CurrentAnimationData.clip: { } clip } anim) continue;
            if (player.GetState(clip.Name) is not { } state) continue;
            posing = true;
            if (state.NormalizedTime < 1f) continue;
            // Back on the plain stand already: fading to it again each frame would only restart it.
            if (anim.CurrentAnimationData is not { actionCode: ActionCode.Stand_Lobby, actionCombo: 0 })
                anim.FadeAnimationCombo(ActionCode.Stand_Lobby, 0);
            enableRotation = true;
        }
        // A model without clips holds no pose.
        if (!posing) enableRotation = true;
    }

    /// <summary>The model's action part, which plays its clips by action and variant.</summary>
    private static AnimationCom? ActionPart(SceneObject? model) => model?.GetComponentInChildren<AnimationCom>();

    private static bool IsStandingInLobby(SceneObject model) =>
        ActionPart(model)?.CurrentAnimationData is not { } current || current.actionCode == ActionCode.Stand_Lobby;

    private void ReturnToRest(Transform target)
    {
        float rest = offsetEulerAngles.Y;
        float h = target.LocalEulerAngles.Y;
        float d = DeltaAngle(h, rest);
        if (MathF.Abs(d) > 1f) target.LocalRotation = MathX.Euler(0, h + RestStep * d, 0);
        else idleTime = Time.GameTime + 10000f;
    }

    /// <summary>The shortest signed turn from one heading to another, in degrees.</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < prevSkinIndex.Length; i++) prevSkinIndex[i] = 0;
        StopEffectSounds();
    }

    protected override void OnDestroy()
    {
        if (targetCamera.IsAlive())
        {
            targetCamera.Enabled = false;
            targetCamera.TargetTexture = null;
        }
        if (stageRoot is { } root && root.SceneObject.IsAlive()) SceneObject.Destroy(root.SceneObject);
    }
}
