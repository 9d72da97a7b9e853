using System.Numerics;
using Engine;

namespace Client.Battle;

// Small components of unit, effect and ring templates that run from their template settings alone.

/// <summary>Moves the render queue of its renderers' materials by an offset, or sets it, once when created.</summary>
public sealed class RenderringOffset : Component
{
    public bool relatively = true;
    public bool applyChild = true;
    public int renderingOffset;
    public Renderer[]? oRenderers;

    protected override void Awake()
    {
        if (oRenderers is not { Length: > 0 })
            oRenderers = applyChild ? SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true).ToArray()
                : GetComponent<Renderer>() is { } own ? [own] : [];
        foreach (var renderer in oRenderers)
        {
            if (!renderer.IsAlive()) continue;
            foreach (var material in renderer.Materials)
                material.RenderQueue = relatively ? material.RenderQueue + renderingOffset : renderingOffset;
        }
    }
}

/// <summary>The icon of a revealing effect: one object while its owner is hidden, the other while it is revealed.</summary>
public sealed class HideAndDetect_Icon : Component
{
    public SceneObject? _hideObject;
    public SceneObject? _detectObject;
    public ActorCom? _owner;

    public void SetOwner(ActorCom owner) => _owner = owner;

    protected override void Update()
    {
        bool detected = false, hidden = false;
        if (_owner.IsAlive())
        {
            detected = _owner.Buffs.ContainsBuff(BUFF_OPTION.visible) || _owner.Buffs.ContainsBuff(BUFF_OPTION.visible_perfect);
            hidden = !detected;
        }
        SetActive(_detectObject, detected);
        SetActive(_hideObject, hidden);
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj.IsAlive() && obj.ActiveSelf != active) obj.SetActive(active);
    }
}

/// <summary>An arrow stretched along its local z: a head of head rate × width at its far end, the body over the rest.</summary>
public sealed class StretchMesh : Component
{
    public SceneObject? _headObject, _bodyObject;
    // Written by the indicators directly as well as through HeadRate.
    public float _headRate = 1f;
    public bool _error = true;

    public float HeadRate
    {
        set => _headRate = value;
    }

    protected override void Start()
    {
        _error = !_headObject.IsAlive() || !_bodyObject.IsAlive();
        Transform.HasChanged = true;
    }

    protected override void Update()
    {
        if (_error || !Transform.HasChanged) return;
        Stretch();
        Transform.HasChanged = false;
    }

    public void Stretch()
    {
        if (!_headObject.IsAlive() || !_bodyObject.IsAlive()) return;
        var scale = Transform.LocalScale;
        if (_headRate > scale.Z) Transform.LocalScale = scale = scale with { Z = _headRate };
        float a = scale.Z, b = scale.X * _headRate;
        // A zero-length arrow has no body to stretch over.
        if (a == 0f) return;
        var head = _headObject.Transform;
        head.LocalPosition = new Vector3(0f, 0f, (a - b / 2f) / a);
        head.LocalScale = head.LocalScale with { Z = b / a };
        var body = _bodyObject.Transform;
        body.LocalPosition = new Vector3(0f, 0f, (a - b) / 2f / a);
        body.LocalScale = body.LocalScale with { Z = (a - b) / a };
    }
}

/// <summary>Keeps a two-point line between two transforms.</summary>
public sealed class LineRenderFromTo : Component
{
    public Transform? start, end;
    public LineRenderer? lineRenderer;

    protected override void Awake() => lineRenderer ??= GetComponent<LineRenderer>();

    protected override void Update()
    {
        if (start is null || end is null || !lineRenderer.IsAlive()) return;
        if (lineRenderer.PositionCount < 2) lineRenderer.PositionCount = 2;
        lineRenderer.SetPosition(0, start.Position);
        lineRenderer.SetPosition(1, end.Position);
    }
}

/// <summary>Scrolls the main texture downward at <see cref="Speed"/> turns per second.</summary>
public sealed class AnimationScrollTexture : Component
{
    public float Speed = 0.25f;
    private Renderer? mRenderer;

    protected override void FixedUpdate()
    {
        mRenderer ??= GetComponent<Renderer>();
        if (mRenderer is null) return;
        mRenderer.Material.MainTextureOffset = OffsetAt(Time.GameTime, Speed);
    }

    /// <summary>(0, −(fraction of time × speed)), a value in (−1, 0].</summary>
    public static Vector2 OffsetAt(float time, float speed)
    {
        float t = time * speed;
        return new Vector2(0f, -(t - MathF.Floor(t)));
    }
}

/// <summary>Plays a sprite sheet of <see cref="uvX"/> columns and <see cref="uvY"/> rows, top row first, left to right.</summary>
public sealed class AnimationSpriteSheet : Component
{
    public float uvX = 4f, uvY = 2f, fps = 24f;
    private Renderer? rendererCache;

    protected override void Update()
    {
        rendererCache ??= GetComponent<Renderer>();
        if (rendererCache is null) return;
        var (offset, scale) = FrameAt(Time.GameTime, uvX, uvY, fps);
        var material = rendererCache.Material;
        material.SetTextureOffset("_MainTex", offset);
        material.SetTextureScale("_MainTex", scale);
    }

    /// <summary>The "_MainTex" offset and scale of the frame shown at a time; a sheet without cells shows its whole texture.</summary>
    public static (Vector2 Offset, Vector2 Scale) FrameAt(float time, float uvX, float uvY, float fps)
    {
        float cells = uvX * uvY;
        if (cells <= 0f) return (Vector2.Zero, Vector2.One);
        float frame = MathF.Floor(MathF.Floor(time * fps) % cells);
        float column = frame % uvX;
        float row = MathF.Floor(frame / uvX);
        return (new Vector2(column / uvX, 1f - 1f / uvY - row / uvY), new Vector2(1f / uvX, 1f / uvY));
    }
}

/// <summary>
/// An object's ally or enemy look as the local player sees it: team objects switched on or off and material values
/// set per look. Templates name the objects by child path (<see cref="allyObjects"/>, <see cref="enemyObjects"/>,
/// <see cref="tinted"/>); code may add <see cref="TeamInfos"/> directly. On a unit, the team objects hide while the
/// local player's team cannot see it.
/// </summary>
public sealed class TeamSpecifyCom : Component
{
    /// <summary>One team-specific object: whether it shows in each look, and its material values per look.</summary>
    public sealed class TeamInfo
    {
        public SceneObject? gameObject;
        public bool BlueActivate = true;
        public bool RedActivate = true;
        public MaterialInfo[] MaterialInfos = [];
    }

    /// <summary>A material property with its ally (Blue) and enemy (Red) value; <see cref="TypeName"/> says which value applies.</summary>
    public sealed class MaterialInfo
    {
        public string ParamName = "";
        public string TypeName = "";
        public Color BlueColorValue, RedColorValue;
        public Vector4 BlueVectorValue, RedVectorValue;
        public float BlueFloatValue, RedFloatValue;
        public Texture? BlueTextureValue, RedTextureValue;
    }

    /// <summary>1 (<see cref="TeamID.Blue"/>) shows the ally look; any other value the enemy look.</summary>
    public TeamID mTeamId;
    public TeamInfo[] TeamInfos = [];
    public ActorCom? mActor;
    public bool mShow = true;

    // Template settings, turned into team infos when the object wakes.
    public string[] allyObjects = [];
    public string[] enemyObjects = [];
    public string[] tinted = [];
    public string tintParam = "_Color";
    public Color allyColor = Color.White, enemyColor = Color.White;

    private bool Ally => mTeamId == TeamID.Blue;

    protected override void Awake()
    {
        var infos = new List<TeamInfo>(TeamInfos);
        foreach (var path in allyObjects)
            if (Child(path) is { } obj) infos.Add(new TeamInfo { gameObject = obj, RedActivate = false });
        foreach (var path in enemyObjects)
            if (Child(path) is { } obj) infos.Add(new TeamInfo { gameObject = obj, BlueActivate = false });
        foreach (var path in tinted)
            if (Child(path) is { } obj)
                infos.Add(new TeamInfo
                {
                    gameObject = obj,
                    MaterialInfos = [new MaterialInfo { ParamName = tintParam, TypeName = "Color", BlueColorValue = allyColor, RedColorValue = enemyColor }],
                });
        TeamInfos = infos.ToArray();
    }

    private SceneObject? Child(string path)
    {
        var found = Transform.Find(path);
        if (found is null) Log.Warning($"{SceneObject.Name}: no team object \"{path}\"");
        return found?.SceneObject;
    }

    /// <summary>Shows the look of team 1 (ally) or 2 (enemy) at once; other values are ignored.</summary>
    public void ChangeTeam(TeamID team)
    {
        if (team is not (TeamID.Blue or TeamID.Red)) return;
        mActor = GetComponent<ActorCom>();
        mTeamId = team;
        UpdateTeam();
    }

    /// <summary>Deactivates every team object and forgets it, so no team change shows one again.</summary>
    public void DropTeamObjects()
    {
        foreach (var info in TeamInfos) Util.SetActiveObject(info.gameObject, false);
        TeamInfos = [];
    }

    // The factory puts the unit part on the object before its first frame.
    protected override void Start() => mActor ??= GetComponent<ActorCom>();

    // The team look is only seen: a headless run puts it on now and then.
    protected override void LateUpdate()
    {
        if (Loop.PictureFrame) UpdateTeam();
    }

    private void UpdateTeam()
    {
        if (BattleManager.Instance.mainActor is not { } me || !EngineObjectExtensions.IsAlive(me)) return;
        // A unit made before the local champion (the map's structures) was marked while no side was known: its
        // look follows its own team as soon as there is one.
        if (mActor is { } own && EngineObjectExtensions.IsAlive(own)) mTeamId = own.teamID == me.teamID ? TeamID.Blue : TeamID.Red;
        if (mActor is { } unit && EngineObjectExtensions.IsAlive(unit) && !unit.IsVisible(me.teamID, false))
        {
            if (mShow)
                foreach (var info in TeamInfos) Util.SetActiveObject(info.gameObject, false);
            mShow = false;
            return;
        }
        mShow = true;
        foreach (var info in TeamInfos)
        {
            if (!info.gameObject.IsAlive()) continue;
            var obj = info.gameObject!;
            Util.SetActiveObject(obj, Ally ? info.BlueActivate : info.RedActivate);
            if (!obj.ActiveInHierarchy || info.MaterialInfos.Length == 0) continue;
            if (obj.GetComponent<Renderer>() is not { SharedMaterial: not null } renderer) continue;
            Apply(renderer.Material, info.MaterialInfos);
        }
    }

    private void Apply(Material material, MaterialInfo[] values)
    {
        foreach (var v in values)
        {
            if (string.IsNullOrEmpty(v.ParamName) || !material.HasProperty(v.ParamName)) continue;
            switch (v.TypeName)
            {
                case "Color": material.SetColor(v.ParamName, Ally ? v.BlueColorValue : v.RedColorValue); break;
                case "Vector": material.SetVector(v.ParamName, Ally ? v.BlueVectorValue : v.RedVectorValue); break;
                case "Float": material.SetFloat(v.ParamName, Ally ? v.BlueFloatValue : v.RedFloatValue); break;
                case "Texture":
                    // A replayed clone keeps its texture.
                    if (BattleManager.Instance.PlayMode == PLAY_MODE.REPLAY && mActor is { objectType: ObjectType.Clone }) break;
                    material.SetTexture(v.ParamName, Ally ? v.BlueTextureValue : v.RedTextureValue);
                    break;
            }
        }
    }
}
