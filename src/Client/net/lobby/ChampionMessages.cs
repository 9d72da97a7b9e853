/*
 * Carries champion, skin and shop values as plain fields, with no logic. Champions and skins come
 * as a start message, entries and an end message, so order matters; a purchase arrives as one
 * message with its items in a list.
 */
namespace Message;

// The champion and shop answers of the lobby connection, one message per list entry.

public sealed class ChampInfoStartMsg : IMessage
{
    public int result;
}

public sealed class ChampListInfoMsg : IMessage
{
    public CHAMP_TYPE nChampIndex;
    public int nChampAP;
    public int nChampLevel;
    public int nChampRankNo;
    public int nChampRP;
    public int nChampRankOrder;
    public int curUsingSkinIndex;
    public bool IsOwner;
}

/// <summary>
/// Has no result field, unlike ChampSkinInfoEndMsg; its type alone marks the end.
/// </summary>
public sealed class ChampInfoEndMsg : IMessage
{
}

public sealed class ChampSkinInfoStartMsg : IMessage
{
    public int result;
}

public sealed class ChampSkinInfoMsg : IMessage
{
    /// <summary>
    /// Same enum as ChampListInfoMsg.nChampIndex, which lets a skin be matched to its champion.
    /// </summary>
    public CHAMP_TYPE champIndex;
    public int champSkinIndex;
    public int passiveIndex1;
    public int passiveIndex2;
    public int passiveIndex3;
    public int passiveIndex4;
}

public sealed class ChampSkinInfoEndMsg : IMessage
{
    public int result;
}

public sealed class EquipChampSkinMsg : IMessage
{
    public int result;
    public int skinIndex;
}

public sealed class BuyShopItemInfoMsg : IMessage
{
    public int result;
    public int shopTableIndex;
    public List<ItemData> itemInfos = new();
}
