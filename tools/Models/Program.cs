/*
 * Builds all the models in memory, saves them, then ties the unit templates to them. Bodies
 * returns a ModelFile for a palette and proportions, the extras functions hang weapons, ears and
 * the like on its parts, and Write saves the result and remembers it in the written dictionary.
 * The template loop looks models up there by name, so all the Write calls have to run before it.
 * For each template, Records proposes action=clip pairs, those naming a clip the body lacks are
 * dropped, and Patch rewrites the template file in place. A triangle count per model goes to the
 * console at the end.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Models;

// Writes the unit models of the sample content (content/Resources/Models/*.json) and points the
// unit templates at them: each template gets a UnitModel part naming its model and the clip of
// each action, and loses the placeholder shapes it had.
//   dotnet run --project tools/Models -- [--content <content folder>]
string content = args.Length >= 2 && args[0] == "--content" ? args[1] : FindContent();
string resources = Path.Combine(content, "Resources");
string outDir = Path.Combine(resources, "Models");
// File.WriteAllText does not create folders, so this has to run before the first Write; it does
// nothing when the folder is already there.
Directory.CreateDirectory(outDir);

// Keyed by model name. The template loop reads clips and the trim path from here, and the closing
// report reads the triangle counts.
var written = new Dictionary<string, ModelFile>();
void Write(string name, ModelFile model)
{
    // The JSON is taken at this moment: a part or clip added to the model afterwards would be in
    // the dictionary but not in the file. That is why Spawning wraps the body before it gets here.
    File.WriteAllText(Path.Combine(outDir, name + ".json"), model.ToJson());
    written[name] = model;
}

// Static, so the static extras functions below can call it. They cannot read top-level variables
// such as skinTone, and get their colours from the palette argument or through this.
static Rgb H(string hex) => Rgb.Hex(hex);

// Camp monsters grow out of the ground when their camp fills (lane minions climb out of it: Bodies' own spawn clip). The first part
// (pelvis or torso, which carries the rest) grows, not the root, whose scale is the skin's.
static ModelFile Spawning(ModelFile m)
{
    // Hold reaches just the clips that exist when it is called, so Spawning has to come after the
    // body has got its other clips. This clip also lets the "Spawn=Spawn" record pass the HasClip
    // filter.
    var clip = m.Clip("Spawn", 0.6f, false);
    foreach (var axis in new[] { "scale.x", "scale.y", "scale.z" })
    {
        // Key 0 is the first part added to the model. It starts at 5% of its size, overshoots to
        // 110% at 0.45 and settles at 100% at 0.6, which is the clip's full length, so the last
        // key must move if the length does.
        clip.Key(0, axis, (0, 0.05f), (0.45f, 1.1f), (0.6f, 1f));
        // The other clips hold the part at its size: a walk that starts before the growth ends leaves no shrunken beast.
        m.Hold(0, axis, 1f, except: "Spawn");
    }
    return m;
}
var skinTone = H("E8B890");

// ---- champions: one body each, its skins in their own colours ----
var champs = new (string Name, Palette Look, float Width, float Height, Action<ModelFile, Rig, Palette> Extras)[]
{
    ("San", new(skinTone, H("B83A3A"), H("3A3030"), H("202020"), H("D8D8E0")), 1.05f, 1f, Swordsman),
    ("San_Summer", new(skinTone, H("F0A030"), H("2C6E9C"), H("F8E060"), H("E8E8E8")), 1.05f, 1f, Swordsman),
    ("Hail", new(H("F0D8C8"), H("3C64C8"), H("283C78"), H("E8F4FF"), H("90E0FF")), 0.95f, 1.05f, Mage),
    ("Hail_Winter", new(H("F0D8C8"), H("E8ECF4"), H("8CA0C0"), H("5078C8"), H("60D0FF")), 0.95f, 1.05f, Mage),
    ("Yeri", new(skinTone, H("3C8C46"), H("4A3A28"), H("2C5C30"), H("C8A060")), 0.85f, 0.95f, Archer),
    ("Yeri_Night", new(skinTone, H("3A2C5C"), H("1C1828"), H("6A4CA8"), H("B0A0D8")), 0.85f, 0.95f, Archer),
    ("JackR", new(skinTone, H("8C5A32"), H("40342C"), H("5A3A20"), H("505860")), 1.15f, 0.98f, Gunner),
    ("JackR_Desert", new(skinTone, H("D8B878"), H("8C6E48"), H("A07848"), H("707070")), 1.15f, 0.98f, Gunner),
    ("Kampe", new(H("D8A880"), H("6C7480"), H("3C4048"), H("A04030"), H("9CA4AC")), 1.3f, 1.06f, Brute),
    ("Kampe_Iron", new(H("D8A880"), H("3C4048"), H("202428"), H("D07028"), H("C8CCD0")), 1.3f, 1.06f, Brute),
    ("Solio", new(skinTone, H("F4E8C8"), H("C89C3C"), H("F0C040"), H("D8B040")), 1f, 1f, Paladin),
    ("Solio_Gold", new(skinTone, H("E0B030"), H("8C6418"), H("FFF0A0"), H("F8D860")), 1f, 1f, Paladin),
};
// The names are the keys the template table uses in its Model column, so renaming one here means
// renaming it there. A skin shares width, height and extras with its champion and differs in
// palette alone.
foreach (var c in champs) Write(c.Name, Bodies.Biped(c.Look, c.Width, c.Height, c.Extras));

// ---- minions: robots in a neutral metal, team colour on their plates ----
var robot = new Palette(H("A8B0B8"), H("7C848C"), H("4C5258"), H("F0D040"), H("C8CCD0"));
// The minion models carry no team in their name: one model serves both the Blue and the Red
// template, and Patch sets up the team colours there.
Write("Robot_Near_Minion", Bodies.Biped(robot, 1.2f, 0.62f, (m, r, p) =>
{
    m.Node("Claw", r.Hand, Vector3.Zero, new Part(p.Metal).Box(new Vector3(0, -0.05f, 0.2f), new Vector3(0.08f, 0.08f, 0.4f)).Box(new Vector3(0, -0.05f, 0.42f), new Vector3(0.22f, 0.06f, 0.06f)));
    m.Node("Visor", r.Skull, Vector3.Zero, new Part(p.Accent).Box(new Vector3(0, 0.12f, 0.1f), new Vector3(0.18f, 0.05f, 0.04f)));
}, spawns: true));
// The with expression copies the palette and swaps one colour, so robot itself stays neutral for
// the minions that follow.
Write("Robot_Range_Minion", Bodies.Biped(robot with { Body = H("8C8478") }, 1f, 0.6f, (m, r, p) =>
{
    m.Node("Barrel", r.Hand, Vector3.Zero, new Part(p.Metal).PrismZ(Vector3.Zero, -0.05f, 0.45f, 0.06f, 0.05f, 6));
    m.Node("Antenna", r.Skull, Vector3.Zero, new Part(p.Accent).Prism(new Vector3(0.05f, 0, 0), 0.15f, 0.4f, 0.015f, 0.015f, 4).Ball(new Vector3(0.05f, 0.42f, 0), 0.04f));
}, spawns: true));
Write("Robot_Siege_Minion", Bodies.Cart(robot));
Write("Robot_Super_Minion", Bodies.Biped(robot with { Body = H("5C646C") }, 1.7f, 0.95f, (m, r, p) =>
{
    m.Node("FistR", r.Hand, Vector3.Zero, new Part(p.Metal).Box(Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f)));
    m.Node("FistL", r.HandL, Vector3.Zero, new Part(p.Metal).Box(Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f)));
    m.Node("Core", r.Chest, Vector3.Zero, new Part(p.Accent).Ball(new Vector3(0, 0.35f, 0.17f), 0.09f));
}, spawns: true));

// ---- monsters: beasts of the jungle and the golem; the royale map's kin in darker coats ----
var beasts = new (string Name, Palette Look, float Size, float Length, Action<ModelFile, int, int, Palette> Extras)[]
{
    ("Neutral_Monster_1", new(H("8C8C94"), H("6C6C74"), H("4C4C54"), H("F0D040"), H("E8E8E8")), 0.9f, 1.1f, Ears),
    ("Neutral_Monster_2", new(H("8C6444"), H("6C4828"), H("4A3420"), H("FF5030"), H("F0ECD8")), 1.05f, 1f, Tusks),
    ("Neutral_Monster_3", new(H("5C9C50"), H("3C7C3C"), H("2C5028"), H("F0E040"), H("D0E080")), 0.8f, 1.4f, Spines),
    ("Neutral_Monster_4", new(H("5C4434"), H("4A3428"), H("302418"), H("FF8020"), H("E8DCC8")), 1.35f, 1.05f, Hump),
};
foreach (var b in beasts)
{
    // The order matters: Beast makes the body with its clips, Spawning adds the growth and holds
    // the other clips, and Write saves the outcome.
    Write(b.Name, Spawning(Bodies.Beast(b.Look, b.Size, b.Length, b.Extras)));
    // Body and skin are darkened and the accent replaced, while legs and metal stay as they were.
    // The copy leaves b.Look untouched, and the "_Royal" suffix has to match the one the template
    // table adds.
    var dark = b.Look with { Body = b.Look.Body.Darker(0.75f), Skin = b.Look.Skin.Darker(0.8f), Accent = H("C060FF") };
    Write(b.Name + "_Royal", Spawning(Bodies.Beast(dark, b.Size, b.Length, b.Extras)));
}
// The golem does not pass through Spawning. If its body has no Spawn clip, the filter in the
// template loop drops that record and the template simply names none.
Write("Golem_Super_Monster_1", Bodies.Biped(new(H("8C8478"), H("6C6458"), H("544C40"), H("60E0A0"), H("A09880")), 1.9f, 1.45f, (m, r, p) =>
{
    m.Node("RockR", r.Hand, Vector3.Zero, new Part(p.Skin).Ball(Vector3.Zero, 0.3f));
    m.Node("RockL", r.HandL, Vector3.Zero, new Part(p.Skin).Ball(Vector3.Zero, 0.3f));
    m.Node("Runes", r.Chest, Vector3.Zero, new Part(p.Accent).Box(new Vector3(0, 0.45f, 0.22f), new Vector3(0.3f, 0.08f, 0.02f)).Box(new Vector3(0, 0.3f, 0.22f), new Vector3(0.08f, 0.3f, 0.02f)));
}, trim: false));

// ---- structures ----
var stone = H("A8A49C");
var darkStone = H("7C786C");
var white = new Rgb(255, 255, 255);
// The layers stack by shared heights: 0 to 0.6, 0.6 to 3.4 and 3.4 to 3.9, so moving one end means
// moving its neighbour. The shaft narrows from 0.6 to 0.45 and is about 0.50 wide in radius at
// height 2.5, so the white band at 0.56 stays outside it. All layers share a turn of half a side
// (22.5 of 45 degrees), which keeps their edges in line.
Write("Turret", Bodies.Structure(
    new Part(darkStone).Prism(Vector3.Zero, 0f, 0.6f, 1.05f, 0.85f, 8, MathF.PI / 8)
        .Add(new Part(stone).Prism(Vector3.Zero, 0.6f, 3.4f, 0.6f, 0.45f, 8, MathF.PI / 8))
        .Add(new Part(darkStone).Prism(Vector3.Zero, 3.4f, 3.9f, 0.5f, 0.75f, 8, MathF.PI / 8)),
    new Part(white).Prism(Vector3.Zero, 2.5f, 2.8f, 0.56f, 0.54f, 8, MathF.PI / 8).Prism(Vector3.Zero, 3.9f, 4.0f, 0.78f, 0.78f, 8, MathF.PI / 8),
    H("FFE060"), 4.5f, 0.35f));
// The four-sided shaft is turned by 45 degrees, half of one side's 90. The base box is centred at
// 0.3 with height 0.6, so its top meets the shaft's start at 0.6.
Write("Turret_02", Bodies.Structure(
    new Part(darkStone).Box(new Vector3(0, 0.3f, 0), new Vector3(1.9f, 0.6f, 1.9f))
        .Add(new Part(stone).Prism(Vector3.Zero, 0.6f, 3.2f, 0.75f, 0.5f, 4, MathF.PI / 4))
        .Add(new Part(darkStone).Box(new Vector3(-0.5f, 3.5f, -0.5f), new Vector3(0.3f, 0.6f, 0.3f)).Box(new Vector3(0.5f, 3.5f, -0.5f), new Vector3(0.3f, 0.6f, 0.3f))
            .Box(new Vector3(-0.5f, 3.5f, 0.5f), new Vector3(0.3f, 0.6f, 0.3f)).Box(new Vector3(0.5f, 3.5f, 0.5f), new Vector3(0.3f, 0.6f, 0.3f))),
    new Part(white).Box(new Vector3(0, 3.25f, 0), new Vector3(1.4f, 0.12f, 1.4f)).Box(new Vector3(0, 0.62f, 0), new Vector3(1.95f, 0.08f, 1.95f)),
    H("FF9040"), 4.1f, 0.32f));
Write("Inhibitor", Bodies.Structure(
    new Part(darkStone).Prism(Vector3.Zero, 0f, 0.5f, 1.4f, 1.2f, 6).Add(new Part(stone).Prism(Vector3.Zero, 0.5f, 1.1f, 0.8f, 0.6f, 6)),
    new Part(white).Prism(Vector3.Zero, 0.5f, 0.6f, 1.22f, 1.2f, 6),
    H("B080FF"), 2.1f, 0.5f));
// The tiers meet at 0.8 and 1.4: the second box is centred at 1.1 with height 0.6. The white slab
// is 4.05 wide against the base's 4, so its sides stand clear of the base instead of lying in the
// same plane.
Write("Nexus", Bodies.Structure(
    new Part(darkStone).Box(new Vector3(0, 0.4f, 0), new Vector3(4f, 0.8f, 4f))
        .Add(new Part(stone).Box(new Vector3(0, 1.1f, 0), new Vector3(2.8f, 0.6f, 2.8f)))
        .Add(new Part(stone).Prism(Vector3.Zero, 1.4f, 4.2f, 0.9f, 0f, 6)),
    new Part(white).Box(new Vector3(0, 0.82f, 0), new Vector3(4.05f, 0.12f, 4.05f)).Prism(Vector3.Zero, 2.2f, 2.5f, 0.66f, 0.62f, 6),
    H("60F0FF"), 5.2f, 0.7f));

// ---- the templates ----
var skills = SkillGroups(Path.Combine(content, "Bundles", "TableJson"));
// File is the path under Resources without ".json", and its last segment doubles as the prefab
// name for the skill lookup. Model must be a key of written. Champion decides which clip the later
// skills play.
var templates = new (string File, string Model, bool Champion)[]
{
    ("Champ/San/San", "San", true), ("Champ/San_Summer/San_Summer", "San_Summer", true),
    ("Champ/Hail/Hail", "Hail", true), ("Champ/Hail_Winter/Hail_Winter", "Hail_Winter", true),
    ("Champ/Yeri/Yeri", "Yeri", true), ("Champ/Yeri_Night/Yeri_Night", "Yeri_Night", true),
    ("Champ/JackR/JackR", "JackR", true), ("Champ/JackR_Desert/JackR_Desert", "JackR_Desert", true),
    ("Champ/Kampe/Kampe", "Kampe", true), ("Champ/Kampe_Iron/Kampe_Iron", "Kampe_Iron", true),
    ("Champ/Solio/Solio", "Solio", true), ("Champ/Solio_Gold/Solio_Gold", "Solio_Gold", true),
};
// Runs while the table holds just the 12 champion entries, so they alone get a lobby twin, making
// 24. The loop walks a copy, so the added entries are not visited and no "_Lobby_Lobby" arises.
foreach (var (file, model, _) in templates.ToArray())
    templates = [.. templates, (file + "_Lobby", model, true)];
foreach (var team in new[] { "Blue", "Red" })
{
    templates = [.. templates,
        ($"Object/Unit/Robot_Near_Minion_{team}/Robot_Near_Minion_{team}", "Robot_Near_Minion", false),
        ($"Object/Unit/Robot_Range_Minion_{team}/Robot_Range_Minion_{team}", "Robot_Range_Minion", false),
        ($"Object/Unit/Robot_Siege_Minion_{team}/Robot_Siege_Minion_{team}", "Robot_Siege_Minion", false),
        ($"Object/Unit/Robot_Super_Minion_{team}/Robot_Super_Minion_{team}", "Robot_Super_Minion", false),
        ($"Object/Building/Ahst_Temple_Turret_{team}/Ahst_Temple_Turret_{team}", "Turret", false),
        ($"Object/Building/Ahst_Temple_Turret_02_{team}/Ahst_Temple_Turret_02_{team}", "Turret_02", false),
        ($"Object/Building/Ahst_Temple_core_{team}/Ahst_Temple_core_{team}", "Inhibitor", false),
        ($"Object/Building/Ahst_Temple_nexus_{team}/Ahst_Temple_nexus_{team}", "Nexus", false)];
}
// Mirrors the two Write calls of the beast loop, so a beast added to that table gets both its
// template entries without a change here.
foreach (var b in beasts)
    templates = [.. templates, ($"Object/Unit/{b.Name}/{b.Name}", b.Name, false), ($"Object/Unit/{b.Name}_Royal/{b.Name}_Royal", b.Name + "_Royal", false)];
templates = [.. templates, ("Object/Unit/Golem_Super_Monster_1/Golem_Super_Monster_1", "Golem_Super_Monster_1", false)];

foreach (var (file, model, champion) in templates)
{
    string path = Path.Combine(resources, file + ".json");
    // A missing template is reported and skipped, and the run still ends with exit code 0.
    if (!File.Exists(path)) { Console.Error.WriteLine($"no template {file}"); continue; }
    string prefab = Path.GetFileName(file);
    // A lobby template has its skills listed under the plain name, so "San_Lobby" is looked up as
    // "San". A prefab the table does not know gets an empty list and thus no Skill records.
    var groups = skills.GetValueOrDefault(prefab.Replace("_Lobby", ""), []);
    // Throws KeyNotFoundException if the table names a model that was not written above.
    var body = written[model];
    // The clip is what follows the first '=': "Stand_Lobby#1=Cast" is kept if the body has a
    // "Cast" clip. This lets all kinds of body share one list, as a body without a walk just loses
    // those records. A skill index must not contain '=' itself.
    var records = Records(groups, champion, prefab.EndsWith("_Lobby")).Where(r => body.HasClip(r[(r.IndexOf('=') + 1)..])).ToArray();
    Patch(path, "Models/" + model, records, body.TrimPath);
}

// Ordinal sorting keeps the report in the same order whatever the machine's culture.
foreach (var (name, body) in written.OrderBy(x => x.Key, StringComparer.Ordinal))
    Console.WriteLine($"{name,-26} {body.Triangles,5} triangles");
return 0;

// ---- champion extras ----

static void Swordsman(ModelFile m, Rig r, Palette p)
{
    // The part sits at the hand's own origin and the offsets are in the mesh, so the blade turns
    // about the grip. Add folds in pieces of another colour, which keeps the whole sword one part
    // with one mesh.
    m.Node("Blade", r.Hand, Vector3.Zero, new Part(p.Metal).Box(new Vector3(0, -0.02f, 0.55f), new Vector3(0.05f, 0.13f, 0.9f))
        .Add(new Part(p.Accent).Box(new Vector3(0, -0.02f, 0.08f), new Vector3(0.32f, 0.07f, 0.06f)).Box(new Vector3(0, -0.02f, -0.05f), new Vector3(0.06f, 0.06f, 0.18f))));
    m.Node("Hair", r.Skull, Vector3.Zero, new Part(p.Accent).Ball(new Vector3(0, 0.22f, -0.02f), 0.16f, new Vector3(1.1f, 0.7f, 1.1f))
        .Prism(new Vector3(0, 0.3f, -0.08f), 0f, 0.25f, 0.07f, 0f, 4).Prism(new Vector3(-0.1f, 0.28f, -0.02f), 0f, 0.2f, 0.06f, 0f, 4).Prism(new Vector3(0.1f, 0.28f, -0.02f), 0f, 0.2f, 0.06f, 0f, 4));
    m.Node("Cape", r.Chest, Vector3.Zero, new Part(p.Body.Darker()).Box(new Vector3(0, 0.2f, -0.2f), new Vector3(0.5f, 0.8f, 0.04f)));
}

static void Mage(ModelFile m, Rig r, Palette p)
{
    // The shaft runs along Y, where the sword and gun run along Z. It ends at 0.9, and the head's
    // ball reaches down to about 0.85 (1.02 less 0.13 times 1.3), so the two overlap and leave no
    // gap.
    m.Node("Staff", r.Hand, Vector3.Zero, new Part(H("6C4A2C")).Prism(Vector3.Zero, -0.5f, 0.9f, 0.035f, 0.035f, 5)
        .Add(new Part(p.Metal).Ball(new Vector3(0, 1.02f, 0), 0.13f, new Vector3(0.8f, 1.3f, 0.8f))));
    m.Node("Hat", r.Skull, Vector3.Zero, new Part(p.Body).Prism(new Vector3(0, 0.28f, 0), 0f, 0.05f, 0.3f, 0.3f, 8).Prism(new Vector3(0, 0.28f, 0), 0.05f, 0.55f, 0.18f, 0f, 8));
    // Hangs from the pelvis, reaching 0.78 below it, so it follows the hips and not the swing of
    // the legs.
    m.Node("Robe", r.Pelvis, Vector3.Zero, new Part(p.Body.Darker(0.85f)).Prism(Vector3.Zero, -0.78f, 0.05f, 0.36f, 0.24f, 8));
    m.Node("Collar", r.Chest, Vector3.Zero, new Part(p.Accent).Prism(new Vector3(0, 0.5f, 0), 0f, 0.1f, 0.24f, 0.2f, 8));
}

static void Archer(ModelFile m, Rig r, Palette p)
{
    var bow = new Part(p.Metal.Darker(0.7f));
    // The result is dropped because Box changes the part it is called on. The grip reaches 0.15 up
    // and down and the limbs start at 0.13, so the pieces overlap slightly.
    bow.Box(new Vector3(0, 0f, 0.12f), new Vector3(0.05f, 0.3f, 0.05f))
       .Box(new Vector3(0, 0.3f, 0.06f), new Vector3(0.04f, 0.34f, 0.04f)).Box(new Vector3(0, -0.3f, 0.06f), new Vector3(0.04f, 0.34f, 0.04f));
    m.Node("Bow", r.HandL, Vector3.Zero, bow.Add(new Part(new Rgb(240, 240, 230)).Box(new Vector3(0, 0, 0.01f), new Vector3(0.01f, 0.9f, 0.01f))));
    m.Node("Hood", r.Skull, Vector3.Zero, new Part(p.Accent).Ball(new Vector3(0, 0.19f, -0.04f), 0.2f, new Vector3(1f, 1.05f, 1.05f))
        .Prism(new Vector3(0, 0.3f, -0.12f), 0f, 0.22f, 0.1f, 0f, 4));
    m.Node("Quiver", r.Chest, Vector3.Zero, new Part(p.Legs).Prism(new Vector3(0.12f, 0.15f, -0.2f), 0f, 0.55f, 0.08f, 0.09f, 6)
        .Add(new Part(p.Metal).Box(new Vector3(0.12f, 0.75f, -0.2f), new Vector3(0.1f, 0.12f, 0.1f))));
}

static void Gunner(ModelFile m, Rig r, Palette p)
{
    m.Node("Gun", r.Hand, Vector3.Zero, new Part(p.Metal).PrismZ(new Vector3(0, -0.02f, 0), 0f, 0.85f, 0.07f, 0.06f, 6)
        .Add(new Part(p.Accent).Box(new Vector3(0, -0.08f, -0.08f), new Vector3(0.1f, 0.2f, 0.28f))));
    m.Node("HatJ", r.Skull, Vector3.Zero, new Part(p.Accent).Prism(new Vector3(0, 0.3f, 0), 0f, 0.04f, 0.38f, 0.38f, 10).Prism(new Vector3(0, 0.3f, 0), 0.04f, 0.2f, 0.19f, 0.16f, 8));
    m.Node("Bandolier", r.Chest, Vector3.Zero, new Part(p.Legs).Box(new Vector3(0, 0.32f, 0.16f), new Vector3(0.12f, 0.6f, 0.03f)));
}

static void Brute(ModelFile m, Rig r, Palette p)
{
    // The shaft ends at 0.925 and the head begins at 0.81, so the head encloses the shaft's end.
    // Lengthening one calls for moving the other.
    m.Node("Hammer", r.Hand, Vector3.Zero, new Part(H("5A4030")).Box(new Vector3(0, -0.02f, 0.45f), new Vector3(0.07f, 0.07f, 0.95f))
        .Add(new Part(p.Metal).Box(new Vector3(0, -0.02f, 0.95f), new Vector3(0.42f, 0.3f, 0.28f))));
    m.Node("Helm", r.Skull, Vector3.Zero, new Part(p.Metal).Ball(new Vector3(0, 0.22f, 0), 0.2f, new Vector3(1.05f, 0.85f, 1.05f))
        .Add(new Part(new Rgb(240, 232, 210)).Prism(new Vector3(-0.2f, 0.28f, 0), 0f, 0.3f, 0.06f, 0f, 5).Prism(new Vector3(0.2f, 0.28f, 0), 0f, 0.3f, 0.06f, 0f, 5)));
    m.Node("Plate", r.Chest, Vector3.Zero, new Part(p.Accent).Box(new Vector3(0, 0.35f, 0.17f), new Vector3(0.4f, 0.3f, 0.04f)));
}

static void Paladin(ModelFile m, Rig r, Palette p)
{
    m.Node("Mace", r.Hand, Vector3.Zero, new Part(H("6C5A40")).Box(new Vector3(0, -0.02f, 0.3f), new Vector3(0.05f, 0.05f, 0.6f))
        .Add(new Part(p.Metal).Ball(new Vector3(0, -0.02f, 0.65f), 0.12f)));
    // Fixed to the arm and not the hand, hence the offset down along it. The accent disc spans
    // -0.05 to -0.03 and so lies against the plate's negative Z face.
    m.Node("Shield", r.ArmL, Vector3.Zero, new Part(p.Metal).PrismZ(new Vector3(-0.1f, -0.35f, 0f), -0.03f, 0.03f, 0.3f, 0.3f, 8)
        .Add(new Part(p.Accent).PrismZ(new Vector3(-0.1f, -0.35f, 0f), -0.05f, -0.03f, 0.12f, 0.12f, 8)));
    var halo = new Part(p.Accent);
    for (int i = 0; i < 8; i++)
    {
        // Spreads eight blocks evenly on a circle of radius 0.2: i = 0 lands at x 0, z 0.2 and i =
        // 2 at x 0.2, z 0. Only the centres move round; the blocks themselves are not turned.
        float a = MathF.Tau * i / 8;
        halo.Box(new Vector3(MathF.Sin(a) * 0.2f, 0.5f, MathF.Cos(a) * 0.2f), new Vector3(0.09f, 0.025f, 0.09f));
    }
    m.Node("Halo", r.Skull, Vector3.Zero, halo);
}

// ---- beast extras ----

static void Ears(ModelFile m, int body, int head, Palette p)
{
    // The beast extras receive the part indices of body and head but not the beast's size or
    // length, so their offsets are fixed numbers to be checked by eye when those change.
    m.Node("EarsW", head, Vector3.Zero, new Part(p.Body).Prism(new Vector3(-0.12f, 0.15f, 0.05f), 0f, 0.18f, 0.06f, 0f, 4).Prism(new Vector3(0.12f, 0.15f, 0.05f), 0f, 0.18f, 0.06f, 0f, 4));
    m.Node("Tail", body, Vector3.Zero, new Part(p.Body).Box(new Vector3(0, 0.12f, -0.75f), new Vector3(0.1f, 0.1f, 0.4f)));
}

static void Tusks(ModelFile m, int body, int head, Palette p)
{
    m.Node("TusksB", head, Vector3.Zero, new Part(p.Metal).PrismZ(new Vector3(-0.12f, -0.12f, 0.5f), 0f, 0.2f, 0.03f, 0f, 4).PrismZ(new Vector3(0.12f, -0.12f, 0.5f), 0f, 0.2f, 0.03f, 0f, 4));
    m.Node("Mane", body, Vector3.Zero, new Part(p.Legs).Box(new Vector3(0, 0.27f, 0.1f), new Vector3(0.15f, 0.12f, 0.8f)));
}

static void Spines(ModelFile m, int body, int head, Palette p)
{
    var spines = new Part(p.Accent);
    // Five spines along the back, from z -0.4 at i = 0 to 0.4 at i = 4. They gather in one part,
    // so they cost a single node and mesh.
    for (int i = 0; i < 5; i++) spines.Prism(new Vector3(0, 0.2f, -0.4f + 0.2f * i), 0f, 0.22f, 0.07f, 0f, 4);
    m.Node("SpinesL", body, Vector3.Zero, spines);
    m.Node("TailL", body, Vector3.Zero, new Part(p.Body).Box(new Vector3(0, 0, -0.9f), new Vector3(0.14f, 0.12f, 0.6f)));
}

static void Hump(ModelFile m, int body, int head, Palette p)
{
    m.Node("HumpB", body, Vector3.Zero, new Part(p.Body).Ball(new Vector3(0, 0.28f, 0.15f), 0.3f, new Vector3(1f, 0.7f, 1.2f)));
    m.Node("EarsB", head, Vector3.Zero, new Part(p.Legs).Ball(new Vector3(-0.15f, 0.2f, 0.05f), 0.06f).Ball(new Vector3(0.15f, 0.2f, 0.05f), 0.06f));
}

// ---- templates ----

static string[] Records(List<string> groups, bool champion, bool lobby)
{
    // The lobby stand loops; its variant 1 is the pose a tap plays once before the stand comes back.
    if (lobby) return ["Stand_Lobby=Idle", "Stand_Lobby#1=Cast", "Stand=Idle"];
    // Several actions share a clip, such as the three that map to Walk. The list is a wish list:
    // the caller removes what the body cannot play.
    var list = new List<string> { "Stand=Idle", "Walkmove=Walk", "Runmove=Walk", "WalkAttack=Walk", "StandAttack=Idle", "Dead=Death", "Broken=Death", "Spawn=Spawn" };
    // The first group is taken as the basic attack. For groups a and b a champion gets
    // "Skill:a=Attack" and "Skill:b=Cast"; a minion, monster or building gets Attack for both.
    for (int i = 0; i < groups.Count; i++)
        list.Add($"Skill:{groups[i]}={(champion && i > 0 ? "Cast" : "Attack")}");
    return list.ToArray();
}

static Dictionary<string, List<string>> SkillGroups(string tables)
{
    // Maps a prefab name to its skill indices in table order. The order has to be kept, as Records
    // gives the first one a different clip.
    var result = new Dictionary<string, List<string>>();
    var doc = JsonNode.Parse(File.ReadAllText(Path.Combine(tables, "Character.json")))!;
    foreach (var row in doc["EntitySkinData"]!.AsArray())
    {
        string prefab = row!["prefabName"]!.GetValue<string>();
        // Several rows may name the same prefab; the first one wins and later ones are ignored.
        if (result.ContainsKey(prefab)) continue;
        result[prefab] = row["skillBaseIndices"]!.AsArray().Select(x => x!.GetValue<string>()).ToList();
    }
    return result;
}

static void Patch(string path, string model, string[] records, string? trim)
{
    // The template is edited as a JSON tree, so fields this tool knows nothing about are written
    // back with it.
    var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
    // A template with no components, or with null there, gets an empty list, which the next line
    // attaches to the tree so the insert below is saved.
    var components = root["components"]?.AsArray() ?? [];
    root["components"] = components;
    // Drops the UnitModel of an earlier run, so running the tool again does not pile them up. It
    // goes backwards because RemoveAt shifts the later items down, and a forward loop would skip
    // the one after each removal.
    for (int i = components.Count - 1; i >= 0; i--)
        if (components[i]!["type"]!.GetValue<string>() == "UnitModel") components.RemoveAt(i);
    var part = new JsonObject { ["type"] = "UnitModel", ["model"] = model, ["clips"] = new JsonArray(records.Select(r => (JsonNode)JsonValue.Create(r)!).ToArray()) };
    // First, so the parts the other components name exist when they wake.
    components.Insert(0, part);
    if (root["children"] is JsonArray children)
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i]!.AsObject();
            // A direct child with a PrimitiveRenderer counts as a placeholder and goes with
            // everything beneath it, unless its name starts with "TeamRing". Shapes nested deeper
            // under other children are not looked at.
            bool shape = child["components"] is JsonArray cs && cs.Any(c => c!["type"]!.GetValue<string>() == "PrimitiveRenderer");
            // Read for every child, shape or not, so a child without a name stops the run with an
            // exception before the file is written.
            string name = child["name"]!.GetValue<string>();
            if (shape && !name.StartsWith("TeamRing")) children.RemoveAt(i);
        }
    foreach (var c in components)
    {
        if (c!["type"]!.GetValue<string>() != "TeamSpecifyCom") continue;
        // A body without a Trim part has nothing to tint, so the component keeps whatever the
        // template says.
        if (trim is null) continue;
        // Replaces the old list, whose entries may name shapes just removed. The colours below are
        // filled in only where missing or null, so ones set by hand survive.
        c["tinted"] = new JsonArray(trim);
        c["allyColor"] ??= "#5CCBFF";
        c["enemyColor"] ??= "#FF3B30";
    }
    var options = new JsonSerializerOptions { WriteIndented = true, IndentSize = 1, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    File.WriteAllText(path, root.ToJsonString(options) + "\n");
}

static string FindContent()
{
    // Climbs from the folder the program runs in to the nearest ancestor holding
    // content/Resources. Asking for Resources as well keeps it from stopping at some other folder
    // called content.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (Directory.Exists(Path.Combine(dir.FullName, "content", "Resources"))) return Path.Combine(dir.FullName, "content");
    throw new DirectoryNotFoundException("No content folder above the tool.");
}
