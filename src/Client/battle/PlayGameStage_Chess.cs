/// <summary>The battle stage of the auto-chess mode.</summary>
// Stand-in(BraskChessPlayManager.GetMyPlayerInfo): only what the base battle stage does; the boards, rounds and shop come with the auto-chess mode.
public class PlayGameStage_Chess : PlayGameStage
{
}
