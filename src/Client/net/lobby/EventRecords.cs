using Engine.UI;

namespace Client.Net;

/// <summary>One server event: the server's record and the slot of its picture.</summary>
public sealed class GMToolEvent
{
    public LobbyPacketHandler.GMToolEventInfo info;

    /// <summary>The event's position in the event list and of its picture in the picture list; -1 until the list is built.</summary>
    public int textureIndex = -1;

    /// <summary>A picture of this event is in hand (from the cache or downloaded this run).</summary>
    public bool isTexture;

    public GMToolEvent(LobbyPacketHandler.GMToolEventInfo info) => this.info = info;
}

/// <summary>One event page: its reward steps in step order and the player's progress per step (from 1).</summary>
public sealed class GMToolEventPageEvent
{
    public int eventIdx;
    public int eventType;
    public int eventTotalStep;
    public readonly List<LobbyPacketHandler.GMToolEventPageRewardData> rewardDataList = new();
    public readonly Dictionary<int, Message.GMToolEventProgressDataMsg> stepDataDict = new();
}

/// <summary>The stored record of one cached event picture: the file and the event's fields when it was stored.</summary>
public sealed class EventData
{
    public string fileName = "";
    public int mEventID;
    public int mBMEventType;
    public int mBannerPutUpPos;
    public long mPutUpStartTime;
    public long mPutUpEndTime;
    public long mEventStartTime;
    public long mEventEndTime;
    public string mBannerImageURL = "";
    public string mBannerClickAction = "";

    public static EventData From(string fileName, LobbyPacketHandler.GMToolEventInfo info) => new()
    {
        fileName = fileName,
        mEventID = info.mEventID,
        mBMEventType = info.mBMEventType,
        mBannerPutUpPos = info.mBannerPutUpPos,
        mPutUpStartTime = info.mPutUpStartTime,
        mPutUpEndTime = info.mPutUpEndTime,
        mEventStartTime = info.mEventStartTime,
        mEventEndTime = info.mEventEndTime,
        mBannerImageURL = info.mBannerImageURL ?? "",
        mBannerClickAction = info.mBannerClickAction ?? "",
    };

    /// <summary>The stored picture still belongs to the event: every compared field is the server's.</summary>
    public bool Matches(LobbyPacketHandler.GMToolEventInfo info) =>
        mEventID == info.mEventID && mBMEventType == info.mBMEventType && mBannerPutUpPos == info.mBannerPutUpPos
        && mPutUpStartTime == info.mPutUpStartTime && mPutUpEndTime == info.mPutUpEndTime
        && mEventStartTime == info.mEventStartTime && mEventEndTime == info.mEventEndTime
        && string.Equals(mBannerImageURL, info.mBannerImageURL ?? "", StringComparison.Ordinal)
        && string.Equals(mBannerClickAction, info.mBannerClickAction ?? "", StringComparison.Ordinal);
}

/// <summary>The in-memory cache entry of one event id.</summary>
public sealed class EventListData
{
    public int id;
    /// <summary>The picture file's name; empty when there is none.</summary>
    public string fileName = "";
    /// <summary>The picture file is in use and survives the folder's clean-up.</summary>
    public bool isRead;
    public UiImage? texture;
    /// <summary>The PNG the picture was decoded from, kept for the remembered banner picture.</summary>
    public byte[]? png;
    public int GMToolEventListIndex = -1;
    public int EventDataIndex = -1;
}

/// <summary>The remembered lobby banner picture: the PNG bytes and the address they came from.</summary>
public sealed class TextureData
{
    public byte[] arrData = [];
    public string strFileName = "";
}
