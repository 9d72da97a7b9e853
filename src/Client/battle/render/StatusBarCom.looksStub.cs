using Engine;

// Stand-in: the overhead bar's values and parts (level, name, gauges, recall, form, target champions, Kampe's
// choice, HP rules and the fields the unit's look sets) come with the overhead status bars; until then only
// the whole bar object is switched and the HP fill is set.
public static class StatusBarComLooksStub
{
    extension(StatusBarCom bar)
    {
        public float hpbarViewTime { get => 3f; set { } }
        public Transform? hpBarPoint { get => null; set { } }
        public float hpBarWidth { get => 0f; set { } }
        public float hpBarHeight { get => 0f; set { } }
        public SceneObject? character { get => null; set { } }
        public BuffCom? formBuff { get => null; set { } }

        public void ShowHPBar(bool show) => Util.SetActiveObject(bar.SceneObject, show);
        public void SetAppCulled(bool flag) => Util.SetActiveObject(bar.SceneObject, flag);
        public void OnHP(float hp, float shield, float resource, bool smooth) => bar.OnHP(hp);
        public void SetLevel(int level) { }
        public void SetName(string name) { }
        public void SetEnforceLevel(int grade) { }
        public void SetEnableHPBar(bool active) { }
        public void SetChessSkillCoolTime(float current, float max) { }
        public void SetHPRuleValue(int maxHP, bool force) { }
        public void SetHPCountRuleValue(int maxCount) { }
        public void SetExpRuleValue() { }
        public void ShowTargeting(bool show) { }
        public void ShowRecallBar(bool show, BuffCom? buff) { }
        public void HideFormGage() { }
        public void ShowTargetChamp(int objectID, CHAMP_TYPE champ) { }
        public void HideTargetChamp(int objectID) { }
        public void ShowKampeSelectSkill(int index) { }
        public void HideKampeSelectSkill() { }
    }
}
