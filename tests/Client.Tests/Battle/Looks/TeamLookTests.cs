/*
 * Checks that a unit's team objects and colours follow its side relative to the local player, and
 * its visibility. Three tests run an offline battle: Spawn creates units through the message
 * queue, frames run until the fog settles, and Active and Trim read the result from the unit's
 * child objects. The last test builds a TeamSpecifyCom by hand and calls ChangeTeam on it
 * directly, so its objects and material values can be checked without a champion.
 */
using System.Numerics;
using Client.Tests.Battle.Offline;
using Engine;

namespace Client.Tests.Battle.Looks;

/// <summary>
/// Team looks as the local player sees them: the same champion shows the ally ring and trim on the player's side and
/// the enemy ones on the other side; a unit out of the local team's sight hides its team objects until seen again.
/// </summary>
public sealed class TeamLookTests : OfflineBattleTest
{
    private ActorCom Spawn(TeamID team, Vector3 offset)
    {
        // The id is read once and kept, because the unit is looked up by it after the message has
        // been handled.
        int id = ActorCom.ObjectIDGenarator;
        var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, OfflineBattle.DefaultSkin, 0, 1, 0)
            { team = team, isAI = false, pos = Me.Transform.Position + offset, curHP = -1, name = team.ToString() };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        // The unit is made while the frame handles the queued message, so the lookup must come
        // after it.
        Host.Frame();
        var unit = ObjectManager.Instance.GetObject(id)!;
        // An enemy shows its team objects only while in sight, so the unit is handed back once the
        // player's team sees it. After each frame the loop waits for the fog build. It gives up
        // after 240 frames and returns the unit anyway; the caller's checks then fail.
        for (int i = 0; i < 240 && !unit.IsVisible(Me.teamID, false); i++) { Host.Frame(); Client.Tests.Battle.Fog.FogWait.BuildDone(); }
        return unit;
    }

    /// <summary>
    /// Takes parents into account, so a ring under an inactive parent counts as hidden.
    /// </summary>
    private static bool Active(ActorCom unit, string child) => unit.Transform.Find(child)!.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// The trim's colour is read from the renderer's material, where the team look writes it.
    /// </summary>
    private static Color Trim(ActorCom unit) => unit.Transform.Find("Model")!.FindDeep("Trim")!.SceneObject.GetComponent<Renderer>()!.Material.GetColor("_Color");

    [Fact]
    public void An_ally_and_an_enemy_of_the_same_champion_look_different()
    {
        StartBattle();
        var ally = Spawn(Me.teamID, new Vector3(2f, 0f, 0f));
        var enemy = Spawn(Me.teamID == TeamID.Blue ? TeamID.Red : TeamID.Blue, new Vector3(-2f, 0f, 0f));
        // Both units use the same prefab, so a difference found below comes from the team and not
        // from the model.
        Assert.Equal(ally.entitySkinData!.prefabName, enemy.entitySkinData!.prefabName);
        Host.Frame();

        Assert.True(Active(ally, "TeamRing_Ally"));
        Assert.False(Active(ally, "TeamRing_Enemy"));
        Assert.False(Active(enemy, "TeamRing_Ally"));
        Assert.True(Active(enemy, "TeamRing_Enemy"));
        // One component is enough for both colours: the shared prefab gives the two units the same
        // pair.
        var specify = ally.GetComponent<TeamSpecifyCom>()!;
        Assert.Equal(specify.allyColor, Trim(ally));
        Assert.Equal(specify.enemyColor, Trim(enemy));
        Assert.NotEqual(Trim(ally), Trim(enemy));
        // The player's own champion wears the ally look too.
        Assert.True(Active(Me, "TeamRing_Ally"));
    }

    [Fact]
    public void The_map_s_structures_made_before_the_player_s_champion_take_their_side_s_look()
    {
        StartBattle();
        Host.Frame();
        var turrets = Units(ObjectType.Turret);
        // Without an enemy turret the second loop would check nothing and still pass.
        Assert.Contains(turrets, t => t.teamID != Me.teamID);
        foreach (var turret in turrets.Where(t => t.teamID == Me.teamID))
        {
            Assert.True(Active(turret, "TeamRing_Ally"), turret.objectName);
            Assert.False(Active(turret, "TeamRing_Enemy"), turret.objectName);
        }
        // An enemy structure in the fog shows no team object at all; one in sight shows the enemy ring.
        foreach (var turret in turrets.Where(t => t.teamID != Me.teamID))
        {
            Assert.False(Active(turret, "TeamRing_Ally"), turret.objectName);
            // Whether a given turret is in the fog depends on the map, so the ring is compared
            // with the turret's visibility instead of a fixed value.
            Assert.Equal(turret.IsVisible(Me.teamID, false), Active(turret, "TeamRing_Enemy"));
        }
    }

    [Fact]
    public void An_enemy_out_of_sight_hides_its_team_objects_until_it_is_seen_again()
    {
        StartBattle();
        var enemy = Spawn(Me.teamID == TeamID.Blue ? TeamID.Red : TeamID.Blue, new Vector3(-2f, 0f, 0f));
        Assert.True(enemy.IsVisible(Me.teamID, false));
        Host.Frame();
        Assert.True(Active(enemy, "TeamRing_Enemy"));

        // Beside its own nexus, across the map, the player's team no longer sees it.
        var near = enemy.Transform.Position;
        var nexus = Units(ObjectType.Nexus).First(n => n.teamID == enemy.teamID);
        enemy.Transform.Position = nexus.Transform.Position + new Vector3(4f, 0f, 4f);
        // Sight is lost only when the fog has been rebuilt, so frames run until then, with the
        // same limit of 240.
        for (int i = 0; i < 240 && enemy.IsVisible(Me.teamID, false); i++) { Host.Frame(); Client.Tests.Battle.Fog.FogWait.BuildDone(); }
        Assert.False(enemy.IsVisible(Me.teamID, false));
        // One more frame lets the team objects react to the changed visibility.
        Host.Frame();
        Assert.False(Active(enemy, "TeamRing_Enemy"));
        // The component's own flag is checked too, not just the ring's state.
        Assert.False(enemy.GetComponent<TeamSpecifyCom>()!.mShow);

        enemy.Transform.Position = near;
        for (int i = 0; i < 240 && !enemy.IsVisible(Me.teamID, false); i++) { Host.Frame(); Client.Tests.Battle.Fog.FogWait.BuildDone(); }
        Host.Frame();
        Assert.True(Active(enemy, "TeamRing_Enemy"));
        // Coming back into sight must restore the enemy look alone, not turn on both rings.
        Assert.False(Active(enemy, "TeamRing_Ally"));
    }

    [Theory]
    [InlineData(TeamID.Blue, false)]
    [InlineData(TeamID.Red, true)]
    public void A_team_object_shows_in_its_looks_and_takes_that_look_s_values_only_while_shown(TeamID look, bool shown)
    {
        StartBattle();
        var root = new SceneObject("Ring");
        var mark = new SceneObject("Mark").AddComponent<PrimitiveRenderer>();
        mark.SharedMaterial = new Material(Shader.Find("BraskSide/Actor"));
        mark.Transform.SetParent(root.Transform, false);
        var blueTex = new Texture2D(2, 2);
        var redTex = new Texture2D(2, 2);
        var specify = root.AddComponent<TeamSpecifyCom>();
        specify.TeamInfos =
        [
            new TeamSpecifyCom.TeamInfo
            {
                // Only the blue look is switched off. The red one keeps its default, which the Red
                // case shows to be active.
                gameObject = mark.SceneObject, BlueActivate = false,
                MaterialInfos =
                [
                    new() { ParamName = "_RimColor", TypeName = "Color", BlueColorValue = Color.Blue, RedColorValue = Color.Red },
                    new() { ParamName = "_HitFactor", TypeName = "Float", BlueFloatValue = 1f, RedFloatValue = 2f },
                    new() { ParamName = "_MainTex", TypeName = "Texture", BlueTextureValue = blueTex, RedTextureValue = redTex },
                    new() { ParamName = "_NotOffered", TypeName = "Float", BlueFloatValue = 1f, RedFloatValue = 2f },
                ],
            },
        ];

        specify.ChangeTeam(look);

        Assert.Equal(shown, mark.SceneObject.ActiveSelf);
        var m = mark.Material;
        if (!shown)
        {
            // The object is hidden in the blue look, and its blue values are not written either:
            // the material still has no rim colour.
            Assert.False(m.TryGetColor("_RimColor", out _));
            return;
        }
        Assert.Equal(Color.Red, m.GetColor("_RimColor"));
        Assert.Equal(2f, m.GetFloat("_HitFactor"));
        Assert.Same(redTex, m.GetTexture("_MainTex"));
        Assert.False(m.TryGetFloat("_NotOffered", out _)); // a property the shader lacks is left alone
        specify.ChangeTeam(TeamID.None); // neither look: ignored
        // The component keeps the last real look, so the ignored call leaves Red in place.
        Assert.Equal(TeamID.Red, specify.mTeamId);
    }
}

