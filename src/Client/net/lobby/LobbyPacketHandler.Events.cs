/*
 * Turns server-event packets into state held by GameEventManager and sends the requests behind
 * them. AddEventDispatch ties the packet codes to the handlers. Three flags carry a list across
 * several packets: the event list opens on a start packet, while pages and progress open on their
 * first records, and each closes on its own end packet. Handlers write to the store at once; the
 * current lobby view is redrawn after an accepted event list, a progress list or a successful
 * claim.
 */
namespace Client.Net;

// The server-event family: the event list, its pages and the player's progress go straight to the event store;
// a page reward's claim waits behind the small wait popup and its answer marks the event window for a refresh.
public partial class LobbyPacketHandler
{
    public sealed partial class Packet_NN_GMToolEventProgressList : PacketHeader
    {
        public const int Code = (int)Packet.GMToolEvent.CODE.NN_GMToolEventProgressList;

        [PacketMemberInfo(0)] public int listCount;
        /// <summary>
        /// The length comes from the member at sequence 0, so listCount has to stay at that number.
        /// The handler treats a null array as an empty list.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public GMToolEventPageProgressInfo[]? progressArr;
    }

    public sealed partial class Packet_SA_GMToolEventProgressList : PacketHeader
    {
        public const int Code = (int)Packet.GMToolEvent.CODE.SA_GMToolEventProgressList;

        [PacketMemberInfo(0)] public int result;
    }

    // The list records between a start and an end, and whether a page or progress list is arriving.
    private bool eventListOpen, eventPagesOpen, eventProgressOpen;

    /// <summary>
    /// Looked up again on each use, so the handler holds no reference of its own to the store.
    /// </summary>
    private static GameEventManager Events => GameEventManager.Instance;

    private void AddEventDispatch()
    {
        AddDispatch<Packet_SA_GMToolEventUpdateTime>(Packet_SA_GMToolEventUpdateTime.Code, Recv_SA_GMToolEventUpdateTime);
        AddDispatch<Packet_SA_StartGMToolEventList>(Packet_SA_StartGMToolEventList.Code, Recv_SA_StartGMToolEventList);
        AddDispatch<Packet_NN_GMToolEventList>(Packet_NN_GMToolEventList.Code, Recv_NN_GMToolEventList);
        AddDispatch<Packet_SA_EndGMToolEventList>(Packet_SA_EndGMToolEventList.Code, Recv_SA_EndGMToolEventList);
        AddDispatch<Packet_NN_GMToolEventPageApplyList>(Packet_NN_GMToolEventPageApplyList.Code, Recv_NN_GMToolEventPageApplyList);
        AddDispatch<Packet_SA_GMToolEventPageApplyList>(Packet_SA_GMToolEventPageApplyList.Code, Recv_SA_GMToolEventPageApplyList);
        AddDispatch<Packet_NN_GMToolEventProgressList>(Packet_NN_GMToolEventProgressList.Code, Recv_NN_GMToolEventProgressList);
        AddDispatch<Packet_SA_GMToolEventProgressList>(Packet_SA_GMToolEventProgressList.Code, Recv_SA_GMToolEventProgressList);
        AddDispatch<Packet_SA_GMToolEventReward>(Packet_SA_GMToolEventReward.Code, Recv_SA_GMToolEventReward);
    }

    // ---- requests ----

    public bool Send_CQ_GMToolEventUpdateTime()
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_GMToolEventUpdateTime>();
        packet.mCode = Packet_CQ_GMToolEventUpdateTime.Code;
        return Write(packet);
    }

    public bool Send_CQ_GMToolEventList(string language)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_GMToolEventList>();
        packet.mCode = Packet_CQ_GMToolEventList.Code;
        packet.mLanguage = language;
        return Write(packet);
    }

    public bool Send_CQ_GMToolEventPageApplyList()
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_GMToolEventPageApplyList>();
        packet.mCode = Packet_CQ_GMToolEventPageApplyList.Code;
        return Write(packet);
    }

    public bool Send_CQ_GMToolEventPageProgressInfo()
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_GMToolEventPageProgressInfo>();
        packet.mCode = Packet_CQ_GMToolEventPageProgressInfo.Code;
        return Write(packet);
    }

    /// <summary>Claims the reward of one step of an event page; the store remembers which until the answer.</summary>
    public bool Send_CQ_GMToolEventReward(int eventIdx, int step)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_GMToolEventReward>();
        packet.mCode = Packet_CQ_GMToolEventReward.Code;
        packet.eventIdx = eventIdx;
        packet.step = step;
        // Noted before the packet goes out, because the answer's handler reads only a result from
        // it and takes the page and step from here. There is one slot, so it describes the latest
        // claim.
        Events.pendingReward = (eventIdx, step);
        return ActionBehindSmallWait(packet, Packet_SA_GMToolEventReward.Code, StringID.AnswerLateReward);
    }

    // ---- answers ----

    public bool Recv_SA_GMToolEventUpdateTime(Packet_SA_GMToolEventUpdateTime packet)
    {
        // The store judges the time; its isGetEventList flag is what Recv_SA_StartGMToolEventList
        // reads before it takes a list.
        Events.IsCheckGMToolUpdateTime(packet.mEventUpdateTime);
        return true;
    }

    // A list under an unchanged update time is the one in hand: its records are not taken again.
    public bool Recv_SA_StartGMToolEventList(Packet_SA_StartGMToolEventList packet)
    {
        // Both conditions must hold. With mResult 0 but isGetEventList false the flag stays down,
        // so the records and the end packet that follow are ignored and the stored list survives
        // untouched.
        eventListOpen = packet.mResult == 0 && Events.isGetEventList;
        if (eventListOpen) Events.ClearEventList();
        return true;
    }

    public bool Recv_NN_GMToolEventList(Packet_NN_GMToolEventList packet)
    {
        if (!eventListOpen) return true;
        foreach (var info in packet.mEventDataList ?? []) Events.AddEvent(info);
        return true;
    }

    public bool Recv_SA_EndGMToolEventList(Packet_SA_EndGMToolEventList packet)
    {
        if (!eventListOpen) return true;
        eventListOpen = false;
        // Runs once per accepted list, after the last record is in, and before the redraw so the
        // view sees the finished list.
        Events.SetTexture();
        LobbyViews.Current?.RedrawEvents();
        return true;
    }

    public bool Recv_NN_GMToolEventPageApplyList(Packet_NN_GMToolEventPageApplyList packet)
    {
        // No start packet exists for pages, so the first record packet clears the old ones. With
        // two packets in a run, the first clears and adds, the second finds the flag up and only
        // adds.
        if (!eventPagesOpen) Events.ClearEventPages();
        eventPagesOpen = true;
        foreach (var data in packet.eventDataArr ?? [])
        {
            if (data is null) continue;
            var msg = new Message.GMToolEventPageApplyDataMsg { eventIdx = data.eventIdx, eventType = data.eventType, eventTotalStep = data.eventTotalStep };
            // Null rewards are left out rather than kept as gaps: three entries with a null in the
            // middle give a list of two.
            foreach (var reward in data.rewardDataLIst ?? [])
                if (reward is not null) msg.rewardDataList.Add(reward);
            Events.AddEventPage(msg);
        }
        return true;
    }

    public bool Recv_SA_GMToolEventPageApplyList(Packet_SA_GMToolEventPageApplyList packet)
    {
        // An end with no list before it: the server has no pages.
        if (!eventPagesOpen) Events.ClearEventPages();
        // Lowered so that the first record packet of the next run clears the store again.
        eventPagesOpen = false;
        return true;
    }

    public bool Recv_NN_GMToolEventProgressList(Packet_NN_GMToolEventProgressList packet)
    {
        // Works as for the pages: only the first packet of a run clears, and later ones add to it.
        if (!eventProgressOpen) Events.ClearEventProgress();
        eventProgressOpen = true;
        foreach (var p in packet.progressArr ?? [])
        {
            if (p is null) continue;
            // The packet's eventProgressTime becomes the message's eventProgressValue; the other
            // fields keep their names.
            Events.SetEventPageData(new Message.GMToolEventProgressDataMsg
            {
                eventIdx = p.eventIdx, eventType = p.eventType, eventCurStep = p.eventCurStep, eventProgressValue = p.eventProgressTime,
                isComplete = p.isComplete, isReceived = p.isReceived, etcValue1 = p.etcValue1, etcValue2 = p.etcValue2,
            });
        }
        return true;
    }

    public bool Recv_SA_GMToolEventProgressList(Packet_SA_GMToolEventProgressList packet)
    {
        // An end without records means there is no progress, so what was stored from an earlier
        // run must go.
        if (!eventProgressOpen) Events.ClearEventProgress();
        eventProgressOpen = false;
        LobbyViews.Current?.RedrawEvents();
        return true;
    }

    public bool Recv_SA_GMToolEventReward(Packet_SA_GMToolEventReward packet)
    {
        SmallWaitAnswered(Packet_SA_GMToolEventReward.Code);
        // Taken and cleared before the result is judged, so a refused claim does not linger and
        // get credited to a later answer.
        var claimed = Events.pendingReward;
        Events.pendingReward = null;
        // RefusedReward comes first in the test, so a refusal is handled even when no claim is
        // pending. A good result without a pending claim changes nothing in the store.
        if (RefusedReward(packet.result) || claimed is not { } step) return true;
        Events.OnRewardClaimed(step.EventIdx, step.Step);
        LobbyViews.Current?.RedrawEvents();
        return true;
    }
}
