using System.Numerics;
using Engine;

namespace Client.Tests.Royale;

/// <summary>After a death the camera turns, a second later, to the nearest living teammate, else to the nearest living champion.</summary>
public sealed class RoyaleCameraTests : RoyaleBattleTest
{
    public enum Case { AllyBeforeNearerEnemy, NearestEnemyWithoutAlly, SecondDeathRestarts, NobodyInRangeKeepsTarget }

    [Theory]
    [InlineData(Case.AllyBeforeNearerEnemy)]
    [InlineData(Case.NearestEnemyWithoutAlly)]
    [InlineData(Case.SecondDeathRestarts)]
    [InlineData(Case.NobodyInRangeKeepsTarget)]
    public void The_camera_follows_the_next_champion_after_a_death(Case c)
    {
        StartRoyale(GameType.BRASKROYALE_TRIPLE);
        var me = Me;
        var p = me.Transform.Position;
        ActorCom? mate = c is Case.AllyBeforeNearerEnemy or Case.SecondDeathRestarts ? Spawn(TeamID.Blue, p + new Vector3(6, 0, 0), 1, ai: false) : null;
        ActorCom? nearEnemy = c == Case.NobodyInRangeKeepsTarget ? null : Spawn(TeamID.Red, p + new Vector3(2, 0, 0), ai: false);
        ActorCom? farEnemy = c == Case.NobodyInRangeKeepsTarget ? null : Spawn(TeamID.Green, p + new Vector3(9, 0, 0), ai: false);
        Assert.Same(me.Transform, Camera.Target);

        Kill(me);
        // The camera stays where the player fell for a second.
        Run(0.5f);
        Assert.Null(Camera.Target);
        if (c == Case.SecondDeathRestarts)
        {
            // The teammate the first search would find falls: the search starts again, and only its end counts.
            Kill(mate!);
            Run(0.7f);
            Assert.Null(Camera.Target);
        }
        Run(0.7f);
        Transform? expected = c switch
        {
            Case.AllyBeforeNearerEnemy => mate!.Transform,
            Case.NearestEnemyWithoutAlly or Case.SecondDeathRestarts => nearEnemy!.Transform,
            _ => null,
        };
        Assert.Same(expected, Camera.Target);

        // The watched champion's death starts a search of its own.
        if (c == Case.NearestEnemyWithoutAlly)
        {
            Kill(nearEnemy!);
            Run(1.2f);
            Assert.Same(farEnemy!.Transform, Camera.Target);
        }
    }
}
