using Engine;

namespace Client.Lobby;

/// <summary>
/// Now and then plays one of the lobby's button animations whose condition holds: waits a random
/// 3 to 5 seconds, picks one with equal chance in the next frame, plays it and waits again.
/// </summary>
public sealed class ActiveTweenManager : Component
{
    public enum TWEEN_STATE
    {
        WAIT_EVENT = 0,
        PROCESS_EVENT = 1,
    }

    private static ActiveTweenManager? instance;

    static ActiveTweenManager() => HostStatics.Register(static () => instance = null);

    /// <summary>The manager created last, or none once its scene is gone.</summary>
    public static ActiveTweenManager? Get() => instance.IsAlive() ? instance : null;

    public TWEEN_STATE m_state = TWEEN_STATE.WAIT_EVENT;
    public float m_playMinTime = 3f, m_playMaxTime = 5f;
    /// <summary>Host time when the next animation is due; -1 while none is planned.</summary>
    public float m_curPlayTime = -1f;
    public readonly List<IActiveTweenInfo> m_randomTweenInfoList = new();
    public readonly List<IActiveTweenInfo> m_tempTweenInfoList = new();
    /// <summary>The source of the wait and the pick; a test may seed its own.</summary>
    public Random m_random = Random.Shared;
    private bool initialised;

    protected override void Awake() => instance = this;

    // The scene registers the animations after the template wakes, so their tweens are gathered on the first frame.
    protected override void Start() => InitAll();

    public void InitAll()
    {
        if (initialised) return;
        initialised = true;
        foreach (var info in m_randomTweenInfoList)
            if (info.IsAlive()) info.InitData();
    }

    protected override void Update()
    {
        if (m_randomTweenInfoList.Count == 0) return;
        float now = Engine.Time.GameTime;
        switch (m_state)
        {
            case TWEEN_STATE.WAIT_EVENT:
                if (m_curPlayTime <= 0f) m_curPlayTime = now + RandomRange(m_playMinTime, m_playMaxTime);
                else if (now > m_curPlayTime) m_state = TWEEN_STATE.PROCESS_EVENT;
                break;
            case TWEEN_STATE.PROCESS_EVENT:
                m_tempTweenInfoList.Clear();
                foreach (var info in m_randomTweenInfoList)
                    if (info.IsAlive() && info.EnableActiveRandom()) m_tempTweenInfoList.Add(info);
                // With nothing to offer the pick is tried again next frame.
                if (m_tempTweenInfoList.Count == 0) break;
                m_tempTweenInfoList[m_random.Next(0, m_tempTweenInfoList.Count)].PlayTween();
                m_state = TWEEN_STATE.WAIT_EVENT;
                m_curPlayTime = -1f;
                break;
        }
    }

    // Both bounds can come out.
    private float RandomRange(float min, float max) => min + (max - min) * (m_random.Next(0, 1_000_001) / 1_000_000f);

    public IActiveTweenInfo? GetActiveTweenInfo(ActiveTweenType tweenType)
    {
        foreach (var info in m_randomTweenInfoList)
            if (info.IsAlive() && info.GetTweenType() == tweenType) return info;
        return null;
    }

    /// <summary>The mode-selection hint; it leaves the random wait as it is.</summary>
    public void PlayModeSelectEvent() => GetActiveTweenInfo(ActiveTweenType.SELECT_MODEINFO)?.PlayTween();
}
