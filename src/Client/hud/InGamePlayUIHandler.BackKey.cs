using Engine;

namespace Client.Hud;

// A running battle's HUD answers the back key once no lobby screen or replay bar took it.
public sealed partial class InGamePlayUIHandler
{
#pragma warning disable CA2255 // the client is the application here; the registration only stores the delegate
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterBackKey() => GameStageManager.AddBackKeyRule(BackKeyStep.Battle, static _ =>
    {
        var hud = instance;
        if (!hud.IsAlive()) return false;
        hud.OnBackClick();
        return true;
    });
#pragma warning restore CA2255
}
