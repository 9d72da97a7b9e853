namespace Client.Battle;

/// <summary>Kinds of floating battle text; the value picks the text's clip.</summary>
public enum IngameTextType
{
    Normal = 0,
    Critical_Left = 1,
    Critical_Right = 2,
    Buff = 3,
    DeBuff = 4,
    Gold = 5,
    Shield = 6,
    Recovery = 7,
    LevelUp = 8,
    SkillError = 9,
    BuffDetail = 10,
    BuffDetail_2 = 11,
    BuffDetail_3 = 12,
}

/// <summary>
/// The battle's floating texts as the battle holds them (<see cref="BattleManager.ingameTextActionCom"/>): the HUD
/// mounts its text layer here when the battle has loaded, the battle runs it once a frame and ends it with the battle.
/// </summary>
public interface IBattleTexts
{
    /// <summary>Shows a text over a unit; dropped when every slot is busy.</summary>
    void ShowText(ActorCom? target, string text, IngameTextType type);

    /// <summary>The refusal text of an error type over the unit, unless that error's text still shows.</summary>
    void RequestSkillError(ActorCom? target, string text, IngameTextType type, SkillErrorType errorType);

    void Update();

    void Destroy();

    /// <summary>Mounts the text layer the view makes as the battle's (<see cref="BattleManager.ingameTextActionCom"/>); the view sets it when the client loads.</summary>
    static Action? Mount { get; set; }
}
