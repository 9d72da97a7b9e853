/*
 * Plays offline battles to check two things: that a dead champion comes back at its spawn point on
 * time, and that units get the right lanes. The first test kills the player's unit with a turret's
 * skill and waits out the countdown; the second enters a battle of bots only and compares paths.
 */
using System.Numerics;
using Client.Tests.Battle.Offline;
using Engine;

namespace Client.Tests.Bots.Battle;

/// <summary>What offline play must do by itself for bots to fight: lanes for the bots and champions rising again.</summary>
public sealed class OfflineBotFixTests : OfflineBattleTest
{
    /// <summary>
    /// Turns seconds into whole frames by rounding: 34 s at a step of 0.25 is 136 frames.
    /// </summary>
    private void Run(float seconds, float step = 0.05f) => Host.Frame((int)MathF.Round(seconds / step), step);

    [Fact]
    public void A_dead_champion_rises_at_its_spawn_point_when_its_countdown_ends()
    {
        StartBattle();
        var home = Me.spawnPos;
        // Moved away from home, so that being found there later proves the respawn moved it.
        Me.Transform.Position = home + new Vector3(30, 0, 30);
        var turret = ObjectManager.Instance.GetObject(231)!;
        // With 1 health left, a single hit of the turret's skill is enough to kill.
        Me.Ability.curHP = 1f;
        ActorCom.TryDamage([Me], turret.ObjectID, turret.teamID, turret.Ability, ATTACKED_TYPE.SKILL,
            turret.Skills.GetSkill(SKILL_SLOT.SLOT_0)!.TableData!.skillTableID, false, 0, DMG_INDEX.DEFAULT);
        Run(0.2f);
        Assert.True(Me.IsDead);
        float countdown = Me.RespawnCount;
        Assert.True(countdown > 1f);
        // Stops half a second short of the end; the 1 s run after it then passes the end by half a
        // second.
        Run(countdown - 0.5f);
        Assert.True(Me.IsDead);                      // not before its time
        Run(1f);
        Assert.False(Me.IsDead);
        Assert.Equal(Me.Ability.MaxHP, Me.Ability.curHP);
        Assert.True(MathUtil.DistanceNotY(home, Me.Transform.Position) < 0.5f, $"{Me.Transform.Position}");
        Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));
    }

    [Fact]
    public void Wave_minions_walk_their_spawner_s_path_and_bot_champions_take_their_team_s_lanes_by_slot()
    {
        BotBattle.Enter(Host);
        foreach (var champ in BotBattle.Units(ObjectType.Champion))
        {
            var lanes = LevelManager.Instance.GetTeamPathIndices(champ.teamID);
            Assert.Equal(3, lanes.Length);
            // Slots 0 to 4 take lanes 0, 1, 2, 0, 1, as slot 4 gives 4 % 3 = 1.
            Assert.Equal(lanes[champ.partySlotIndex % 3], champ.PathControl?.rootWaypoint?.index);
        }
        Run(34f, 0.25f);
        var minions = BotBattle.Units(ObjectType.Minion);
        Assert.NotEmpty(minions);
        foreach (var m in minions)
        {
            var path = m.PathControl;
            Assert.NotNull(path?.rootWaypoint);
            Assert.Equal(m.teamID, path!.rootWaypoint!.team);
            Assert.True(path.waypoints.Count >= 2);
        }
        // A pooled object made again without a path forgets the old one.
        var first = minions[0];
        // The id is shifted by 5000 to keep it apart from the first minion's, and no path is
        // given.
        var info = new CreateActorInfo(first.ObjectID + 5000, CHAMP_TYPE.NONE, (int)CHAMP_TYPE.Robot_Near_Minion_Red, 0, 1, 0)
            { team = TeamID.Red, isAI = true, pos = new Vector3(0, 0, 0), curHP = -1, name = "" };
        var plain = ObjectFactory.CreateActor(info)!;
        Assert.Null(plain.PathControl?.rootWaypoint);
    }
}
