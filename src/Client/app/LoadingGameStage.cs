/// <summary>The loading stage between the lobby and a battle, also the road of reconnection.</summary>
public class LoadingGameStage : BaseGameStage
{
}
