using System.Reflection;
using Engine;

namespace Client.Tests.Helpers;

public sealed class EnumKeyComparerTests
{
    private static readonly string[] Comparers =
    [
        "ATTACKED_TYPE", "ActionStateID", "BUFF_GROUP", "BUFF_OPTION", "CHAMP_TYPE", "EventType", "GameType", "HotKey",
        "ITEM_ID", "ITEM_TYPE", "KeyCode", "ObjectCategory", "ObjectType", "OptimizeOption", "RankStep", "SKILL_GROUP",
        "SystemMessagePlayerType", "SystemMessageType", "TeamID", "TierType",
    ];

    // Pairs of keys for every comparer (two equal integers, two different ones, a negative one), and the named keys the
    // battle and the desktop keys lean on: the observer team is -1, the digit keys are their character codes.
    public static TheoryData<string, long, long> Keys
    {
        get
        {
            var rows = new TheoryData<string, long, long>();
            foreach (var name in Comparers)
            {
                rows.Add(name, 7, 7);
                rows.Add(name, 7, 8);
                rows.Add(name, -3, -3);
            }
            rows.Add("TeamID", (long)TeamID.Observer, -1);
            rows.Add("TeamID", (long)TeamID.Observer, (long)TeamID.None);
            rows.Add("KeyCode", (long)KeyCode.Alpha0, 48);
            rows.Add("KeyCode", (long)KeyCode.Escape, (long)KeyCode.Escape);
            rows.Add("ObjectType", (long)ObjectType.BaseCamp, (long)ObjectType.BaseCamp);
            return rows;
        }
    }

    // Every key enumeration has its comparer, and each compares and hashes the underlying integer.
    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_comparer_uses_the_integer(string name, long a, long b)
    {
        var type = typeof(EnumCompare).GetNestedType(name + "Comparer");
        Assert.NotNull(type);
        var key = type.GetInterfaces().Single(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEqualityComparer<>))
            .GetGenericArguments()[0];
        Assert.True(key.IsEnum);
        object comparer = Activator.CreateInstance(type)!;
        MethodInfo equals = type.GetMethod("Equals", [key, key])!, hash = type.GetMethod("GetHashCode", [key])!;
        object x = Enum.ToObject(key, a), y = Enum.ToObject(key, b);

        Assert.Equal(a == b, (bool)equals.Invoke(comparer, [x, y])!);
        Assert.Equal((int)a, hash.Invoke(comparer, [x]));
    }

    [Fact]
    public void A_dictionary_with_a_comparer_finds_its_keys_without_allocating()
    {
        var champs = new Dictionary<CHAMP_TYPE, int>(new EnumCompare.CHAMP_TYPEComparer());
        var values = Enum.GetValues<CHAMP_TYPE>();
        for (int i = 0; i < values.Length; i++) champs[values[i]] = i;
        var modes = new Dictionary<GameType, int>(new EnumCompare.GameTypeComparer())
        {
            [GameType.BRASKROYALE] = 1, [GameType.BRASKROYALE_DUO] = 2, [(GameType)42] = 3,
        };

        long before = GC.GetAllocatedBytesForCurrentThread();
        int champSum = 0;
        for (int i = 0; i < values.Length; i++) champSum += champs[values[i]];
        int modeSum = modes[GameType.BRASKROYALE] + modes[GameType.BRASKROYALE_DUO] + modes[(GameType)42];
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(values.Length * (values.Length - 1) / 2, champSum);
        Assert.Equal(6, modeSum);
        Assert.Equal(0, allocated);
    }

    private static readonly Type[] Maps = [typeof(Dictionary<,>), typeof(HashSet<>), typeof(OrderedDictionary<,>)];
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.DeclaredOnly;

    // A field holding a dictionary or set keyed by an enumeration that has its comparer.
    private static bool IsKeyedMap(FieldInfo field) =>
        field.FieldType.IsGenericType && Maps.Contains(field.FieldType.GetGenericTypeDefinition())
        && field.FieldType.GetGenericArguments()[0] is { IsEnum: true } key
        && typeof(EnumCompare).GetNestedType(key.Name + "Comparer") is not null;

    // Every class of the client that declares such a field, found in the assembly so a new owner cannot be missed.
    public static TheoryData<Type> Owners => new(typeof(EnumCompare).Assembly.GetTypes()
        .Where(t => !t.ContainsGenericParameters && t.GetFields(Declared).Any(IsKeyedMap)).OrderBy(t => t.FullName));

    // Each owner's dictionaries and sets keyed by one of these enumerations are made with its comparer.
    [Theory]
    [MemberData(nameof(Owners))]
    public void Enumeration_keyed_maps_are_made_with_their_comparer(Type owner)
    {
        object? instance = owner.IsAbstract && owner.IsSealed ? null : Activator.CreateInstance(owner, nonPublic: true);
        foreach (var field in owner.GetFields(Declared).Where(IsKeyedMap))
        {
            var comparerType = typeof(EnumCompare).GetNestedType(field.FieldType.GetGenericArguments()[0].Name + "Comparer");
            // A map made later (the fog's team map, made with its grid) is checked where it is made.
            if (field.GetValue(field.IsStatic ? null : instance) is not { } map) continue;
            var comparer = map.GetType().GetProperty("Comparer")!.GetValue(map);
            Assert.True(comparer?.GetType() == comparerType, $"{owner.Name}.{field.Name} compares with {comparer?.GetType().Name}");
        }
    }
}
