using Engine;

namespace Client.Net;

/// <summary>
/// The events the operators configure on the server: the event list in the server's order, the event pages with
/// their reward steps and the player's progress, and (in the picture half of the class) one picture per event.
/// The lobby's event records fill it; the banners, the event window and the quit box read it.
/// </summary>
public sealed partial class GameEventManager : MonoSingleton<GameEventManager>
{
    /// <summary>The page id of the roulette page the event window adds itself.</summary>
    public const int RouletteIdx = -999;

    public readonly List<GMToolEventPageEvent> GMToolEventPageList = new();
    public readonly List<GMToolEvent> GMToolEventList = new();

    /// <summary>The last event update time seen, for the whole run.</summary>
    public static long updateTime;

    static GameEventManager() => HostStatics.Register(static () => updateTime = 0);

    /// <summary>The last update-time check found a new time: a new event list is to come.</summary>
    public bool isGetEventList;

    /// <summary>Counts the new event lists, so the banners know to show the new one.</summary>
    public int listVersion;

    /// <summary>The roulette's state; absent until the server tells it.</summary>
    public Message.RouletteInfoMsg? rouletteInfo;

    /// <summary>The step whose reward claim waits for its answer.</summary>
    public (int EventIdx, int Step)? pendingReward;

    /// <summary>The step whose reward was claimed last, for the event window to show; cleared when shown.</summary>
    public (int EventIdx, int Step)? claimedReward;

    /// <summary>A claim was granted: the step counts as taken at once, before the server's next progress list.</summary>
    public void OnRewardClaimed(int eventIdx, int step)
    {
        if (GetPage(eventIdx) is { } page && page.stepDataDict.TryGetValue(step, out var progress)) progress.isReceived = 1;
        claimedReward = (eventIdx, step);
    }

    /// <summary>A page has rewards the player has not seen yet; the event window's opening clears it.</summary>
    public bool enableEventPageRedDot;

    // ---- queries (in event-list order; a list answer is a new list) ----

    public List<GMToolEvent> GetEventList(EVENT_VIEW_POSITION posType, EVENT_TYPE eventType) =>
        GMToolEventList.FindAll(e => e.info.mBannerPutUpPos == (int)posType && e.info.mBMEventType == (int)eventType);

    public List<GMToolEvent> GetEventList(EVENT_VIEW_POSITION posType) =>
        GMToolEventList.FindAll(e => e.info.mBannerPutUpPos == (int)posType);

    public List<GMToolEvent> GetEventList(EVENT_TYPE eventType) =>
        GMToolEventList.FindAll(e => e.info.mBMEventType == (int)eventType);

    public GMToolEvent? GetEvent(EVENT_VIEW_POSITION posType) =>
        GMToolEventList.Find(e => e.info.mBannerPutUpPos == (int)posType);

    public GMToolEvent? GetEvent(EVENT_VIEW_POSITION posType, EVENT_TYPE eventType) =>
        GMToolEventList.Find(e => e.info.mBannerPutUpPos == (int)posType && e.info.mBMEventType == (int)eventType);

    public GMToolEvent? GetEvent(int eventIdx) => GMToolEventList.Find(e => e.info.mEventID == eventIdx);

    public GMToolEventPageEvent? GetPage(int eventIdx) => GMToolEventPageList.Find(p => p.eventIdx == eventIdx);

    // ---- entry points for server data ----

    /// <summary>True when the time is new (or 0): a new list is to be fetched. An unchanged time rebuilds the pictures from the cache.</summary>
    public bool IsCheckGMToolUpdateTime(long time)
    {
        if (updateTime != 0 && updateTime == time)
        {
            isGetEventList = false;
            SetTexture();
            return false;
        }
        updateTime = time;
        isGetEventList = true;
        return true;
    }

    /// <summary>Starts a new event list from the server: events and pages go, pictures are rebuilt when it ends.</summary>
    public void ClearEventList()
    {
        listVersion++;
        GMToolEventList.Clear();
        GMToolEventPageList.Clear();
    }

    /// <summary>One event record of the server's list, appended in order; a record without its info is skipped.</summary>
    public void AddEvent(LobbyPacketHandler.GMToolEventInfo? info)
    {
        if (info is null) return;
        GMToolEventList.Add(new GMToolEvent(info));
    }

    /// <summary>
    /// Adds the page, or merges its rewards into the page of the first other event of the same position and type
    /// when the event is a condition-item event, so such events share one page.
    /// </summary>
    public void AddEventPage(Message.GMToolEventPageApplyDataMsg msg)
    {
        if (msg.eventType == (int)EVENT_TYPE.CONDITION_ITEM_REWARD && SharedPage(msg.eventIdx) is { } shared)
        {
            shared.rewardDataList.AddRange(msg.rewardDataList);
            return;
        }
        var page = new GMToolEventPageEvent { eventIdx = msg.eventIdx, eventType = msg.eventType, eventTotalStep = msg.eventTotalStep };
        page.rewardDataList.AddRange(msg.rewardDataList);
        GMToolEventPageList.Add(page);
        enableEventPageRedDot = true;
    }

    /// <summary>Stores the player's progress in one step; a record whose page does not exist is dropped.</summary>
    public void SetEventPageData(Message.GMToolEventProgressDataMsg msg)
    {
        if (msg.eventType == (int)EVENT_TYPE.CONDITION_ITEM_REWARD && SharedPage(msg.eventIdx) is { } shared)
        {
            shared.stepDataDict[shared.stepDataDict.Count + 1] = msg;
            return;
        }
        if (GetPage(msg.eventIdx) is { } page) page.stepDataDict[msg.eventCurStep] = msg;
    }

    /// <summary>A new page list from the server: the old pages go.</summary>
    public void ClearEventPages() => GMToolEventPageList.Clear();

    public void ClearEventProgress()
    {
        foreach (var page in GMToolEventPageList) page.stepDataDict.Clear();
    }

    // The page of the first other event at the same position and of the same type, when it has one. An event the
    // list does not hold shares nothing.
    GMToolEventPageEvent? SharedPage(int eventIdx)
    {
        if (GetEvent(eventIdx) is not { } e) return null;
        foreach (var other in GetEventList((EVENT_VIEW_POSITION)e.info.mBannerPutUpPos, (EVENT_TYPE)e.info.mBMEventType))
        {
            if (other == e) continue;
            return GetPage(other.info.mEventID);
        }
        return null;
    }
}
