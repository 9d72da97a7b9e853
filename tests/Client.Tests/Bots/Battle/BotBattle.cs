using System.Numerics;
using Engine;

namespace Client.Tests.Bots.Battle;

/// <summary>
/// A lane battle of bots only, entered as the offline stage enters one: every room user is a bot, the room
/// has no player of its own (so the stage spawns no player's unit and the battle has no main unit), the play
/// mode is SINGLE, the lane stage loads, and once the battle has started its bots are made by
/// <see cref="PlayGameStage_Moba.SpawnBots"/>.
/// </summary>
public static class BotBattle
{
    /// <summary>The same five champions on each side: a mirror match is a fair one.</summary>
    public static readonly int[] Roster = [100, 200, 300, 400, 500];

    public static void Enter(TestHost host, int[]? blue = null, int[]? red = null)
    {
        Assert.True(OfflineBattle.LoadSheets(), string.Join("\n", host.Errors));
        var manager = GameStageManager.Instance; // made before the room is filled: it initialises the room
        var room = RoomManager.Instance;
        room.gameType = GameType.MOBA;
        room.m_mapIndex = OfflineBattle.LaneMapIndex;
        room.teamList.Clear();
        room.player = null;
        AddTeam(room, TeamID.Blue, blue ?? Roster, 100);
        AddTeam(room, TeamID.Red, red ?? Roster, 200);
        BattleManager.Instance.PlayMode = PLAY_MODE.SINGLE;
        manager.ChangeStage(typeof(PlayGameStage_Moba));
        for (int i = 0; i < 600 && !BattleManager.Instance.battleStart; i++) host.Frame();
        Assert.True(BattleManager.Instance.battleStart, "the battle did not start: " + string.Join("\n", host.Errors));
        PlayGameStage_Moba.SpawnBots();
    }

    private static void AddTeam(RoomManager room, TeamID team, int[] skins, int firstKey)
    {
        for (int slot = 0; slot < skins.Length; slot++)
            room.AddUser(new UserInfo(firstKey + slot, $"{team}Bot{slot}", "")
            {
                team = team, teamSlotNo = slot, LeaderChamp = ChampInfo.GetChampInfo(skins[slot], 1), aiBot = true,
            });
    }

    public static List<ActorCom> Units(ObjectType type) => ObjectManager.Instance.GetObjectListFromSubType(type);
}

/// <summary>Watches a running battle: champion deaths by team and how long each live walking unit has stood idle (still and out of combat).</summary>
public sealed class BattleWatch
{
    private sealed class Track
    {
        public Vector3 pos;
        public float since;
        public bool dead;
    }

    private readonly Dictionary<ActorCom, Track> tracks = new();
    public readonly Dictionary<TeamID, int> ChampionDeaths = new() { [TeamID.Blue] = 0, [TeamID.Red] = 0 };
    public float LongestStill { get; private set; }
    public string LongestStillWho { get; private set; } = "";
    public string LongestStillNote { get; private set; } = "";

    private static readonly ObjectType[] Walkers = [ObjectType.Champion, ObjectType.Minion, ObjectType.KingMinion,
        ObjectType.SiegeMinion, ObjectType.Monster, ObjectType.BossMonster];

    public void Look()
    {
        float now = Time.GameTime;
        foreach (var type in Walkers)
        foreach (var unit in BotBattle.Units(type))
        {
            if (!unit.IsAlive() || !unit.SceneObject.ActiveInHierarchy) continue;
            var pos = unit.Transform.Position;
            if (!tracks.TryGetValue(unit, out var t))
            {
                tracks[unit] = new Track { pos = pos, since = now, dead = unit.IsDead };
                continue;
            }
            if (unit.IsDead)
            {
                if (!t.dead && type == ObjectType.Champion) ChampionDeaths[unit.teamID]++;
                t.dead = true;
                continue;
            }
            // Fighting in place (hitting or being hit within the last 5 s) is not standing idle.
            if (t.dead || unit.InCombat || Vector3.DistanceSquared(pos, t.pos) > 0.25f * 0.25f)
            {
                t.dead = false;
                t.pos = pos;
                t.since = now;
                continue;
            }
            if (now - t.since > LongestStill)
            {
                LongestStill = now - t.since;
                LongestStillWho = $"{unit.objectType} {unit.ObjectID} ({unit.teamID}) at {pos}";
                var target = unit.Controller?.TargetActor;
                LongestStillNote = $"state {unit.FSM?.GetCurrentStateID()}, target {target?.objectType} {target?.ObjectID} dead {target?.IsDead}, "
                    + $"path end {unit.PathControl?.isEnd}, hp {unit.Ability.curHP:F0}, tree running {unit.behaviorTree?.IsRunning} paused {unit.behaviorTree?.IsPaused} enabled {unit.behaviorTree?.Enabled}, standable {unit.IsStandable} moveable {unit.IsMoveable}";
            }
        }
    }
}
