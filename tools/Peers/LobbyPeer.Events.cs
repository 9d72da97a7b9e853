using Message;
using static Client.Net.LobbyPacketHandler;

namespace Peers;

/// <summary>One server event the lobby peer offers: its record, and for a page its reward steps.</summary>
/// <summary>An event offered, with its category and title in other languages than the info's, by language code.</summary>
public sealed record PeerEvent(GMToolEventInfo Info, GMToolEventPageRewardData[] Steps,
    IReadOnlyDictionary<string, (string Category, string Title)>? Texts = null);

// The server events and the attendance calendar: the event list, its pages and the account's progress at sign-in,
// the page rewards claimed into the mailbox, and one attendance claim per server day (the server's day is UTC), paid
// by the attendance sheet's row of the day and kept with the account, so it holds across restarts.
public sealed partial class LobbyPeer
{
    /// <summary>The attendance day claimed is not the next one, or today's was taken.</summary>
    public const int ResultAttendanceNotDue = 2701;
    /// <summary>The event step is not complete yet.</summary>
    public const int ResultEventStepNotComplete = 2702;
    /// <summary>The event step's reward was claimed already.</summary>
    public const int ResultEventStepClaimed = 2703;
    /// <summary>No event page has that step.</summary>
    public const int ResultNoSuchEventStep = 2704;

    /// <summary>Event ids of the sample events.</summary>
    public const int BannerEventId = 5001, SecondBannerEventId = 5002, PageEventId = 5101;

    /// <summary>The time stamp of the event list; a change makes clients take the list again.</summary>
    public long EventUpdateTime { get; set; } = 20260101;

    /// <summary>
    /// Whether a new account may claim its first attendance day on the day it signs up; otherwise the calendar
    /// starts with the next server day.
    /// </summary>
    public bool FirstAttendanceOnSignUpDay { get; set; }

    /// <summary>The content server the event pictures come from ("http://host:port"); set when the content peer starts.</summary>
    public string EventPictureBase { get; set; } = "http://127.0.0.1";

    /// <summary>The server's clock (UTC); tests move it to the next server day.</summary>
    public Func<DateTime> ServerNow { get; set; } = static () => DateTime.UtcNow;

    readonly object mEventGate = new();
    readonly List<PeerEvent> mEvents = new();
    bool mEventsMade;
    // The steps taken per account.
    readonly HashSet<(int User, int Event, int Step)> mEventClaims = new();
    long mNextEventMail = 900_000;

    partial void RegisterEventFamily()
    {
        Handle(Packet_CQ_LoginCountReward.Code, AttendanceReward);
        Handle(Packet_CQ_GMToolEventUpdateTime.Code, (s, h, b) => Read<Packet_CQ_GMToolEventUpdateTime>(s, h, b) is not null && SendEventTime(s));
        Handle(Packet_CQ_GMToolEventList.Code, (s, h, b) => Read<Packet_CQ_GMToolEventList>(s, h, b) is not null && SendEventList(s));
        Handle(Packet_CQ_GMToolEventPageApplyList.Code, (s, h, b) => Read<Packet_CQ_GMToolEventPageApplyList>(s, h, b) is not null && SendEventPages(s));
        Handle(Packet_CQ_GMToolEventPageProgressInfo.Code, (s, h, b) => Read<Packet_CQ_GMToolEventPageProgressInfo>(s, h, b) is not null
            && SignedIn(s) is { } account && SendEventProgress(s, account));
        Handle(Packet_CQ_GMToolEventReward.Code, EventReward);
    }

    /// <summary>The events offered; the sample set until a test sets its own.</summary>
    public List<PeerEvent> ServerEvents
    {
        get
        {
            lock (mEventGate)
            {
                if (!mEventsMade) mEvents.AddRange(SampleEvents());
                mEventsMade = true;
                return mEvents;
            }
        }
    }

    // Two lobby banners (one links to the project's page) and one page of three steps reached by account level.
    List<PeerEvent> SampleEvents()
    {
        static GMToolEventPageRewardData Step(int level, int gold) =>
            new() { rewardVariableValue = level, rewardType = (int)ITEM_TYPE.GOLD, rewardItemCount = gold };
        return
        [
            new(Info(BannerEventId, EVENT_TYPE.BANNER, EVENT_VIEW_POSITION.LOBBY_MAIN_TOP, "Banner_Weekend.png", "{\"Type\":\"WebUrl\",\"Link1\":\"https://example.com/events\"}", "Weekend", "Double gold weekend"), [],
                Indonesian("Akhir pekan", "Akhir pekan emas ganda")),
            new(Info(SecondBannerEventId, EVENT_TYPE.BANNER, EVENT_VIEW_POSITION.LOBBY_MAIN_TOP, "Banner_Season.png", "", "Season", "The new season is here"), [],
                Indonesian("Musim", "Musim baru telah tiba")),
            new(Info(PageEventId, EVENT_TYPE.CONNECT_TIME_REWARD, EVENT_VIEW_POSITION.EVENT_PAGE_1, "Banner_Welcome.png", "", "Welcome", "Welcome gifts"), [Step(1, 100), Step(1, 200), Step(5, 500)],
                Indonesian("Selamat datang", "Hadiah selamat datang")),
        ];
    }

    static Dictionary<string, (string, string)> Indonesian(string category, string title) => new() { ["id"] = (category, title) };

    // The event in the language the session signed in with, when the event has its texts; else as it was made.
    static GMToolEventInfo InLanguage(PeerEvent e, string language) =>
        e.Texts is { } texts && texts.TryGetValue(language, out var t)
            ? new GMToolEventInfo
            {
                mEventID = e.Info.mEventID, mBMEventType = e.Info.mBMEventType, mBannerPutUpPos = e.Info.mBannerPutUpPos,
                mPutUpStartTime = e.Info.mPutUpStartTime, mPutUpEndTime = e.Info.mPutUpEndTime,
                mEventStartTime = e.Info.mEventStartTime, mEventEndTime = e.Info.mEventEndTime,
                mBannerImageURL = e.Info.mBannerImageURL, mBannerClickAction = e.Info.mBannerClickAction, mLanguage = language,
                platform_list = e.Info.platform_list, banner_category = t.Category, banner_title = t.Title, banner_content = e.Info.banner_content,
            }
            : e.Info;

    GMToolEventInfo Info(int id, EVENT_TYPE type, EVENT_VIEW_POSITION at, string picture, string action, string category, string title) => new()
    {
        mEventID = id, mBMEventType = (int)type, mBannerPutUpPos = (int)at,
        mPutUpStartTime = 20260101, mPutUpEndTime = 20991231, mEventStartTime = 20260101, mEventEndTime = 20991231,
        mBannerImageURL = $"{EventPictureBase}{ContentServer.EventPicturePath}{picture}", mBannerClickAction = action,
        mLanguage = "en", platform_list = "", banner_category = category, banner_title = title, banner_content = "",
    };

    /// <summary>Sign-in: the update time, the list, the pages and the account's progress, in that order.</summary>
    public bool SendEvents(PeerSession session, LobbyAccount account) =>
        SendEventTime(session) && SendEventList(session) && SendEventPages(session) && SendEventProgress(session, account);

    bool SendEventTime(PeerSession session) =>
        session.Send(new Packet_SA_GMToolEventUpdateTime { mCode = Packet_SA_GMToolEventUpdateTime.Code, mEventUpdateTime = EventUpdateTime });

    bool SendEventList(PeerSession session)
    {
        GMToolEventInfo[] infos;
        string language = LanguageOf(session);
        lock (mEventGate) infos = ServerEvents.Select(e => InLanguage(e, language)).ToArray();
        return session.Send(new Packet_SA_StartGMToolEventList { mCode = Packet_SA_StartGMToolEventList.Code })
            && session.Send(new Packet_NN_GMToolEventList { mCode = Packet_NN_GMToolEventList.Code, mListCount = infos.Length, mEventDataList = infos })
            && session.Send(new Packet_SA_EndGMToolEventList { mCode = Packet_SA_EndGMToolEventList.Code });
    }

    bool SendEventPages(PeerSession session)
    {
        GMToolEventPageApplyData[] pages;
        lock (mEventGate)
            pages = ServerEvents.Where(e => e.Steps.Length > 0).Select(e => new GMToolEventPageApplyData
            {
                eventIdx = e.Info.mEventID, eventType = e.Info.mBMEventType, eventTotalStep = e.Steps.Length, rewardDataLIst = e.Steps,
            }).ToArray();
        return session.Send(new Packet_NN_GMToolEventPageApplyList { mCode = Packet_NN_GMToolEventPageApplyList.Code, listCount = pages.Length, eventDataArr = pages })
            && session.Send(new Packet_SA_GMToolEventPageApplyList { mCode = Packet_SA_GMToolEventPageApplyList.Code });
    }

    bool SendEventProgress(PeerSession session, LobbyAccount account)
    {
        var progress = new List<GMToolEventPageProgressInfo>();
        lock (mEventGate)
            foreach (var e in ServerEvents)
                for (int step = 1; step <= e.Steps.Length; step++)
                    progress.Add(new GMToolEventPageProgressInfo
                    {
                        eventIdx = e.Info.mEventID, eventType = e.Info.mBMEventType, eventCurStep = step, eventProgressTime = account.Level,
                        isComplete = StepComplete(account, e, step) ? 1 : 0, isReceived = mEventClaims.Contains((account.UserIdx, e.Info.mEventID, step)) ? 1 : 0,
                    });
        return session.Send(new Packet_NN_GMToolEventProgressList { mCode = Packet_NN_GMToolEventProgressList.Code, listCount = progress.Count, progressArr = progress.ToArray() })
            && session.Send(new Packet_SA_GMToolEventProgressList { mCode = Packet_SA_GMToolEventProgressList.Code });
    }

    // The account's claimed steps as the accounts file keeps them: event and step.
    int[][] EventClaimsOf(LobbyAccount account)
    {
        lock (mEventGate) return [.. mEventClaims.Where(c => c.User == account.UserIdx).Select(c => new[] { c.Event, c.Step })];
    }

    // What the accounts file kept of an account's claims and mailbox; new mail numbers follow the kept ones.
    void RestoreEventsAndMail(LobbyAccount account, int[][]? claims, PeerMail[]? mails)
    {
        lock (mEventGate)
            foreach (var c in claims ?? [])
                if (c is [int e, int step]) mEventClaims.Add((account.UserIdx, e, step));
        foreach (var mail in mails ?? [])
        {
            if (mail is null) continue;
            lock (mRewardGate)
            {
                if (!mMail.TryGetValue(account.UserIdx, out var box)) mMail[account.UserIdx] = box = new();
                box.Add(mail);
            }
            long kept = mail.Idx;
            long seen;
            while ((seen = Interlocked.Read(ref mNextEventMail)) < kept && Interlocked.CompareExchange(ref mNextEventMail, kept, seen) != seen) { }
        }
    }

    // A step is reached at the account level it names.
    static bool StepComplete(LobbyAccount account, PeerEvent e, int step) => account.Level >= e.Steps[step - 1].rewardVariableValue;

    /// <summary>A complete step's reward, once, into the account's mailbox; then the progress again.</summary>
    bool EventReward(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_GMToolEventReward>(session, header, body) is not { } request) return false;
        var account = SignedIn(session);
        int result;
        GMToolEventPageRewardData? reward = null;
        lock (mEventGate)
        {
            var e = ServerEvents.FirstOrDefault(x => x.Info.mEventID == request.eventIdx);
            if (account is null) result = ResultNotSignedIn;
            else if (e is null || request.step < 1 || request.step > e.Steps.Length) result = ResultNoSuchEventStep;
            else if (!StepComplete(account, e, request.step)) result = ResultEventStepNotComplete;
            else if (!mEventClaims.Add((account.UserIdx, request.eventIdx, request.step))) result = ResultEventStepClaimed;
            else
            {
                result = 0;
                reward = e.Steps[request.step - 1];
            }
        }
        Record($"event reward {account?.UserIdx ?? 0} {request.eventIdx} step {request.step} -> {result}");
        if (reward is not null)
        {
            AddMail(account!, new PeerMail(Interlocked.Increment(ref mNextEventMail), "R", reward.rewardType, reward.rewardItemIdx,
                $"{reward.rewardType}:{reward.rewardItemIdx}:{reward.rewardItemCount}", "Event reward"));
            // The claim and its mail outlast a restart: the step is never paid twice.
            SaveAccounts();
        }
        return session.Send(new Packet_SA_GMToolEventReward { mCode = Packet_SA_GMToolEventReward.Code, result = result })
            && (result != 0 || SendEventProgress(session, account!));
    }

    // ---- attendance ----

    DateOnly ServerDay => DateOnly.FromDateTime(ServerNow());

    // The last claimed day and its server day; a new account's calendar starts on its sign-up day or the next one.
    (int Day, DateOnly On) AttendanceOf(LobbyAccount account)
    {
        lock (mAccountsGate)
        {
            account.AttendanceOn ??= FirstAttendanceOnSignUpDay ? ServerDay.AddDays(-1) : ServerDay;
            return (account.AttendanceDay, account.AttendanceOn.Value);
        }
    }

    // When the next claim opens: a whole day after the last claim, as the client counts it from the claim's answer
    // (opening at the next server midnight made the client's countdown read 24 h after a claim and the time to
    // midnight after the next sign-in); before any claim, at the start of the server day after the calendar's start.
    DateTime AttendanceOpens(LobbyAccount account, DateOnly on)
    {
        lock (mAccountsGate)
            return account.AttendanceAt is { } at ? at.AddDays(1) : on.AddDays(1).ToDateTime(TimeOnly.MinValue, DateTimeKind.Utc);
    }

    /// <summary>
    /// The sign-in answer's attendance: the last claimed day, and the seconds from now until the next claim opens
    /// (a day after the last claim): zero or less when it is open now.
    /// </summary>
    public void FillAttendance(Packet_SA_Login answer, LobbyAccount account)
    {
        var (day, on) = AttendanceOf(account);
        var opens = AttendanceOpens(account, on);
        answer.nLoginCountRewardProgress = day;
        answer.nLoginCountRemainTime = (int)Math.Clamp((opens - ServerNow()).TotalSeconds, int.MinValue, int.MaxValue);
    }

    /// <summary>The day after the last claimed one, a whole day after that claim.</summary>
    bool AttendanceReward(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_LoginCountReward>(session, header, body) is not { } request) return false;
        var account = SignedIn(session);
        var answer = new Packet_SA_LoginCountReward { mCode = Packet_SA_LoginCountReward.Code, nRewardIdx = request.nRewardIdx, mRewardData = [] };
        bool due = false;
        if (account is not null)
        {
            var (day, on) = AttendanceOf(account);
            var opens = AttendanceOpens(account, on);
            lock (mAccountsGate)
            {
                var now = ServerNow();
                due = request.nRewardIdx == day + 1 && now >= opens && account.AttendanceDay == day;
                if (due) (account.AttendanceDay, account.AttendanceOn, account.AttendanceAt) = (request.nRewardIdx, ServerDay, now);
            }
        }
        if (account is null) answer.nResult = ResultNotSignedIn;
        else if (!due) answer.nResult = ResultAttendanceNotDue;
        // The day's goods are the attendance sheet's; Grant saves the claim with them, so a restart cannot repeat it.
        else answer.mRewardData = Grant(account, Rewards.AttendanceDay(request.nRewardIdx));
        answer.nListCount = answer.mRewardData.Length;
        Record($"attendance {account?.UserIdx ?? 0} day {request.nRewardIdx} -> {answer.nResult}");
        if (!session.Send(answer)) return false;
        if (account is not null) AfterGoodsGranted(session, account, answer.mRewardData);
        return true;
    }
}
