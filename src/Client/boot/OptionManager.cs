/// <summary>The player's settings, each under a fixed preference key with a default.</summary>
public sealed class OptionManager : Singleton<OptionManager>
{
    /// <summary>Applies every stored setting.</summary>
    public void Initialize() { }
}
