using System.Numerics;
using System.Text;
using Engine;
using Engine.UI;
using Peers;

namespace Client.Tests.Integration;

/// <summary>
/// Presses every live control of a running client as a player's pointer would: a press and a release at the control's
/// drawn centre, through the fake device and the window's own input translation, hit-tested as a real click. A control
/// is live when it is drawn, enabled and not covered (the press at its centre lands on it). Each press is judged by what
/// it did (a record the peers received, a widget shown or hidden, a text or a look changed, a scene changed); a press
/// that opened something new is followed there, and the world is put back (the back key, else the road from the start
/// again) before the next press. On every screen each control the press reaches is also checked against what is drawn
/// on top at that point: a box drawn over a control must take the press itself.
/// </summary>
internal sealed class ControlCrawl
{
    public sealed record Row(string Screen, string Control, string Did);

    private readonly ClientRun run;
    private readonly LocalPeers peers;
    private readonly IReadOnlyDictionary<string, string> noOps;
    private readonly Func<string, bool> skip;
    private readonly HashSet<string> visited = new(), passThroughSeen = new();
    private readonly HashSet<object> noise = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> noiseRecords = new();
    private World home = new([], []);
    private int errorsSeen;

    public readonly List<Row> Rows = new();
    public readonly List<string> Faults = new();
    public readonly HashSet<string> NoOpsMet = new();
    public int Screens => visited.Count;
    /// <summary>Controls the crawl could not reach again after a press that changed the world for good.</summary>
    public int Unreached { get; private set; }
    public int MaxDepth { get; init; } = 4;
    public int SettleFrames { get; init; } = 30;
    /// <summary>Frames watched with no press before each press, for screens whose texts run on their own (cooldowns).</summary>
    public int IdleBeforePress { get; init; }

    /// <param name="noOps">control (screen-free path) to the words of the Part that makes its press do nothing here</param>
    /// <param name="skip">controls that leave the screen (the quit, a battle's exit): pressed after all the others, each on a road of its own</param>
    public ControlCrawl(ClientRun run, LocalPeers peers, IReadOnlyDictionary<string, string> noOps, Func<string, bool>? skip = null)
    {
        this.run = run;
        this.peers = peers;
        this.noOps = noOps;
        this.skip = skip ?? (_ => false);
        errorsSeen = run.Log.Errors.Count();
        // The browser is a device: the links a press opens are noted, not opened.
        Engine.App.UrlOpener = uri => links.Add(uri.AbsoluteUri);
    }

    private readonly List<string> links = new();

    // ---- what the pointer meets ----

    /// <summary>A control: an object whose hit area takes presses or clicks, with its name for the table.</summary>
    public sealed record Control(SceneObject Object, string Path, Vector2 Pixel);

    private static UiRoot[] Roots() => [.. UiRoot.ActiveRoots.Where(r => r.IsAlive())];

    /// <summary>The object a press at a window point (origin bottom-left) reaches, as the input cameras decide it.</summary>
    public static SceneObject? Hit(Vector2 pixel)
    {
        var roots = Roots();
        for (int i = roots.Length - 1; i >= 0; i--)
            if (roots[i].InputCamera.Raycast(roots[i].ScreenToUi(pixel)) is { } hit) return hit;
        return null;
    }

    private static bool Draws(UiWidget w) => w.IsActiveAndEnabled && w.FinalAlpha > 0.001f
        && w switch { UiLabel l => !string.IsNullOrWhiteSpace(l.Text), _ => true };

    /// <summary>The widget drawn on top at a window point: the highest root, then the highest panel, depth and tree order.</summary>
    public static UiWidget? TopDrawn(Vector2 pixel)
    {
        var roots = Roots();
        for (int i = roots.Length - 1; i >= 0; i--)
        {
            var root = roots[i];
            var ui = root.ScreenToUi(pixel);
            var panels = root.Panels;
            UiWidget? best = null;
            (int, int, int) bestKey = default;
            var widgets = root.Widgets;
            for (int k = 0; k < widgets.Count; k++)
            {
                var w = widgets[k];
                if (!Draws(w) || !w.UiBounds(root).Contains(ui) || w.Panel is { } p && !p.IsVisible(ui)) continue;
                var key = (w.Panel is null ? -1 : IndexOf(panels, w.Panel), w.Depth, k);
                if (best is null || key.CompareTo(bestKey) > 0) (best, bestKey) = (w, key);
            }
            if (best is not null) return best;
        }
        return null;
    }

    private static int IndexOf(IReadOnlyList<UiPanel> panels, UiPanel p)
    {
        for (int i = 0; i < panels.Count; i++) if (panels[i] == p) return i;
        return -1;
    }

    private static bool TakesPresses(SceneObject o)
    {
        if (o.GetComponent<UiCollider>() is not { IsActiveAndEnabled: true }) return false;
        foreach (var c in o.GetComponents<Component>())
        {
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case UiButton b when b.IsEnabled: return true;
                case UiEventListener l when l.Click is not null || l.Press is not null: return true;
                case UiButton or UiEventListener: continue;
                case IUiClickHandler or IUiPressHandler: return true;
            }
        }
        return false;
    }

    private static string PathOf(SceneObject o)
    {
        var parts = new List<string>();
        for (var t = o.Transform; t is not null && t.SceneObject.GetComponent<UiRoot>() is null; t = t.Parent)
        {
            string name = t.SceneObject.Name;
            if (t.Parent is { } parent && parent.Children.Count(c => c.SceneObject.Name == name) > 1)
                name += "#" + parent.Children.Where(c => c.SceneObject.Name == name).ToList().IndexOf(t);
            parts.Add(name);
        }
        parts.Reverse();
        return string.Join('/', parts);
    }

    private static string Short(string path) => string.Join('/', path.Split('/').TakeLast(3));

    /// <summary>Where the pointer presses a control: its own widget's centre, else the first drawn widget under it.</summary>
    private static Vector2? PixelOf(SceneObject o)
    {
        var col = o.GetComponent<UiCollider>()!;
        var w = col.Widget ?? o.GetComponentInChildren<UiWidget>();
        if (w is null || UiRoot.Of(w.Transform) is not { } root) return null;
        var pixel = root.UiToScreen(w.UiBounds(root).Center);
        return pixel;
    }

    /// <summary>Every control whose centre a press reaches and whose look is drawn there or under it.</summary>
    public List<Control> LiveControls()
    {
        var list = new List<Control>();
        foreach (var root in Roots())
        {
            root.Refresh();
            foreach (var o in ControlsUnder(root))
            {
                if (PixelOf(o) is not { } pixel || Hit(pixel) != o) continue;
                if (!o.GetComponentsInChildren<UiWidget>().Any(Draws)) continue;
                list.Add(new Control(o, PathOf(o), pixel));
            }
        }
        return list;
    }

    private static IEnumerable<SceneObject> ControlsUnder(UiRoot root)
    {
        var seen = new HashSet<SceneObject>();
        foreach (var w in root.Widgets)
            for (var t = w.Transform; t is not null; t = t.Parent)
            {
                var o = t.SceneObject;
                if (!seen.Add(o)) break;
                if (TakesPresses(o)) yield return o;
            }
    }

    private static HashSet<string> PathsOf(List<Control> controls) => controls.Select(c => c.Path).ToHashSet();

    /// <summary>
    /// The drawn widget on top at a control's centre must belong to the control the press reaches: be the control's own,
    /// one of its children, or a look of the same panel laid on it (a badge, a price). A widget of another box or layer
    /// without a hit area of its own lets the press through to what lies under it.
    /// </summary>
    private void CheckOnTop(string screen, Control c)
    {
        if (TopDrawn(c.Pixel) is not { } top) return;
        SceneObject? owner = null;
        for (var t = top.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<UiCollider>() is { IsActiveAndEnabled: true }) { owner = t.SceneObject; break; }
        if (owner == c.Object || IsUnder(top.SceneObject, c.Object)) return;
        var own = c.Object.GetComponent<UiCollider>()!.Widget ?? c.Object.GetComponentInChildren<UiWidget>();
        if (owner is null && own is not null && own.Panel == top.Panel && UiRoot.Of(own.Transform) == UiRoot.Of(top.Transform)) return;
        string key = $"{Short(c.Path)} under {Short(PathOf(top.SceneObject))}";
        if (!passThroughSeen.Add(key)) return;
        Fault($"{screen}: a press on '{Short(PathOf(top.SceneObject))}' (drawn on top) reaches '{Short(c.Path)}' under it");
    }

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var t = o.Transform; t is not null; t = t.Parent) if (t.SceneObject == ancestor) return true;
        return false;
    }

    // ---- what a press did ----

    private sealed class Snapshot
    {
        public readonly HashSet<UiWidget> Shown = new(ReferenceEqualityComparer.Instance);
        public readonly Dictionary<UiLabel, string> Texts = new(ReferenceEqualityComparer.Instance);
        public readonly Dictionary<UiSprite, string?> Looks = new(ReferenceEqualityComparer.Instance);
        public readonly Dictionary<UiWidget, Vector2> Places = new(ReferenceEqualityComparer.Instance);
        public object? Stage, Ui;
        public int LobbyEvents, PlayEvents;
        public SceneObject? Selected;
        public bool Quit;
        public int Links;
    }

    private Snapshot Take()
    {
        var s = new Snapshot();
        foreach (var root in Roots())
        {
            root.Refresh();
            foreach (var w in root.Widgets)
            {
                if (!Draws(w)) continue;
                s.Shown.Add(w);
                if (w is UiLabel l) s.Texts[l] = l.Text;
                if (w is UiSprite sp) s.Looks[sp] = sp.SpriteName;
                var c = w.UiBounds(root).Center;
                s.Places[w] = new Vector2(MathF.Round(c.X), MathF.Round(c.Y));
            }
            s.Selected ??= root.InputCamera.SelectedObject is { } sel && sel.GetComponent<UiInput>() is not null ? sel : null;
        }
        s.Stage = GameStageManager.Instance.CurGameState;
        s.Ui = GameStageManager.Instance.curUI;
        s.LobbyEvents = peers.Lobby?.Events.Count ?? 0;
        s.PlayEvents = peers.Play?.Events.Count ?? 0;
        s.Quit = run.Loop.QuitRequested;
        s.Links = links.Count;
        return s;
    }

    // The connection's own heartbeats go out on their clock, whatever is pressed.
    private static readonly HashSet<string> Heartbeats = ["PingSYN", "CN_CheckPingInfo", "CheckPingInfo"];

    private IEnumerable<string> Received(PeerServer? server, int from) =>
        server is null ? [] : server.Events.Skip(from).Where(e => e.StartsWith("recv ", StringComparison.Ordinal)).Select(e => e[5..])
            .Where(r => !Heartbeats.Contains(r));

    private string Diff(Snapshot a, Snapshot b, SceneObject pressed)
    {
        var did = new List<string>();
        if (a.Stage != b.Stage || a.Ui != b.Ui)
            did.Add($"scene {Name(b.Stage)}/{Name(b.Ui)}");
        var sent = Received(peers.Lobby, a.LobbyEvents).Concat(Received(peers.Play, a.PlayEvents)).Where(r => !noiseRecords.Contains(r)).Distinct().ToList();
        if (sent.Count > 0) did.Add("sent " + string.Join(", ", sent.Take(3)));
        var shown = b.Shown.Where(w => !a.Shown.Contains(w) && !noise.Contains(w)).ToList();
        var hidden = a.Shown.Where(w => !b.Shown.Contains(w) && !noise.Contains(w)).ToList();
        if (shown.Count > 0) did.Add($"shown {Top(shown)}");
        if (hidden.Count > 0) did.Add($"hidden {Top(hidden)}");
        var texts = b.Texts.Where(kv => a.Texts.TryGetValue(kv.Key, out var t) && t != kv.Value && !noise.Contains(kv.Key)).ToList();
        if (texts.Count > 0) did.Add($"text {kvName(texts[0].Key)} '{Clip(a.Texts[texts[0].Key])}'->'{Clip(texts[0].Value)}'" + (texts.Count > 1 ? $" (+{texts.Count - 1})" : ""));
        var looks = b.Looks.Where(kv => a.Looks.TryGetValue(kv.Key, out var t) && t != kv.Value && !noise.Contains(kv.Key)).ToList();
        if (looks.Count > 0) did.Add($"look {kvName(looks[0].Key)}" + (looks.Count > 1 ? $" (+{looks.Count - 1})" : ""));
        var moved = b.Places.Where(kv => a.Places.TryGetValue(kv.Key, out var p) && Vector2.Distance(p, kv.Value) > 2f && !noise.Contains(kv.Key)).ToList();
        if (moved.Count > 0 && did.Count == 0) did.Add($"moved {Top(moved.Select(kv => kv.Key).ToList())}");
        if (b.Selected == pressed && a.Selected != pressed) did.Add("took the keyboard");
        if (b.Quit && !a.Quit) did.Add("quit");
        if (b.Links > a.Links) did.Add("opened " + links[^1]);
        return string.Join("; ", did);

        static string kvName(Component c) => c.SceneObject.Name;
        static string Clip(string s) => s.Length > 24 ? s[..24] + "…" : s.Replace('\n', ' ');
        static string Name(object? o) => o?.GetType().Name ?? "none";
        static string Top(List<UiWidget> ws)
        {
            // The outermost object among them names what appeared.
            var outer = ws.Where(w => !ws.Any(o => o != w && w.Transform.Parent is { } p && IsUnder(p.SceneObject, o.SceneObject))).Select(w => w.SceneObject.Name).Distinct().ToList();
            return string.Join(",", outer.Take(2)) + (outer.Count > 2 ? $" (+{ws.Count - 2})" : "");
        }
    }

    /// <summary>What changes with no press at all (timers, tweens, heartbeats) is no press's doing.</summary>
    private void LearnNoise(int frames = 40)
    {
        var a = Take();
        var liveBefore = PathsOf(LiveControls());
        var layersBefore = Layers();
        Frames(frames);
        var b = Take();
        volatileControls.UnionWith(PathsOf(LiveControls()).SymmetricDifference2(liveBefore));
        volatileLayers.UnionWith(Layers().SymmetricDifference2(layersBefore));
        foreach (var w in a.Shown) if (!b.Shown.Contains(w)) noise.Add(w);
        foreach (var w in b.Shown) if (!a.Shown.Contains(w)) noise.Add(w);
        foreach (var (l, t) in b.Texts) if (a.Texts.TryGetValue(l, out var was) && was != t) noise.Add(l);
        foreach (var (s, n) in b.Looks) if (a.Looks.TryGetValue(s, out var was) && was != n) noise.Add(s);
        foreach (var (w, p) in b.Places) if (a.Places.TryGetValue(w, out var was) && Vector2.Distance(was, p) > 2f) noise.Add(w);
        foreach (var r in Received(peers.Lobby, a.LobbyEvents).Concat(Received(peers.Play, a.PlayEvents))) noiseRecords.Add(r);
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) run.Frame();
    }

    private void Away()
    {
        run.Device.Mouse = new Vector2(1, 1);
        run.Frame();
    }

    /// <summary>A press and a release at a window point (origin bottom-left), as the device reports them.</summary>
    public void PressAt(Vector2 pixel)
    {
        run.Device.Mouse = new Vector2(pixel.X, run.Device.ScreenHeight - pixel.Y);
        run.Frame();
        run.Device.ButtonDown();
        run.Frame();
        run.Device.ButtonUp();
        run.Frame();
    }

    private static string LayerOf(string path) =>
        string.Join('/', path.Split('/').Take(2).Select(p => p.Split('#')[0]));

    private static readonly string[] CloseWords = ["Close", "Cancel", "Back", "Exit", "No_", "NoBtn", "Prev"];

    /// <summary>A step back as a player takes it: the close (cancel, back) control of what is open and not wanted, else the back key.</summary>
    private void Back(World target, List<string> route, int attempt)
    {
        var live = LiveControls();
        var close = live.Where(c => !target.Controls.Contains(c.Path))
            .FirstOrDefault(c => CloseWords.Any(w => c.Path.Split('/')[^1].Contains(w, StringComparison.OrdinalIgnoreCase)));
        // What opened a menu closes it again (a drop-down has no close of its own).
        var layers = Layers();
        var opener = Toggles.Where(t => layers.Contains(t.Key) && !target.Layers.Contains(t.Key))
            .Select(t => live.FirstOrDefault(c => c.Path.EndsWith(t.Value, StringComparison.Ordinal))).FirstOrDefault(c => c is not null);
        // A message with only its OK (an error told) is closed by it.
        var ack = live.Where(c => !target.Controls.Contains(c.Path) && IsOk(c.Path))
            .FirstOrDefault(c => !live.Any(o => o != c && !target.Controls.Contains(o.Path) && LayerOf(o.Path) == LayerOf(c.Path)));
        if (close is not null) PressAt(close.Pixel);
        else if (opener is not null) PressAt(opener.Pixel);
        else if (ack is not null) PressAt(ack.Pixel);
        else
        {
            // The back key closes what is open; where nothing it closes is open it opens the quit box, which a second
            // press hides again.
            run.Device.Tap(Raylib_cs.KeyboardKey.Escape);
            Frames(SettleFrames);
            if (Layers().Any(l => !layers.Contains(l) && !target.Layers.Contains(l) && !volatileLayers.Contains(l) && !OwnClock(l)))
                run.Device.Tap(Raylib_cs.KeyboardKey.Escape);
        }
        Frames(SettleFrames);
        Away();
    }

    private void Fault(string what) => Faults.Add(what);

    private void NoteErrors(string where)
    {
        var errors = run.Log.Errors.ToList();
        for (int i = errorsSeen; i < errors.Count; i++) Fault($"{where}: error log: {errors[i].Split('\n')[0]}");
        errorsSeen = errors.Count;
    }

    // A press reaches one control: each button's bindings note when they run, for the length of one press.
    private static List<(UiButton, UiEventDelegate)> Watch(List<SceneObject> reached)
    {
        var watched = new List<(UiButton, UiEventDelegate)>();
        foreach (var root in Roots())
            foreach (var b in root.SceneObject.GetComponentsInChildren<UiButton>())
            {
                var so = b.SceneObject;
                var d = new UiEventDelegate(() => reached.Add(so));
                b.OnClick.Add(d);
                watched.Add((b, d));
            }
        return watched;
    }

    private static void Unwatch(List<(UiButton, UiEventDelegate)> watched)
    {
        foreach (var (b, d) in watched) b.OnClick.Remove(d);
    }

    // ---- the walk ----

    /// <summary>Crawls what shows now, as the home the world is put back to; the controls that leave it are pressed last.</summary>
    public void CrawlHome(string screen, Func<bool>? isHome = null)
    {
        Away();
        LearnNoise(150);
        home = Now();
        Crawl(screen, [], home.Controls, 0);
        PressLeaving();
    }

    /// <summary>The back key on the home screen, as a step of its own: what it opened is crawled, its leaving presses last.</summary>
    public void CrawlBackKey(string screen)
    {
        PutBack([], home, out _);
        var here = PathsOf(LiveControls());
        var a = Take();
        run.Device.Tap(Raylib_cs.KeyboardKey.Escape);
        Frames(SettleFrames);
        Away();
        var b = Take();
        string did = Diff(a, b, null!);
        NoteErrors($"{screen} / (back key)");
        Rows.Add(new Row(screen, "(back key)", did.Length > 0 ? did : "NOTHING"));
        if (did.Length == 0) Fault($"{screen}: the back key does nothing");
        if (PathsOf(LiveControls()).Any(p => !here.Contains(p)))
        {
            LearnNoise(20);
            Crawl($"{screen} > (back key)", [BackKey], here, 1);
        }
        PressLeaving();
    }

    // A step of a road that is the back key rather than a control.
    private const string BackKey = "(back key)";

    private void Step(string step)
    {
        if (step == BackKey) run.Device.Tap(Raylib_cs.KeyboardKey.Escape);
        else if (LiveControls().FirstOrDefault(x => x.Path == step) is { } c) PressAt(c.Pixel);
        Frames(SettleFrames);
        Away();
    }

    // Presses that leave the screen (the quit, the battle's exit, the training battle) wait for the end, each on a road of
    // its own, the quit the very last: what such a press did is recorded, and the world put back for the next.
    private readonly List<(string Screen, List<string> Route, string Path)> leaving = new();
    private readonly HashSet<string> leavingSeen = new();

    /// <summary>Controls no road can reach again once a press before them did its work, with the words that make it so.</summary>
    public IReadOnlyDictionary<string, string> Unreachables { get; init; } = new Dictionary<string, string>();
    public readonly HashSet<string> UnreachablesMet = new();

    /// <summary>Sets up again on the peers what presses took away for good; true when it changed something.</summary>
    public Func<bool>? Rebuild { get; init; }

    /// <summary>After a press took the client to another scene: back to the home scene through the production roads.</summary>
    public Func<bool>? Restore { get; init; }

    private void PressLeaving()
    {
        var list = leaving.OrderBy(l => l.Path.Contains("Quit", StringComparison.Ordinal)).ToList();
        leaving.Clear();
        foreach (var (screen, route, path) in list)
        {
            PutBack([], home, out bool lost);
            if (lost || !Reach(route) || LiveControls().FirstOrDefault(x => x.Path == path) is not { } c)
            {
                Rows.Add(new Row(screen, Short(path), "(not reached: its road did not lead back)"));
                Fault($"{screen}: '{Short(path)}' not reached on its own road");
                continue;
            }
            var stage = GameStageManager.Instance.CurGameState;
            var here = PathsOf(LiveControls());
            var a = Take();
            PressAt(c.Pixel);
            Frames(SettleFrames);
            // A press that asked the lobby to start a battle (a ...Start request) is judged once the scene changed, or
            // after ten seconds of frames.
            for (int i = 0; i < 600 && GameStageManager.Instance.CurGameState == stage && Received(peers.Lobby, a.LobbyEvents).Any(r => r.Contains("Start", StringComparison.Ordinal)); i++) run.Frame();
            Away();
            var b = Take();
            string did = Diff(a, b, c.Object);
            NoteErrors($"{screen} / {Short(path)}");
            Rows.Add(new Row(screen, Short(path), did.Length > 0 ? did : "NOTHING"));
            if (did.Length == 0) Fault($"{screen}: '{Short(path)}' does nothing");
            if (GameStageManager.Instance.CurGameState != stage) { RestoreHome(screen, path); continue; }
            // What a closed box gave back is the home screen's; only a box the press opened is crawled.
            if (PathsOf(LiveControls()).Any(p => !here.Contains(p) && !home.Controls.Contains(p) && !Incidental(p)))
            {
                LearnNoise(20);
                Crawl($"{screen} > {Short(path).Split('/')[^1]}", [.. route, path], here, route.Count + 1);
            }
        }
    }

    private void RestoreHome(string screen, string path)
    {
        if (Restore is null) return;
        if (!Restore()) { Fault($"{screen}: the home scene did not come back after '{Short(path)}'"); return; }
        Away();
        Frames(SettleFrames);
        Rows.Add(new Row(screen, "(restored)", $"back on the home screen after '{Short(path)}'"));
    }

    /// <summary>From the home screen along a road of presses; false when a step's control is not there.</summary>
    private bool Reach(List<string> route)
    {
        foreach (var step in route)
        {
            if (step != BackKey && LiveControls().All(x => x.Path != step)) return false;
            Step(step);
        }
        return true;
    }

    private static bool IsClose(string path) => CloseWords.Any(w => path.Split('/')[^1].Contains(w, StringComparison.OrdinalIgnoreCase));
    // Presses that give or take something for good (an item bought or sold, a member sent away) go after the rest of their screen.
    private static readonly string[] SpendWords = ["Sell", "Buy", "Exile", "Leave", "Delete", "ReceiveAll"];
    private static bool Spends(string path) => SpendWords.Any(w => path.Split('/')[^1].Contains(w, StringComparison.Ordinal));
    private static bool IsOk(string path) => OkWords.Any(w => path.Split('/')[^1].Contains(w, StringComparison.Ordinal));

    private void Crawl(string screen, List<string> route, HashSet<string> before, int depth)
    {
        var live = LiveControls();
        foreach (var c in live) CheckOnTop(screen, c);
        // Under a popup only what it brought is its own; what stayed live under it was pressed on the screen before.
        bool Mine(string p) => depth == 0 ? Only(p) : !before.Contains(p);
        // On a box the closes go near the end and the OKs last: an OK often changes the world for good (a purchase, a
        // member sent away), and the presses before it are then judged in the world they were met in.
        var queue = live.Select(c => c.Path).Where(Mine)
            .OrderBy(p => depth == 0 ? (Last(p) ? 2 : 0) : IsOk(p) || Spends(p) || Later(p) ? 2 : IsClose(p) ? 1 : 0).ToList();
        var here = PathsOf(live);
        var hereWorld = Now();
        visited.Add(screen);
        var done = new HashSet<string>();
        var deferred = new List<string>();
        for (int qi = 0; qi < queue.Count; qi++)
        {
            string path = queue[qi];
            if (!done.Add(path)) continue;
            if (skip(path))
            {
                if (leavingSeen.Add(path)) leaving.Add((screen, route, path));
                continue;
            }
            var c = LiveControls().FirstOrDefault(x => x.Path == path);
            // Gone with a press before it (a point spent, a page turned): tried again once the world changed back.
            if (c is null) { deferred.Add(path); continue; }
            var a = Press(screen, path, c, live, route);

            if (GameStageManager.Instance.CurGameState != a.Stage)
            {
                // The press left for another scene: the home scene comes back by the road the test gives, or not at all.
                RestoreHome(screen, path);
                if (Restore is null) { Unreachable(screen, queue.Skip(qi + 1).Concat(deferred), "the press before left the scene"); return; }
            }

            // A press that brought controls no screen on the way here had opened something new: it is crawled next.
            var now = PathsOf(LiveControls());
            string sub = $"{screen} > {Short(path).Split('/')[^1]}";
            // Under a popup, the home screen's own controls coming back mean the popup closed, not that one opened.
            bool opened = now.Any(p => !here.Contains(p) && !Incidental(p) && !ancestors.Any(s => s.Contains(p))
                && (depth == 0 || !OfHomeScreen(LayerOf(p))));
            if (depth < MaxDepth && opened && !(depth == 0 && Last(path)) && !visited.Contains(sub) && GameStageManager.Instance.CurGameState == a.Stage)
            {
                var subRoute = new List<string>(route) { path };
                ancestors.Push(here);
                LearnNoise(20);
                Crawl(sub, subRoute, here, depth + 1);
                ancestors.Pop();
            }
            if (PutBack(route, hereWorld, out bool lost)) continue;
            if (lost)
            {
                // Neither the back key nor the road from home leads here again.
                Rows.Add(new Row(screen, "(put back failed)", string.Join(", ", Differences(hereWorld).Take(4))));
                if (depth == 0) continue;
                Unreachable(screen, queue.Skip(qi + 1).Concat(deferred), "the press before changed the world and no road leads back");
                return;
            }
            // The press changed this screen for good (a switch turned, a point spent, a reward taken): the rest of it
            // is pressed in the world as it now is, with the controls the change brought and those it gave back.
            Rows.Add(new Row(screen, "(changed for good)", string.Join(", ", Differences(hereWorld).Take(3))));
            hereWorld = Now();
            here = hereWorld.Controls;
            if (depth == 0) home = hereWorld;
            // What the change brought is pressed next, before a later press (the other side of a switch) takes it away.
            var brought = here.Where(p => Mine(p) && !Incidental(p) && !pressed.Contains(p) && !queue.Contains(p) && !skip(p)).ToList();
            foreach (var p in deferred.Where(here.Contains).ToList()) { deferred.Remove(p); done.Remove(p); brought.Add(p); }
            queue.InsertRange(qi + 1, brought);
        }
        if (deferred.Any(p => !Incidental(p) && !pressed.Contains(p))) Recover(screen, route, deferred, hereWorld);
        // What came and went on its own clock (a lesson hint, a turning banner) is no road's to bring back.
        Unreachable(screen, deferred.Where(p => !Incidental(p) && !pressed.Contains(p)), "gone with a press before it, and no press brought it back");
        foreach (var p in deferred.Where(p => Incidental(p) && !pressed.Contains(p))) Rows.Add(new Row(screen, Short(p), "(gone on its own clock before its turn)"));
    }

    /// <summary>
    /// Controls a press took away (a list switched to another page, a choice made) come back with a press walked before
    /// on this screen or under it: each such road is walked again, and what came back is pressed.
    /// </summary>
    private void Recover(string screen, List<string> route, List<string> deferred, World hereWorld)
    {
        // A world the test can set up again on the peers (a member sent away comes back): the screen is opened afresh.
        if (Rebuild is not null && Rebuild())
        {
            for (int i = 0; i < 6 && !Same(home); i++) Back(home, route, i);
            if (Reach(route))
            {
                var again = LiveControls();
                foreach (var p in deferred.Where(p => !pressed.Contains(p)).ToList())
                    if (again.FirstOrDefault(x => x.Path == p) is { } c)
                    {
                        Press(screen, p, c, again, route);
                        PutBack(route, hereWorld, out bool gone);
                        if (gone) return;
                        again = LiveControls();
                    }
            }
        }
        // The presses of this screen, and under a box those of the boxes it opened; a deeper road is a screen of its own.
        int deepest = route.Count == 0 ? 1 : route.Count + 2;
        var from = roads.Where(r => r.Count > route.Count && r.Count <= deepest && r.Take(route.Count).SequenceEqual(route)).ToList();
        foreach (var road in from)
        {
            if (deferred.All(p => Incidental(p) || pressed.Contains(p))) return;
            PutBack(route, hereWorld, out bool lost);
            if (lost) return;
            if (!Reach(road.Skip(route.Count).ToList())) continue;
            PutBack(route, hereWorld, out lost);
            if (lost) return;
            var live = LiveControls();
            foreach (var p in deferred.Where(p => !pressed.Contains(p)).ToList())
                if (live.FirstOrDefault(x => x.Path == p) is { } c)
                {
                    Press(screen, p, c, live, route);
                    PutBack(route, hereWorld, out lost);
                    if (lost) return;
                    live = LiveControls();
                }
        }
    }

    private readonly List<List<string>> roads = new();

    /// <summary>One press of a control, judged and tabled; the look before it is given back.</summary>
    private Snapshot Press(string screen, string path, Control c, List<Control> live, List<string> route)
    {
        pressed.Add(path);
        roads.Add([.. route, path]);
        if (IdleBeforePress > 0) LearnNoise(IdleBeforePress);
        var a = Still();
        var reached = new List<SceneObject>();
        var watched = Watch(reached);
        PressAt(c.Pixel);
        Frames(SettleFrames);
        Away();
        Unwatch(watched);
        var b = Take();
        foreach (var other in reached.Distinct())
            if (other != c.Object && !IsUnder(other, c.Object))
                Fault($"{screen}: a press on '{Short(path)}' also reaches '{Short(PathOf(other))}'");
        string did = Diff(a, b, c.Object);
        if ((did.StartsWith("text ", StringComparison.Ordinal) || did.StartsWith("moved ", StringComparison.Ordinal)) && !did.Contains(';'))
        {
            // A text that goes on changing with no press (a clock that ticks once a second), or a mark that goes on
            // moving (a unit walking on the minimap), is no press's doing.
            Frames(70);
            var later = Take();
            foreach (var (l, t) in later.Texts) if (b.Texts.TryGetValue(l, out var was) && was != t) noise.Add(l);
            foreach (var (w, at) in later.Places) if (b.Places.TryGetValue(w, out var was) && Vector2.Distance(was, at) > 2f) noise.Add(w);
            did = Diff(a, b, c.Object);
        }
        NoteErrors($"{screen} / {Short(path)}");
        // A box that offers a choice promises something on its OK: an OK that only closes the box, as its cancel
        // does, did nothing the box asked about.
        bool onlyClosed = did.StartsWith("hidden ", StringComparison.Ordinal) && !did.Contains(';') && IsConfirmOk(c, live);
        if (onlyClosed) did = "";
        if (did.Length == 0)
        {
            if (KeyOf(noOps, screen, path) is { } key) { did = $"nothing, as meant: {noOps[key]}"; NoOpsMet.Add(key); }
            else if (KeyOf(OpenFaults, screen, path) is { } open) { did = $"NOTHING (open: {OpenFaults[open]})"; OpenMet.Add($"{Short(path)}: {OpenFaults[open]}"); }
            else if (DeadIsOpen) { did = "NOTHING (not judged yet)"; OpenMet.Add($"{screen}: {Short(path)}"); }
            else { did = "NOTHING"; Fault($"{screen}: '{Short(path)}' does nothing"); }
            if (onlyClosed) did += " (the box only closed)";
        }
        Rows.Add(new Row(screen, Short(path), did));
        return a;
    }

    private readonly HashSet<string> pressed = new();

    // The look once nothing moves any more: a popup still sliding in when the control is pressed would have its
    // slide taken for the press's doing.
    private Snapshot Still()
    {
        var s = Take();
        for (int i = 0; i < 24; i++)
        {
            Frames(5);
            var t = Take();
            if (t.Places.Count == s.Places.Count && t.Places.All(kv => s.Places.TryGetValue(kv.Key, out var p) && Vector2.Distance(p, kv.Value) <= 2f || noise.Contains(kv.Key)))
                return t;
            s = t;
        }
        return s;
    }

    private void Unreachable(string screen, IEnumerable<string> paths, string why)
    {
        foreach (var p in paths.Distinct().Where(p => !skip(p)))
        {
            // The same control met on another screen (a popup opened from two places) was pressed and judged there.
            if (pressed.Contains(p)) { Rows.Add(new Row(screen, Short(p), "(pressed and judged on another screen)")); continue; }
            if (KeyOf(Unreachables, screen, p) is { } known)
            {
                Rows.Add(new Row(screen, Short(p), $"(not reached, as its rules make it: {Unreachables[known]})"));
                UnreachablesMet.Add(known);
                continue;
            }
            Rows.Add(new Row(screen, Short(p), $"(not reached: {why})"));
            Fault($"{screen}: '{Short(p)}' not reached: {why}");
            Unreached++;
        }
    }

    private static readonly string[] OkWords = ["Ok", "OK", "Yes", "Confirm"];

    /// <summary>An OK of a box that also offers a cancel (a sibling control named as a close).</summary>
    private static bool IsConfirmOk(Control c, List<Control> live)
    {
        string name = c.Path.Split('/')[^1];
        if (!OkWords.Any(w => name.Contains(w, StringComparison.Ordinal))) return false;
        string box = c.Path[..Math.Max(0, c.Path.LastIndexOf('/'))];
        return live.Any(o => o.Path != c.Path && o.Path.StartsWith(box + "/", StringComparison.Ordinal) && o.Path.Count(ch => ch == '/') == c.Path.Count(ch => ch == '/')
            && CloseWords.Any(w => o.Path.Split('/')[^1].Contains(w, StringComparison.OrdinalIgnoreCase)));
    }

    private readonly Stack<HashSet<string>> ancestors = new();
    private readonly HashSet<string> volatileControls = new(), volatileLayers = new();

    /// <summary>What shows, coarsely: the objects near the top of each root (screens, popups, boxes) that draw something.</summary>
    public static HashSet<string> Layers()
    {
        var set = new HashSet<string>();
        foreach (var root in Roots())
            foreach (var w in root.Widgets)
            {
                if (!Draws(w)) continue;
                var chain = new List<Transform>();
                for (var t = w.Transform; t is not null && t.SceneObject.GetComponent<UiRoot>() is null; t = t.Parent) chain.Add(t);
                chain.Reverse();
                set.Add(string.Join('/', chain.Take(2).Select(t => t.SceneObject.Name)));
            }
        return set;
    }

    // A key is the end of a control's path, or "screen end|path end" where the same name means other things elsewhere.
    private static string? KeyOf(IReadOnlyDictionary<string, string> table, string screen, string path) =>
        table.Keys.FirstOrDefault(k => k.Split('|') is [var s, var p] ? screen.EndsWith(s, StringComparison.Ordinal) && path.EndsWith(p, StringComparison.Ordinal)
            : path.EndsWith(k, StringComparison.Ordinal));

    /// <summary>Dead controls known and still open, with what is known of them; met ones go to <see cref="OpenMet"/>.</summary>
    public IReadOnlyDictionary<string, string> OpenFaults { get; init; } = new Dictionary<string, string>();
    public readonly HashSet<string> OpenMet = new();
    /// <summary>Dead presses are tabled as open rather than failed (a screen whose controls are not all judged yet).</summary>
    public bool DeadIsOpen { get; init; }

    // Controls that come and go on their own (a turning banner, a hint on its timer) do not tell one screen from another.
    private bool Same(World target) => Differences(target).Count == 0;

    private List<string> Differences(World target)
    {
        var now = Now();
        var layers = now.Layers.SymmetricDifference2(target.Layers).Where(l => !volatileLayers.Contains(l) && !OwnClock(l) && !OfHomeScreen(l));
        var controls = now.Controls.SymmetricDifference2(target.Controls).Where(c => !Incidental(c));
        return [.. layers.Concat(controls).Select(x => (target.Layers.Contains(x) || target.Controls.Contains(x) ? "missing " : "extra ") + x)];
    }

    // A part of the home screen that draws or not (a bar folded, a backdrop) tells nothing its controls do not.
    private bool OfHomeScreen(string layer) => home.Layers.Any(h => h.Split('/')[0] == layer.Split('/')[0] && !OwnClock(h));

    private bool Incidental(string control) => volatileControls.Contains(control) || OwnClock(LayerOf(control));

    /// <summary>What shows: the layers and the live controls.</summary>
    private sealed record World(HashSet<string> Layers, HashSet<string> Controls);

    private World Now() => new(Layers(), PathsOf(LiveControls()));

    /// <summary>Layers without a close of their own (a drop-down menu), each with the control that shows and hides it.</summary>
    public IReadOnlyDictionary<string, string> Toggles { get; init; } = new Dictionary<string, string>();

    /// <summary>The home screen's controls pressed (with what they open); the others were pressed on another road.</summary>
    public Func<string, bool> Only { get; init; } = _ => true;

    /// <summary>Controls of a popup pressed after the others there: what they open changes the popup for good (another champion chosen).</summary>
    public Func<string, bool> Later { get; init; } = _ => false;

    /// <summary>
    /// Home controls pressed after the others: they end what the others need (leaving the party), and what shows after
    /// them is another screen, crawled on its own road.
    /// </summary>
    public Func<string, bool> Last { get; init; } = _ => false;

    /// <summary>Layers that come and go on their own clock (lesson hints); they never tell one screen from another.</summary>
    public Func<string, bool> OwnClock { get; init; } = _ => false;

    /// <summary>
    /// Back to the screen of these controls: the back key, else home and the road from it again. Lost when home or a
    /// step of the road is not reached; false and not lost when the road was walked and the screen differs now.
    /// </summary>
    private bool PutBack(List<string> route, World target, out bool lost)
    {
        lost = false;
        Frames(2);
        if (Same(target)) return true;
        for (int i = 0; i < 4 && Differences(target).Any(d => d.StartsWith("extra ", StringComparison.Ordinal)); i++)
        {
            if (Same(home) && route.Count > 0) break;
            Back(target, route, i);
        }
        if (Same(target)) return true;
        // Only what is open too much can be closed; the back key would bring the quit box to a screen short of a control.
        // What a step back does not change (a switch turned for good) stays, and the road is walked in the world as it is.
        for (int i = 0; i < 6; i++)
        {
            var extra = Differences(home).Where(d => d.StartsWith("extra ", StringComparison.Ordinal)).ToList();
            if (extra.Count == 0) break;
            Back(home, route, i);
            if (Differences(home).Where(d => d.StartsWith("extra ", StringComparison.Ordinal)).SequenceEqual(extra)) break;
        }
        if (!Reach(route)) { lost = true; return false; }
        return Same(target);
    }

    /// <summary>The table: screen, control, what the press did.</summary>
    public string Table()
    {
        var sb = new StringBuilder();
        int w1 = Math.Min(48, Rows.Select(r => r.Screen.Length).DefaultIfEmpty(6).Max()), w2 = Math.Min(48, Rows.Select(r => r.Control.Length).DefaultIfEmpty(7).Max());
        sb.AppendLine($"{"screen".PadRight(w1)} | {"control".PadRight(w2)} | what the press did");
        foreach (var r in Rows) sb.AppendLine($"{r.Screen.PadRight(w1)} | {r.Control.PadRight(w2)} | {r.Did}");
        sb.AppendLine($"{Screens} screens, {Rows.Count(r => !r.Did.StartsWith('('))} presses");
        return sb.ToString();
    }
}

internal static class SetDifference
{
    public static HashSet<string> SymmetricDifference2(this HashSet<string> a, HashSet<string> b)
    {
        var d = new HashSet<string>(a);
        d.SymmetricExceptWith(b);
        return d;
    }
}

