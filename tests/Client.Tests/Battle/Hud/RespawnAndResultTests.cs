using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Hud;

/// <summary>The respawn bar and killer card of the player's death, and the end of an offline battle: banner, then the lobby.</summary>
public sealed class RespawnAndResultTests : HudTest
{
    private ActorCom RedChampion()
    {
        int id = ActorCom.ObjectIDGenarator;
        var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, OfflineBattle.DefaultSkin, 1, 1, 0) { team = TeamID.Red, pos = new Vector3(-60, 0, -60), curHP = -1, name = "Red" };
        var unit = ObjectFactory.CreateActor(info)!;
        BattleManager.Instance.AddPlayer(unit);
        return unit;
    }

    [Fact]
    public void The_player_s_death_counts_down_on_the_respawn_bar_and_shows_the_killer_card()
    {
        StartBattle();
        var bar = Hud.reSpawnBarCom!;
        var slider = bar.sliderObject!;
        Assert.False(slider.ActiveSelf);
        var red = RedChampion();
        var me = Me;
        me.AddDamageTakenHistory(new DamageTakenInfo { attackerID = red.ObjectID, damageAmount = 1234.9f, attackType = ATTACKED_TYPE.BUFF, tableID = -1 });

        me.Ability.CurHP = 0f;
        me.FSM!.Transition(DeadState.Create(me.Transform.Position, Vector3.UnitZ, red.ObjectID, false));
        ((PlayGameStage)GameStageManager.Instance.CurGameState!).OnKill(red, me, 0, 0);
        Host.Frame();
        Assert.True(slider.ActiveSelf);
        int first = int.Parse(bar.respawnCount!.Text);
        Assert.True(first > 0, "seconds left " + first);
        Assert.InRange(bar.respawnBarSlider!.Value, 0f, 0.1f);
        Assert.Equal(red.ObjectID, Hud.RespawnKillerID);
        Assert.Equal("1234", bar.damage!.Text); // whole damage, not rounded
        Assert.True(bar.nomalAttack!.SceneObject.ActiveSelf); // an unknown row shows the normal attack
        // with a picture of its own, not the bare square of its frame
        var picture = HudWidgets.Texture(bar.nomalAttack.SceneObject, "Picture");
        Assert.True(picture is { Image: not null } && picture.SceneObject.ActiveSelf, "the normal-attack icon has no picture");
        Assert.False(bar.champInfoObject!.ActiveSelf);

        RunSeconds(1.2f);
        Assert.True(bar.champInfoObject.ActiveSelf); // 1 s after the death, for a champion killer
        Assert.True(int.Parse(bar.respawnCount.Text) < first);
        RunSeconds(4f);
        Assert.False(bar.champInfoObject.ActiveSelf); // and 4 s on screen
        Assert.True(slider.ActiveSelf);

        // The respawn, as the play handlers apply it.
        me.FSM.TransitionImmediate(RespawnState.Create(me.Transform.Position, me.Transform.Position, Vector3.UnitZ, false));
        Host.Frame();
        Assert.False(me.IsDead);
        Assert.False(slider.ActiveSelf); // the respawn hides the bar
        Assert.Equal(-1, Hud.RespawnKillerID); // and clears the killer card
    }

    [Theory]
    [InlineData(0, 5, "5")]
    [InlineData(0.5f, -3, "0")] // a negative count shows 0
    [InlineData(1f, 12, "12")]
    public void The_bar_writes_whole_seconds_never_below_zero(float fraction, int seconds, string text)
    {
        var hud = BuildHud(GameType.MOBA);
        hud.reSpawnBarCom!.SetPosRespawnSlider(fraction, seconds);
        Assert.Equal(text, hud.reSpawnBarCom.respawnCount!.Text);
        Assert.Equal(fraction, hud.reSpawnBarCom.respawnBarSlider!.Value);
    }

    [Fact]
    public void The_fallen_red_nexus_shows_the_win_banner_and_then_leads_back_out_of_the_battle()
    {
        AppPopups.Create();
        StartBattle();
        var common = Hud.m_commonUI!;
        var watch = new Client.Tests.Battle.Feed.MessageWatch(common.m_systemMsgData);
        var nexus = Units(ObjectType.Nexus).Single(n => n.teamID == TeamID.Red);
        nexus.FSM!.Transition(DeadState.Create(nexus.Transform.Position, Vector3.UnitZ, Me.ObjectID, false));
        Host.Frame(2);
        Assert.Equal(TeamID.Blue, BattleManager.Instance.winTeam);
        Assert.False(common.m_commonWin!.ActiveSelf);

        Assert.NotNull(Hud.m_mobaUI!.ResultRoutine);
        RunSeconds(3.2f);
        Assert.True(common.m_commonWin.ActiveSelf);
        Assert.False(common.m_commonLose!.ActiveSelf);
        Assert.Contains(watch.Arrived, e => e.Id == SystemMessage.Win);

        RunSeconds(3.2f);
        // The way back: the room is left (its teams emptied, the lobby's own room user kept) and the lobby stage
        // entered; an offline battle never had a lobby link, so no lost-link box is shown.
        Assert.Empty(RoomManager.Instance.GetAllUsers());
        Assert.NotNull(RoomManager.Instance.player);
        for (int i = 0; i < 30 && GameStageManager.Instance.CurGameState is not LobbyGameStage; i++) Host.Frame();
        Assert.IsType<LobbyGameStage>(GameStageManager.Instance.CurGameState);
        Assert.False(ConfirmUIHandler.Get()!.commonConfirmCom!.SceneObject.ActiveSelf);
    }
}
