using Engine;

namespace Client.Hud;

// A running battle's HUD answers the back key once no lobby screen or replay bar took it.
public sealed partial class InGamePlayUIHandler
{
    internal static void RegisterBackKey() => GameStageManager.AddBackKeyRule(BackKeyStep.Battle, static _ =>
    {
        var hud = instance;
        if (!hud.IsAlive()) return false;
        hud.OnBackClick();
        return true;
    });
}
