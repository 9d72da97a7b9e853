/// <summary>The battle stage of the auto-chess mode.</summary>
public class PlayGameStage_Chess : PlayGameStage
{
}
