/*
 * Checks how Templates turns JSON resources, or builders registered in code, into trees of scene
 * objects with components and settings. Each test writes a file through the fixture, instantiates
 * or loads it, and looks at the objects made and the errors logged. The probe components offer
 * settings of many kinds, and TemplateProbe also notes its settings as it wakes, which proves they
 * were set before Awake. Faulty input must give one error and leave no object, so those tests
 * compare the registry's object count.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Services;

/// <summary>
/// Templates give these by name. Idle comes first and is therefore the value of a probe whose file
/// sets no mode.
/// </summary>
public enum ProbeMode { Idle, Chase, Flee }

/// <summary>Records what its settings were when it woke.</summary>
public sealed class TemplateProbe : Component
{
    /// <summary>
    /// Static, so lines outlive the test that caused them. A test class that reads this list must
    /// clear it in its constructor, before anything wakes.
    /// </summary>
    public static readonly List<string> Seen = new();

    public float Speed { get; set; } = 1f;
    public ProbeMode Mode { get; set; }
    public List<Vector3> Points { get; set; } = new();
    public string[] Slots { get; set; } = [];
    public Color Tint { get; set; } = Color.White;
    /// <summary>
    /// A field where its neighbours are properties, so the tests cover both kinds of member.
    /// </summary>
    public int Count;
    /// <summary>
    /// The template gives 9,000,000,000, which is beyond the int limit of 2,147,483,647, so reading
    /// it through an int would fail.
    /// </summary>
    public long Big { get; set; }
    public Quaternion Turn { get; set; } = Quaternion.Identity;
    /// <summary>
    /// Nullable, so the reader has to look through to Vector2 to know that it wants two numbers.
    /// </summary>
    public Vector2? Offset { get; set; }

    /// <summary>
    /// Takes a snapshot at the moment of waking. A setting applied too late would show its default
    /// here, such as speed=1 in place of speed=4.5.
    /// </summary>
    protected override void Awake() =>
        Seen.Add($"{Name}: Awake speed={Speed} mode={Mode} points={Points.Count} slots={string.Join("|", Slots)} count={Count} enabled={Enabled}");

    protected override void OnEnable() => Seen.Add($"{Name}: OnEnable");
}

/// <summary>Holds records the way a unit's clip and stage lists do.</summary>
public sealed class RecordProbe : Component
{
    /// <summary>
    /// A record with plain fields, an array and a nested record. Its target refers to a live
    /// object, which a template may not give.
    /// </summary>
    public sealed class Stage
    {
        public float start;
        /// <summary>
        /// The default is not 0, so a field the file omits can be told from one that was zeroed.
        /// </summary>
        public int effect = -1;
        public int[] sounds = [];
        public Cue cue = new();
        public Transform? target;
    }

    /// <summary>
    /// Level starts at 1, and the tests expect that value wherever a file gives only the clip.
    /// </summary>
    public sealed class Cue { public string clip = ""; public int level = 1; }
    /// <summary>
    /// A struct, so filling it through a boxed or copied value must still reach the element stored
    /// in the list.
    /// </summary>
    public struct Mark { public int id; public Vector3 at; }
    /// <summary>
    /// Its one constructor needs an argument, so the reader cannot create it and must refuse it
    /// with an error.
    /// </summary>
    public sealed class NoDefault(int id) { public int id = id; }

    public Stage[] Stages = [];
    public List<Mark> Marks = new();
    /// <summary>
    /// A record standing alone, where the other members hold theirs in an array or a list.
    /// </summary>
    public Cue Single = new();
    public NoDefault[] Refused = [];
}

/// <summary>
/// Reached in a template through the name "Caption" that a test registers, not through its class
/// name.
/// </summary>
public sealed class AliasedProbe : Component
{
    public string Label { get; set; } = "";
}

public sealed class TemplateTests : IDisposable
{
    private readonly ServiceFixture fx = new();

    /// <summary>
    /// xUnit constructs the class again for each case, so each starts with an empty list.
    /// </summary>
    public TemplateTests() => TemplateProbe.Seen.Clear();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// One tree that covers many cases: Weapon gives no layer and has to inherit one, its probe is
    /// disabled, and Hidden is inactive with a layer of its own. The comment and trailing commas
    /// are part of the test, as strict JSON allows neither.
    /// </summary>
    private const string Unit = """
        {
          // comments and trailing commas are allowed: people edit these
          "name": "Champ", "tag": "Player", "layer": "Champion", "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": 2,
          "components": [
            { "type": "TemplateProbe", "Speed": 4.5, "Mode": "Chase", "Points": [[1, 0, 0], [0, 0, 1]],
              "Slots": ["hand_L", "hand_R"], "Tint": "#FF000080", "Count": 7, "Big": 9000000000, "Turn": [0, 0, 0, 1],
              "Offset": [3, 4] },
            { "type": "PrimitiveRenderer", "Shape": "Capsule", "Color": [0, 1, 0] },
          ],
          "children": [
            { "name": "Weapon", "position": [0, 1, 0],
              "components": [ { "type": "TemplateProbe", "Enabled": false, "Speed": 2 } ] },
            { "name": "Hidden", "active": false, "layer": "Effect",
              "components": [ { "type": "TemplateProbe" } ] },
          ],
        }
        """;

    [Fact]
    public void Instantiating_makes_a_fresh_tree_whose_settings_precede_Awake()
    {
        fx.WriteResource("Unit/Champ", Unit);

        // The first copy takes its position from the file; the second is given one by the caller,
        // which wins over the file's [1, 2, 3].
        var a = Templates.Instantiate("Unit/Champ")!;
        var b = Templates.Instantiate("Unit/Champ", new Vector3(10, 0, 0))!;

        Assert.NotSame(a, b);
        Assert.Equal("Champ", a.Name);
        Assert.Equal("Player", a.Tag);
        Assert.Equal(Layers.NameToLayer("Champion"), a.Layer);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.Equal(new Vector3(10, 0, 0), b.Transform.Position);
        Assert.Equal(new Vector3(2), a.Transform.LocalScale);
        // Compared to three decimals, because the angle passes through a quaternion and back.
        Assert.Equal(90f, a.Transform.EulerAngles.Y, 3);

        var probe = a.GetComponent<TemplateProbe>()!;
        // The last two hex digits are the alpha: 80 is 128, so 128 / 255, about 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), probe.Tint);
        Assert.Equal(9000000000L, probe.Big);
        Assert.Equal(new Vector2(3, 4), probe.Offset);
        Assert.Equal(PrimitiveShape.Capsule, a.GetComponent<PrimitiveRenderer>()!.Shape);
        Assert.Equal(Color.Green, a.GetComponent<PrimitiveRenderer>()!.Color);

        // Lists and arrays belong to one instance each.
        probe.Points.Add(Vector3.One);
        // The first copy now has three points and a changed slot. If copies shared the parsed list
        // or array, the second would show the same.
        probe.Slots[0] = "changed";
        var other = b.GetComponent<TemplateProbe>()!;
        Assert.Equal(2, other.Points.Count);
        Assert.Equal("hand_L", other.Slots[0]);

        // Children: positions, layers inherited unless given, inactive ones not woken.
        var weapon = a.Transform.Find("Weapon")!.SceneObject;
        var hidden = a.Transform.Find("Hidden")!.SceneObject;
        // The root's turn is about Y and leaves the upward offset alone, so the height is 2 + 1 ×
        // 2 = 4 and X and Z stay those of the root. The tolerance absorbs rounding.
        Assert.True(Vector3.Distance(new Vector3(1, 4, 3), weapon.Transform.Position) < 1e-4f); // parent scale 2 applies
        Assert.Equal(a.Layer, weapon.Layer);
        Assert.Equal(Layers.NameToLayer("Effect"), hidden.Layer);
        Assert.False(hidden.ActiveSelf);
        Assert.False(weapon.GetComponent<TemplateProbe>()!.Enabled);

        // The parent wakes and is enabled before its child wakes. The disabled Weapon probe still
        // gets Awake but no OnEnable, and Hidden adds no line because its object is inactive.
        Assert.Equal(
        [
            "Champ: Awake speed=4.5 mode=Chase points=2 slots=hand_L|hand_R count=7 enabled=True",
            "Champ: OnEnable",
            "Weapon: Awake speed=2 mode=Idle points=0 slots= count=0 enabled=False",
        ], TemplateProbe.Seen.Take(3));
        Assert.Equal(6, TemplateProbe.Seen.Count); // the same three for the second copy
        Assert.Empty(fx.Errors);
    }

    [Fact]
    public void Under_a_parent_the_root_sits_at_local_zero_on_the_parents_layer()
    {
        fx.WriteResource("Unit/Champ", Unit);
        // Moved, turned and on another layer, so a root that kept its own values or was left in
        // world space would be noticed.
        var parent = new SceneObject("HUDRoot") { Layer = Layers.NameToLayer("UI") };
        parent.Transform.Position = new Vector3(5, 5, 5);
        parent.Transform.EulerAngles = new Vector3(0, 45, 0);

        var o = Templates.Instantiate("Unit/Champ", parent.Transform)!;

        Assert.Same(parent.Transform, o.Transform.Parent);
        Assert.Equal(Vector3.Zero, o.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, o.Transform.LocalRotation);
        // The file's position [1, 2, 3], turn of 90 and scale of 2 are all dropped for the root
        // when only a parent is given.
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        // The parent's layer replaces even the "Champion" layer the file names, and Weapon, which
        // names none, follows the root.
        Assert.Equal(parent.Layer, o.Layer);
        Assert.Equal(parent.Layer, o.Transform.Find("Weapon")!.SceneObject.Layer);

        // With a position as well as a parent, the point is a world position: the parent's own
        // offset of (5, 5, 5) and its turn must not be added to it.
        var placed = Templates.Instantiate("Unit/Champ", new Vector3(0, 0, 9), null, parent.Transform)!;
        Assert.True(Vector3.Distance(new Vector3(0, 0, 9), placed.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_file_is_parsed_once_and_the_parsed_form_is_reused()
    {
        fx.WriteResource("Fx/Spark", """{ "name": "Spark" }""");
        Assert.Equal("Spark", Templates.Instantiate("Fx/Spark")!.Name);

        // The file changes on disk, yet the next instantiate must still use the parsed form kept
        // in memory. Only ClearCache makes the change visible.
        fx.WriteResource("Fx/Spark", """{ "name": "Changed" }""");
        Assert.Equal("Spark", Templates.Instantiate("Fx/Spark")!.Name);

        Templates.ClearCache();
        Assert.Equal("Changed", Templates.Instantiate("Fx/Spark")!.Name);
    }

    /// <summary>
    /// Each row is a label, the JSON, and a piece of the error expected. The piece often holds the
    /// path to the fault, such as children[0].children[0].components[0].Depth, so an author can
    /// find it in a large file. The abstract Renderer counts as unknown because it cannot be
    /// created, and a shape given as "1" is refused although .NET's own enum parsing would take it.
    /// </summary>
    public static TheoryData<string, string, string> Malformed => new()
    {
        { "bad JSON", """{ "name": "X", """, "not valid JSON" },
        { "not an object", """ "just text" """, "a template is a JSON object" },
        { "scene array", """[ { "name": "A" } ]""", "a template is a JSON object" },
        { "unknown key", """{ "positon": [0, 0, 0] }""", "positon: unknown key" },
        { "unknown layer", """{ "layer": "NoSuchLayer" }""", "unknown layer 'NoSuchLayer'" },
        { "short vector", """{ "position": [1, 2] }""", "position: expected an array of 3 numbers, got 2" },
        { "text in a vector", """{ "position": [1, "2", 3] }""", "position[1]: expected a number" },
        { "component without type", """{ "components": [ { "Shape": "Cube" } ] }""", "needs a \"type\"" },
        { "unknown component", """{ "components": [ { "type": "NoSuchThing" } ] }""", "unknown component type 'NoSuchThing'" },
        { "abstract component", """{ "components": [ { "type": "Renderer" } ] }""", "unknown component type 'Renderer'" },
        { "unknown setting", """{ "components": [ { "type": "PrimitiveRenderer", "Shap": "Cube" } ] }""", "PrimitiveRenderer has no setting 'Shap'" },
        { "host member", """{ "components": [ { "type": "PrimitiveRenderer", "Name": "x" } ] }""", "has no setting 'Name'" },
        { "text for a number", """{ "components": [ { "type": "Camera", "FieldOfView": "wide" } ] }""", "components[0].FieldOfView: expected a number, got the text \"wide\"" },
        { "fraction for an integer", """{ "components": [ { "type": "TemplateProbe", "Count": 1.5 } ] }""", "Count: expected a whole number that fits Int32" },
        { "number for a bool", """{ "components": [ { "type": "PrimitiveRenderer", "Wireframe": 1 } ] }""", "Wireframe: expected true or false" },
        { "unknown enum name", """{ "components": [ { "type": "PrimitiveRenderer", "Shape": "Cone" } ] }""", "Shape: expected one of Cube, Sphere" },
        { "enum by number", """{ "components": [ { "type": "PrimitiveRenderer", "Shape": "1" } ] }""", "Shape: expected one of" },
        { "bad colour", """{ "components": [ { "type": "PrimitiveRenderer", "Color": "#12" } ] }""", "Color: expected a colour" },
        { "nested list", """{ "components": [ { "type": "TemplateProbe", "Slots": [["a"]] } ] }""", "Slots[0]: expected a text" },
        { "unknown record field", """{ "components": [ { "type": "RecordProbe", "Stages": [ { "start": 1 }, { "efect": 2 } ] } ] }""",
          "components[0].Stages[1].efect: Stage has no field 'efect' (it has cue, effect, sounds, start, target)" },
        { "record field of the wrong type", """{ "components": [ { "type": "RecordProbe", "Stages": [ { "sounds": [3, "loud"] } ] } ] }""",
          "Stages[0].sounds[1]: expected a whole number that fits Int32, got the text \"loud\"" },
        { "number for a record", """{ "components": [ { "type": "RecordProbe", "Marks": [4] } ] }""", "Marks[0]: expected a Mark object, got the number 4" },
        { "record without a default constructor", """{ "components": [ { "type": "RecordProbe", "Refused": [ { "id": 1 } ] } ] }""",
          "Refused[0]: a NoDefault cannot be given in a template: it has no public parameterless constructor" },
        { "object reference in a record", """{ "components": [ { "type": "RecordProbe", "Stages": [ { "target": {} } ] } ] }""",
          "Stages[0].target: a Transform is a reference to a live object" },
        { "deep in a child", """{ "children": [ { "children": [ { "components": [ { "type": "Camera", "Depth": true } ] } ] } ] }""",
          "children[0].children[0].components[0].Depth: expected a number" },
    };

    [Fact]
    public void Records_are_given_as_objects_of_their_fields_and_each_instance_gets_its_own()
    {
        // Two details are hidden in this JSON: "Effect" has to match the field effect whatever its
        // case, and a key starting with "$", like "$note", is skipped and not reported as unknown.
        fx.WriteResource("Units/Tower", """
            { "components": [ { "type": "RecordProbe",
                "Stages": [ { "start": 0.5, "effect": 7, "sounds": [1, 2], "cue": { "clip": "Break", "$note": "skipped" } }, { "Effect": 8 } ],
                "Marks": [ { "id": 3, "at": [1, 2, 3] } ],
                "Single": { "level": 4 } } ] }
            """);

        var a = Templates.Instantiate("Units/Tower")!.GetComponent<RecordProbe>()!;
        var b = Templates.Instantiate("Units/Tower")!.GetComponent<RecordProbe>()!;

        Assert.Empty(fx.Errors);
        Assert.Equal(2, a.Stages.Length);
        // The cue gives only its clip, so level keeps its initial 1.
        Assert.Equal((0.5f, 7, "Break", 1), (a.Stages[0].start, a.Stages[0].effect, a.Stages[0].cue.clip, a.Stages[0].cue.level));
        Assert.Equal([1, 2], a.Stages[0].sounds);
        // The second stage sets nothing but its effect. Its sounds and cue come from the record's
        // own initial values.
        Assert.Equal((8, 0, ""), (a.Stages[1].effect, a.Stages[1].sounds.Length, a.Stages[1].cue.clip));
        Assert.Equal((3, new Vector3(1, 2, 3)), (Assert.Single(a.Marks).id, a.Marks[0].at));
        Assert.Equal(("", 4), (a.Single.clip, a.Single.level));

        // A component that changes its records must not change another copy's, nor the next one made.
        a.Stages[0].effect = 99;
        // The changes reach an array inside a record and a record inside a record, since copying
        // only the outer object would still share those.
        a.Stages[0].sounds[0] = 99;
        a.Stages[1].cue.clip = "changed";
        Assert.NotSame(a.Stages[0], b.Stages[0]);
        Assert.Equal((7, 1, ""), (b.Stages[0].effect, b.Stages[0].sounds[0], b.Stages[1].cue.clip));
        // Made after the changes, so it proves that the cached parsed form was not altered through
        // the first copy.
        var c = Templates.Instantiate("Units/Tower")!.GetComponent<RecordProbe>()!;
        Assert.Equal((7, 1), (c.Stages[0].effect, c.Stages[0].sounds[0]));

        // The value comes back as a plain object and needs a cast to the array type. It holds the
        // file's 7 and not the 99 written into the first copy.
        Assert.True(Templates.GetComponentSetting<RecordProbe>("Units/Tower", nameof(RecordProbe.Stages), out var stages));
        Assert.Equal([7, 8], ((RecordProbe.Stage[])stages!).Select(s => s.effect));
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_template_logs_one_error_naming_path_and_fault_and_makes_nothing(string _, string json, string fault)
    {
        fx.WriteResource("Bad/Thing", json);
        // Counted before the attempt, so the comparison afterwards also catches a part of the tree
        // left in the registry.
        int before = fx.Loop.Registry.ObjectCount;

        Assert.Null(Templates.Instantiate("Bad/Thing"));

        var error = Assert.Single(fx.Errors);
        Assert.Contains("'Bad/Thing'", error);
        Assert.Contains(fault, error);
        Assert.Equal(before, fx.Loop.Registry.ObjectCount);
        // Asked after the check for a single error, so anything Validate logs itself does not
        // disturb that count.
        Assert.False(Templates.Validate("Bad/Thing"));
    }

    // What a template gives a component, read without placing it: the first such component, depth first.
    [Fact]
    public void A_component_s_setting_is_read_from_the_file_without_making_anything()
    {
        fx.WriteResource("Units/Champ", Unit);
        int before = fx.Loop.Registry.ObjectCount;

        // The file holds three TemplateProbes. The root's comes first and answers 4.5, not the 2
        // of the one on Weapon.
        Assert.True(Templates.GetComponentSetting<TemplateProbe>("Units/Champ", nameof(TemplateProbe.Speed), out var speed));
        Assert.Equal(4.5f, speed);
        Assert.True(Templates.GetComponentSetting<TemplateProbe>("Units/Champ", nameof(TemplateProbe.Count), out var count));
        Assert.Equal(7, count);
        // A member the file leaves at its default, a kind the file lacks, a missing file.
        Assert.True(Templates.GetComponentSetting<TemplateProbe>("Units/Champ", nameof(TemplateProbe.Offset) + "X", out var none));
        // The call above returns true because the component was found; the null says that the file
        // gives no such setting. Callers have to check both.
        Assert.Null(none);
        // False means there was no such component to ask, and here also no such file. Neither is
        // logged as an error, as the last check shows, whereas instantiating a missing template
        // is.
        Assert.False(Templates.GetComponentSetting<AliasedProbe>("Units/Champ", nameof(AliasedProbe.Label), out _));
        Assert.False(Templates.GetComponentSetting<TemplateProbe>("Units/Nobody", nameof(TemplateProbe.Speed), out _));

        // The root has no components here, so the search has to go down to the child.
        fx.WriteResource("Units/Rider", """{ "name": "Rider", "children": [ { "name": "Seat", "components": [ { "type": "TemplateProbe", "Speed": 2 } ] } ] }""");
        Assert.True(Templates.GetComponentSetting<TemplateProbe>("Units/Rider", nameof(TemplateProbe.Speed), out var seat));
        Assert.Equal(2f, seat);
        Assert.Equal(before, fx.Loop.Registry.ObjectCount);
        Assert.Empty(TemplateProbe.Seen);
        Assert.Empty(fx.Errors);
    }

    [Fact]
    public void A_setter_that_throws_undoes_the_whole_tree()
    {
        // The JSON is well formed and the setting exists, so the fault appears only when the
        // setter runs and refuses -1. By then objects have been made, and they have to be removed
        // again.
        fx.WriteResource("Bad/Line", """
            { "children": [ { "name": "ok" } ],
              "components": [ { "type": "LineRenderer", "PositionCount": -1 } ] }
            """);

        Assert.Null(Templates.Instantiate("Bad/Line"));
        Assert.Contains("LineRenderer.PositionCount", Assert.Single(fx.Errors));
        Assert.Equal(0, fx.Loop.Registry.ObjectCount);
    }

    /// <summary>
    /// Content lies in content/Resources, so the first two paths both lead to content/outside.json
    /// once the ".." parts are resolved. The rooted path matters because Path.Combine drops the
    /// folder before it, and the backslash form is a way up only on some systems but is refused
    /// like the rest.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("a/../../outside")]
    [InlineData("/tmp/outside")]
    [InlineData("..\\outside")]
    public void Paths_that_leave_the_content_folder_are_refused(string path)
    {
        // A real file where an unchecked join would land.
        File.WriteAllText(Path.Combine(fx.Root, "content", "outside.json"), """{ "name": "Escaped" }""");

        Assert.Null(Resources.LoadText(path));
        Assert.Null(Templates.Instantiate(path));

        // One error for each of the two calls: reading text and instantiating both refuse the
        // path.
        Assert.Equal(2, fx.Errors.Length);
        Assert.All(fx.Errors, e => Assert.Contains("refused", e));
        Assert.Equal(0, fx.Loop.Registry.ObjectCount);
    }

    [Fact]
    public void A_missing_template_is_an_error_and_no_object()
    {
        // An unknown path returns null and does not throw, so callers have to be ready for no
        // object.
        Assert.Null(Templates.Instantiate("Unit/Nobody"));
        Assert.Contains("'Unit/Nobody' not found", Assert.Single(fx.Errors));
    }

    [Fact]
    public void Builders_take_precedence_and_are_placed_like_files()
    {
        // The file has the same path as the builder below, so the name of the result tells which
        // of them was used.
        fx.WriteResource("UI/Lobby", """{ "name": "FromFile" }""");
        Templates.RegisterBuilder("UI/Lobby", () =>
        {
            var root = new SceneObject("FromCode");
            new SceneObject("Button").Transform.SetParent(root.Transform);
            // An offset the placement has to overwrite: under a parent, a built root goes to local
            // zero just as one from a file does.
            root.Transform.LocalPosition = new Vector3(7, 7, 7);
            return root;
        });
        var ui = new SceneObject("UIRoot") { Layer = Layers.NameToLayer("UI") };

        var screen = Templates.Instantiate("UI/Lobby", ui.Transform)!;

        Assert.Equal("FromCode", screen.Name);
        Assert.Equal(Vector3.Zero, screen.Transform.LocalPosition);
        Assert.Equal(ui.Layer, screen.Layer);
        Assert.NotNull(screen.Transform.Find("Button"));

        // An exception in a builder is caught and logged, and the caller gets null as with a
        // faulty file.
        Templates.RegisterBuilder("UI/Broken", () => throw new InvalidOperationException("boom"));
        Assert.Null(Templates.Instantiate("UI/Broken"));
        Assert.Contains("boom", Assert.Single(fx.Errors));
    }

    [Fact]
    public void Registered_names_reach_component_types()
    {
        Templates.RegisterComponent<AliasedProbe>("Caption");
        // The key "label" is in lower case while the property is Label, so the case of setting
        // names does not matter either.
        fx.WriteResource("UI/Title", """{ "components": [ { "type": "Caption", "label": "Hello" } ] }""");

        var o = Templates.Instantiate("UI/Title")!;

        Assert.Equal("Title", o.Name); // no root name: the last part of the path
        Assert.Equal("Hello", o.GetComponent<AliasedProbe>()!.Label);
    }

    /// <summary>
    /// The two forms mean the same scene: an object whose children become the roots, or a bare
    /// array of roots.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "Map", "children": [ { "name": "Spawn", "position": [1, 0, 0] }, { "name": "Cam", "components": [ { "type": "TemplateProbe" } ] } ] }""")]
    [InlineData("""[ { "name": "Spawn", "position": [1, 0, 0] }, { "name": "Cam", "components": [ { "type": "TemplateProbe" } ] } ]""")]
    public void Scene_files_register_as_scenes_whose_roots_are_built_whole(string json)
    {
        fx.WriteResource("Scenes/lane", json);
        Templates.RegisterScene("lane", "Scenes/lane");

        var scene = fx.Loop.Scenes.Load("lane")!;

        var spawn = SceneObject.Find("Spawn")!;
        Assert.Null(spawn.Transform.Parent);
        Assert.Same(scene, spawn.Scene);
        Assert.Equal(new Vector3(1, 0, 0), spawn.Transform.Position);
        Assert.NotNull(SceneObject.Find("Cam")!.GetComponent<TemplateProbe>());
        // Only Spawn and Cam are roots. In the first form "Map" is just a wrapper, and no object
        // is made for it.
        Assert.Equal(2, fx.Loop.Registry.Roots().Count);
        Assert.Empty(fx.Errors);
    }

    /// <summary>
    /// In the first case the valid Spawn comes before the faulty entry and still must not be left
    /// behind. In the second, a "components" key on the wrapper is refused even with an empty list,
    /// since no object exists that could hold them.
    /// </summary>
    [Theory]
    [InlineData("""[ { "name": "Spawn" }, { "components": [ { "type": "Nope" } ] } ]""", "[1].components[0].type")]
    [InlineData("""{ "name": "Map", "components": [], "children": [ { "name": "Spawn" } ] }""", "components: a scene's root holds only")]
    public void A_faulty_scene_builds_nothing(string json, string fault)
    {
        fx.WriteResource("Scenes/bad", json);
        Templates.RegisterScene("bad", "Scenes/bad");

        fx.Loop.Scenes.Load("bad");

        // The index in "[1].components[0].type" counts from zero and names the second root of the
        // array.
        Assert.Contains(fault, Assert.Single(fx.Errors));
        Assert.Equal(0, fx.Loop.Registry.ObjectCount);
    }
}
