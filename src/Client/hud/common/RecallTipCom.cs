using Engine;

namespace Client.Hud;

/// <summary>For beginner accounts: the hint to go back to base, shown while the local champion's health is low.</summary>
public sealed class RecallTipCom : Component
{
    public const int BeginnerTopLevel = 5;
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

    public void ShowTip()
    {
        if (BattleManager.Instance.mainActor is not { } me) return;
        Util.SetActiveObject(m_tip, StatusBarCom.HpFraction(me.Ability.CurHP, me.Ability.MaxHP) < LowHealth);
    }
}
