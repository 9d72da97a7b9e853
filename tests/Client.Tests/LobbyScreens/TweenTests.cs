/*
 * Drives ActiveTweenManager through whole frames of a real EngineLoop on a fake clock and a fake
 * input device, and checks when it plays an animation and which one. A test builds a manager with
 * a scripted random source, registers animation kinds on it, sets the account's keys or points,
 * then steps frames. The manager draws a wait first and an index into its candidates second, so
 * the script's order of draws decides both. Plays are read back from PlayCountingTween, which
 * notes the game time of each rewind. Account data, buddy requests and the rank table are
 * process-wide, so tests set what they depend on.
 */
using Client.Tests.Input;
using Engine;
using Engine.Desktop;
using Engine.UI;

namespace Client.Tests.LobbyScreens;

/// <summary>A tween that notes each time it is reset to its start, which is how an animation is played.</summary>
public sealed class PlayCountingTween : UiTweener
{
    /// <summary>
    /// Game times of the noted starts; the count gives the number of plays and the differences give
    /// the waits between them.
    /// </summary>
    public readonly List<float> playedAt = new();

    /// <summary>
    /// A play rewinds the tween and samples it at its start, so an unfinished update with both the
    /// eased value and Factor at zero marks one play. Later frames have a Factor above zero and add
    /// nothing.
    /// </summary>
    protected override void OnUpdate(float eased, bool isFinished)
    {
        if (eased == 0f && !isFinished && Factor == 0f) playedAt.Add(Engine.Time.GameTime);
    }

    /// <summary>
    /// This tween animates no value, so the start and end operations have nothing to capture or
    /// swap.
    /// </summary>
    public override void SetStartToCurrentValue() { }
    public override void SetEndToCurrentValue() { }
    public override void SwapEnds() { }
}

/// <summary>Hands out the given draws in turn, over and over.</summary>
public sealed class ScriptedRandom(params int[] draws) : Random
{
    /// <summary>
    /// Counts the calls made so far; its remainder by the number of draws picks the answer, so
    /// draws (0, 2) answer 0, 2, 0, 2.
    /// </summary>
    private int next;
    /// <summary>
    /// The bounds of each call in order, letting a test check how many candidates a pick chose
    /// from.
    /// </summary>
    public readonly List<(int Min, int Max)> asked = new();

    public override int Next(int minValue, int maxValue)
    {
        // The scripted draw is returned without being held to the bounds, so a test has to script
        // values that fit the call they answer.
        asked.Add((minValue, maxValue));
        return draws[next++ % draws.Length];
    }
}

/// <summary>
/// The lobby's button animations: the random wait and the frames around it, which animations a pick
/// may choose, and the mode-selection hint that only the lobby screen plays.
/// </summary>
public sealed class TweenTests : IDisposable
{
    private const double Step = 1.0 / 60;
    private readonly FakeRaylib device = new();
    private readonly FakeClock clock = new();
    private readonly LogRecorder log = new();
    private readonly EngineLoop loop;
    private readonly ScratchFolders folders;

    public TweenTests()
    {
        loop = new EngineLoop(clock, new RaylibInput(device));
        folders = new ScratchFolders(loop);
        // Two reward steps of 100 rank points each, the account at the first: no reward is due.
        T_AccountRank.LIST.Clear();
        // Keys 0, 1 and 2 get thresholds of 0, 100 and 200 points.
        for (int key = 0; key < 3; key++) T_AccountRank.LIST.Alloc(key).rankpoint = key * 100;
        MainUserDataManager.Instance.nRPRewardProgressIdx = 0;
        MainUserDataManager.Instance.nTotalRPPoint = 0;
    }

    /// <summary>
    /// The static lists are emptied here because they outlive the test; the loop is shut down
    /// before the folders and the log that served it are released.
    /// </summary>
    public void Dispose()
    {
        BuddyManager.Instance.RequestBuddyList.Clear();
        T_AccountRank.LIST.Clear();
        loop.Shutdown();
        folders.Dispose();
        log.Dispose();
    }

    private void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) loop.RunFrames(1, clock, Step);
    }

    /// <summary>
    /// Registers one animation of kind T and returns its tween. The order of calls is the order of
    /// the candidates, so the index drawn by a pick refers to it. The tween starts disabled so that
    /// nothing is noted before the manager plays it, and its 0.05 seconds end well before the next
    /// play.
    /// </summary>
    private static PlayCountingTween Animation<T>(ActiveTweenManager manager) where T : IActiveTweenInfo, new()
    {
        var button = new SceneObject(typeof(T).Name + "_Button");
        var tween = button.AddComponent<PlayCountingTween>();
        tween.Duration = 0.05f;
        tween.Enabled = false;
        var info = manager.SceneObject.AddComponent<T>();
        info.m_tweenObjectList.Add(button);
        manager.m_randomTweenInfoList.Add(info);
        return tween;
    }

    private static ActiveTweenManager Manager(Random random)
    {
        var manager = new SceneObject("ActiveTweens").AddComponent<ActiveTweenManager>();
        // Set before any frame runs, so that the first wait already comes from the script.
        manager.m_random = random;
        return manager;
    }

    // A draw of 0 waits the lower bound, 1 000 000 the upper one; both bounds can come out.
    [Theory]
    [InlineData(0, 3f, 5f, 3.0)]
    [InlineData(1_000_000, 3f, 5f, 5.0)]
    [InlineData(500_000, 3f, 5f, 4.0)]
    [InlineData(250_000, 1f, 2f, 1.25)]
    public void The_play_button_animates_once_per_random_wait_plus_two_frames(int draw, float min, float max, double wait)
    {
        // The draws alternate: the wait's draw, then index 0 for the only candidate. A wait is min
        // + (max - min) * draw / 1 000 000, so 250 000 between 1 and 2 seconds gives 1.25.
        var manager = Manager(new ScriptedRandom(draw, 0));
        manager.m_playMinTime = min;
        manager.m_playMaxTime = max;
        var play = Animation<TweenInfo_PlayBtn>(manager);
        // Runs three times the longest wait plus a second each, 18 seconds for a maximum of 5,
        // which leaves room for at least two plays.
        Frame((int)(3 * (max + 1) / Step));

        Assert.True(play.playedAt.Count >= 2, $"played {play.playedAt.Count} times");
        // The first wait is drawn in the first frame; each later one in the frame after a play.
        for (int i = 1; i < play.playedAt.Count; i++)
        {
            double between = play.playedAt[i] - play.playedAt[i - 1];
            // A gap is the wait plus two to three frames, since the wait can end between two
            // frames; for 3 seconds that is about 3.033 to 3.05.
            Assert.InRange(between, wait + 2 * Step - 1e-3, wait + 3 * Step + 1e-3);
        }
        Assert.Equal(ActiveTweenManager.TWEEN_STATE.WAIT_EVENT, manager.m_state);
    }

    // Registered in kind order; the pick draws one of the candidates with equal chance.
    [Theory]
    [InlineData(100, 10, 0, "CHESS_01,CHESS_02,PLAYBTN", "CHESS_01")]
    [InlineData(100, 10, 1, "CHESS_01,CHESS_02,PLAYBTN", "CHESS_02")]
    [InlineData(100, 10, 2, "CHESS_01,CHESS_02,PLAYBTN", "PLAYBTN")]
    [InlineData(99, 10, 1, "CHESS_01,PLAYBTN", "PLAYBTN")]
    [InlineData(100, 9, 0, "CHESS_02,PLAYBTN", "CHESS_02")]
    [InlineData(0, 0, 0, "PLAYBTN", "PLAYBTN")]
    [InlineData(0, 0, 1, "PLAYBTN,GETPALY_REWARD", "GETPALY_REWARD", 100)]
    [InlineData(0, 0, 1, "PLAYBTN,FRIENDBTN", "FRIENDBTN", 0, 1)]
    public void A_pick_chooses_among_the_animations_whose_condition_holds_and_never_the_mode_hint(int keys, int mediumKeys, int pick, string candidates, string played, int rankPoints = 0, int buddyRequests = 0)
    {
        // The rows with rankPoints or buddyRequests each make one more candidate; the key rows sit
        // on both sides of 100 keys for CHESS_02 and 10 medium keys for CHESS_01.
        BuddyManager.Instance.RequestBuddyList.Clear();
        // A buddy request arrives as the lobby's notice does.
        for (int i = 0; i < buddyRequests; i++)
            LobbyMsgHandler.Rev.OnOnlineAddRequestList(new Message.OnlineAddRequestListMsg { userKey = 700 + i, nickName = "Asker", level = 3 });
        var user = MainUserDataManager.Instance;
        user.nTotalRPPoint = rankPoints;
        user.nKey = keys;
        user.nMKey = mediumKeys;
        // The first draw gives the shortest wait, the second is the index of the pick.
        var random = new ScriptedRandom(0, pick);
        var manager = Manager(random);
        var tweens = new Dictionary<ActiveTweenType, PlayCountingTween>
        {
            [ActiveTweenType.CHESS_01] = Animation<TweenInfo_Chess01>(manager),
            [ActiveTweenType.CHESS_02] = Animation<TweenInfo_Chess02>(manager),
            [ActiveTweenType.PLAYBTN] = Animation<TweenInfo_PlayBtn>(manager),
            [ActiveTweenType.SELECT_MODEINFO] = Animation<TweenInfo_SelectModeInfo>(manager),
            [ActiveTweenType.SHOPBTN] = Animation<TweenInfo_ShopBtn>(manager),
            [ActiveTweenType.CHAMPBTN] = Animation<TweenInfo_ChampBtn>(manager),
            [ActiveTweenType.FRIENDBTN] = Animation<TweenInfo_FriendBtn>(manager),
            [ActiveTweenType.GETPALY_REWARD] = Animation<TweenInfo_GetPlayRewardBtn>(manager),
        };
        // Long enough for one wait and its pick, too short for a second play, so the counts below
        // are exactly one or zero.
        Frame((int)(3.2 / Step));

        Assert.Equal(candidates, string.Join(',', manager.m_tempTweenInfoList.Select(i => i.GetTweenType())));
        // Entry 0 is the wait's draw and entry 1 the pick's. The upper bound is exclusive, so
        // three candidates are asked for as (0, 3).
        Assert.Equal((0, candidates.Split(',').Length), random.asked[1]);
        foreach (var (type, tween) in tweens)
            Assert.Equal(type.ToString() == played ? 1 : 0, tween.playedAt.Count);
        Assert.Equal(ActiveTweenManager.TWEEN_STATE.WAIT_EVENT, manager.m_state);
    }

    [Fact]
    public void With_nothing_to_offer_the_pick_waits_and_the_mode_hint_plays_only_when_asked_without_touching_the_timer()
    {
        // With no animation registered, asking for the hint does nothing, and the manager stays
        // waiting with its time at -1.
        var empty = Manager(new ScriptedRandom(0));
        empty.PlayModeSelectEvent();
        Frame((int)(6 / Step));
        Assert.Equal((ActiveTweenManager.TWEEN_STATE.WAIT_EVENT, -1f), (empty.m_state, empty.m_curPlayTime));

        var manager = Manager(new ScriptedRandom(0));
        // Get returns the newer manager although the first one was not destroyed.
        Assert.Same(manager, ActiveTweenManager.Get());
        // No keys means the chest's condition fails, and the hint is registered but cannot be
        // picked, so no candidate is left.
        MainUserDataManager.Instance.nKey = 0;
        var chest = Animation<TweenInfo_Chess02>(manager);
        var hint = Animation<TweenInfo_SelectModeInfo>(manager);
        Frame((int)(3.5 / Step));
        // Due, but no animation may be picked: the pick is tried again every frame.
        Assert.Equal(ActiveTweenManager.TWEEN_STATE.PROCESS_EVENT, manager.m_state);
        float due = manager.m_curPlayTime;

        // The hint plays inside the call, before another frame runs, and leaves the state and the
        // time as they were.
        manager.PlayModeSelectEvent();
        Assert.Single(hint.playedAt);
        Assert.Equal((ActiveTweenManager.TWEEN_STATE.PROCESS_EVENT, due), (manager.m_state, manager.m_curPlayTime));

        // Once the chest's condition holds, a single frame is enough, because the overdue pick is
        // retried without a new wait.
        MainUserDataManager.Instance.nKey = 100;
        Frame();
        Assert.Single(chest.playedAt);
        Assert.Single(hint.playedAt);
        Assert.Equal(ActiveTweenManager.TWEEN_STATE.WAIT_EVENT, manager.m_state);
        Assert.Empty(log.Errors);
    }
}
