using Engine;

// Network play against bots. The play server runs the minions, structures and monsters itself; the
// bot champions are driven by one member of the room, the bot host, which runs their behaviour trees and
// reports what they do through the same sends as its own champion. Every other client runs no tree for
// them, and no client runs one for the server's units: they show the server's records of those units as
// they show another player's. The rule is the play
// server's, applied by every client to the same facts: the room's host (the party leader, when the
// battle's players are all of that one party) while it is present, else the present player with the
// lowest user key. A player is away from its leave notice until its return notice; the rule is
// applied again at the start of the battle and at each of those notices.
public sealed partial class BattleManager
{
    // The champions whose players are away, by object id.
    private readonly HashSet<int> awayChampions = new();
    // The room's host, fixed when the rule is first applied in a battle (as the play server fixes it when
    // the room is reserved): a later change of the lobby party does not move it. 0: none; null: not yet known.
    private int? roomHostKey;

    /// <summary>The user key of the member responsible for the AI units; 0 outside network play and before the start.</summary>
    public int BotHostKey { get; private set; }

    /// <summary>In network play: this client runs the AI units' trees and reports their actions.</summary>
    public bool IsBotHost { get; private set; }

    /// <summary>
    /// Whether this client reports the unit's actions in network play: the local player's unit, or a bot
    /// champion while this client is the bot host. The server's own units are never this client's.
    /// </summary>
    public bool IsMine(ActorCom? unit) => unit is not null && (unit.IsPlayer || IsBotHost && unit.IsAI && unit.objectType == ObjectType.Champion);

    /// <summary>Whether this client runs the behaviour tree of an AI unit of the type: every one offline; in network play only bot champions, on the bot host.</summary>
    public bool RunsTreeOf(ObjectType type) => IsSinglePlay() || IsBotHost && type == ObjectType.Champion;

    /// <summary>A leave notice (away) or a return notice of the champion's player; the rule is applied again once the battle runs.</summary>
    public void OnPlayerAway(int championId, bool away)
    {
        bool changed = away ? awayChampions.Add(championId) : awayChampions.Remove(championId);
        if (changed && battleStart) RefreshBotHost();
    }

    /// <summary>
    /// Applies the rule. A client that becomes the bot host gives every bot champion its controller and tree;
    /// one that stops being it pauses their trees (the units then follow the new host's reports).
    /// </summary>
    public void RefreshBotHost()
    {
        BotHostKey = IsNetworkPlay() ? ChooseBotHost() : 0;
        bool host = BotHostKey != 0 && RoomManager.Instance.ItsMe(BotHostKey);
        if (host == IsBotHost) return;
        IsBotHost = host;
        Log.Info($"[Bots] bot host {BotHostKey}: {(host ? "this client runs" : "this client shows")} the AI units");
        if (ObjectManager.Instance.Objects is not { } units) return;
        foreach (var unit in units.Values)
        {
            if (!unit.IsAI || unit.IsPlayer || unit.entityData is null || unit.objectType != ObjectType.Champion) continue;
            if (!host)
            {
                unit.SetActiveAI(false);
                continue;
            }
            if (unit.Controller is null) unit.SetController(typeof(AIController));
            unit.behaviorTree = unit.InjectAI(AIUtil.GetAIPrefabName(unit.objectType));
        }
    }

    // The players are the champions without AI; their owner keys are user keys.
    private int ChooseBotHost()
    {
        int host = roomHostKey ??= RoomHost();
        int lowest = 0;
        foreach (var champion in ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Champion))
        {
            if (champion.IsAI || champion.ownerKey == 0 || awayChampions.Contains(champion.ObjectID)) continue;
            if (champion.ownerKey == host) return host;
            if (lowest == 0 || champion.ownerKey < lowest) lowest = champion.ownerKey;
        }
        return lowest;
    }

    // The party leader when every player of the battle is of the local party and the leader plays; else none.
    private static int RoomHost()
    {
        var room = RoomManager.Instance;
        int leader = room.PartyMasterID;
        bool leaderPlays = false;
        foreach (var champion in ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Champion))
        {
            if (champion.IsAI || champion.ownerKey == 0) continue;
            if (!room.ItsMe(champion.ownerKey) && room.GetPartyMember(champion.ownerKey) is null) return 0;
            if (champion.ownerKey == leader) leaderPlays = true;
        }
        return leaderPlays ? leader : 0;
    }

    // A new battle starts with everybody present and no bot host.
    private void ResetBotHost()
    {
        awayChampions.Clear();
        roomHostKey = null;
        BotHostKey = 0;
        IsBotHost = false;
    }
}
