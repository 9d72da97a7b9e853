/*
 * Tests how the spectator camera director rates a fight by its two units, picks the next unit to
 * watch and drops old events. The director keeps its champions, team index lists, walk position,
 * events and target in static members, so the tests of its choice reset the lists and indexes they
 * rely on first. Unit builds bare actors without a spawn message. Observe sets the spectator flag,
 * without which AddEvent records nothing, while Event skips that gate and writes a rated event
 * with a chosen time straight into the list.
 */
using Engine;
using Director = Client.Battle.ObserverCameraEventManager;
using P = Client.Battle.ObserverCameraEventManager.Priority;

namespace Client.Tests.Battle.Board;

/// <summary>The spectator camera director's rating of events and its choice of the next target.</summary>
public sealed class DirectorTests : Client.Tests.Data.TableTest
{
    private int nextId = 1;

    private ActorCom Unit(ObjectType type, TeamID team = TeamID.Blue, bool dead = false)
    {
        // The name takes nextId before it is raised, so Champion_1 also has ObjectID 1.
        var unit = new SceneObject(type + "_" + nextId).AddComponent<ActorCom>();
        unit.ObjectID = nextId++;
        // No spawn runs here, so the links from the skills and buffs back to their actor are set
        // by hand.
        unit.Skills.Actor = unit;
        unit.Buffs.Actor = unit;
        unit.teamID = team;
        unit.entityData = new EntityData { type = type, category = ObjectCategory.Creature };
        unit.IsDead = dead;
        return unit;
    }

    /// <summary>
    /// A lower number is more important: in the choices below a nexus hit, Priority_1, beats a
    /// champion hit, Priority_2. The order of the pair matters, as a minion hitting a champion
    /// rates only Priority_Max.
    /// </summary>
    public static TheoryData<ObjectType?, ObjectType?, P> Ratings => new()
    {
        { null, ObjectType.Champion, P.Priority_Max },
        { ObjectType.Champion, null, P.Priority_6 },
        { ObjectType.Champion, ObjectType.Nexus, P.Priority_1 },
        { ObjectType.Champion, ObjectType.Suppressor, P.Priority_1 },
        { ObjectType.Champion, ObjectType.Champion, P.Priority_2 },
        { ObjectType.Minion, ObjectType.Clone, P.Priority_2 },
        { ObjectType.Champion, ObjectType.Turret, P.Priority_3 },
        { ObjectType.Champion, ObjectType.Ward, P.Priority_3 },
        { ObjectType.Champion, ObjectType.BossMonster, P.Priority_4 },
        { ObjectType.Champion, ObjectType.SiegeMinion, P.Priority_5 },
        { ObjectType.Minion, ObjectType.Champion, P.Priority_Max },
    };

    /// <summary>
    /// A null kind is passed on as a null unit, so those rows test a missing attacker or defender.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ratings))]
    public void Events_are_rated_by_the_kinds_of_attacker_and_defender(ObjectType? attacker, ObjectType? defender, P expected) =>
        Assert.Equal(expected, Director.GetPriority(attacker is { } a ? Unit(a) : null, defender is { } d ? Unit(d) : null));

    private void Observe()
    {
        RoomManager.Instance.IsPlayerObserver = true;
        BattleManager.Instance.battleStart = true;
    }

    /// <summary>
    /// The priority comes from GetPriority, so the choice tests rest on the real ratings and not on
    /// numbers written by hand.
    /// </summary>
    private static void Event(ActorCom attacker, ActorCom? defender, float time) =>
        Director.mEventList.Add(new Director.ObserverEvent { mTime = time, mAttacker = attacker, mDefender = defender, mPriority = Director.GetPriority(attacker, defender) });

    // Which of the named units the next choice picks, for a set of recent events.
    public static TheoryData<string, string> Choices => new()
    {
        { "a>minion@0 b>champ@1", "b" },   // the more important event wins
        { "b>champ@0 a>champ@1", "a" },    // equal priority: the newest
        { "a>nexus@0 b>champ@1", "a" },    // the most important wins even when older
        { "r>champ@0 a>minion@1", "a" },   // an attacker of another team than the watched one never counts
        { "r>nexus@0", "a" },              // no counted event: the walk's first champion
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_next_target_is_the_attacker_of_the_most_important_counted_event(string events, string expected)
    {
        Observe();
        var units = new Dictionary<string, ActorCom>
        {
            ["a"] = Unit(ObjectType.Champion), ["b"] = Unit(ObjectType.Champion), ["r"] = Unit(ObjectType.Champion, TeamID.Red),
            ["minion"] = Unit(ObjectType.Minion, TeamID.Red), ["champ"] = Unit(ObjectType.Champion, TeamID.Red), ["nexus"] = Unit(ObjectType.Nexus, TeamID.Red),
        };
        Director.mChampList.Clear();
        // The order matters, because the team lists hold indexes into this list: 0 is a and 1 is
        // b. The red r is in neither, yet its events still reach the director.
        Director.mChampList.AddRange([units["a"], units["b"]]);
        Director.TeamIDDict.Clear();
        Director.TeamIDDict[TeamID.Blue] = [0, 1];
        // Places the walk before the first entry, so its first step lands on index 0, which is why
        // "r>nexus@0" expects a.
        Director.mListIndex = -1;
        Director.mEventList.Clear();
        foreach (var e in events.Split(' '))
        {
            // "a>nexus@0" splits into the attacker "a" and the rest "nexus@0", which the next line
            // cuts into defender and time.
            var (who, rest) = (e[..e.IndexOf('>')], e[(e.IndexOf('>') + 1)..]);
            Event(units[who], units[rest[..rest.IndexOf('@')]], float.Parse(rest[(rest.IndexOf('@') + 1)..]));
        }
        var fogObject = new SceneObject("Fog");
        var fog = fogObject.AddComponent<FOWSystem>();
        FOWSystem.instance = fog;
        // Makes Blue the watched team, matching the key of the index list above.
        fog.mCurrentTeamID = TeamID.Blue;
        try
        {
            float before = Director.mLastTargetCheckTime;
            Director.ChooseTarget();
            Assert.Same(units[expected], Director.mTargetActor);
            Assert.Empty(Director.mEventList);
            // The check time moves on by exactly one interval from its old value; it is not set to
            // the current clock.
            Assert.Equal(before + Director.ObserverTargetCheckTime, Director.mLastTargetCheckTime);
        }
        finally
        {
            SceneObject.DestroyImmediate(fogObject);
            FOWSystem.instance = null;
        }
    }

    [Fact]
    public void Without_events_the_walk_passes_over_dead_champions_and_ends_on_the_last_when_all_are_dead()
    {
        Observe();
        var a = Unit(ObjectType.Champion);
        var b = Unit(ObjectType.Champion, dead: true);
        var c = Unit(ObjectType.Champion);
        Director.mChampList.Clear();
        Director.mChampList.AddRange([a, b, c]);
        Director.TeamIDDict.Clear();
        // This test installs no fog system, and the walk reads the list under None.
        Director.TeamIDDict[TeamID.None] = [0, 1, 2];
        Director.mListIndex = -1;
        Director.mLastChampIndex = -1;

        Director.ChooseTarget();
        Assert.Same(a, Director.mTargetActor);
        Director.ChooseTarget();
        Assert.Same(c, Director.mTargetActor); // b is dead
        a.IsDead = c.IsDead = true;
        Director.ChooseTarget();
        // From index 2 the walk tries 0 and 1, both dead, and comes back to 2, which is c.
        Assert.Same(c, Director.mTargetActor); // every one dead: the walk comes round to the last tried

        // Leaves only a, still dead from above. The index list has to shrink with it, or 1 and 2
        // would point past the end.
        Director.mChampList.RemoveRange(1, 2);
        Director.TeamIDDict[TeamID.None] = [0];
        Director.ChooseTarget();
        Assert.Same(a, Director.mTargetActor); // a single champion stays the target though dead
    }

    [Fact]
    public void Old_events_are_dropped_and_only_a_spectator_s_champion_events_are_kept()
    {
        var a = Unit(ObjectType.Champion);
        BattleManager.Instance.battleStart = true;
        Director.AddEvent(a, null);
        Assert.Empty(Director.mEventList); // not a spectator
        BattleManager.Instance.PlayMode = PLAY_MODE.REPLAY;
        Director.AddEvent(a, null);
        Assert.Empty(Director.mEventList); // a replay's viewer is no spectator either
        Observe();
        Director.AddEvent(Unit(ObjectType.Minion), a);
        Assert.Empty(Director.mEventList);
        Director.AddEvent(a, null);
        Assert.Single(Director.mEventList);
        Host.Frame(25, 0.1f); // 2.5 s: older than the keeping time
        Director.mTargetActor = a;
        // Marks a check as just done, so that UpdateAutoMode has no reason to choose a target. A
        // choice empties the list too and would hide whether the old event was dropped for its
        // age.
        Director.mLastTargetCheckTime = Time.GameTime;
        Director.UpdateAutoMode();
        Assert.Empty(Director.mEventList);
    }

    [Fact]
    public void Without_the_automatic_mode_running_the_events_of_a_long_watch_do_not_pile_up()
    {
        Observe();
        var a = Unit(ObjectType.Champion);
        var b = Unit(ObjectType.Champion, TeamID.Red);
        // Adds 300 events over 60 seconds without calling UpdateAutoMode, so only AddEvent can do
        // the pruning.
        for (int second = 0; second < 60; second++)
        {
            for (int hit = 0; hit < 5; hit++) Director.AddEvent(a, b);
            Host.Frame(10, 0.1f);
        }
        // Attacker and defender are swapped so the newest event can be told apart. The limit of 16
        // below allows three batches of five plus this one.
        Director.AddEvent(b, a);
        // Only the hits of the keeping time stay, in time order, the newest last.
        Assert.InRange(Director.mEventList.Count, 1, 16);
        Assert.All(Director.mEventList, e => Assert.True(Time.GameTime - e.mTime <= Director.ObserverEventKeepingTime));
        Assert.Same(b, Director.mEventList[^1].mAttacker);
    }
}
