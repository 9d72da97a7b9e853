/*
 * Builds animated models out of boxes, balls and prisms, one ModelFile per call. A builder adds
 * its nodes parent first, because the index a node returns is what its children and the clip keys
 * refer to, with -1 standing for the root. The two-legged and four-legged builders then call the
 * caller's extras, and the clips come last. Within one model, the clips made here cover the same
 * channels, so a channel keyed in one clip has to be held at rest in the others. Calls share no
 * changing state.
 */
using System.Numerics;

namespace Models;

/// <summary>The colours of one body: skin, clothes, legs, a second colour and metal.</summary>
internal sealed record Palette(Rgb Skin, Rgb Body, Rgb Legs, Rgb Accent, Rgb Metal);

/// <summary>The part indices of a two-legged body, for the extras each champion adds.</summary>
internal sealed record Rig(int Pelvis, int Chest, int Skull, int ArmL, int ArmR, int LegL, int LegR, int Hand, int HandL);

/// <summary>The bodies: a two-legged frame for champions, robots and the golem, a four-legged one for beasts, a cart and the structures.</summary>
internal static class Bodies
{
    private static readonly Rgb White = new(255, 255, 255);

    /// <summary>
    /// A two-legged body facing +z, feet at y 0, <paramref name="height"/> 1 being 1.8 m; the
    /// team colour goes on the shoulder plates and belt ("Trim", drawn white and tinted by team). A body that
    /// <paramref name="spawns"/> gets a Spawn clip: it climbs up out of the ground.
    /// </summary>
    public static ModelFile Biped(Palette p, float width, float height, Action<ModelFile, Rig, Palette> extras, bool trim = true, bool spawns = false)
    {
        var m = new ModelFile();
        float w = width, h = height;
        // The hip height follows from the leg: the leg hangs 0.05h under the pelvis and its foot
        // box ends 0.79h below that, so the soles come to 0.85h - 0.05h - 0.79h = 0.01h, just
        // above the ground. Change the leg and this number together.
        float hip = 0.85f * h;
        int pelvis = m.Node("Pelvis", -1, new Vector3(0, hip, 0), new Part(p.Legs).Box(Vector3.Zero, new Vector3(0.46f * w, 0.2f * h, 0.28f * w)));
        int legL = m.Node("LegL", pelvis, new Vector3(-0.13f * w, -0.05f * h, 0), Leg(p, w, h));
        int legR = m.Node("LegR", pelvis, new Vector3(0.13f * w, -0.05f * h, 0), Leg(p, w, h));
        int chest = m.Node("Chest", pelvis, new Vector3(0, 0.08f * h, 0),
            new Part(p.Body).Box(new Vector3(0, 0.3f * h, 0), new Vector3(0.52f * w, 0.58f * h, 0.3f * w)));
        // The pieces hang on the chest with no offset, so they use its coordinates and move with
        // it. They are slightly bigger than what they cover, such as a belt 0.55w wide around a
        // chest of 0.52w, or the white would be hidden inside the body.
        if (trim)
            m.Node("Trim", chest, Vector3.Zero, new Part(White)
                .Box(new Vector3(-0.3f * w, 0.56f * h, 0), new Vector3(0.2f * w, 0.12f * h, 0.36f * w))
                .Box(new Vector3(0.3f * w, 0.56f * h, 0), new Vector3(0.2f * w, 0.12f * h, 0.36f * w))
                .Box(new Vector3(0, 0.03f * h, 0), new Vector3(0.55f * w, 0.09f * h, 0.33f * w)));
        int skull = m.Node("Skull", chest, new Vector3(0, 0.62f * h, 0), new Part(p.Skin).Ball(new Vector3(0, 0.17f * h, 0), 0.17f * h));
        // Half the chest's width plus room for the arm. At width and height 1 the arm's centre is
        // at 0.34 and its half width is 0.085, so its inner side at 0.255 just meets the chest's
        // side at 0.26.
        float shoulder = 0.26f * w + 0.08f * h;
        int armL = m.Node("ArmL", chest, new Vector3(-shoulder, 0.52f * h, 0), Arm(p, w, h));
        int armR = m.Node("ArmR", chest, new Vector3(shoulder, 0.52f * h, 0), Arm(p, w, h));
        // The hand nodes have no shape of their own. They sit at the height of the ball that ends
        // the arm, so whatever extras hang on them swings with the arm.
        int hand = m.Node("Hand", armR, new Vector3(0, -0.58f * h, 0.04f));
        int handL = m.Node("HandL", armL, new Vector3(0, -0.58f * h, 0.04f));
        var rig = new Rig(pelvis, chest, skull, armL, armR, legL, legR, hand, handL);
        // The extras need the finished rig for their parent indices, so they run after its last
        // node. The clips below key only the rig's parts and the root, so an added part moves
        // through the part it hangs on.
        extras(m, rig, p);
        // The skull's top is at 0.85h + 0.08h + 0.62h + 0.34h = 1.89h, so sinking the body by 1.9h
        // puts the whole head under the ground at the start of Spawn.
        BipedClips(m, rig, hip, 0.17f * w, spawns ? 1.9f * h : 0f);
        return m;
    }

    private static Part Leg(Palette p, float w, float h) => new Part(p.Legs)
        .Box(new Vector3(0, -0.36f * h, 0), new Vector3(0.17f * w, 0.7f * h, 0.19f * w))
        .Box(new Vector3(0, -0.74f * h, 0.05f), new Vector3(0.2f * w, 0.1f * h, 0.3f * w));

    private static Part Arm(Palette p, float w, float h) => new Part(p.Body)
        .Box(new Vector3(0, -0.27f * h, 0), new Vector3(0.13f * w + 0.04f, 0.54f * h, 0.14f * w + 0.04f))
        .Ball(new Vector3(0, -0.58f * h, 0), 0.07f * h + 0.02f);

    // Every clip keys the same channels, so one clip never leaves a part where another put it.
    // tall: the body's full height, how deep a spawning body starts under the ground (0: no Spawn clip).
    private static void BipedClips(ModelFile m, Rig r, float hip, float depth, float tall)
    {
        (int Node, string Property, float Value)[] all =
        [
            (-1, "rotation.x", 0),
            (r.Pelvis, "position.y", hip), (r.Pelvis, "position.z", 0), (r.Chest, "rotation.x", 0), (r.Chest, "rotation.y", 0),
            (r.ArmL, "rotation.x", 0), (r.ArmL, "rotation.z", -6), (r.ArmR, "rotation.x", 0), (r.ArmR, "rotation.z", 6),
            (r.LegL, "rotation.x", 0), (r.LegR, "rotation.x", 0),
        ];
        // Lets the callback key what moves, then gives each channel of `all` that it left out two
        // equal keys at the rest value, at the start and the end. Attack keys two of the eleven
        // channels, so nine are held. A channel missing from `all` is not held in the other clips,
        // so add a newly animated one there too.
        void Fill(string name, float length, bool loop, Action<ModelFile.ClipBuilder, HashSet<(int, string)>> keys)
        {
            var c = m.Clip(name, length, loop);
            var done = new HashSet<(int, string)>();
            keys(c, done);
            foreach (var (node, prop, rest) in all)
                if (!done.Contains((node, prop))) c.Key(node, prop, (0f, rest), (length, rest));
        }
        // Records the channel before keying it. A clip that called `c.Key` directly would leave it
        // out of `done`, and Fill would then key the same channel again with rest values.
        ModelFile.ClipBuilder K(ModelFile.ClipBuilder c, HashSet<(int, string)> done, int node, string prop, params (float, float)[] keys)
        {
            done.Add((node, prop));
            return c.Key(node, prop, keys);
        }

        // The first and last keys of each channel are equal, here and in Walk, so the loop
        // restarts without a jump.
        Fill("Idle", 1.6f, true, (c, d) =>
        {
            K(c, d, r.Pelvis, "position.y", (0, hip), (0.8f, hip - 0.025f), (1.6f, hip));
            K(c, d, r.Chest, "rotation.x", (0, 0), (0.8f, 3), (1.6f, 0));
            K(c, d, r.ArmL, "rotation.z", (0, -6), (0.8f, -10), (1.6f, -6));
            K(c, d, r.ArmR, "rotation.z", (0, 6), (0.8f, 10), (1.6f, 6));
        });
        // Each arm swings against the leg on its own side. The body rises twice in a cycle, at 0.2
        // and 0.6, halfway between the legs' extremes, when they pass each other.
        Fill("Walk", 0.8f, true, (c, d) =>
        {
            K(c, d, r.LegL, "rotation.x", (0, 30), (0.4f, -30), (0.8f, 30));
            K(c, d, r.LegR, "rotation.x", (0, -30), (0.4f, 30), (0.8f, -30));
            K(c, d, r.ArmL, "rotation.x", (0, -25), (0.4f, 25), (0.8f, -25));
            K(c, d, r.ArmR, "rotation.x", (0, 25), (0.4f, -25), (0.8f, 25));
            K(c, d, r.Pelvis, "position.y", (0, hip), (0.2f, hip + 0.05f), (0.4f, hip), (0.6f, hip + 0.05f), (0.8f, hip));
            // Two equal keys hold a forward lean for the whole clip; without them Fill would hold
            // the chest upright at 0.
            K(c, d, r.Chest, "rotation.x", (0, 6), (0.8f, 6));
        });
        // A negative turn about x lifts an arm forward, so the right arm goes nearly overhead at
        // -150 and then strikes down 110 degrees in 0.15 s. The chest winds up and follows through
        // at the same times, and both end at rest.
        Fill("Attack", 0.6f, false, (c, d) =>
        {
            K(c, d, r.ArmR, "rotation.x", (0, 0), (0.2f, -150), (0.35f, -40), (0.6f, 0));
            K(c, d, r.Chest, "rotation.y", (0, 0), (0.2f, -20), (0.35f, 25), (0.6f, 0));
        });
        Fill("Cast", 0.8f, false, (c, d) =>
        {
            K(c, d, r.ArmL, "rotation.x", (0, 0), (0.3f, -160), (0.6f, -160), (0.8f, 0));
            K(c, d, r.ArmR, "rotation.x", (0, 0), (0.3f, -160), (0.6f, -160), (0.8f, 0));
            K(c, d, r.Chest, "rotation.x", (0, 0), (0.3f, -10), (0.8f, 0));
        });
        Fill("Death", 1.0f, false, (c, d) =>
        {
            // The turn is on the root, at ground level, so the body tips over its feet: a slight
            // sway forward, then onto its back at -90. The clip ends lying down, and the other
            // clips bring the root back to 0 through Fill.
            K(c, d, -1, "rotation.x", (0, 0), (0.2f, 8), (0.7f, -88), (1.0f, -90));
            // Lying on its back, the body's local z points up: lift it by half its depth.
            K(c, d, r.Pelvis, "position.z", (0, 0), (0.7f, depth * 1.2f), (1.0f, depth));
            K(c, d, r.ArmL, "rotation.z", (0, -6), (0.7f, -60), (1.0f, -70));
            K(c, d, r.ArmR, "rotation.z", (0, 6), (0.7f, 60), (1.0f, 70));
        });
        if (tall <= 0) return;
        // Climbs out of the ground: arms reach up and pull, a leg steps up over the rim, a small bob as it lands.
        Fill("Spawn", 0.6f, false, (c, d) =>
        {
            // With height 1 the pelvis goes from 0.85 - 1.9 = -1.05 to 0.185, overshoots to 0.91
            // and settles at 0.85. The last key has to be the hip height, where the other clips
            // start.
            K(c, d, r.Pelvis, "position.y", (0, hip - tall), (0.3f, hip - 0.35f * tall), (0.45f, hip + 0.06f), (0.6f, hip));
            K(c, d, r.ArmL, "rotation.x", (0, -170), (0.3f, -120), (0.45f, -20), (0.6f, 0));
            K(c, d, r.ArmR, "rotation.x", (0, -170), (0.3f, -120), (0.45f, -20), (0.6f, 0));
            K(c, d, r.Chest, "rotation.x", (0, -5), (0.3f, 20), (0.5f, 4), (0.6f, 0));
            K(c, d, r.LegL, "rotation.x", (0, 0), (0.3f, -70), (0.45f, -20), (0.6f, 0));
            K(c, d, r.LegR, "rotation.x", (0, 0), (0.35f, 10), (0.5f, -25), (0.6f, 0));
        });
    }

    /// <summary>A four-legged beast facing +z; <paramref name="size"/> 1 stands about 1 m at the back.</summary>
    public static ModelFile Beast(Palette p, float size, float length, Action<ModelFile, int, int, Palette> extras)
    {
        var m = new ModelFile();
        // `size` scales the whole shape, while `length` stretches only the torso and the places of
        // head and legs along z. A longer beast therefore keeps the same head and leg thickness.
        float s = size, l = length;
        // The legs start 0.15s below this and reach 0.46s further down, which leaves the feet at
        // 0.01s.
        float back = 0.62f * s;
        int body = m.Node("Torso", -1, new Vector3(0, back, 0), new Part(p.Body).Box(Vector3.Zero, new Vector3(0.6f * s, 0.45f * s, 1.1f * s * l)));
        int head = m.Node("Snout", body, new Vector3(0, 0.18f * s, 0.6f * s * l), new Part(p.Skin)
            .Box(new Vector3(0, 0, 0.15f * s), new Vector3(0.4f * s, 0.36f * s, 0.42f * s))
            .Box(new Vector3(0, -0.08f * s, 0.42f * s), new Vector3(0.24f * s, 0.18f * s, 0.22f * s)));
        // The eyes are centred on the front face of the head box, at 0.15s + 0.21s = 0.36s, so
        // half of their depth shows. They also sit just above the top of the muzzle.
        m.Node("Eyes", head, Vector3.Zero, new Part(p.Accent)
            .Box(new Vector3(-0.12f * s, 0.07f * s, 0.36f * s), new Vector3(0.07f * s, 0.07f * s, 0.04f * s))
            .Box(new Vector3(0.12f * s, 0.07f * s, 0.36f * s), new Vector3(0.07f * s, 0.07f * s, 0.04f * s)));
        var legs = new int[4];
        for (int i = 0; i < 4; i++)
        {
            // Even indices are on the left at negative x, and the first two are in front: 0
            // FrontL, 1 FrontR, 2 BackL, 3 BackR. The walk clip pairs its legs by these numbers.
            float x = (i % 2 == 0 ? -0.2f : 0.2f) * s, z = (i < 2 ? 0.38f : -0.38f) * s * l;
            legs[i] = m.Node(i < 2 ? (i == 0 ? "FrontL" : "FrontR") : (i == 2 ? "BackL" : "BackR"), body, new Vector3(x, -0.15f * s, z),
                new Part(p.Legs).Box(new Vector3(0, -0.22f * s, 0), new Vector3(0.15f * s, 0.48f * s, 0.17f * s)));
        }
        // Extras get the torso and head indices but not the legs, and run before the clips, which
        // key only the nodes made here and the root.
        extras(m, body, head, p);

        (int Node, string Property, float Value)[] all =
        [
            (-1, "rotation.z", 0), (body, "position.x", 0), (body, "position.y", back), (head, "rotation.x", 0),
            (legs[0], "rotation.x", 0), (legs[1], "rotation.x", 0), (legs[2], "rotation.x", 0), (legs[3], "rotation.x", 0),
        ];
        // Does the same job as the two-legged Fill, but takes the moving channels as data, so it
        // can look them up directly to see which rest channels are still missing. Here too, a
        // newly animated channel has to be added to `all`.
        void Fill(string name, float len, bool loop, params (int Node, string Property, (float, float)[] Keys)[] keys)
        {
            var c = m.Clip(name, len, loop);
            foreach (var k in keys) c.Key(k.Node, k.Property, k.Keys);
            foreach (var (node, prop, rest) in all)
                if (!keys.Any(k => k.Node == node && k.Property == prop)) c.Key(node, prop, (0f, rest), (len, rest));
        }
        Fill("Idle", 2f, true, (body, "position.y", [(0, back), (1, back - 0.03f), (2, back)]), (head, "rotation.x", [(0, 0), (1, 6), (2, 0)]));
        // A trot: the diagonal pairs 0 with 3 and 1 with 2 swing together, each pair against the
        // other. The body is highest at 0.15 and 0.45, midway through each swing.
        Fill("Walk", 0.6f, true,
            (legs[0], "rotation.x", [(0, 30), (0.3f, -30), (0.6f, 30)]), (legs[3], "rotation.x", [(0, 30), (0.3f, -30), (0.6f, 30)]),
            (legs[1], "rotation.x", [(0, -30), (0.3f, 30), (0.6f, -30)]), (legs[2], "rotation.x", [(0, -30), (0.3f, 30), (0.6f, -30)]),
            (body, "position.y", [(0, back), (0.15f, back + 0.04f), (0.3f, back), (0.45f, back + 0.04f), (0.6f, back)]));
        Fill("Attack", 0.6f, false, (head, "rotation.x", [(0, 0), (0.2f, -25), (0.35f, 20), (0.6f, 0)]),
            (body, "position.y", [(0, back), (0.2f, back + 0.12f), (0.35f, back - 0.05f), (0.6f, back)]));
        // The root rolls 90 degrees about z, which turns the torso's local x upwards. Moving it
        // 0.3s along x, half the torso's width of 0.6s, then lays the beast on the ground instead
        // of leaving it half sunk.
        Fill("Death", 1f, false, (-1, "rotation.z", [(0, 0), (0.6f, 80), (1, 90)]), (body, "position.x", [(0, 0), (0.6f, 0.3f * s), (1, 0.3f * s)]));
        return m;
    }

    /// <summary>The siege minion: a cart on four wheels with a cannon, team colour on its armour plates; it spawns rolling up out of the ground.</summary>
    public static ModelFile Cart(Palette p)
    {
        var m = new ModelFile();
        int body = m.Node("Hull", -1, new Vector3(0, 0.55f, 0), new Part(p.Body).Box(Vector3.Zero, new Vector3(0.9f, 0.45f, 1.2f)));
        m.Node("Trim", body, Vector3.Zero, new Part(White)
            .Box(new Vector3(-0.47f, 0.05f, 0), new Vector3(0.06f, 0.3f, 1f))
            .Box(new Vector3(0.47f, 0.05f, 0), new Vector3(0.06f, 0.3f, 1f)));
        int gun = m.Node("Cannon", body, new Vector3(0, 0.35f, 0.1f), new Part(p.Metal)
            .Box(new Vector3(0, 0.05f, 0), new Vector3(0.5f, 0.3f, 0.5f)).PrismZ(new Vector3(0, 0.1f, 0), 0.1f, 1.0f, 0.13f, 0.1f, 8));
        var wheels = new int[4];
        // The wheel centres are at 0.55 - 0.25 = 0.3 and the radius is 0.28, so the wheels end
        // just above the ground.
        for (int i = 0; i < 4; i++)
            wheels[i] = m.Node($"Wheel{i + 1}", body, new Vector3(i % 2 == 0 ? -0.5f : 0.5f, -0.25f, i < 2 ? 0.4f : -0.4f),
                new Part(p.Legs).PrismX(Vector3.Zero, -0.08f, 0.08f, 0.28f, 8));
        // No helper fills in rest values here, so each clip has to name the hull's height, the
        // cannon's z and the root's roll itself. Position keys replace the node's own offset: 0.55
        // and 0.1 repeat the values given to the nodes above and must change with them.
        var idle = m.Clip("Idle", 2f, true).Key(body, "position.y", (0, 0.55f), (1, 0.53f), (2, 0.55f)).Key(gun, "position.z", (0, 0.1f), (2, 0.1f)).Key(-1, "rotation.z", (0, 0), (2, 0));
        var walk = m.Clip("Walk", 0.8f, true).Key(body, "position.y", (0, 0.55f), (0.4f, 0.57f), (0.8f, 0.55f)).Key(gun, "position.z", (0, 0.1f), (0.8f, 0.1f)).Key(-1, "rotation.z", (0, 0), (0.8f, 0));
        // The recoil: the cannon jumps back 0.3 in 0.08 s and slides forward again over the rest
        // of the clip.
        var attack = m.Clip("Attack", 0.6f, false).Key(gun, "position.z", (0, 0.1f), (0.08f, -0.2f), (0.6f, 0.1f)).Key(body, "position.y", (0, 0.55f), (0.6f, 0.55f)).Key(-1, "rotation.z", (0, 0), (0.6f, 0));
        var death = m.Clip("Death", 1f, false).Key(-1, "rotation.z", (0, 0), (0.7f, 85), (1, 90)).Key(body, "position.y", (0, 0.55f), (1, 0.55f)).Key(gun, "position.z", (0, 0.1f), (1, 0.1f));
        // Rolls up a ramp out of the ground, nose first, and settles on its wheels.
        var spawn = m.Clip("Spawn", 0.6f, false).Key(body, "position.y", (0, -0.9f), (0.4f, 0.62f), (0.5f, 0.52f), (0.6f, 0.55f))
            .Key(-1, "rotation.x", (0, -25), (0.4f, -8), (0.6f, 0)).Key(gun, "position.z", (0, 0.1f), (0.6f, 0.1f)).Key(-1, "rotation.z", (0, 0), (0.6f, 0));
        // Only the spawn tilts the cart; the others hold it level, so a cut-short spawn leaves no tilt behind.
        m.Hold(-1, "rotation.x", 0, except: "Spawn");
        // The wheels are keyed in all five clips, so none keeps a turn from the clip before. A
        // full 360 looks the same as 0, which lets Walk loop smoothly and Spawn end in the rest
        // pose.
        foreach (var w in wheels)
        {
            idle.Key(w, "rotation.x", (0, 0), (2, 0));
            walk.Key(w, "rotation.x", (0, 0), (0.4f, 180), (0.8f, 360));
            attack.Key(w, "rotation.x", (0, 0), (0.6f, 0));
            death.Key(w, "rotation.x", (0, 0), (1, 0));
            spawn.Key(w, "rotation.x", (0, 0), (0.6f, 360));
        }
        return m;
    }

    /// <summary>
    /// A structure: a body of stacked pieces, a floating crystal that turns, and a team band
    /// ("Trim"); it falls in on itself when destroyed.
    /// </summary>
    public static ModelFile Structure(Part body, Part trim, Rgb crystalColor, float crystalY, float crystalSize)
    {
        var m = new ModelFile();
        int b = m.Node("Base", -1, Vector3.Zero, body);
        m.Node("Trim", b, Vector3.Zero, trim);
        // The crystal hangs on the root and not on the base, so the base's squashing and tilting
        // in Death leave it alone and it needs its own fall. The band is a child of the base and
        // collapses with it.
        int crystal = m.Node("Gem", -1, new Vector3(0, crystalY, 0),
            new Part(crystalColor).Ball(Vector3.Zero, crystalSize, new Vector3(0.8f, 1.3f, 0.8f)));
        // Each of the three clips keys the same five channels by hand. The flat ones here undo
        // what the others change, such as the crystal's width after an Attack or the flattened
        // base after a Death.
        m.Clip("Idle", 4f, true)
            .Key(crystal, "rotation.y", (0, 0), (2, 180), (4, 360)).Key(crystal, "position.y", (0, crystalY), (2, crystalY + 0.15f), (4, crystalY))
            .Key(crystal, "scale.x", (0, 1), (4, 1)).Key(b, "scale.y", (0, 1), (4, 1)).Key(b, "rotation.z", (0, 0), (4, 0));
        m.Clip("Attack", 0.5f, false)
            .Key(crystal, "scale.x", (0, 1), (0.1f, 1.4f), (0.5f, 1)).Key(crystal, "position.y", (0, crystalY), (0.5f, crystalY))
            .Key(crystal, "rotation.y", (0, 0), (0.5f, 90)).Key(b, "scale.y", (0, 1), (0.5f, 1)).Key(b, "rotation.z", (0, 0), (0.5f, 0));
        // The base stands at the origin, so shrinking its y scale to 0.2 presses it down towards
        // the ground while it leans 6 degrees. The crystal ends at a height of 0.6 whatever
        // `crystalY` was.
        m.Clip("Death", 1.5f, false)
            .Key(b, "scale.y", (0, 1), (1.2f, 0.25f), (1.5f, 0.2f)).Key(b, "rotation.z", (0, 0), (1.5f, 6))
            .Key(crystal, "position.y", (0, crystalY), (1.5f, 0.6f)).Key(crystal, "scale.x", (0, 1), (1.5f, 0.6f)).Key(crystal, "rotation.y", (0, 0), (1.5f, 0));
        return m;
    }
}
