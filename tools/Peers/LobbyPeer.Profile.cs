using static LobbyPacketHandler;

namespace Peers;

// The profile family: the account's profile icon and country, kept with the account like the rest.
public sealed partial class LobbyPeer
{
    /// <summary>An icon the account does not hold.</summary>
    public const int ResultIconNotOwned = 2401;
    /// <summary>A country code that is not two capital letters.</summary>
    public const int ResultBadCountry = 2402;

    partial void RegisterProfileFamily()
    {
        Handle(Packet_CQ_ProfileIconSet.Code, (s, h, b) => Read<Packet_CQ_ProfileIconSet>(s, h, b) is { } r && SetIcon(s, r));
        Handle(Packet_CQ_ProfileIconGet.Code, (s, h, b) => Read<Packet_CQ_ProfileIconGet>(s, h, b) is { } r && GetIcon(s, r));
        Handle(Packet_CQ_SetUserCountry.Code, (s, h, b) => Read<Packet_CQ_SetUserCountry>(s, h, b) is { } r && SetCountry(s, r));
    }

    bool SetIcon(PeerSession session, Packet_CQ_ProfileIconSet request)
    {
        var account = SignedIn(session);
        int result = account is null ? ResultNotSignedIn : ProfileIcons.Contains(request.profileIconIdx) ? 0 : ResultIconNotOwned;
        if (result == 0)
        {
            account!.Icon = request.profileIconIdx;
            SaveAccounts();
        }
        Record(result == 0 ? $"profile icon {account!.UserIdx} {request.profileIconIdx}" : $"profile icon refused {result}");
        return session.Send(new Packet_SA_ProfileIconSet { mCode = Packet_SA_ProfileIconSet.Code, result = result });
    }

    bool GetIcon(PeerSession session, Packet_CQ_ProfileIconGet request)
    {
        var account = SignedIn(session);
        LobbyAccount? asked;
        lock (mAccountsGate) asked = mByIdx.GetValueOrDefault(request.userIdx);
        int result = account is null ? ResultNotSignedIn : asked is null ? ResultIllegalUser : 0;
        return session.Send(new Packet_SA_ProfileIconGet { mCode = Packet_SA_ProfileIconGet.Code, result = result, iconIdx = result == 0 ? asked!.Icon : 0 });
    }

    bool SetCountry(PeerSession session, Packet_CQ_SetUserCountry request)
    {
        var account = SignedIn(session);
        string code = request.mCountry ?? "";
        int result = account is null ? ResultNotSignedIn
            : code.Length == 2 && code.All(char.IsAsciiLetterUpper) ? 0 : ResultBadCountry;
        if (result == 0)
        {
            account!.Country = code;
            SaveAccounts();
        }
        Record(result == 0 ? $"country {account!.UserIdx} {code}" : $"country refused {result}");
        return session.Send(new Packet_SA_SetUserCountry { mCode = Packet_SA_SetUserCountry.Code, mResult = result, nListCount = 0, mResultRewardData = [] });
    }
}
