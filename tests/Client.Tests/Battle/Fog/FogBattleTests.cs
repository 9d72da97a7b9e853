/*
 * Starts the offline lane battle and checks the fog from the blue side: what is lit, what reaches
 * the shader, and how an enemy out of sight is hidden. Frames go through FogWait because a change
 * shows only after a further fog build and its upload. Visibility is then read from the fog
 * system, the units and their renderers' layers.
 */
using System.Numerics;
using Client.Tests.Battle.Offline;
using Engine;

namespace Client.Tests.Battle.Fog;

/// <summary>The fog of the offline lane battle: the blue team's sight around its base, darkness beyond, hidden enemies.</summary>
public sealed class FogBattleTests : OfflineBattleTest
{
    [Fact]
    public void The_lane_battle_watches_the_players_team_and_hands_its_fog_to_the_shader()
    {
        StartBattle();
        FogWait.Frames(() => Host.Frame(), 60);
        var fog = FOWSystem.instance;
        Assert.NotNull(fog);
        Assert.Equal(TeamID.Blue, fog!.mCurrentTeamID);
        Assert.True(fog.IsGridCreated);
        Assert.True(Shader.IsKeywordEnabled("FOW_ON"));
        Assert.Same(fog.texture0, Host.Loop.Drawables.ShaderGlobals.GetTexture("_FowFogTex0"));
        Assert.True(FOWSystem.IsVisible(TeamID.Blue, Me.Transform.Position), "the player's own place is dark");
        var info = fog.mTeamInfo![TeamID.Blue];
        // The failure text lists the lit cell count and every revealer, enough to tell which one
        // reached the red base.
        Assert.False(FOWSystem.IsVisible(TeamID.Blue, new Vector3(60, 0, 60)), $"the red base is seen; {info.visibleBuffer.Count(v => v)} cells; "
            + string.Join(" ", info.revealers.Select(r => $"{r.team}:{r.pos}:{r.outer}:{r.isActive}:{r.actor?.SceneObject.Name}")));
        // Only the watching team's fog is built; a team without fog sees everything.
        Assert.False(FOWSystem.IsVisible(TeamID.Red, new Vector3(60, 0, 60)));
        Assert.True(FOWSystem.IsVisible(TeamID.None, new Vector3(60, 0, 60)));
        Assert.True(FogOverlay.TryGet(Host.Loop.Drawables.ShaderGlobals, out var overlay));
        Assert.True(overlay.Min.X < -80 && overlay.Max.X > 80, $"the overlay {overlay.Min} {overlay.Max} does not cover the map");
        Assert.Empty(OtherErrors);
    }

    [Fact]
    public void A_red_minion_beyond_the_blue_sight_is_not_drawn_until_it_walks_into_it()
    {
        StartBattle();
        var info = new CreateActorInfo(9001, CHAMP_TYPE.NONE, 101040, 1, 1, 0)
        {
            team = TeamID.Red, pos = new Vector3(60, 0, 60), isAI = false, isPlayer = false, curHP = -1, name = "red",
        };
        var red = ObjectFactory.CreateActor(info)!;
        FogWait.Frames(() => Host.Frame(), 30);
        int hidden = Layers.NameToLayer("UnVisible");
        Assert.False(red.IsVisible());
        // Gathered once, inactive renderers included, and checked again after the move, so the
        // same renderers must get their layer back.
        var bodies = red.SceneObject.GetComponentsInChildren<Renderer>(true);
        Assert.NotEmpty(bodies);
        Assert.All(bodies, b => Assert.Equal(hidden, b.SceneObject.Layer));
        // Hiding works by layer alone: the renderers stay in place, and the camera leaves that
        // layer out.
        Assert.False(Camera.Main!.Draws(hidden)); // the battle camera skips them

        // Three units from the player is well inside blue sight.
        red.Transform.Position = Me.Transform.Position + new Vector3(3, 0, 0);
        FogWait.Frames(() => Host.Frame(), 40); // the next build, its upload and the renderer's next test
        Assert.True(red.IsVisible());
        Assert.All(bodies, b => Assert.Equal(red.GetActorDefaultLayer(), b.SceneObject.Layer));
    }
}
