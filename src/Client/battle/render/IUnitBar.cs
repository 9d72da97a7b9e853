using Engine;

namespace Client.Battle;

/// <summary>
/// A unit's overhead bar as the unit's look holds it (<see cref="RenderCom.statusBar"/>): made by the view that draws
/// it (<see cref="Make"/>, which that view sets when the client loads) and handed back to it when the look goes. The
/// bar follows its unit's own events for what it can tell by itself (its experience gauge as the experience changes,
/// its targeting sign off at death); the look tells it the rest.
/// </summary>
public interface IUnitBar
{
    /// <summary>Whether the bar still stands (it has not been destroyed).</summary>
    bool Alive { get; }

    /// <summary>The bar's object, which the look switches with itself.</summary>
    SceneObject SceneObject { get; }

    /// <summary>Where the bar stands over its unit: the anchor, the model it rises from, its size, the gap above the model and how long a hit shows it.</summary>
    void Place(Transform anchor, SceneObject? character, float width, float height, float gap, float viewTime);

    /// <summary>Binds the bar to a unit (again): level, name, colour and the mode's parts; it then follows that unit's events.</summary>
    void SetActor(ActorCom unit);

    /// <summary>The look has gone: the bar stops following its unit and goes back to the view's pool.</summary>
    void Release();

    void ShowHPBar(bool show);

    /// <summary>The HP, shield and recoverable fills as shares of the whole bar; a smooth loss trails behind.</summary>
    void OnHP(float hp, float shield, float rp, bool smooth);

    /// <summary>Lays out the HP tick marks for a maximum HP; an unchanged maximum is skipped unless forced.</summary>
    void SetHPRuleValue(int maxHp, bool force);

    /// <summary>Lays out the separators of a hit-count gauge.</summary>
    void SetHPCountRuleValue(int maxCount);

    /// <summary>Redraws the experience gauge from the unit's experience.</summary>
    void SetExpRuleValue();
    void SetLevel(int level);
    void SetName(string name);
    void SetEnforceLevel(int level);
    void SetEnableHPBar(bool active);
    void SetChessSkillCoolTime(float current, float max);
    void ShowTargeting(bool show);
    void ShowRecallBar(bool show, BuffCom? recallBuff);
    void ShowFormGage(BuffCom? buff);
    void HideFormGage();
    void ShowTargetChamp(int objectID, CHAMP_TYPE champ);
    void HideTargetChamp(int objectID);
    void ShowKampeSelectSkill(int index);
    void HideKampeSelectSkill();
    void SetChessItemSlot();
    void SetMatchRoomKey(int keyCount);
    void SetMatchingReward(int rewardIndex, int addMonsterRewardKey);

    /// <summary>Makes (or takes from the view's pool) the bar of a unit; none without a HUD or for a unit that shows no bar.</summary>
    static Func<ActorCom, IUnitBar?>? Make { get; set; }
}
