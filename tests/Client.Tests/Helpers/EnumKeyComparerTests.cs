using System.Reflection;

namespace Client.Tests.Helpers;

public sealed class EnumKeyComparerTests
{
    public static TheoryData<string> Comparers => new(
        "ATTACKED_TYPE", "ActionStateID", "BUFF_GROUP", "BUFF_OPTION", "CHAMP_TYPE", "EventType", "GameType", "HotKey",
        "ITEM_ID", "ITEM_TYPE", "KeyCode", "ObjectCategory", "ObjectType", "OptimizeOption", "RankStep", "SKILL_GROUP",
        "SystemMessagePlayerType", "SystemMessageType", "TeamID", "TierType");

    // Every key enumeration has its comparer, and each compares and hashes the underlying integer.
    [Theory]
    [MemberData(nameof(Comparers))]
    public void Each_comparer_uses_the_integer(string name)
    {
        var type = typeof(EnumCompare).GetNestedType(name + "Comparer");
        Assert.NotNull(type);
        var key = type.GetInterfaces().Single(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEqualityComparer<>))
            .GetGenericArguments()[0];
        Assert.True(key.IsEnum);
        object comparer = Activator.CreateInstance(type)!;
        MethodInfo equals = type.GetMethod("Equals", [key, key])!, hash = type.GetMethod("GetHashCode", [key])!;
        object seven = Enum.ToObject(key, 7), alsoSeven = Enum.ToObject(key, 7), eight = Enum.ToObject(key, 8);

        Assert.True((bool)equals.Invoke(comparer, [seven, alsoSeven])!);
        Assert.False((bool)equals.Invoke(comparer, [seven, eight])!);
        Assert.Equal(7, hash.Invoke(comparer, [seven]));
        Assert.Equal(-3, hash.Invoke(comparer, [Enum.ToObject(key, -3)]));
    }

    [Fact]
    public void A_game_type_dictionary_finds_its_keys_without_allocating()
    {
        var d = new Dictionary<GameType, int>(new EnumCompare.GameTypeComparer())
        {
            [GameType.BRASKROYALE] = 1, [GameType.BRASKROYALE_DUO] = 2, [(GameType)42] = 3,
        };
        long before = GC.GetAllocatedBytesForCurrentThread();
        int sum = d[GameType.BRASKROYALE] + d[GameType.BRASKROYALE_DUO] + d[(GameType)42];
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(6, sum);
    }

    public static TheoryData<Type> Owners => new(
        typeof(ObjectManager), typeof(ActorFSM), typeof(ActorCom), typeof(ActorBuffCom), typeof(BuffCom), typeof(ActorSkillCom),
        typeof(BuddyManager), typeof(OptionManager), typeof(WindowsKeyManager), typeof(MainUserDataManager),
        typeof(FrameworkUtil), typeof(RoomManager), typeof(ObserverCameraEventManager), typeof(BushManager), typeof(BushCom));

    private static readonly Type[] Maps = [typeof(Dictionary<,>), typeof(HashSet<>), typeof(OrderedDictionary<,>)];

    // Each owner's dictionaries and sets keyed by one of these enumerations are made with its comparer.
    [Theory]
    [MemberData(nameof(Owners))]
    public void Enumeration_keyed_maps_are_made_with_their_comparer(Type owner)
    {
        object? instance = owner.IsAbstract && owner.IsSealed ? null : Activator.CreateInstance(owner, nonPublic: true);
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        int seen = 0;
        foreach (var field in owner.GetFields(all))
        {
            if (!field.FieldType.IsGenericType || !Maps.Contains(field.FieldType.GetGenericTypeDefinition())) continue;
            if (field.FieldType.GetGenericArguments()[0] is not { IsEnum: true } key) continue;
            if (typeof(EnumCompare).GetNestedType(key.Name + "Comparer") is not { } comparerType) continue;
            if (!field.IsStatic && instance is null) continue;
            var map = field.GetValue(field.IsStatic ? null : instance);
            if (map is null) continue;
            var comparer = map.GetType().GetProperty("Comparer")!.GetValue(map);
            Assert.True(comparer?.GetType() == comparerType, $"{owner.Name}.{field.Name} compares with {comparer?.GetType().Name}");
            seen++;
        }
        Assert.True(seen > 0, $"no enumeration-keyed map found on {owner.Name}");
    }
}
