using Engine;

namespace Client.Boot;

/// <summary>The scene's default game settings, on the object tagged "ErrorUIHandler". Without a scene
/// object the constants below stand, so every reader goes through the static getters.</summary>
public sealed class DefaultGameSettingInfo : Component
{
    public const float DefaultTurningSpeed = 720f;
    public const float DefaultSightAttackRangeValue = 0.5f;
    public const float DefaultAutoTargetLength = 8f;
    public const float DefaultSkillPadSensitive = 10f;
    public const float DefaultCameraSensitive = 10f;

    private static DefaultGameSettingInfo? cached;

    static DefaultGameSettingInfo() => HostStatics.Register(static () => cached = null);

    /// <summary>Degrees per second.</summary>
    public float TurningSpeed = DefaultTurningSpeed;

    /// <summary>Acceleration and height limits of the auto-chess teleport arc.</summary>
    public float m_accel = 20f, m_maxHeight = 20f, m_minHeight = 0f;

    /// <summary>Effect rows of the auto-chess spawn, merges, appearance and disappearance.</summary>
    public int m_chessSpawnEffect = 60001, m_chessEnforce2Effect = 60001, m_chessEnforce3Effect = 60001,
        m_chessApperEffect = 60001, m_chessDisapperEffect = 60001;

    /// <summary>Sound and effect of equipping an auto-chess item; sounds of two- and three-star merges.</summary>
    public int sound_ItemEquip = 305001, effect_ItemEquip = 60001, sound_ChampEnforce_2 = 305010, sound_ChampEnforce_3 = 305011;

    /// <summary>The sight range the attack-button pick adds to a unit's attack range.</summary>
    public float DefaultSightAttackRange = DefaultSightAttackRangeValue;

    /// <summary>The scene's base skill-pad and touch-camera sensitivities; the player's options scale them.</summary>
    public float m_skillPadSensitive = DefaultSkillPadSensitive, m_cameraSensitive = DefaultCameraSensitive;

    /// <summary>How far an enemy champion's aiming marker shows.</summary>
    public float m_autoTargetLength = DefaultAutoTargetLength;

    /// <summary>The scene's base of the skill pad's sensitivity, which the player's option scales.</summary>
    public static float SkillPadSensitiveBase => instance?.m_skillPadSensitive ?? DefaultSkillPadSensitive;

    /// <summary>The scene's base of the touch camera's sensitivity, which the player's option scales.</summary>
    public static float CameraSensitiveBase => instance?.m_cameraSensitive ?? DefaultCameraSensitive;

    /// <summary>The skill pad's sensitivity: the scene's base times the player's option (0 while never set).</summary>
    public static float GetSkillPadSensitive() => SkillPadSensitiveBase * OptionManager.Instance.GetSkillPadSensOption();

    /// <summary>The touch camera's sensitivity: the scene's base times the player's option.</summary>
    public static float GetCameraSensitive() => CameraSensitiveBase * OptionManager.Instance.GetCameraSensOption();

    /// <summary>The sight range of the attack-button pick (the scene's value, else the default).</summary>
    public static float SightAttackRange => instance?.DefaultSightAttackRange ?? DefaultSightAttackRangeValue;

    /// <summary>The marker distance of the aiming indicator (the scene's value, else the default).</summary>
    public static float AutoTargetLength => instance?.m_autoTargetLength ?? DefaultAutoTargetLength;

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
