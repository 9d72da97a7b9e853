using Engine;

namespace Client.Hud;

/// <summary>
/// What the battle shows in floating texts and base warnings when units are hit, healed, drop coins, level up or
/// get a buff with a message: the rules of who sees which text, in one place for the unit, buff and reward code.
/// </summary>
public static class CombatTexts
{
    /// <summary>
    /// A hit or a heal: damage texts (critical hits to either side at even chance, shield hits with the shield's
    /// share) or the healing up to the missing HP, over a unit with a look that the player sees, in the main camera's view,
    /// in a hit on or by the player's unit or one it owns; and the base-under-attack warning when a structure of the local
    /// team is damaged.
    /// </summary>
    public static void OnDamaged(ActorCom unit, ActorCom? attacker, float damageShield, float damageHP, bool critical, float prevHP)
    {
        if (damageShield + damageHP > 0f) WarnBase(unit);
        if (BattleManager.Instance.ingameTextActionCom is not { } texts) return;
        if (damageShield == 0f && damageHP == 0f) return;
        // The whole visibility test, not the fog's alone: a number over a stealthed or bush-hidden enemy would
        // show the player where it stands.
        if (unit.Renderer is null || !unit.IsVisible() || !Util.IsShowInMainCamera(unit.Transform.Position)) return;
        if (!Involved(unit, attacker)) return;

        if (damageShield > 0f) texts.ShowText(unit, Number(damageHP + damageShield), IngameTextType.Shield);
        else if (damageHP > 0f)
            texts.ShowText(unit, Number(damageHP), !critical ? IngameTextType.Normal : Rng.CoinFlip() ? IngameTextType.Critical_Left : IngameTextType.Critical_Right);
        else
        {
            float heal = MathF.Min(-damageHP, unit.Ability.MaxHP - prevHP);
            if (heal > 0f) texts.ShowText(unit, Number(heal), IngameTextType.Recovery);
        }
    }

    // The player's own fights only: numbers over every champion's hits would flood the screen.
    private static bool Involved(ActorCom unit, ActorCom? attacker) =>
        unit.IsPlayer || unit.Parent is { IsPlayer: true }
        || attacker is { IsMainActor: true } || attacker is { IsPlayer: true } || attacker?.Parent is { IsPlayer: true };

    private static string Number(float value)
    {
        int n = (int)value;
        if ((uint)n >= (uint)NumberTexts.Length) return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Hits repeat the same few amounts all battle: each text is made once.
        return NumberTexts[n] ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static readonly string?[] NumberTexts = new string?[4096];

    // The local team's nexus and inhibitors warn at most once every few seconds (the queue keeps the interval).
    private static void WarnBase(ActorCom unit)
    {
        if (BattleManager.Instance.mainActor is not { } me || unit.teamID != me.teamID) return;
        var id = unit.objectType switch
        {
            ObjectType.Nexus => SystemMessage.Attackingnexus,
            ObjectType.Suppressor => SystemMessage.AttackingInhibitor,
            _ => SystemMessage.None,
        };
        if (id != SystemMessage.None) InGamePlayUIHandler.instance?.GetSystemMessage()?.AddAttackNexusMessage(id);
    }

    /// <summary>The level-up word over the local champion when it is in the main camera's view.</summary>
    public static void ShowLevelUp(ActorCom unit)
    {
        if (!unit.IsMainActor || BattleManager.Instance.ingameTextActionCom is not { } texts || !Util.IsShowInMainCamera(unit.Transform.Position)) return;
        texts.ShowText(unit, Util.GetString(StringID.LevelUp), IngameTextType.LevelUp);
    }

    /// <summary>
    /// A buff row's message over the local champion, its kind by the row's message type. A message without its
    /// string row shows nothing rather than an empty text.
    /// </summary>
    public static void ShowBuffMessage(ActorCom unit, BUFF_MESSAGE_TYPE type, StringID message)
    {
        if (!unit.IsMainActor || message == 0 || unit.Renderer is null || BattleManager.Instance.ingameTextActionCom is not { } texts) return;
        if (T_StringID.LIST.GetAt1(message) is not { } row) return;
        var kind = type switch
        {
            BUFF_MESSAGE_TYPE.DEBUFF => IngameTextType.DeBuff,
            BUFF_MESSAGE_TYPE.BUFFDETAIL => IngameTextType.BuffDetail,
            BUFF_MESSAGE_TYPE.BUFFDETAIL_2 => IngameTextType.BuffDetail_2,
            BUFF_MESSAGE_TYPE.BUFFDETAIL_3 => IngameTextType.BuffDetail_3,
            _ => IngameTextType.Buff,
        };
        texts.ShowText(unit, row.Desc, kind);
    }
}
