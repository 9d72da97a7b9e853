/*
 * Turns the arguments into one ContentPacker.Pack call and prints a row per bundle, exiting with 0
 * on success or help, 1 when a caught exception stops the packing and 2 on bad arguments.
 */
using ContentPack;

// Packs content/Bundles into bundles and the version list: ContentPack [OUTPUT] [--version V] [--data N] [--source DIR]
string? output = null, source = null;
string version = "1.0.0";
int data = 1;
for (int i = 0; i < args.Length; i++)
{
    string? value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--version" when value is not null: version = value; i++; break;
        // A missing or non-numeric value fails this guard and drops to default, which exits with
        // 2, so the 0 a failed parse leaves in data is never packed.
        case "--data" when value is not null && int.TryParse(value, out data): i++; break;
        case "--source" when value is not null: source = value; i++; break;
        case "--help" or "-h":
            Console.WriteLine("Usage: ContentPack [OUTPUT] [--version GAMEVERSION] [--data DATAVERSION] [--source BUNDLE_SOURCES]");
            return 0;
        default:
            if (args[i].StartsWith("--", StringComparison.Ordinal) || output is not null)
            {
                Console.Error.WriteLine($"Unknown or incomplete option '{args[i]}'.");
                return 2;
            }
            output = args[i];
            break;
    }
}
try
{
    source ??= Path.Combine(ContentPacker.FindContentRoot(), "Bundles");
    output ??= Path.Combine(Path.GetTempPath(), "client-bundles");
    // Forcing skips the stamp comparison, so unchanged sources are packed again too.
    var result = ContentPacker.Pack(source, output, version, data, force: true);
    foreach (var b in result.Bundles) Console.WriteLine($"{b.Name}\t{b.Size}\t{b.Crc}");
    Console.WriteLine($"Wrote {result.Bundles.Count} bundles and {result.VersionListPath}");
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
