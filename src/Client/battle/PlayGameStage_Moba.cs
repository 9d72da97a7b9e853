/// <summary>The battle stage of the lane and battle-royale modes.</summary>
// Stand-in: only what the base battle stage does; the lane and battle-royale battles come with the battle flow.
public partial class PlayGameStage_Moba : PlayGameStage
{
}
