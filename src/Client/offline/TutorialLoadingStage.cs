/// <summary>The tutorial's loading stage.</summary>
// Stand-in: only the base stage's entry and exit; the tutorial's map and battle stage come with offline play.
public class TutorialLoadingStage : BaseGameStage
{
}
