/*
 * Tests the scene and data helpers in Util: team colouring, shader replacement, profile icons,
 * scenario texts and the live-server check. The helpers read shared managers and sheet lists, so
 * each test sets the state it needs before the call. The results are then read from the scene
 * objects or from the returned value.
 */
using Client.Tests.Data;
using Engine;

namespace Client.Tests.Helpers;

public sealed class SceneHelperTests : TableTest
{
    [Theory]
    [InlineData(TeamID.Blue, TeamID.Blue, 1)]
    [InlineData(TeamID.Blue, TeamID.Red, 2)]
    [InlineData(TeamID.Red, TeamID.Red, 1)]
    [InlineData(TeamID.Red, TeamID.Blue, 2)]
    [InlineData(TeamID.Red, TeamID.None, 2)]
    public void Team_colours_follow_the_local_players_team(TeamID mine, TeamID objects, int shown)
    {
        var me = new SceneObject("Me").AddComponent<ActorCom>();
        me.teamID = mine;
        // The colour depends on this unit: 1 means the object is on its team and 2 means it is
        // not. A Red object is thus 1 for a Red player and 2 for a Blue one, and None counts as
        // another team.
        BattleManager.Instance.mainActor = me;
        var specify = new SceneObject("Tower").AddComponent<TeamSpecifyCom>();

        Util.ChangeTeamSpecify(specify.SceneObject, objects);

        Assert.Equal(shown, (int)specify.mTeamId);
    }

    [Fact]
    public void Team_colours_wait_for_the_local_players_unit()
    {
        // The manager is shared, so the unit is cleared explicitly. Without it mTeamId must stay
        // 0.
        BattleManager.Instance.mainActor = null;
        var specify = new SceneObject("Tower").AddComponent<TeamSpecifyCom>();
        Util.ChangeTeamSpecify(specify.SceneObject, TeamID.Red);
        // A null object is accepted and ignored.
        Util.ChangeTeamSpecify(null, TeamID.Red);
        Assert.Equal(0, (int)specify.mTeamId);
    }

    [Fact]
    public void The_shader_reaches_every_material_under_the_object_inactive_children_included()
    {
        var root = new SceneObject("Unit");
        var body = new SceneObject("Body").AddComponent<MeshRenderer>();
        body.SceneObject.Transform.SetParent(root.Transform);
        body.Materials = [new Material(), new Material()];
        var hidden = new SceneObject("Cape") { };
        hidden.Transform.SetParent(root.Transform);
        // The child is inactive before the shader is changed, so a search limited to active
        // children would miss its material.
        hidden.SetActive(false);
        var cape = hidden.AddComponent<MeshRenderer>();
        cape.Materials = [new Material()];

        Util.ChangeSkinMeshShader(root, "Custom/HitFlash");

        Assert.All(body.Materials.Concat(cape.Materials), m => Assert.Equal("Custom/HitFlash", m.Shader.Name));
        // An empty shader name changes nothing, so the earlier shader must still be there.
        Util.ChangeSkinMeshShader(root, "");
        Assert.Equal("Custom/HitFlash", body.Materials[0].Shader.Name);
    }

    [Fact]
    public void Profile_icons_come_only_from_open_rows_and_the_story_from_the_scenario_sheet()
    {
        Assert.Null(Util.GetProfileIconTexture(424242, small: false));
        // This row exists and has an icon path but is not open, so the result is null, just as for
        // the unknown id above.
        var closed = T_Profile.LIST.Alloc(7);
        closed.Texture_Icon = "Cursor/In_Icon_Nomal";
        Assert.Null(Util.GetProfileIconTexture(7, small: true));
        Assert.Equal("", Util.GetScenario(CHAMP_TYPE.San));
        T_ChampScenario.LIST.Alloc(CHAMP_TYPE.San).desc = "A swordsman from the river towns.";
        Assert.Equal("A swordsman from the river towns.", Util.GetScenario(CHAMP_TYPE.San));
    }

    [Theory]
    [InlineData(" 10.0.0.7 ", true)]
    [InlineData("10.0.0.8", false)]
    [InlineData("", false)]
    public void A_live_server_is_a_lobby_named_in_the_gate_list(string lobby, bool live)
    {
        var config = ConfigManager.Instance;
        config.mGateServerList.Clear();
        // The padding differs on purpose: the list entry has spaces at its end and the lobby
        // address on both sides. They match only if both are trimmed.
        config.mGateServerList.AddRange(["10.0.0.5", "10.0.0.7  "]);
        config.mLobbyServerIp = lobby;
        Assert.Equal(live, Util.IsLiveServer());
    }
}
