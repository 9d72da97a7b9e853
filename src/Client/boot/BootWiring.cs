namespace Client.Boot;

/// <summary>
/// Every static hook this folder fills in the folders below it, filled once when the client assembly loads, in
/// this order. Each line names the registration and the hook it fills.
/// </summary>
internal static class BootWiring
{
#pragma warning disable CA2255 // the client is the application here; each registration only stores a delegate or an object
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Fill()
    {
        FireBaseLogManager.RegisterOnHolder();   // a part of the popup holder in AppPopups.OnBuild
        LoginScene.RegisterAtStart();            // a start-up step in ClientBoot.OnStart
        OptionManager.RegisterLanguageChoice();  // LanguageTables.PlayerLanguage, SoundManager.LocalizeSoundPath
        PatchUtil.RegisterBundleAddresses();     // ResourceManager.BundleAddress
        StartupGameStage.RegisterStage();        // a stage in GameStageManager.RegisterStage
        ZerazeLoginGameStage.RegisterStage();    // a stage in GameStageManager.RegisterStage
        ZerazeLoginProc.RegisterManagerSteps();  // the back key at BackKeyStep.Login
    }
#pragma warning restore CA2255
}
