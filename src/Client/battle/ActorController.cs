using System.Numerics;

/// <summary>What decides a unit's targets and requests: the player's input, a bot or the lobby preview.</summary>
// Stand-in: only the control switch and the navigation path; targets, requests and the type choice's
// callers come with the actor controller.
public partial class ActorController : ActorBehaviour
{
    public bool enableControl = true;
    public readonly List<Vector3> navPath = new();

    public override List<Vector3>? NavPath => navPath;

    public virtual void EnableController(bool enable) => enableControl = enable;

    /// <summary>The controller a unit of a type gets, or none.</summary>
    public static Type? GetControllerType(ObjectType type, bool isPlayer, bool isPreviewMode, bool isNetworkPlay)
    {
        _ = isPreviewMode;
        switch (type)
        {
            case ObjectType.Champion:
                if (!isPlayer) return typeof(AIController);
                return BattleManager.Instance.PlayMode switch
                {
                    PLAY_MODE.PREVIEW => typeof(PreviewController),
                    PLAY_MODE.SINGLE or PLAY_MODE.NETWORK => typeof(PlayerController),
                    _ => typeof(AIController),
                };
            case ObjectType.BaseCamp or ObjectType.Nexus or ObjectType.Suppressor or ObjectType.Turret or ObjectType.Minion
                or ObjectType.KingMinion or ObjectType.SiegeMinion or ObjectType.Monster or ObjectType.BossMonster
                or ObjectType.TargetableSummon or ObjectType.Clone:
                return isNetworkPlay ? null : typeof(AIController);
            default:
                return null;
        }
    }
}

/// <summary>A bot's or a remote unit's controller.</summary>
// Stand-in: decides nothing yet; bot decisions come with the actor controller.
public sealed class AIController : ActorController
{
}

/// <summary>The lobby skill preview's controller.</summary>
// Stand-in: decides nothing yet; comes with the actor controller.
public sealed class PreviewController : ActorController
{
}
