/// <summary>The lobby stage.</summary>
// Stand-in: only the base stage's entry and exit; the lobby scene, screen and messages come with the lobby shell.
public class LobbyGameStage : BaseGameStage
{
}
