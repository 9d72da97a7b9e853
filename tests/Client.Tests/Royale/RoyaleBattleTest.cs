using System.Numerics;
using Client.Tests.Battle.Offline;

namespace Client.Tests.Royale;

/// <summary>
/// An offline battle-royale battle on the royale map, past its opening sweep, with champions of other teams
/// spawned the way the battle spawns any (an entity message through the queue), each with its room user.
/// </summary>
public abstract class RoyaleBattleTest : OfflineBattleTest
{
    protected InGamePlayUIHandler Hud => InGamePlayUIHandler.instance!;
    protected InGameRoyaleUI Royale => Hud.m_royaleUI!;
    protected CameraControl Camera => BattleManager.Instance.cameraController!.CameraControl!;

    protected void StartRoyale(GameType type)
    {
        Assert.True(OfflineBattle.LoadSheets(), string.Join("\n", Errors));
        OfflineBattle.Start(OfflineBattle.DefaultSkin, map: 10, type: type);
        for (int i = 0; i < 300 && !Stage.IsLoaded; i++) Host.Frame();
        Assert.True(Stage.IsLoaded, string.Join("\n", Errors));
        // The opening sweep: 5.5 s without control.
        Host.Frame(60, 0.1);
        Assert.True(BattleManager.Instance.battleStart);
        Assert.NotNull(Hud.m_royaleUI);
    }

    private int nextKey = 700;

    /// <summary>
    /// A champion of the team at the point, with its room user (as the room's list gives it); one without AI
    /// stands where it was put, for tests that measure distances.
    /// </summary>
    protected ActorCom Spawn(TeamID team, Vector3 at, int slot = 0, bool ai = true)
    {
        int id = ActorCom.ObjectIDGenarator;
        int key = nextKey++;
        var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, OfflineBattle.DefaultSkin, 1, 1, 0)
        {
            team = team, isAI = ai, pos = at, curHP = -1, name = "Bot" + key, ownerKey = key, slotIndex = slot,
        };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        Host.Frame();
        var unit = ObjectManager.Instance.GetObject(id)!;
        Assert.NotNull(unit);
        RoomManager.Instance.AddUser(new UserInfo(key, info.name, "")
        {
            team = team, teamSlotNo = slot, objectID = id, LeaderChamp = ChampInfo.GetChampInfo(OfflineBattle.DefaultSkin, 1, id),
        });
        return unit;
    }

    /// <summary>The unit dies as a death record brings it down.</summary>
    protected void Kill(ActorCom unit)
    {
        unit.FSM!.Transition(DeadState.Create(unit.Transform.Position, unit.Transform.Forward, 0, false));
        Host.Frame();
    }

    protected void Run(float seconds) => Host.Frame((int)MathF.Round(seconds / 0.05f), 0.05f);

    protected static UserInfo MyUser => RoomManager.Instance.player!;
}
