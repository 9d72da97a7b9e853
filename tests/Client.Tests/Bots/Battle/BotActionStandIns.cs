using Engine.Behaviour;

// Stand-in: the bot action tasks come with the bot actions; these carry only their names and tree
// fields so the tree assets can be loaded and checked. Delete this file when the real ones arrive.
namespace Logic.AI
{
    public sealed class AddExp : ActionTask { public SharedObject actorObject = new(); public int addExp; }
    public sealed class AttackAction : ActionTask { public bool chaseEnabled; public SKILL_SLOT[] skillSlots = []; }
    public sealed class AttackTarget : ActionTask { public SKILL_SLOT[] skillSlots = []; }
    public sealed class Dead : ActionTask { }
    public sealed class DestoryActor : ActionTask { public bool isPlayer; public string actorName = ""; }
    public sealed class EscapeAction : ActionTask { }
    public sealed class FindTarget : ActionTask { }
    public sealed class FollowWaypoints : ActionTask { }
    public sealed class Idle : ActionTask { }
    public sealed class IdleAction : ActionTask { }
    public sealed class MoveAction : ActionTask { public SharedActor target = new(); public SharedVector3 targetPos = new(); }
    public sealed class MoveToHomePosition : ActionTask { }
    public sealed class MoveToTargetAction : ActionTask { }
    public sealed class ResetTarget : ActionTask { }
    public sealed class RespawnAction : ActionTask { }
    public sealed class TryBuyItem : ActionTask { public ITEM_ID[] itemTechtree = []; }
    public sealed class TryLernSpell : ActionTask { public SKILL_SLOT[] spellTechTree = []; }
    public sealed class WanderingAction : ActionTask { public float moveAroundDice = 6; public float wanderingRadius = 5; }
}
