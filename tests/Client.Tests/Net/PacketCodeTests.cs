/*
 * Checks the mapping between packet codes and enumerator names in both directions, and the
 * numbering scheme behind it. The lookups use hand-picked codes, while the last test reflects over
 * all CODE enums and the RootCode constants beside them. In a code, the bits from 16 up give the
 * group and the bits from 12 up the sub-group.
 */
using System.Reflection;

namespace Client.Tests.Net;

public class PacketCodeTests
{
    /// <summary>
    /// Two codes may share a name, as SN_MatchSuccess does, and a code without an enumerator gives
    /// an empty string, not null.
    /// </summary>
    [Theory]
    [InlineData(0xc7013, "SN_MatchSuccess")]
    [InlineData(0x43008, "SN_MatchSuccess")]
    [InlineData(0x71000, "CN_ClientOpen")]
    [InlineData(0x8105b, "SA_GuildBoardWrite")]
    [InlineData(0x131015, "SN_ChattingNotic")]
    [InlineData(0, "")]
    [InlineData(0xf0000, "")]
    public void A_code_names_its_enumerator(int code, string name)
    {
        Assert.Equal(name, PacketPool.GetPacketCodeToString(code));
    }

    /// <summary>
    /// Names are case-sensitive, and an unknown one sets the code to 0. For the shared name
    /// SN_MatchSuccess the answer is 0x43008, not 0xc7013.
    /// </summary>
    [Theory]
    [InlineData("KeySYN", true, 0x10082)]
    [InlineData("keysyn", false, 0)]
    [InlineData("SN_MatchSuccess", true, 0x43008)]
    [InlineData("NN_StartChampList", true, 0x51004)]
    public void A_name_gives_its_code(string name, bool known, int code)
    {
        Assert.Equal(known, PacketPool.GetStringToPacketCode(name, out int found));
        Assert.Equal(code, found);
    }

    [Fact]
    public void A_sub_group_base_is_the_code_of_its_first_enumerator()
    {
        Assert.Equal(0x71000, Packet.Connect.RootCode.Connect_Code);
        Assert.Equal((int)Packet.Connect.CODE.CN_ClientOpen, Packet.Connect.RootCode.Connect_Code);
        Assert.Equal((int)Packet.Support.CODE.KeySYN, Packet.Support.RootCode.HandShake_Code);
        Assert.Equal(0x10080, Packet.Support.RootCode.Code);
        Assert.Equal(0xc7000, Packet.InGame.RootCode.Room_Code);
        Assert.Equal(0x100000, Packet.Rank.RootCode.Code);
    }

    [Fact]
    public void Every_enumerator_lies_in_a_sub_group_of_its_group_in_ascending_order_and_no_value_repeats()
    {
        var enums = typeof(PacketPool).Assembly.GetTypes().Where(t => t.IsEnum && t.Name == "CODE" && t.Namespace!.StartsWith("Packet.")).ToList();
        Assert.Equal(17, enums.Count);
        // Shared by all the enums, so a value repeated in another group is caught too.
        var seen = new HashSet<int>();

        foreach (var e in enums)
        {
            var root = e.Assembly.GetType(e.Namespace + ".RootCode")!;
            // Code is the base of the whole group and is left out, so that only sub-group bases
            // remain.
            var bases = root.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.Name != "Code").Select(f => (int)f.GetRawConstantValue()!).ToList();
            int group = (int)root.GetField("Code")!.GetRawConstantValue()! >> 16;
            // Public static fields are the enumerators alone; the instance field that holds an
            // enum's value is not among them.
            var values = e.GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (int)f.GetRawConstantValue()!).ToList();

            Assert.Equal(values.Order(), values);
            Assert.All(values, v => Assert.Equal(group, v >> 16));
            // Clearing the low 12 bits leaves group and sub-group: 0x43008 becomes 0x43000, which
            // must match a base cleared in the same way.
            Assert.All(values, v => Assert.Contains(bases, b => (b & ~0xfff) == (v & ~0xfff)));
            Assert.All(values, v => Assert.True(seen.Add(v), $"0x{v:x} repeats"));
        }
    }
}
