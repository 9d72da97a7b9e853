/// <summary>The first stage, current from start-up.</summary>
// Stand-in: only the base stage's entry and exit; the logo, permission, patch and login states come with start-up.
public class StartupGameStage : BaseGameStage
{
}
