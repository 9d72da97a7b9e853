/*
 * Checks that the comparers nested in EnumCompare treat an enum key as its integer, and that a
 * dictionary given one looks up its keys without allocating.
 */
using Engine;

namespace Client.Tests.Shell;

public sealed class EnumCompareTests
{
    [Fact]
    public void Comparers_use_the_integer_for_equality_and_hash()
    {
        var team = new EnumCompare.TeamIDComparer();
        Assert.True(team.Equals(TeamID.Observer, (TeamID)(-1)));
        Assert.False(team.Equals(TeamID.Observer, TeamID.None));
        Assert.Equal(-1, team.GetHashCode(TeamID.Observer));

        var key = new EnumCompare.KeyCodeComparer();
        Assert.Equal((int)KeyCode.Escape, key.GetHashCode(KeyCode.Escape));
        Assert.True(key.Equals(KeyCode.Alpha0, (KeyCode)48));

        var type = new EnumCompare.ObjectTypeComparer();
        Assert.Equal((int)ObjectType.BaseCamp, type.GetHashCode(ObjectType.BaseCamp));
    }

    [Fact]
    public void A_dictionary_with_a_comparer_finds_its_keys_without_allocating()
    {
        var d = new Dictionary<CHAMP_TYPE, int>(new EnumCompare.CHAMP_TYPEComparer());
        var values = Enum.GetValues<CHAMP_TYPE>();
        for (int i = 0; i < values.Length; i++) d[values[i]] = i;

        // The counter is per thread and the dictionary is already filled, so only the lookups are
        // measured; an assert between the two readings could add bytes of its own.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int sum = 0;
        for (int i = 0; i < values.Length; i++) sum += d[values[i]];
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Four values would give 0+1+2+3 = 4*3/2 = 6; two names sharing a number would break the
        // sum.
        Assert.Equal(values.Length * (values.Length - 1) / 2, sum);
        Assert.Equal(0, allocated);
    }
}
