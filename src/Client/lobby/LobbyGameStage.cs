/// <summary>The lobby stage: the signed-in player's lobby screen.</summary>
public class LobbyGameStage : BaseGameStage
{
}
