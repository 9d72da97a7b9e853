using System.Numerics;
using Engine;
using Engine.Physics;

namespace Client.Tests.Battle.Fog;

/// <summary>Units in bushes, seen only by teams with a unit of their own in the same bush group.</summary>
public sealed class BushTests : FogTest
{
    private const int AreaA = 341, AreaB = 342, AreaC = 343;

    // Three bush areas: A and B of group 3, C of group 4, made as the battle makes bush units.
    private void Areas()
    {
        Bare(AreaA, ObjectType.Bush, TeamID.Bush_3, -10, 0);
        Bare(AreaB, ObjectType.Bush, TeamID.Bush_3, 10, 0);
        Bare(AreaC, ObjectType.Bush, TeamID.Bush_4, 30, 0);
        BushManager.Instance.AddBush(TeamID.Bush_3);
        BushManager.Instance.AddBush(TeamID.Bush_4);
        BushManager.Instance.AddBush(TeamID.Bush_3); // once
    }

    private BuffCom Enter(ActorCom unit, int area) =>
        Buff(unit, BUFF_OPTION.in_bush, casterID: area, casterTeam: ObjectManager.Instance.GetObject(area)!.teamID);

    // where the blue watcher stands → whether it sees the red unit standing in area A (group 3)
    public static TheoryData<int, bool> Watchers => new()
    {
        { AreaA, true },  // the same bush
        { AreaB, true },  // another bush of the same group
        { AreaC, false }, // a bush of another group
        { 0, false },     // outside, right next to it: its sight does not reach into the bush
    };

    [Theory]
    [MemberData(nameof(Watchers))]
    public void A_unit_in_a_bush_is_seen_only_by_a_team_with_a_unit_in_the_same_group(int watcherArea, bool seen)
    {
        var fog = Grid();
        Areas();
        var red = Bare(1, ObjectType.Champion, TeamID.Red, -10, 0);
        var blue = Bare(2, ObjectType.Champion, TeamID.Blue, -8, 0);
        Reveal(fog, blue.Transform.Position, 10f);
        fog.UpdateBuffer();
        Assert.True(red.IsVisible()); // in sight, out of the bush

        Enter(red, AreaA);
        Assert.Equal((int)TeamID.Bush_3, red.EnterBushID);
        if (watcherArea != 0) Enter(blue, watcherArea);
        Assert.Equal(seen, red.IsVisible());
        Assert.Equal(seen, BushManager.Instance.CheckBushInTeam(TeamID.Bush_3, TeamID.Blue));
        Assert.True(red.IsVisible(TeamID.Blue, _ignore_bush: true));
    }

    [Fact]
    public void A_unit_leaves_a_group_only_when_it_leaves_its_last_area_and_the_watchers_lose_it_with_their_unit()
    {
        Grid();
        Areas();
        var red = Bare(1, ObjectType.Champion, TeamID.Red, 0, 0);
        var blue = Bare(2, ObjectType.Champion, TeamID.Blue, 0, 0);
        var a = Enter(red, AreaA);
        var b = Enter(red, AreaB);
        Assert.False(BushManager.Instance.ZoneEnterBush(AreaA, red)); // a renewed buff of the same area
        Assert.Equal([AreaA, AreaB], BushManager.Instance.actorInfo[red.ObjectID]);

        var seeing = Enter(blue, AreaB);
        Assert.True(red.IsVisible());
        blue.Buffs.RemoveBuff(seeing.Id);
        Assert.False(red.IsVisible());
        Assert.Equal(0, blue.EnterBushID);

        red.Buffs.RemoveBuff(a.Id);
        Assert.True(BushManager.Instance.teamInfo[TeamID.Bush_3].ContainsKey(red.ObjectID));
        red.Buffs.RemoveBuff(b.Id);
        Assert.False(BushManager.Instance.teamInfo[TeamID.Bush_3].ContainsKey(red.ObjectID));
        Assert.Equal(0, red.EnterBushID);
        Assert.True(BushManager.Instance.isLeaveBush(red.ObjectID));
        Assert.True(red.IsVisible()); // nothing hides it now but the fog, and no fog was built over it yet
    }

    [Fact]
    public void Unknown_areas_and_groups_change_nothing()
    {
        Grid();
        var red = Bare(1, ObjectType.Champion, TeamID.Red, 0, 0);
        Assert.False(BushManager.Instance.ZoneEnterBush(999, red));
        Assert.False(BushManager.Instance.ZoneLeaveBush(999, red));
        Bare(AreaA, ObjectType.Bush, TeamID.Bush_3, 0, 0); // a bush unit whose group was never registered
        Assert.True(BushManager.Instance.ZoneEnterBush(AreaA, red));
        Assert.Equal(0, red.EnterBushID);
        Assert.False(BushManager.Instance.CheckBushInTeam(TeamID.Bush_3, TeamID.Red));
        var stranger = Bare(2, ObjectType.Champion, TeamID.Blue, 0, 0);
        Assert.True(BushManager.Instance.ZoneLeaveBush(AreaA, stranger)); // never entered: no list, no failure
        BushManager.Instance.ShowAll(TeamID.Bush_9);
    }

    [Fact]
    public void The_local_teams_bush_turns_see_through_while_its_unit_is_inside_and_drops_a_unit_that_walked_out()
    {
        Grid();
        var me = Bare(1, ObjectType.Champion, TeamID.Blue, -20, 0);
        AddBody(me);
        BattleManager.Instance.MainActor = me;
        var bush = new SceneObject("Bush_0") { Layer = Layers.NameToLayer("Bush") };
        bush.Transform.Position = new Vector3(0, 0.6f, 0);
        bush.Transform.LocalScale = new Vector3(4, 1.2f, 4);
        var mesh = bush.AddComponent<PrimitiveRenderer>();
        bush.AddComponent<BoxCollider>().IsTrigger = true;
        var part = bush.AddComponent<BushCom>();
        Host.Frame(2);
        Assert.Equal(0.1f, bush.Transform.Position.Y, 3); // lowered by half a unit at start
        Assert.True(part.bushId > 0);

        me.Transform.Position = Vector3.Zero;
        Host.Frame(3);
        Assert.Equal(part.bushId, me.EnterBushID);
        Assert.True(part.CheckBushInTeam(TeamID.Blue));
        Assert.Equal(part.changeBushColor, mesh.Material.GetColor("_Color"));

        // Leaving through the trigger restores the start colour (no "_Color" keyword on the material: white).
        me.Transform.Position = new Vector3(-20, 0, 0);
        Host.Frame(3);
        Assert.Equal(0, me.EnterBushID);
        Assert.False(part.CheckBushInTeam(TeamID.Blue));
        Assert.Equal(Color.White, mesh.Material.GetColor("_Color"));

        // A look left in the list without a trigger exit is dropped by the check when it stands beyond the
        // collider's extent (2 either side) widened by its own size (0.5), measured in the bush's local frame.
        var area = bush.GetComponent<BoxCollider>()!;
        part.enterTeams[TeamID.Blue].Add(me.Renderer);
        me.EnterBushID = part.bushId;
        me.Transform.Position = new Vector3(8, 0, 0); // local x 2: inside 2.5
        part.Check(area, TeamID.Blue);
        Assert.True(part.CheckBushInTeam(TeamID.Blue));
        me.Transform.Position = new Vector3(12, 0, 0); // local x 3
        part.Check(area, TeamID.Blue);
        Assert.False(part.CheckBushInTeam(TeamID.Blue));
        Assert.Equal(0, me.EnterBushID);
    }

    private static void AddBody(ActorCom unit)
    {
        unit.SceneObject.AddComponent<RenderCom>();
        var capsule = unit.SceneObject.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 1, 0);
        var body = unit.SceneObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }
}
