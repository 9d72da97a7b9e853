using Message;
using static Client.Net.LobbyPacketHandler;

namespace Peers;

/// <summary>A mail the lobby peer keeps for an account: "S" rewards from the sheets, "R" rewards spelled out.</summary>
public sealed record PeerMail(long Idx, string Type, int RewardType, int RewardIndex, string ItemString, string Msg = "")
{
    /// <summary>Seconds until the mail expires; 0 never.</summary>
    public long ExpireSeconds { get; init; }
}

// The mail family: the mailbox sent at sign-in (start, items, end), new mail told at once to a signed-in
// player, and the read request, which grants the mail's items and answers them with their totals after.
public sealed partial class LobbyPeer
{
    readonly Dictionary<int, List<PeerMail>> mMail = new();

    // ---- mail ----

    /// <summary>Gives an account a mail; a signed-in player is told at once.</summary>
    public void AddMail(LobbyAccount account, PeerMail mail)
    {
        lock (mRewardGate)
        {
            if (!mMail.TryGetValue(account.UserIdx, out var box)) mMail[account.UserIdx] = box = new();
            box.Add(mail);
        }
        if (SessionOf(account) is { } session)
            session.Send(new Packet_SN_AddMailList { mCode = Packet_SN_AddMailList.Code, mMailListCount = 1, mMailListData = [MailData(mail)] });
    }

    public IReadOnlyList<PeerMail> MailOf(LobbyAccount account)
    {
        lock (mRewardGate) return mMail.TryGetValue(account.UserIdx, out var box) ? box.ToList() : [];
    }

    /// <summary>The whole mailbox as a start, item and end record.</summary>
    public bool SendMailList(PeerSession session, LobbyAccount account)
    {
        var mails = MailOf(account).Select(MailData).ToArray();
        return session.Send(new Packet_NN_StartMailList { mCode = Packet_NN_StartMailList.Code })
            && session.Send(new Packet_NN_MailList { mCode = Packet_NN_MailList.Code, mMailListCount = mails.Length, mMailListData = mails })
            && session.Send(new Packet_NN_EndMailList { mCode = Packet_NN_EndMailList.Code });
    }

    static MailListData MailData(PeerMail mail) => new()
    {
        mail_idx = mail.Idx, mail_type = mail.Type, rewardtype = mail.RewardType, rewardIndex = mail.RewardIndex,
        expireDate = mail.ExpireSeconds, msg = mail.Msg, item_string = mail.ItemString,
    };

    bool ReadMail(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_ReadMail>(session, header, body) is not { } request) return false;
        var account = SignedIn(session);
        var answer = new Packet_SA_ReadMail { mCode = Packet_SA_ReadMail.Code, mReadMailData = [] };
        if (account is null) answer.mResult = ResultNotSignedIn;
        else
        {
            List<PeerMail> read;
            lock (mRewardGate)
            {
                var box = mMail.TryGetValue(account.UserIdx, out var b) ? b : [];
                read = request.mReceiveAll != 0 ? box.ToList() : box.Where(m => unchecked((int)m.Idx) == request.mailIndex).Take(1).ToList();
                foreach (var mail in read) box.Remove(mail);
            }
            if (read.Count == 0) answer.mResult = ResultNoSuchEntry;
            else
            {
                answer.mReadMailNo = request.mReceiveAll != 0 ? -1 : request.mailIndex;
                answer.mReadMailData = read.SelectMany(m => Grant(account, ItemsOf(m))).ToArray();
                answer.mReadMailCount = answer.mReadMailData.Length;
            }
        }
        Record($"read mail {account?.UserIdx ?? 0} {request.mailIndex} all={request.mReceiveAll} -> {answer.mResult}");
        if (answer.mResult == 0) SaveAccounts();
        if (!session.Send(answer)) return false;
        if (account is not null) AfterGoodsGranted(session, account, answer.mReadMailData);
        return true;
    }

    // Only the spelled-out rewards are known here; the sheets' rewards are the client's to show.
    static IEnumerable<(ITEM_TYPE Type, int Index, int Count)> ItemsOf(PeerMail mail)
    {
        if (mail.Type != "R") yield break;
        foreach (var entry in mail.ItemString.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = entry.Split(':');
            if (f.Length == 3 && int.TryParse(f[0], out int type) && int.TryParse(f[1], out int index) && int.TryParse(f[2], out int count))
                yield return ((ITEM_TYPE)type, index, count);
        }
    }
}
