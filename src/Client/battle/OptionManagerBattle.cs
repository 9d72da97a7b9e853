using Engine;

namespace Client.Battle;

/// <summary>
/// The settings as the running battle takes them: a changed graphics switch reaches the live units and the camera,
/// and a skill's smart-cast answers read the skill's slot. They live here so the settings name no unit.
/// </summary>
public static class OptionManagerBattle
{
    internal static void Register() => OptionManager.ApplyOptimizeOption = Apply;

    private static void Apply(OptimizeOption option)
    {
        var units = ObjectManager.Instance.Objects?.Values;
        switch (option)
        {
            case OptimizeOption.RealtimeShadow when units is not null:
                foreach (var unit in units)
                    if (EngineObjectExtensions.IsAlive(unit) && unit.Renderer is { } render && EngineObjectExtensions.IsAlive(render)) render.UpdateShadow();
                break;
            case OptimizeOption.BackgroundProp:
                BattleManager.Instance.cameraController?.CameraControl?.UpdateOptimizeOption();
                break;
            case OptimizeOption.InGameItemEffect when units is not null:
                foreach (var unit in units)
                    if (EngineObjectExtensions.IsAlive(unit)) unit.UpdateInGameItemEffect();
                break;
            case OptimizeOption.BuffEffect when units is not null:
                // Every live unit replays its buffs' effects under the new switch.
                foreach (var unit in units)
                    if (EngineObjectExtensions.IsAlive(unit)) unit.Buffs.UpdateBuffEffect();
                break;
        }
    }

    extension(OptionManager options)
    {
        public bool IsSmartKeyOn(SkillCom? skill) => options.IsSmartKeyOnSlot(skill?.tableData?.slotIndex);
        public bool IsAutoTargetOption(SkillCom? skill) => options.IsAutoTargetOptionSlot(skill?.tableData?.slotIndex);
        public bool IsAutoTarget(SkillCom? skill) => options.IsSmartKeyOn(skill) && options.IsAutoTargetOption(skill);
    }
}
