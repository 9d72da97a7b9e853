/// <summary>The loading stage between the lobby and a battle, also the road of reconnection.</summary>
// Stand-in: only the base stage's entry and exit; loading a battle and reconnecting come with the battle flow.
public class LoadingGameStage : BaseGameStage
{
}
