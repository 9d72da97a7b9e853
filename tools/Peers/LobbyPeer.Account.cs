using static Client.Net.LobbyPacketHandler;

namespace Peers;

// The account family: what a real server pushes after a good sign-in answer, and the linked-platform
// list and the profile-icon list the lobby asks for as it opens.
public sealed partial class LobbyPeer
{
    /// <summary>
    /// Around a good sign-in answer. The account's figures (modes, maps, rank points) go just before the answer: the
    /// client moves to the lobby as soon as it has handled the answer, and the lobby reads those figures as it opens
    /// (the rank points that ask for a review), so they must already be there, which only the link's order makes
    /// sure of on a busy machine. After the answer: the champion and skin lists, the shop lists, the buddy lists,
    /// the mailbox, the referral state and the events. The account's buddies and guild mates hear it is online
    /// first, so that the notice is out before the burst ends and never reaches a mate who signs in later.
    /// </summary>
    bool SendSignedIn(PeerSession session, LobbyAccount account, Packet_SA_Login answer)
    {
        OnSocialSignedIn(account);
        return SendModeOpening(session, account) && session.Send(answer) && SendChampionLists(session, account) && SendShopLists(session, account)
            && SendBuddyLists(session, account) && SendMailList(session, account) && SendReferralState(session, account) && SendEvents(session, account)
            && (!account.IsChatBlocked(DateTimeOffset.UtcNow) || SendChatBlock(session, account));
    }

    /// <summary>The profile icons every account holds.</summary>
    public List<int> ProfileIcons { get; } = new() { 1 };

    partial void RegisterAccountFamily()
    {
        Handle(Packet_CQ_UserPlatformList.Code, (s, h, b) => Read<Packet_CQ_UserPlatformList>(s, h, b) is not null && PlatformList(s));
        Handle(Packet_CQ_ProfileIconList.Code, (s, h, b) => Read<Packet_CQ_ProfileIconList>(s, h, b) is not null && IconList(s));
        Handle(Packet_CQ_PlatformChangeGuest.Code, (s, h, b) => Read<Packet_CQ_PlatformChangeGuest>(s, h, b) is { } link && LinkPlatform(s, link));
    }

    /// <summary>The answer when the platform id already belongs to another account.</summary>
    public const int ResultPlatformLinkedElsewhere = 22242;

    // A guest account takes a platform id as a second key, kept with the account in the accounts file, so a later
    // platform sign-in finds it, after a restart too. Change type 2 moves to the account the id already names: that
    // account is answered as it is.
    bool LinkPlatform(PeerSession session, Packet_CQ_PlatformChangeGuest request)
    {
        var account = SignedIn(session);
        string id = request.strPlatformPlayerID ?? "";
        LobbyAccount? named = null;
        int result;
        lock (mAccountsGate)
        {
            named = id.Length > 0 ? mByPlayerId.GetValueOrDefault(id) : null;
            if (account is null) result = ResultNotSignedIn;
            else if (id.Length == 0) result = ResultIllegalUser;
            else if (named is not null && named != account && request.nChangeType != 2) result = ResultPlatformLinkedElsewhere;
            else
            {
                if (named is null)
                {
                    mByPlayerId[id] = account;
                    account.LinkedIds.Add(id);
                }
                result = 0;
            }
        }
        if (result == 0 && named is null) SaveAccounts();
        var shown = named ?? account;
        Record($"platform link {account?.UserIdx ?? 0} type {request.nPlatformType} change {request.nChangeType}: {result}");
        return session.Send(new Packet_SA_PlatformChangeGuest
        {
            mCode = Packet_SA_PlatformChangeGuest.Code,
            nResult = result,
            nLevel = shown?.Level ?? 0,
            strName = shown?.NickName ?? "",
        });
    }

    // The guest accounts of the peer link no platform: the list is empty.
    static bool PlatformList(PeerSession session) =>
        session.Send(new Packet_SA_UserPlatformListStart { mCode = Packet_SA_UserPlatformListStart.Code })
        && session.Send(new Packet_NN_UserPlatformList { mCode = Packet_NN_UserPlatformList.Code, listCount = 0, platformArr = [] })
        && session.Send(new Packet_SA_UserPlatformListEnd { mCode = Packet_SA_UserPlatformListEnd.Code });

    bool IconList(PeerSession session)
    {
        var icons = ProfileIcons.Select(i => new ProfileIconData { iconIdx = i }).ToArray();
        return session.Send(new Packet_SA_ProfileIconList { mCode = Packet_SA_ProfileIconList.Code, listCount = icons.Length, list = icons });
    }
}
