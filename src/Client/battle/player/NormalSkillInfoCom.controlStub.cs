using Engine;

// Stand-in: NormalSkillInfoCom (the attack button and skill panel) comes with the skill panel; until then no
// panel exists, so no attack button is held.
public sealed partial class NormalSkillInfoCom : Component
{
    public static NormalSkillInfoCom? Instance => null;
    public bool IsPressAttckButton;
    public float pressAttackStartTime;
}
