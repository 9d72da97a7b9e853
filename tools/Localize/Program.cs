/*
 * Runs one of two commands, picked by the first argument, and turns the outcome into the process
 * exit code. `build` hands its folders and switches to LocalizingUtil, while `templates` goes to a
 * local function that runs TemplateTextKeys. Bad arguments print the usage text and give 2, a
 * caught failure prints its message to standard error and gives 1, and a finished build gives 0.
 */
using Localize;

// Localize build --data <data folder> --documents <documents folder> [--all] [--check-changes]
// Localize templates --content <content folder> [--translations <folder>]
if (args.Length > 0 && args[0] == "templates") return Templates(args);
string? data = null, documents = null;
bool all = false, check = false;
if (args.Length == 0 || args[0] != "build") return Usage();
for (int i = 1; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard sends an option that comes last, with no value after it, to the default case
        // and so to the usage text. `++i` takes the value, so the loop does not read it as an
        // option.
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

static int Templates(string[] args)
{
    string? content = null, translations = null;
    for (int i = 1; i < args.Length; i++)
    {
        switch (args[i])
        {
            case "--content" when i + 1 < args.Length: content = args[++i]; break;
            case "--translations" when i + 1 < args.Length: translations = args[++i]; break;
            default: return Usage();
        }
    }
    if (content is null) return Usage();
    // The translation files live beside the tool's sources, next to the content folder.
    translations ??= Path.Combine(content, "..", "tools", "Localize");
    try
    {
        // Run's own result becomes the exit code, so a language that lacks a text gives 1 though
        // nothing was thrown.
        return new TemplateTextKeys(content, translations, Console.Error).Run();
    }
    catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException or System.Text.Json.JsonException or KeyNotFoundException)
    {
        Console.Error.WriteLine(e.Message);
        return 1;
    }
}

static int Usage()
{
    Console.Error.WriteLine("usage: Localize build --data <folder> --documents <folder> [--all] [--check-changes]");
    Console.Error.WriteLine("       Localize templates --content <folder> [--translations <folder>]");
    return 2;
}
