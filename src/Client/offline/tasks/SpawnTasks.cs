using System.Numerics;
using Engine;
using Engine.Behaviour;

namespace Client.Offline;

// In an offline battle no play server announces units, so the tutorial's trees put them on the map.

/// <summary>
/// Creates one unit at once on each tick (it exists when the tick returns); a <c>skinIndex</c> of 0 makes
/// nothing. A minion also takes a given <c>hp</c>, truncated, as its maximum HP.
/// </summary>
public sealed class SpawnActor : ActionTask
{
    public string name = "";
    public TeamID teamID = TeamID.None;
    public Vector3 position;
    public Vector3 rotation;
    public int pathIndex;
    public int skinIndex;
    public bool isAI = true;
    /// <summary>Starting HP; -1 keeps the unit's own.</summary>
    public float hp = -1f;
    public bool targetPoint;

    // Read only by the factory: one list of empty rune slots serves every spawn.
    private static readonly int[] NoRunes = new int[27];

    public override TreeStatus OnUpdate()
    {
        if (skinIndex == 0) return TreeStatus.Success;
        var info = new CreateActorInfo(ActorCom.ObjectIDGenarator, CHAMP_TYPE.NONE, skinIndex, 0, 1, 0)
        {
            parentID = 0,
            name = name,
            team = teamID,
            isAI = isAI,
            isPlayer = false,
            pos = position,
            rot = rotation,
            curHP = hp,
            pathIndex = pathIndex,
        };
        // A missing skin or template is reported by the factory.
        if (ObjectFactory.CreateActor(info, NoRunes) is not { } unit) return TreeStatus.Success;

        if (targetPoint && TutorialAgent.Get()?.PlayUI is { } screen && screen.IsAlive()) screen.SetTutorialTargetPoint(unit);

        if (unit.objectType is ObjectType.Minion or ObjectType.KingMinion or ObjectType.SiegeMinion)
        {
            // "Keep its own" holds for the maximum too: a negative maximum would leave a minion that cannot be hit dead.
            if (hp >= 0f) unit.Ability.MaxHP = (int)hp;
            unit.Renderer?.ShowHPBar(false);
        }
        return TreeStatus.Success;
    }
}

/// <summary>
/// Queues on each tick the entity message a play server would send for a lane minion: skin 70 for the blue
/// team, 101030 for any other; the battle makes the minion when the queue is next drained. A
/// <c>skinIndex</c> of 0 queues nothing.
/// </summary>
public sealed class SpawnMinion : ActionTask
{
    public const int BlueMinionSkin = 70;
    public const int OtherMinionSkin = 101030;

    public TeamID teamID = TeamID.None;
    public Vector3 position;
    public Vector3 rotation;
    public int pathIndex;
    public int skinIndex;

    public override TreeStatus OnUpdate()
    {
        if (skinIndex == 0) return TreeStatus.Success;
        int skin = teamID == TeamID.Blue ? BlueMinionSkin : OtherMinionSkin;
        var info = new CreateActorInfo(ActorCom.ObjectIDGenarator, CHAMP_TYPE.NONE, skin, 0, 1, 0)
        {
            parentID = 0,
            team = teamID,
            isAI = true,
            isPlayer = false,
            pos = position,
            rot = rotation,
            curHP = -1,
            pathIndex = pathIndex,
        };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        return TreeStatus.Success;
    }
}

/// <summary>When started in the lane battle stage, makes the room's bot players there; elsewhere it does nothing.</summary>
public sealed class SpawnBots : ActionTask
{
    public override void OnStart()
    {
        if (GameStageManager.Instance.CurGameState is PlayGameStage_Moba) PlayGameStage_Moba.SpawnBots();
    }
}
