namespace Client.Battle;

/// <summary>
/// Every static hook this folder fills in the folders below it, filled once when the client assembly loads, in
/// this order. Each line names the registration and the hook it fills.
/// </summary>
internal static class BattleWiring
{
#pragma warning disable CA2255 // the client is the application here; each registration only stores a delegate or an object
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Fill()
    {
        BattleFrameSide.Register();              // FrameBattle.Current
        BattleManager.RegisterPreviewSound();  // SoundManager.HearsAllAtFullVolume
        BattleManager.RegisterBattleClock();   // NetTime.BattleSeconds
        OptionManagerBattle.Register();        // OptionManager.ApplyOptimizeOption
        BuffCom.RegisterBuffReset();           // a reset in HostStatics.Register
        PlayGameStage_Chess.RegisterStage();   // a stage in GameStageManager.RegisterStage
        PlayGameStage_Moba.RegisterStage();    // a stage in GameStageManager.RegisterStage
    }
#pragma warning restore CA2255
}
