using Localize;

// Localize build --data <data folder> --documents <documents folder> [--all] [--check-changes]
string? data = null, documents = null;
bool all = false, check = false;
if (args.Length == 0 || args[0] != "build") return Usage();
for (int i = 1; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--data" when i + 1 < args.Length: data = args[++i]; break;
        case "--documents" when i + 1 < args.Length: documents = args[++i]; break;
        case "--all": all = true; break;
        case "--check-changes": check = true; break;
        default: return Usage();
    }
}
if (data is null || documents is null) return Usage();
try
{
    new LocalizingUtil(data, documents, Console.Error).Build(all, check);
    return 0;
}
catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

static int Usage()
{
    Console.Error.WriteLine("usage: Localize build --data <folder> --documents <folder> [--all] [--check-changes]");
    return 2;
}
