/// <summary>The battle stage of the lane and battle-royale modes.</summary>
public class PlayGameStage_Moba : PlayGameStage
{
}
