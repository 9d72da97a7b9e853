namespace Client.Battle;

/// <summary>
/// The HUD's skill panel as the local player's controller reads and marks it (<see cref="IBattleHud.SkillPanel"/>):
/// whether the attack button is held, the reserved skill's button and the button of the skill the unit aims.
/// </summary>
public interface ISkillPanel
{
    /// <summary>Whether the attack button is held down.</summary>
    bool IsPressAttckButton { get; }

    /// <summary>The game-clock time the attack button was last pressed.</summary>
    float AttackPressedAt { get; }

    /// <summary>Marks the button of skill index 0 to 2 as reserved, the others not; -1 marks none.</summary>
    void Reserve(int index);

    /// <summary>The skill the unit aims through the button of its slot, or none when the aim has ended.</summary>
    void SetAimedSkill(SKILL_SLOT slot, SkillCom? skill);
}

/// <summary>The HUD's minimap as the local player's controller and the skill indicator reach it (<see cref="IBattleHud.Minimap"/>).</summary>
public interface IBattleMinimap
{
    /// <summary>Whether the pointer is over the map picture.</summary>
    bool IsOverMiniMap();

    /// <summary>Takes the pointer's map point as the controller's walk target.</summary>
    void OnMapImageClick();

    /// <summary>Lets touches over the map reach it (on) or pass through to the world (off).</summary>
    void EnableMapCollider(bool on);
}
