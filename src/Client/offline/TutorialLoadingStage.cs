/// <summary>The tutorial's loading stage; the tutorial's battle stage is laid over it.</summary>
public class TutorialLoadingStage : BaseGameStage
{
}
