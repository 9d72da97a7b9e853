using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// The lobby's replay list: the stored replays, most recently read first, each with its date, length
/// and champions and a play button; playing one shows the playback panel with its timeline (kills and
/// fallen towers as they come), the observer rows (each champion's kills and deaths so far) and the
/// pause and speed buttons, while the replay's packets are fed to the play handler.
/// </summary>
public sealed class LobbyPopup_ReplayList : ILobbyPopup
{
    public const int Rows = 8;

    public readonly List<SceneObject> rows = new();
    public readonly List<string> rowKeys = new();
    public SceneObject? listPanel, playPanel, emptyLabel;
    public UiSprite? timelineFill;
    public UiLabel? timeLabel, eventLabel, speedLabel, titleLabel;
    public readonly List<ObserverSelectInfo> observers = new();
    public float trackWidth = 600f;

    ReplayAgent? mAgent;
    int mSpeedIndex;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.REPLAY_LIST;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        ReplayAgent.CheckVersionRatestReplay();
        ShowList();
    }

    public override void OnClosePopup()
    {
        StopPlayback();
        base.OnClosePopup();
    }

    public override bool OnBackBtnClick()
    {
        if (playPanel is { ActiveSelf: true })
        {
            OnClick_Back();
            return false;
        }
        return true;
    }

    /// <summary>Fills the rows from the index: date, length, map and champions of each stored replay.</summary>
    public void ShowList()
    {
        Util.SetActiveObject(listPanel, true);
        Util.SetActiveObject(playPanel, false);
        rowKeys.Clear();
        var entries = ReplayAgent.StoredEntries().Where(e => ReplayAgent.IsStored(e.Key)).Take(rows.Count).ToList();
        for (int i = 0; i < rows.Count; i++)
        {
            bool shown = i < entries.Count;
            Util.SetActiveObject(rows[i], shown);
            if (!shown) continue;
            var (key, value) = entries[i];
            rowKeys.Add(key);
            SetLabel(rows[i], "Date_Label", ReplayAgent.GetRepalyDateTime(value));
            string names = string.Join(", ", Enumerable.Range(0, 6).Select(n => ReplayAgent.Token(value, ReplayAgent.eReplayGameInfoTokenIdx.NickNameListSt + n))
                .Where(n => n.Length > 0 && n != "0").Take(3));
            SetLabel(rows[i], "Info_Label", names);
        }
        Util.SetActiveObject(emptyLabel, entries.Count == 0);
        Log.Info($"[Replay] the replay list is open with {entries.Count} replays");
    }

    static void SetLabel(SceneObject? under, string name, string text)
    {
        if (LoginScene.Find(under, name)?.GetComponent<UiLabel>() is { } label) label.Text = text;
    }

    /// <summary>A row's play button: the replay is read and its playback starts; a broken file is reported.</summary>
    public void OnClick_Play(int row)
    {
        if (row < 0 || row >= rowKeys.Count) return;
        var agent = mAgent = ReplayAgent.Instance;
        if (agent is null) return;
        agent.DeCompression(out _, out _, out _, rowKeys[row]);
        if (agent.DownLoadErrorBool(true) || !agent.isReplaying) return;
        ReplayAgent.SavePrefsReplayInfo(rowKeys[row], DateTime.UtcNow.Ticks, "");
        BattleManager.Instance.PlayMode = PLAY_MODE.REPLAY;
        mSpeedIndex = 0;
        agent.Speed = ReplayAgent.SpeedOf(0);
        Util.SetActiveObject(listPanel, false);
        Util.SetActiveObject(playPanel, true);
        if (titleLabel is not null) titleLabel.Text = rowKeys[row];
        Log.Info($"[Replay] playing {rowKeys[row]}: {agent.Champions.Count} champions, {agent.m_deadEventRecordList.Count} timeline events");
        for (int i = 0; i < observers.Count; i++)
        {
            bool shown = i < agent.Champions.Count;
            Util.SetActiveObject(observers[i].SceneObject, shown);
        }
        Refresh();
    }

    public void OnClick_Pause()
    {
        if (mAgent is { } agent) agent.isReplayPause = !agent.isReplayPause;
        Refresh();
    }

    public void OnClick_Speed()
    {
        mSpeedIndex = (mSpeedIndex + 1) % ReplayAgent.Speeds.Length;
        if (mAgent is { } agent) agent.Speed = ReplayAgent.SpeedOf(mSpeedIndex);
        Refresh();
    }

    public void OnClick_Back()
    {
        StopPlayback();
        ShowList();
    }

    void StopPlayback()
    {
        if (mAgent is { } agent && agent.IsAlive()) agent.Init();
        mAgent = null;
        // What the replay queued for a battle is no battle's to read.
        MsgQueueManager.Instance.ClearMessage();
        if (BattleManager.Instance.PlayMode == PLAY_MODE.REPLAY) BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
    }

    protected override void Update()
    {
        if (playPanel is { ActiveSelf: true }) Refresh();
    }

    /// <summary>The timeline and the observer rows as of the playback's current time.</summary>
    public void Refresh()
    {
        if (mAgent is not { File: { } file } agent) return;
        float total = Math.Max(0.001f, file.Duration / 1000f);
        float now = Math.Min(agent.PlaySeconds, total);
        if (timelineFill is not null) timelineFill.Size = new System.Numerics.Vector2(Math.Max(1f, trackWidth * now / total), timelineFill.Size.Y);
        if (timeLabel is not null) timeLabel.Text = $"{Clock(now)} / {Clock(total)}" + (agent.isReplayPause ? "  paused" : "");
        if (speedLabel is not null) speedLabel.Text = "x" + agent.Speed.ToString(CultureInfo.InvariantCulture);
        var passed = agent.m_deadEventRecordList.Where(e => e.m_eventTime <= now).ToList();
        if (eventLabel is not null)
            eventLabel.Text = passed.Count == 0 ? "No kills yet" : string.Join("   ", passed.TakeLast(3).Select(e => $"{Clock(e.m_eventTime)} {e.m_objectType}"));
        for (int i = 0; i < observers.Count && i < agent.Champions.Count; i++)
        {
            var champ = agent.Champions[i];
            int kills = passed.Count(e => e.m_objectType == ObjectType.Champion && e.m_attackerID == champ.ObjectID);
            int deaths = passed.Count(e => e.m_objectType == ObjectType.Champion && e.m_objectID == champ.ObjectID);
            observers[i].Show(champ.Name.Length > 0 ? champ.Name : "Bot " + champ.ObjectID, champ.Team, kills, deaths);
        }
    }

    static string Clock(float seconds) => string.Format(CultureInfo.InvariantCulture, "{0,0:00} : {1,0:00}", (int)seconds / 60, (int)seconds % 60);
}
