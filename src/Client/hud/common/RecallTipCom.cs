using Engine;

namespace Client.Hud;

/// <summary>For beginner accounts: the hint to go back to base, shown while the local champion's health is low.</summary>
public sealed class RecallTipCom : Component
{
    public const int BeginnerTopLevel = 5;
    /// <summary>The hint's object in the battle HUD.</summary>
    public const string ObjectName = "RecallTip";
    public const float LowHealth = 0.3f;

    public SceneObject? m_tip;

    protected override void Awake() => m_tip ??= HudWidgets.Find(SceneObject, "Tip");

    protected override void Start()
    {
        if (MainUserDataManager.Instance.nAccountLevel > BeginnerTopLevel) Enabled = false;
    }

    protected override void Update()
    {
        if (MainUserDataManager.Instance.nAccountLevel <= BeginnerTopLevel) ShowTip();
    }

    /// <summary>Shown while the champion lives on low health: a dead champion waits for its respawn, it cannot go back.</summary>
    public void ShowTip()
    {
        if (BattleManager.Instance.mainActor is not { } me) return;
        Util.SetActiveObject(m_tip, !me.IsDead && StatusBarCom.HpFraction(me.Ability.CurHP, me.Ability.MaxHP) < LowHealth);
    }
}
