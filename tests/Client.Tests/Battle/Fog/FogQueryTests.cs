/*
 * Puts the IsVisible overloads and IsExplored against no fog, a fog without light and fogs with
 * one or two lit cells. The shape tests light chosen cells with Reveal, build at once with
 * UpdateBuffer and then ask, since a new revealer shows in the team's buffer only after a build.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Fog;

/// <summary>The visibility queries, with and without a fog system.</summary>
public sealed class FogQueryTests : FogTest
{
    public static TheoryData<string> Queries => new() { "point", "circle", "rectangle", "cone", "explored" };

    /// <summary>
    /// A null team picks the overload without a team, which answers for the watching team. The
    /// point is the centre of cell (89, 89), as (50 + 128) / 2 = 89, and the test that uses it
    /// lights nothing.
    /// </summary>
    private static bool Ask(string query, TeamID? team)
    {
        var p = new Vector3(50, 0, 50);
        return (query, team) switch
        {
            ("point", { } t) => FOWSystem.IsVisible(t, p),
            ("point", null) => FOWSystem.IsVisible(p),
            ("circle", { } t) => FOWSystem.IsVisible(t, p, 2f),
            ("circle", null) => FOWSystem.IsVisible(p, 2f),
            ("rectangle", { } t) => FOWSystem.IsVisible(t, p, Quaternion.Identity, 4f, 2f),
            ("rectangle", null) => FOWSystem.IsVisible(p, Quaternion.Identity, 4f, 2f),
            ("cone", { } t) => FOWSystem.IsVisible(t, p, Vector3.UnitX, 45f, 5f),
            ("cone", null) => FOWSystem.IsVisible(p, Vector3.UnitX, 45f, 5f),
            (_, { } t) => FOWSystem.IsExplored(t, p),
            _ => FOWSystem.IsExplored(p),
        };
    }

    [Theory]
    [MemberData(nameof(Queries))]
    public void Without_a_fog_system_every_query_answers_visible(string query)
    {
        Assert.Null(FOWSystem.instance);
        Assert.True(Ask(query, TeamID.Blue));
        Assert.True(Ask(query, null));
        Assert.False(FOWSystem.IsBraskRoyaleAllView());
        // With a fog, nobody lit there: hidden for the watching team, seen by a team without fog.
        Grid();
        Assert.False(Ask(query, TeamID.Blue));
        Assert.False(Ask(query, null));
        // Bush_3 has no entry in mTeamInfo, and a team without a map is answered visible.
        Assert.True(Ask(query, TeamID.Bush_3));
    }

    [Fact]
    public void A_circle_of_radius_zero_still_samples_about_five_units_around_a_dark_point()
    {
        var fog = Grid();
        Reveal(fog, At(66, 64), 2f); // lights cell (66, 64) alone, 4 units from the origin
        fog.UpdateBuffer();
        Assert.False(FOWSystem.IsVisible(TeamID.Blue, At(64, 64)));
        Assert.True(FOWSystem.IsVisible(TeamID.Blue, At(64, 64), 0f));
        Assert.False(FOWSystem.IsVisible(TeamID.Blue, At(61, 64), 0f)); // 10 units away
        // Cell 61 lies at x = -6 and the lit cell at x = 4, so a radius of 10 just reaches it.
        Assert.True(FOWSystem.IsVisible(TeamID.Blue, At(61, 64), 10f));
    }

    [Fact]
    public void A_cone_sees_what_lies_within_its_angle_and_does_not_test_its_apex_first()
    {
        var fog = Grid();
        Reveal(fog, At(64, 64), 2f);
        fog.UpdateBuffer();
        Assert.True(FOWSystem.IsVisible(TeamID.Blue, At(64, 64)));
        // The apex cell is the one lit cell here, so the point query above sees it while the cone
        // does not.
        Assert.False(FOWSystem.IsVisible(TeamID.Blue, At(64, 64), Vector3.UnitX, 30f, 5f));

        // Cell 66 lies 4 units along +x, within the cone's length of 5; the same cone turned to -x
        // misses it.
        Reveal(fog, At(66, 64), 2f);
        fog.UpdateBuffer();
        Assert.True(FOWSystem.IsVisible(TeamID.Blue, At(64, 64), Vector3.UnitX, 30f, 5f));
        Assert.False(FOWSystem.IsVisible(TeamID.Blue, At(64, 64), -Vector3.UnitX, 30f, 5f));
    }

    [Fact]
    public void A_rotated_rectangle_sees_a_lit_cell_along_its_turned_side()
    {
        var fog = Grid();
        Reveal(fog, At(64, 70), 2f); // 12 units along +z
        fog.UpdateBuffer();
        // Half of 26 is 13: unturned, the rectangle reaches 13 units along x but 1 along z and
        // misses the cell at z = 12. A quarter turn about y lays the long side along z, where 13
        // is enough.
        Assert.False(FOWSystem.IsVisible(TeamID.Blue, At(64, 64), Quaternion.Identity, 26f, 2f));
        Assert.True(FOWSystem.IsVisible(TeamID.Blue, At(64, 64), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), 26f, 2f));
    }
}
