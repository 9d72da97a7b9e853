using Engine;

/// <summary>The battle HUD root and the current screen handler during a battle.</summary>
public sealed partial class InGamePlayUIHandler : IUIHandler
{
    private static InGamePlayUIHandler? _instance;

    static InGamePlayUIHandler() => HostStatics.Register(static () => _instance = null);

    /// <summary>The battle HUD, or none outside battles.</summary>
    public static InGamePlayUIHandler? instance => _instance.IsAlive() ? _instance : null;

    protected override void Awake() => _instance = this;

    /// <summary>The battle's back action, called by the back key.</summary>
    // Stand-in: does nothing; closing the HUD's open panel and the training exit come with the battle HUD.
    public void OnBackClick() { }
}
