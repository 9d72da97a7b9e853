namespace Client.Application;

/// <summary>
/// Every static hook this folder fills in the folders below it, filled once when the client assembly loads, in
/// this order. Each line names the registration and the hook it fills.
/// </summary>
internal static class AppWiring
{
#pragma warning disable CA2255 // the client is the application here; each registration only stores a delegate or an object
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Fill()
    {
        LoadingGameStage.RegisterStage();       // a stage in GameStageManager.RegisterStage
        ResourceManager.RegisterSheetReader();  // SheetFiles.Bundles
        TemplateLabelTexts.Register();          // UiLabel.TextOfKey, LanguageTables.Loaded
        UiStyle.RegisterNamedColours();         // Templates.NamedColours
    }
#pragma warning restore CA2255
}
