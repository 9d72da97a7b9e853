/// <summary>The kind of random box the last box purchase opened.</summary>
public enum RandomBoxType
{
    None = 0,
    Rune_Silver = 1,
    Rune_Gold = 2,
    SpecialRandom = 4,
}

// The answer flags and choices of the champion and shop requests.
public sealed partial class MainUserDataManager
{
    /// <summary>The champion list has arrived since the collection was made.</summary>
    public bool champListRecevied;

    /// <summary>The skin list has arrived since the collection was made.</summary>
    public bool champSkinListRecevied;

    /// <summary>The last skin-equip request has been answered, whatever the result.</summary>
    public bool champSelectSkinRecevied;

    /// <summary>The last purchase has been answered, whatever the result.</summary>
    public bool champBuySkinRecevied;

    public int curSelectSkinIndex;

    public RandomBoxType curRandomBox;
}
