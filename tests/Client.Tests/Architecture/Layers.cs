using ArchUnitNET.Domain;
using ArchUnitNET.Loader;

namespace Client.Tests.Architecture;

/// <summary>
/// The client's folders as layers: each top-level folder of src/Client is one namespace, and the namespaces the
/// record and table formats name for themselves belong to the folder that holds them.
/// </summary>
public static partial class Layers
{
    /// <summary>
    /// The folders bottom up: the tables; the application's base (stages, singletons, popups, utilities); the
    /// signed-in player's state (account, owned champions, the room and its game type), which the sign-in and the
    /// message handlers write; start-up with the settings and the sign-in; the transport with its records and
    /// message handlers; the battle model; the lobby's screens; the battle's HUD; the offline bots and the tutorial,
    /// which drive both; the developer's tools; the replays. A folder may name the folders below it, never one above.
    /// </summary>
    public static readonly string[] Order = ["data", "app", "session", "boot", "net", "battle", "lobby", "hud", "offline", "dev", "replay"];

    // The namespaces of the record, table and behaviour formats, by the folder that holds them.
    static readonly (string Namespace, string Folder)[] FormatNamespaces =
    [
        ("Corvalt", "data"), ("Corvalt", "net"), ("EntityTableData", "data"), ("Logic.TableData", "data"), ("Logic.Enumeration", "data"),
        ("Message", "net"), ("Message", "app"), ("Message", "session"), ("Packet", "net"), ("Net", "net"),
        ("Battle.Skill", "battle"),
        ("Logic.AI", "offline"),
    ];

    public static readonly ArchUnitNET.Domain.Architecture Client =
        new ArchLoader().LoadAssemblies(typeof(BattleManager).Assembly).Build();

    /// <summary>The folder a type of the client belongs to (the folder of the file that declares it), or null for a type of another assembly or of the compiler.</summary>
    public static string? FolderOf(IType type)
    {
        if (type.Assembly?.FullName != typeof(BattleManager).Assembly.FullName || type.Namespace is null) return null;
        // A type parameter is no type of a folder: the loader shares one per name, so a T would count as whichever
        // generic method's T it met first.
        if (type is GenericParameter) return null;
        // The compiler's own types (<PrivateImplementationDetails> and the like) belong to no folder.
        if (type.Name.StartsWith('<')) return null;
        string outer = Outermost(type);
        string name = outer[(outer.LastIndexOf('.') + 1)..].Split('`')[0];
        if (DeclaredIn.Value.TryGetValue((type.Namespace.FullName, name), out var folder)) return folder;
        // A generic method's type parameter and the like: the namespace tells.
        string ns = type.Namespace.FullName;
        return HomesOf(ns).FirstOrDefault() ?? "(" + ns + ")";
    }

    // The folders a namespace may live in: a top folder's own (its name in capitals; app's is Application, since
    // Engine's App is a type), or the folders holding a format namespace. A type found by its namespace alone counts
    // in the first.
    static IEnumerable<string> HomesOf(string ns)
    {
        if (ns.StartsWith("Client.", StringComparison.Ordinal) && !ns["Client.".Length..].Contains('.'))
            yield return ns["Client.".Length..] == "Application" ? "app" : ns["Client.".Length..].ToLowerInvariant();
        foreach (var (prefix, home) in FormatNamespaces)
            if (ns == prefix || ns.StartsWith(prefix + ".", StringComparison.Ordinal)) yield return home;
    }

    // (namespace, type name) -> the top-level folder of the file that declares it.
    static readonly Lazy<Dictionary<(string, string), string>> DeclaredIn = new(() =>
    {
        var map = new Dictionary<(string, string), string>();
        foreach (var (folder, _, text) in SourceFiles())
        {
            var namespaces = NamespaceLine().Matches(text).Select(m => m.Groups[1].Value).DefaultIfEmpty("").ToList();
            foreach (System.Text.RegularExpressions.Match m in TypeLine().Matches(text))
                foreach (var ns in namespaces) map.TryAdd((ns, m.Groups[1].Value), folder);
        }
        return map;
    });

    [System.Text.RegularExpressions.GeneratedRegex(@"^\s*namespace\s+([\w.]+)", System.Text.RegularExpressions.RegexOptions.Multiline)]
    public static partial System.Text.RegularExpressions.Regex NamespaceLine();

    // A type declared at the top of a file or of a namespace block (at most one indent).
    [System.Text.RegularExpressions.GeneratedRegex(@"^(?: {4})?(?:(?:public|internal|static|sealed|abstract|partial|readonly|ref|unsafe|file)\s+)*(?:class|struct|enum|interface|record(?:\s+struct|\s+class)?|delegate\s+[\w<>\[\]?,. ]+?)\s+(\w+)", System.Text.RegularExpressions.RegexOptions.Multiline)]
    private static partial System.Text.RegularExpressions.Regex TypeLine();

    public static int LayerOf(string folder) => Array.IndexOf(Order, folder);

    /// <summary>The name of the type a nested or compiler-made type belongs to, so that a lambda's closure counts as its method's type.</summary>
    public static string Outermost(IType type) => type.FullName.Split('+', '/')[0];

    /// <summary>Every reference from a type of one folder to a type of another: (from type, from folder, to type, to folder).</summary>
    public static IEnumerable<(string From, string FromFolder, string To, string ToFolder)> CrossFolderReferences()
    {
        foreach (var type in Client.Types)
        {
            if (FolderOf(type) is not { } from) continue;
            foreach (var dependency in type.Dependencies)
            {
                if (FolderOf(dependency.Target) is not { } to || to == from) continue;
                yield return (Outermost(type), from, Outermost(dependency.Target), to);
            }
        }
    }

    /// <summary>The repository's src/Client folder, found upward from the test's output folder.</summary>
    public static string SourceRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Client.slnx"))) return Path.Combine(dir.FullName, "src", "Client");
            throw new DirectoryNotFoundException("no Client.slnx above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The client's source files as (top-level folder, path relative to src/Client, text).</summary>
    public static IEnumerable<(string Folder, string Path, string Text)> SourceFiles()
    {
        string root = SourceRoot;
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string relative = System.IO.Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal)) continue;
            yield return (relative.Split('/')[0], relative, File.ReadAllText(file));
        }
    }

    /// <summary>Whether a namespace belongs to a folder: its own, or a format namespace that folder holds.</summary>
    public static bool NamespaceFits(string ns, string folder) => HomesOf(ns).Contains(folder);
}
