using Engine;

namespace Client.Lobby;

/// <summary>
/// The one-off hints of a young account's lobby: each frame, while the account is at most level 4, the first hint
/// in list order whose condition holds is shown, and no other is tested while any hint shows. A once-only hint acted
/// on is stored under its own name in the preference store and never comes back; the play-button hint, which is not
/// once-only, stays up for the rest of the visit once it showed (hidden while the player is in a party, where the play
/// button gives way to Ready).
/// </summary>
public sealed class TutorialManager : Component
{
    /// <summary>Above this account level the lobby shows no hints.</summary>
    public const int MaxHintLevel = 4;
    /// <summary>How long after the lobby screen starts before a hint may show.</summary>
    public const float StartDelay = 1f;

    private static TutorialManager? instance;

    static TutorialManager() => HostStatics.Register(static () => instance = null);

    /// <summary>The hints in priority order; filled from the children when the template lists none.</summary>
    public readonly List<ITutorialBase?> m_tutorialList = new();

    public float m_tutorialStartTime;

    public static TutorialManager? Get() => instance.IsAlive() ? instance : null;

    protected override void Awake()
    {
        instance = this;
        if (m_tutorialList.Count == 0) m_tutorialList.AddRange(SceneObject.GetComponentsInChildren<ITutorialBase>(true));
    }

    protected override void Start()
    {
        m_tutorialStartTime = Time.GameTime + StartDelay;
        foreach (var hint in m_tutorialList)
            if (hint.IsAlive()) hint!.CheckComplete();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private static bool TooOld => MainUserDataManager.Instance.nAccountLevel > MaxHintLevel;

    protected override void Update()
    {
        if (TooOld) return;
        foreach (var hint in m_tutorialList)
            if (hint.IsAlive() && !hint!.m_bComplete && hint.m_state == ITutorialBase.State.HAPPENNING)
                Util.SetActiveObject(hint.SceneObject, !hint.IsHeldBack());
        if (Time.GameTime < m_tutorialStartTime || IsSomethingHappenning()) return;
        foreach (var hint in m_tutorialList)
        {
            if (!hint.IsAlive() || hint!.m_bComplete) continue;
            if (hint.UpdateEx() == ITutorialBase.State.HAPPENNING) return;
        }
    }

    /// <summary>Whether any hint is showing.</summary>
    public bool IsSomethingHappenning()
    {
        foreach (var hint in m_tutorialList)
            if (hint.IsAlive() && !hint!.m_bComplete && hint.m_state == ITutorialBase.State.HAPPENNING) return true;
        return false;
    }

    /// <summary>The player did something in the lobby: every showing hint counts as acted on.</summary>
    public void CheckHappenningAll()
    {
        if (TooOld) return;
        foreach (var hint in m_tutorialList)
            if (hint.IsAlive() && !hint!.m_bComplete && hint.m_state == ITutorialBase.State.HAPPENNING) hint.OnClick_Happenning();
    }
}
