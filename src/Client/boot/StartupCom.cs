using Engine;

namespace Client.Boot;

/// <summary>Makes sure the single stage manager exists from the first frame.</summary>
public sealed class StartupCom : Component
{
    protected override void Start() => _ = GameStageManager.Instance.CurGameState;
}
