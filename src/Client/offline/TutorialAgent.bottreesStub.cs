// Stand-in: startChampAI comes with the tutorial agent's in-battle steps.
public sealed partial class TutorialAgent
{
    /// <summary>Whether the tutorial lets the bot champions act.</summary>
    public bool startChampAI;
}
