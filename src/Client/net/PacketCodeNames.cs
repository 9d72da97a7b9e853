/*
 * Translates packet codes to enumerator names and back through two dictionaries. Build fills both
 * by reflection over the listed enumerations the first time either look-up is called, and later
 * calls share the result.
 */
namespace Client.Net;

/// <summary>Packet codes and the names of their enumerators, both ways, for log lines.</summary>
internal static class PacketCodeNames
{
    // Searched in this order; a name in two groups (SN_MatchSuccess) answers its Buddy code.
    static readonly Type[] Enumerations =
    [
        typeof(Packet.Support.CODE),
        typeof(Packet.Account.CODE),
        typeof(Packet.Buddy.CODE),
        typeof(Packet.Champ.CODE),
        typeof(Packet.Chat.CODE),
        typeof(Packet.Connect.CODE),
        typeof(Packet.Guild.CODE),
        typeof(Packet.InGame.CODE),
        typeof(Packet.Mail.CODE),
        typeof(Packet.Quest.CODE),
        typeof(Packet.Rank.CODE),
        typeof(Packet.Shop.CODE),
        typeof(Packet.Tutorial.CODE),
        typeof(Packet.GM.CODE),
        typeof(Packet.GMToolEvent.CODE),
        typeof(Packet.Cheat.CODE),
        typeof(Packet.AutoChess.CODE),
    ];

    static readonly Lazy<(Dictionary<int, string> Names, Dictionary<string, int> Codes)> Tables = new(Build);

    /// <summary>
    /// A code that no listed enumeration holds answers an empty string, so callers need no null
    /// check.
    /// </summary>
    public static string NameOf(int code) => Tables.Value.Names.GetValueOrDefault(code, string.Empty);

    public static bool TryCodeOf(string name, out int code) => Tables.Value.Codes.TryGetValue(name, out code);

    static (Dictionary<int, string>, Dictionary<string, int>) Build()
    {
        var names = new Dictionary<int, string>();
        var codes = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var enumeration in Enumerations)
        {
            foreach (var name in Enum.GetNames(enumeration))
            {
                // The cast unboxes the parsed value, so a listed enumeration must have int as its
                // underlying type; any other would throw here.
                int code = (int)Enum.Parse(enumeration, name);
                // TryAdd keeps the first entry: when two names share a code, the one met earlier
                // is answered, yet both names still lead to the code.
                names.TryAdd(code, name);
                codes.TryAdd(name, code);
            }
        }
        return (names, codes);
    }
}
