/// <summary>The first stage: current from start-up until the login state changes to the login stage.</summary>
public class StartupGameStage : BaseGameStage
{
}
