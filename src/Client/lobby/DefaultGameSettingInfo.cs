using Engine;

/// <summary>The scene's default game settings, on the object tagged "ErrorUIHandler".</summary>
// Stand-in: only the turning speed; the sight range and the skill-pad sensitivity come with the lobby shell.
public sealed class DefaultGameSettingInfo : Component
{
    public const float DefaultTurningSpeed = 720f;

    private static DefaultGameSettingInfo? cached;

    static DefaultGameSettingInfo() => HostStatics.Register(static () => cached = null);

    /// <summary>Degrees per second.</summary>
    public float TurningSpeed = DefaultTurningSpeed;

    /// <summary>The scene's default touch-camera sensitivity; the player's option scales it.</summary>
    public float m_cameraSensitive = 1f;

    /// <summary>The touch camera's sensitivity: the scene's default (1 without settings) times the player's option.</summary>
    public static float GetCameraSensitive() => (instance?.m_cameraSensitive ?? 1f) * OptionManager.Instance.GetCameraSensOption();

    /// <summary>The settings part of the scene, found on first use and cached; none without one.</summary>
    public static DefaultGameSettingInfo? instance
    {
        get
        {
            if (cached.IsAlive()) return cached;
            cached = SceneObject.FindWithTag("ErrorUIHandler")?.GetComponent<DefaultGameSettingInfo>();
            return cached;
        }
    }
}
