using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.UI;

namespace Engine.Samples;

/// <summary>
/// A small world built in code: a lit ground with box obstacles, two teams of capsule units with
/// rims in their team's colour, fog of war over the ground, and a camera looking down at an angle.
/// A click is cast against the ground and obstacle colliders; every unit's agent walks the
/// navigation mesh to the point, the leader's path is drawn as a line, and a burst and a click
/// sound play there. At start a scripted click sends them to <see cref="ScriptedTarget"/>, so a
/// bounded run shows them walking without any input.
/// </summary>
public static class WorldSampleScene
{
    public const string Hint = "Click the ground: the units walk there";
    /// <summary>The shader of the unit bodies: the unit family, with rims.</summary>
    public const string UnitShader = "BraskSide/Actor";
    public const string ShadowShader = "BraskSide/Actor_Shadow";
    /// <summary>An unlit, blended shader that fog does not darken: the fog's own overlay.</summary>
    public const string OverlayShader = "BraskSide/Particle";
    public const string ClickSound = "Sounds/click";
    public const string GroundLayer = "Terrain", ObstacleLayer = "Wall";

    public static readonly Color Background = new(0.12f, 0.16f, 0.23f);
    public static readonly Color GroundColor = Color.FromBytes(0x5A, 0x7D, 0x4A);
    public static readonly Color ObstacleColor = Color.FromBytes(0x8C, 0x80, 0x72);
    public static readonly Color RedTeam = Color.FromBytes(0xE0, 0x30, 0x30);
    public static readonly Color BlueTeam = Color.FromBytes(0x30, 0x60, 0xE0);
    public static readonly Color PathColor = Color.FromBytes(0xFF, 0xD2, 0x30);
    public static readonly Color RedRim = Color.FromBytes(0xFF, 0x50, 0x40);
    public static readonly Color BlueRim = Color.FromBytes(0x50, 0x90, 0xFF);

    /// <summary>Half the side of the square units may walk on.</summary>
    public const float WalkHalfSize = 15f;
    /// <summary>Half the side of the ground drawn (and fogged) around it.</summary>
    public const float GroundHalfSize = 20f;

    /// <summary>Where the units head at start: beyond the middle obstacle from the leader.</summary>
    public static readonly Vector3 ScriptedTarget = new(8f, 0f, 6f);

    /// <summary>Centres and sizes of the obstacles, standing on the ground.</summary>
    public static readonly (Vector3 Centre, Vector3 Size)[] Obstacles =
    [
        (new Vector3(0f, 0.75f, 0f), new Vector3(3f, 1.5f, 3f)),
        (new Vector3(-6f, 0.75f, 6f), new Vector3(2f, 1.5f, 5f)),
        (new Vector3(7f, 0.75f, -4f), new Vector3(4f, 1.5f, 2f)),
        (new Vector3(-4f, 0.75f, -9f), new Vector3(2f, 1.5f, 2f)),
    ];

    /// <summary>Builds the scene and answers the object that takes the clicks.</summary>
    public static WorldSample Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 22f, -17f);
        cameraObject.Transform.EulerAngles = new Vector3(55f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColor = Background;
        cameraObject.AddComponent<AudioListener>();

        var ground = Primitives.Create(PrimitiveShape.Plane, GroundColor, "Ground");
        ground.Transform.LocalScale = new Vector3(GroundHalfSize / 5f, 1f, GroundHalfSize / 5f); // the plane is 10 x 10
        ground.Layer = Layers.NameToLayer(GroundLayer);
        var groundCollider = ground.AddComponent<BoxCollider>();
        groundCollider.Size = new Vector3(10f, 1f, 10f);
        groundCollider.Center = new Vector3(0f, -0.5f, 0f); // the top face is the ground

        foreach (var (centre, size) in Obstacles)
        {
            var box = Primitives.Create(PrimitiveShape.Cube, ObstacleColor, "Obstacle");
            box.Transform.Position = centre;
            box.Transform.LocalScale = size;
            box.Layer = Layers.NameToLayer(ObstacleLayer);
            box.AddComponent<BoxCollider>();
            // A material of its own, so the fog darkens the box where no unit sees it.
            box.GetComponent<PrimitiveRenderer>()!.Material = new Material();
        }

        BuildNavMesh();

        var director = new SceneObject("World Sample").AddComponent<WorldSample>();

        var path = new SceneObject("Path").AddComponent<LineRenderer>();
        path.Color = PathColor;
        path.Width = 0.15f;
        director.Path = path;

        director.Burst = MakeBurst();
        var sound = director.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.Clip = AudioClip.Load(ClickSound, director.SceneObject);

        // Three of each team: red on the left, blue at the front. Their ground shadows are one list of the camera's,
        // drawn after the opaque bodies.
        var (walk, stand) = SampleUnit.MakeClips();
        var shadows = new CommandBuffer { Name = "Unit shadows" };
        var shadowLook = new Material(Shader.Find(ShadowShader));
        shadowLook.SetColor("_ShadowColor", new Color(0f, 0f, 0f, 1f));
        shadowLook.SetFloat("_ShadowScale", 1.4f);
        camera.AddCommandBuffer(CameraEvent.AfterForwardOpaque, shadows);
        Vector3[] starts = [new(-11f, 0f, -6f), new(-12f, 0f, -4f), new(-12f, 0f, -8f), new(-2f, 0f, -11f), new(0f, 0f, -12f), new(2f, 0f, -11f)];
        for (int i = 0; i < starts.Length; i++)
        {
            bool red = i < 3;
            // The unit stands on the ground; its capsule body (2 tall) is a child lifted by half its height.
            var unit = new SceneObject(red ? $"Red Unit {i + 1}" : $"Blue Unit {i - 2}");
            unit.Transform.Position = starts[i];
            var body = Primitives.Create(PrimitiveShape.Capsule, red ? RedTeam : BlueTeam, "Body");
            body.Transform.SetParent(unit.Transform, worldPositionStays: false);
            body.Transform.LocalPosition = new Vector3(0f, SampleUnit.BodyHeight, 0f);
            var look = new Material(Shader.Find(UnitShader));
            look.EnableKeyword("RIM_ON");
            look.SetColor("_RimColor", red ? RedRim : BlueRim);
            look.SetFloat("_MinRimFactor", 0.6f);
            look.SetFloat("_MaxRimFactor", 1.6f);
            look.SetFloat("_RimFlickerTime", 1.5f);
            body.GetComponent<PrimitiveRenderer>()!.Material = look;
            shadows.DrawRenderer(body.GetComponent<PrimitiveRenderer>()!, shadowLook);
            var clips = unit.AddComponent<Animation>();
            clips.AddClip(walk);
            clips.AddClip(stand);
            clips.DefaultClip = SampleUnit.StandClip;
            unit.AddComponent<NavAgent>().Speed = 3.5f;
            director.Units.Add(unit.AddComponent<SampleUnit>());
        }

        var fog = new SceneObject("Fog").AddComponent<SampleFog>();
        fog.Units = director.Units;
        LayFogOverGround(fog);
        ShowFogMap(fog);

        var hint = new SceneObject("Hint").AddComponent<ScreenText>();
        hint.Text = Hint;
        hint.ScreenPosition = new Vector2(20, 20);
        hint.FontSize = 26f;

        return director;
    }

    /// <summary>How far the units keep from an obstacle's sides (their capsules' radius and a little).</summary>
    public const float ObstacleMargin = 0.6f;

    // The walkable square minus each obstacle's footprint grown by the margin.
    private static void BuildNavMesh()
    {
        var map = new NavMapData { Name = "World Sample" };
        map.AddPolygon(0, NavMapData.Rect(-WalkHalfSize, -WalkHalfSize, WalkHalfSize, WalkHalfSize));
        foreach (var (centre, size) in Obstacles)
        {
            float hx = size.X / 2f + ObstacleMargin, hz = size.Z / 2f + ObstacleMargin;
            map.AddHole(NavMapData.Rect(centre.X - hx, centre.Z - hz, centre.X + hx, centre.Z + hz));
        }
        EngineLoop.Current.Navigation.Build(map);
    }

    // A puff of sparks in the path's colour, thrown up and out where the ground was clicked.
    private static ParticleSystem MakeBurst()
    {
        var burst = new SceneObject("Click Burst").AddComponent<ParticleSystem>();
        burst.Transform.EulerAngles = new Vector3(-90f, 0f, 0f); // the cone opens upwards
        burst.PlayOnAwake = false;
        burst.Looping = false;
        burst.Duration = 0.8f;
        burst.EmissionRate = 0f;
        burst.Bursts = [new Vector2(0f, 40f)];
        burst.Shape = ParticleShape.Cone;
        burst.ShapeAngle = 50f;
        burst.ShapeRadius = 0.3f;
        burst.StartLifetime = 0.8f;
        burst.StartSpeed = 6f;
        burst.StartSize = 0.3f;
        burst.StartColor = PathColor;
        burst.EndColor = PathColor with { A = 0f };
        burst.GravityModifier = 1f;
        burst.SimulationSpace = ParticleSpace.World;
        burst.Look = ParticleLook.Circle;
        return burst;
    }

    // The overlay texture on a quad just above the ground (both faces, so winding never hides it).
    private static void LayFogOverGround(SampleFog fog)
    {
        float h = GroundHalfSize, y = 0.03f;
        var mesh = new Mesh("Fog Overlay");
        mesh.Set(
            [new(-h, y, -h), new(h, y, -h), new(h, y, h), new(-h, y, h)],
            [0, 2, 1, 0, 3, 2, 0, 1, 2, 0, 2, 3],
            [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)]); // row 0 of the texture is the -Z edge
        var overlay = new SceneObject("Fog Overlay");
        overlay.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = overlay.AddComponent<MeshRenderer>();
        var material = new Material(Shader.Find(OverlayShader)) { MainTexture = fog.Overlay };
        renderer.Material = material;
    }

    // The fog texture as a map in the bottom-right corner, over a plain square in the ground's colour.
    private static void ShowFogMap(SampleFog fog)
    {
        var root = UiRoot.Create("Fog Map");
        var frame = UiBuild.Sprite(root.SceneObject, "Map", null, null, new Vector2(200, 200), depth: 0, color: GroundColor);
        var corner = root.Transform;
        frame.LeftAnchor = new UiAnchorSide(corner, 1f, -220f);
        frame.RightAnchor = new UiAnchorSide(corner, 1f, -20f);
        frame.BottomAnchor = new UiAnchorSide(corner, 0f, 20f);
        frame.TopAnchor = new UiAnchorSide(corner, 0f, 220f);
        var shade = UiBuild.Child(frame.SceneObject, "Fog").AddComponent<UiTexture>();
        shade.Image = fog.Map;
        shade.Depth = 1;
        shade.SetAnchor(frame.Transform);
    }

    /// <summary>
    /// The ground point under a ray: where it hits the ground, or the foot of the obstacle it hits
    /// first; only inside the walkable square.
    /// </summary>
    public static bool TryGroundPoint(Ray ray, out Vector3 point)
    {
        point = default;
        int mask = Layers.GetMask(GroundLayer, ObstacleLayer);
        if (!EngineLoop.Current.Physics.Raycast(ray, out var hit, 300f, mask)) return false;
        point = hit.Point with { Y = 0f };
        return MathF.Abs(point.X) <= WalkHalfSize && MathF.Abs(point.Z) <= WalkHalfSize;
    }
}

/// <summary>Takes the clicks of the world sample and sends the units to the point clicked.</summary>
public sealed class WorldSample : Component
{
    // Where each unit stands around the point clicked, so they do not end on top of each other.
    private static readonly Vector3[] Formation =
        [new(0f, 0f, 0f), new(-1.2f, 0f, -0.8f), new(1.2f, 0f, -0.8f), new(-1.2f, 0f, 0.8f), new(1.2f, 0f, 0.8f), new(0f, 0f, 1.6f)];

    public LineRenderer? Path { get; set; }
    /// <summary>Plays where the ground was clicked.</summary>
    public ParticleSystem? Burst { get; set; }
    public List<SampleUnit> Units { get; } = new();
    /// <summary>The last point the units were sent to.</summary>
    public Vector3 Target { get; private set; }
    /// <summary>How many ground clicks were taken (the scripted one included).</summary>
    public int Clicks { get; private set; }

    protected override void Start() => MoveTo(WorldSampleScene.ScriptedTarget);

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        var camera = Camera.Main;
        if (camera is null) return;
        var ray = camera.ScreenPointToRay(Input.MousePosition, Loop.Screen);
        if (WorldSampleScene.TryGroundPoint(ray, out var point)) MoveTo(point);
    }

    /// <summary>Sends every unit to the point (each to its place around it) and draws the leader's path.</summary>
    public void MoveTo(Vector3 point)
    {
        Target = point;
        Clicks++;
        for (int i = 0; i < Units.Count; i++)
        {
            var unit = Units[i];
            if (!unit.IsAlive()) continue;
            var goal = point + Formation[i % Formation.Length];
            goal.X = Math.Clamp(goal.X, -WorldSampleScene.WalkHalfSize, WorldSampleScene.WalkHalfSize);
            goal.Z = Math.Clamp(goal.Z, -WorldSampleScene.WalkHalfSize, WorldSampleScene.WalkHalfSize);
            unit.WalkTo(goal);
        }
        if (Path is not null && Units.Count > 0 && Units[0].IsAlive())
        {
            var corners = Units[0].Corners;
            Path.PositionCount = corners.Count;
            for (int i = 0; i < corners.Count; i++) Path.SetPosition(i, corners[i] with { Y = 0.08f });
        }
        if (Burst.IsAlive())
        {
            Burst.Transform.Position = point with { Y = 0.1f };
            Burst.Restart();
        }
        var sound = GetComponent<AudioSource>();
        if (sound.IsAlive() && sound.Clip is { } clip) sound.PlayOneShot(clip);
    }
}
