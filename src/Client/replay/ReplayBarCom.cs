using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Replay;

/// <summary>
/// The replay's overlay on the battle screen: the timeline (time played of the whole, the last kills
/// and fallen towers), pause, speed, a skip forward and the way back to the lobby; the observer rows
/// with each replayed champion's kills and deaths as the battle counts them; and the end panel once
/// the recorded stream is over.
/// </summary>
public sealed class ReplayBarCom : Component
{
    /// <summary>Seconds the skip button jumps ahead.</summary>
    public const float SkipSeconds = 30f;

    public UiSprite? timelineFill;
    public UiLabel? timeLabel, eventLabel, speedLabel, titleLabel, pauseLabel, endResultLabel;
    public SceneObject? endPanel, controls;
    public readonly List<ReplayPlayerRow> observers = new();
    public float trackWidth = 600f;

    /// <summary>The overlay of the running replay, or null.</summary>
    public static ReplayBarCom? Current { get; private set; }

    static ReplayBarCom() => HostStatics.Register(static () => Current = null);

    static ReplayAgent? Agent => ReplayAgent.Instance is { OnStage: true } agent && agent.IsAlive() ? agent : null;

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    protected override void Start()
    {
        if (Agent is { } agent && titleLabel is not null) titleLabel.Text = agent.Title;
        Refresh();
    }

    protected override void Update() => Refresh();

    public void OnClick_Pause()
    {
        if (Agent is { } agent) agent.SetPause(!agent.isReplayPause);
        Refresh();
    }

    public void OnClick_Speed()
    {
        if (Agent is { } agent)
        {
            agent.SetSpeedIndex((agent.SpeedIndex + 1) % ReplayAgent.Speeds.Length);
            Log.Info($"[Replay] speed x{agent.Speed.ToString(CultureInfo.InvariantCulture)}");
        }
        Refresh();
    }

    /// <summary>Jumps ahead: the battle is played again from half a minute after its time now.</summary>
    public void OnClick_Skip()
    {
        if (Agent is not { battleTime: > 0 } agent) return;
        agent.Restart((BattleManager.Instance.GetBattleTime() + SkipSeconds) / agent.battleTime);
    }

    public void OnClick_Lobby() => Agent?.Leave();

    // What the labels show, so that a frame whose figures have not changed writes no text.
    private int shownSecond = -1, shownTotal = -1, shownEvents = -1;
    private float shownSpeed = -1f;
    private int shownPause = -1;
    private bool[] shownRows = [];

    /// <summary>The timeline and the observer rows as of the playback's current time.</summary>
    public void Refresh()
    {
        if (Agent is not { File: { } file } agent) return;
        // The battle's time is the battle clock's own (the records' time counts the loading too): one clock on the screen.
        var battle = BattleManager.Instance;
        float total = Math.Max(0.001f, agent.BattleLength);
        float now = Math.Min(battle.battleStart ? battle.GetBattleTime() : agent.Finished ? total : agent.BattleSeconds, total);
        if (timelineFill is not null) timelineFill.Size = new Vector2(Math.Max(1f, trackWidth * now / total), timelineFill.Size.Y);
        if (timeLabel is not null && ((int)now != shownSecond || (int)total != shownTotal))
        {
            (shownSecond, shownTotal) = ((int)now, (int)total);
            timeLabel.Text = $"{Clock(now)} / {Clock(total)}";
            // The battle screen's clock shows the same second in the same frame, also while a skip loads the
            // battle again (its own clock then stands at 0 until the battle has started and ticked).
            InGamePlayUIHandler.instance?.battleInfoCom?.ShowBattleTime((int)now);
        }
        if (speedLabel is not null && agent.Speed != shownSpeed)
        {
            shownSpeed = agent.Speed;
            speedLabel.Text = "x" + agent.Speed.ToString(CultureInfo.InvariantCulture);
        }
        if (pauseLabel is not null && (agent.isReplayPause ? 1 : 0) != shownPause)
        {
            shownPause = agent.isReplayPause ? 1 : 0;
            pauseLabel.Text = agent.isReplayPause ? Util.GetUILabelString("Replay_Play") : Util.GetUILabelString("Replay_Pause");
        }
        // The line lists the kills and falls: the timeline also holds each wave of siege minions arriving, which
        // is no kill and stays off the line.
        int passedCount = 0;
        float played = agent.PlaySeconds;
        foreach (var e in agent.m_deadEventRecordList)
            if (e.m_eventTime <= played && IsFall(e)) passedCount++;
        if (eventLabel is not null && passedCount != shownEvents)
        {
            shownEvents = passedCount;
            eventLabel.Text = passedCount == 0 ? Util.GetUILabelString("Replay_NoKills")
                : string.Join("   ", agent.m_deadEventRecordList.Where(e => e.m_eventTime <= played && IsFall(e)).TakeLast(3).Select(e => $"{Clock(e.m_eventTime - agent.StartSeconds)} {agent.EventName(e)}"));
        }
        // Blue's champions fill the left column, Red's the right one, each in order of creation.
        int half = observers.Count / 2;
        int blue = 0, red = half;
        if (shownRows.Length != observers.Count) shownRows = new bool[observers.Count];
        Array.Clear(shownRows);
        foreach (var champ in agent.Champions)
        {
            int row = champ.Team == (int)TeamID.Red ? red++ : blue < half ? blue++ : red++;
            if (row >= observers.Count) continue;
            shownRows[row] = true;
            var record = battle.GetPlayerInfo(champ.ObjectID);
            observers[row].Show(champ, record?.kill ?? 0, record?.death ?? 0);
        }
        for (int i = 0; i < observers.Count; i++) Util.SetActiveObject(observers[i].SceneObject, shownRows[i]);
        // At the end the end panel, with its own way back to the lobby, takes the controls' place: they would lie
        // over the battle's victory or defeat banner.
        Util.SetActiveObject(endPanel, agent.Finished);
        Util.SetActiveObject(controls, !agent.Finished);
        if (agent.Finished && !endShown) ShowOutcome(agent);
    }

    private bool endShown;

    // The end panel tells how the replayed battle ended: the recorded winner, the kills and the fallen structures
    // as the replayed battle itself counted them.
    private void ShowOutcome(ReplayAgent agent)
    {
        endShown = true;
        var battle = BattleManager.Instance;
        int blueKills = battle.GetKillCount(TeamID.Blue), redKills = battle.GetKillCount(TeamID.Red);
        int blueDown = agent.StructuresDown(TeamID.Blue), redDown = agent.StructuresDown(TeamID.Red);
        string text = StringUtil.Format(Util.GetUILabelString("Replay_Outcome"), WinnerText(agent.ResultWinTeam), blueKills, redKills, blueDown, redDown);
        if (endResultLabel is not null) endResultLabel.Text = text;
        Log.Info($"[Replay] the replay has ended: winner team {agent.ResultWinTeam}, kills {blueKills} to {redKills}, structures lost {blueDown} to {redDown}");
    }

    /// <summary>The recorded winner in words.</summary>
    public static string WinnerText(int winTeam) =>
        winTeam switch
        {
            (int)TeamID.Blue => Util.GetUILabelString("Replay_BlueWon"),
            (int)TeamID.Red => Util.GetUILabelString("Replay_RedWon"),
            _ => Util.GetUILabelString("Replay_NoResult"),
        };

    // A timeline event that is a death (a champion, a structure, a camp): the siege minions' arrivals are not.
    static bool IsFall(ReplayAgent.DeadEventRecord e) => e.m_objectType != ObjectType.SiegeMinion;

    /// <summary>The name a champion's observer row shows.</summary>
    public static string DisplayName(ReplayAgent.ChampionTally champ) => champ.Name.Length > 0 ? champ.Name : "Bot " + champ.ObjectID;

    static string Clock(float seconds)
    {
        int whole = Math.Max(0, (int)seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0,0:00} : {1,0:00}", whole / 60, whole % 60);
    }
}
