/*
 * Runs the lobby connection's sign-in, nickname creation, main-champion and game-mode choice, kick
 * notice and move to another lobby server. Send methods fill a pooled packet and, except for the
 * game mode, register the code of the awaited answer. AddSignInDispatch ties incoming codes to the
 * Recv methods, which post messages or update shared managers. Recv_SA_Login serves both the
 * normal and the swap sign-in and tells them apart by IsSwapState, so that flag must stay set from
 * StartServerSwap until FinishSwap or ErrorSwapServer clears it.
 */
using System.Globalization;

namespace Client.Net;

public partial class LobbyPacketHandler
{
    // The id sign-in's password field: the servers check the id and the user index, not this.
    private const string PasswordPlaceholder = "*";

    /// <summary>Request-chain flag of <see cref="Lock"/> and <see cref="Unlock"/>; also set by the lobby stage's start-up.</summary>
    public bool isLock;

    /// <summary>
    /// Packet type, code and handler must belong together on each line. The code is a plain int, so
    /// pairing a handler with another packet's Code would still compile.
    /// </summary>
    private void AddSignInDispatch()
    {
        AddDispatch<Packet_SA_LoginPlatform>(Packet_SA_LoginPlatform.Code, Recv_SA_LoginPlatform);
        AddDispatch<Packet_SA_Login>(Packet_SA_Login.Code, Recv_SA_Login);
        AddDispatch<Packet_SA_CreateNickName>(Packet_SA_CreateNickName.Code, Recv_SA_CreateNickName);
        AddDispatch<Packet_SA_SelectMainChamp>(Packet_SA_SelectMainChamp.Code, Recv_SA_SelectMainChamp);
        AddDispatch<Packet_SA_SelectGameMode>(Packet_SA_SelectGameMode.Code, Recv_SA_SelectGameMode);
        AddDispatch<Packet_SN_SelectGameMode>(Packet_SN_SelectGameMode.Code, Recv_SN_SelectGameMode);
        AddDispatch<Packet_SN_ClientKick>(Packet_SN_ClientKick.Code, Recv_SN_ClientKick);
    }

    public bool IsReconnect { get => isReconnect; set => isReconnect = value; }

    /// <summary>
    /// Changes the flag alone; code that wants its state must read isLock, since IsLock() does not.
    /// </summary>
    public void Lock() => isLock = true;

    public void Unlock() => isLock = false;

    /// <summary>No request chain waits on the lock, so it never counts as taken.</summary>
    public bool IsLock() => false;

    public bool IsMatching => false;

    // ---- sign-in ----

    /// <summary>The local time-zone offset in whole hours, as the low byte of its two's complement.</summary>
    public static byte TimeZoneByte(DateTime localNow, DateTime utcNow)
    {
        // Subtracting DateTime values ignores their Kind, so the UTC epoch does not shift the
        // local time, and it cancels out in the difference below.
        long local = (long)(localNow - DateTime.UnixEpoch).TotalSeconds;
        long utc = (long)(utcNow - DateTime.UnixEpoch).TotalSeconds;
        // Nine hours ahead gives 32400 / 3600 = 9; five hours behind gives -5, which becomes 251.
        // Division truncates toward zero, so +5:30 gives 5 and -3:30 gives -3, or 253.
        return unchecked((byte)(int)((local - utc) / 3600));
    }

    /// <summary>
    /// Shows no wait indicator itself, unlike Send_CQ_Login. The answer arrives in
    /// Recv_SA_LoginPlatform.
    /// </summary>
    public bool Send_CQ_LoginPlatform(int osType, int platformType, int marketType, string nickname, string platformNick,
        string platformPlayerID, string pushToken, string adid, string country, string language, string phoneNumber)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_LoginPlatform>();
        packet.mCode = Packet_CQ_LoginPlatform.Code;
        packet.mOsType = osType;
        packet.mPlatformType = platformType;
        packet.mMarket = marketType;
        packet.mNickName = nickname;
        packet.mPlatformNickname = platformNick;
        packet.mPlatformPlayerID = platformPlayerID;
        packet.mPushToken = pushToken;
        packet.mContry = country;
        packet.mLanguage = language;
        packet.mDeviceModelName = Engine.App.DeviceModel;
        // The clock is read once so that both times describe the same instant. With a UTC reading
        // one second later, an offset of nine hours would be 32399 / 3600 = 8.
        var now = DateTime.Now;
        packet.mGMCValue = TimeZoneByte(DateTime.SpecifyKind(now, DateTimeKind.Unspecified), now.ToUniversalTime());
        // Kept even when the send fails: the gate's look-up of a retry sends it.
        MainUserDataManager.Instance.LoginID = platformPlayerID;
        // The player id is the guest secret for guests; it never reaches the log.
        Engine.Log.Info($"[SignIn] platform sign-in sent (platform {platformType}, os {osType}, market {marketType})");
        // The last argument is the retry: it calls this method again with the same arguments, so a
        // fresh packet is built and the time zone is worked out anew.
        return SendSignInWait(packet, Packet_SA_LoginPlatform.Code,
            () => Send_CQ_LoginPlatform(osType, platformType, marketType, nickname, platformNick, platformPlayerID, pushToken, adid, country, language, phoneNumber));
    }

    /// <summary>
    /// Signs in with an id and user index. The big wait indicator shown here is taken down by
    /// Recv_SA_Login, whatever the result.
    /// </summary>
    public bool Send_CQ_Login(string id, int userIdx)
    {
        ShowWait(big: true, show: true);
        var packet = PacketPool.Get().GetPacket<Packet_CQ_Login>();
        packet.mCode = Packet_CQ_Login.Code;
        packet.mId = id;
        packet.mPwd = PasswordPlaceholder;
        packet.nUserIdx = userIdx;
        packet.mLanguage = SignInLanguage();
        packet.recommandServerRegionNo = 0;
        packet.nResultInClientRoute53API = 0;
        packet.recommandHost = "";
        // Read at call time, so a retry sends the token held at that moment and not the one from
        // the first attempt.
        packet.accessToken = MainUserDataManager.Instance.AccessToken;
        Engine.Log.Info($"[SignIn] id sign-in sent (user index {userIdx})");
        return SendSignInWait(packet, Packet_SA_Login.Code, () => Send_CQ_Login(id, userIdx));
    }

    // The language the player chose in the options, which the operators' tools read too.
    private static string SignInLanguage() => OptionManager.Instance.GetGMToolLanguage();

    public bool Recv_SA_LoginPlatform(Packet_SA_LoginPlatform packet)
    {
        // Ends the wait that Send_CQ_LoginPlatform registered under this same code; the two codes
        // must stay equal.
        Waits.Answered(Packet_SA_LoginPlatform.Code);
        Engine.Log.Info($"[SignIn] platform sign-in answered: result {packet.mResult}, nickname {(packet.mIsExistNick != 0 ? "set" : "missing")}");
        // Posted for failures too, so the receiver of the message has to check mResult before
        // using mUserIdx.
        MsgQueueManager.Instance.PushMessage(new Message.PlatformLoginMsg
        {
            mResult = packet.mResult,
            mUserIdx = packet.mUserIdx,
            mIsExistNick = packet.mIsExistNick,
        });
        return true;
    }

    public bool Recv_SA_Login(Packet_SA_Login packet)
    {
        Waits.Answered(Packet_SA_Login.Code);
        ShowWait(big: true, show: false);
        var user = MainUserDataManager.Instance;
        // Set for any result and on the swap path as well, so it means that an answer came, not
        // that the sign-in succeeded.
        user.recievedSALogin = true;
        Engine.Log.Info($"[SignIn] id sign-in answered: result {packet.mResult}");

        // A swap leaves here, before the champion reset and the LoginMsg, so the account data
        // already loaded stays in place.
        if (IsSwapState)
            return FinishSwap(packet.mResult);
        // Before the new account's champion list, which follows this answer on the same connection.
        if (packet.mResult == 0) ChampManager.Instance.ResetForSignIn();

        string country = packet.mCountry ?? "";
        // KO is the language code for Korean and KR the country code. The comparison is
        // case-sensitive, and other values pass unchanged.
        if (country == "KO") country = "KR";
        // A null array counts as empty, and the message below always gets exactly two entries: [7]
        // becomes [7, 0], and anything past the second entry is dropped.
        var option = packet.mOptionItemIndex ?? [];
        var msg = new Message.LoginMsg
        {
            mResult = packet.mResult,
            mUserKey = packet.mUserKey,
            strUserNick = packet.strUserNick ?? "",
            mLobbyServerID = packet.mLobbyServerID,
            mReconnectFlag = packet.mReconnectFlag,
            mGuildIndex = packet.mGuildIndex,
            mCountry = country,
            nTutorialStatus = packet.nTutorialStatus,
            nAccountLevel = packet.nAccountLevel,
            nAccountExp = packet.nAccountExp,
            nAccountRankNo = packet.nAccountRankNo,
            nAccountRankOrder = packet.nAccountRankOrder,
            strOriginPlatformID = packet.strOriginPlatformID ?? "",
            strAddPlatformPlayerID = packet.strAddPlatformPlayerID ?? "",
            nMainChampIdx = packet.nMainChampIdx,
            nMainGameMode = packet.nMainGameMode,
            mOptionItemIndex = [option.Length > 0 ? option[0] : 0, option.Length > 1 ? option[1] : 0],
            nCash = packet.nCash,
            nCoin = packet.nCoin,
            nKey = packet.nKey,
            nMKey = packet.nMKey,
            nPU = packet.nPU,
            nSP = packet.nSP,
            nKeyBoosterCount = packet.nKeyBoosterCount,
        };
        // These values are stored before the message is pushed, so its receiver finds them in
        // place. They are written whatever mResult is.
        user.iconIdx = packet.userIcon;
        user.nRPRewardProgressIdx = packet.nRPRewardProgressIdx;
        // The time of receipt goes along with the remaining time, which by itself does not say
        // from when it counts.
        AttendInfoManager.Instance.SetProgress(packet.nLoginCountRewardProgress, packet.nLoginCountRemainTime, DateTime.Now);
        MsgQueueManager.Instance.PushMessage(msg);
        return true;
    }

    /// <summary>
    /// Uses the small wait indicator, which Recv_SA_CreateNickName hides with the same big: false.
    /// </summary>
    public bool Send_CQ_CreateNickName(string nickName, string countryCode)
    {
        ShowWait(big: false, show: true);
        var packet = PacketPool.Get().GetPacket<Packet_CQ_CreateNickName>();
        packet.mCode = Packet_CQ_CreateNickName.Code;
        packet.mNickName = nickName;
        packet.mCountry = countryCode;
        Engine.Log.Info("[SignIn] nickname creation sent");
        return SendSignInWait(packet, Packet_SA_CreateNickName.Code, () => Send_CQ_CreateNickName(nickName, countryCode));
    }

    public bool Recv_SA_CreateNickName(Packet_SA_CreateNickName packet)
    {
        Waits.Answered(Packet_SA_CreateNickName.Code);
        ShowWait(big: false, show: false);
        Engine.Log.Info($"[SignIn] nickname creation answered: result {packet.mResult}");
        // The result is passed on unjudged; success and failure both reach the receiver through
        // this message.
        MsgQueueManager.Instance.PushMessage(new Message.CreateNickName { result = packet.mResult });
        FireBaseLogManager.Get()?.CreateNickName();
        return true;
    }

    // ---- main champion and game mode ----

    public bool Send_CQ_SelectMainChamp(int mainChampIndex)
    {
        ShowWait(big: false, show: true);
        var packet = PacketPool.Get().GetPacket<Packet_CQ_SelectMainChamp>();
        packet.mCode = Packet_CQ_SelectMainChamp.Code;
        packet.MainChampIndex = mainChampIndex;
        // Takes a text id where the sign-in sends pass a retry delegate, so this call hands over
        // no way to repeat the request.
        return SendActionWait(packet, Packet_SA_SelectMainChamp.Code, StringID.AnswerLateChange);
    }

    /// <summary>
    /// The stored main champion changes here and not on sending, so a refused request leaves the
    /// old one. The index is taken from the answer, not from what was asked.
    /// </summary>
    public bool Recv_SA_SelectMainChamp(Packet_SA_SelectMainChamp packet)
    {
        Waits.Answered(Packet_SA_SelectMainChamp.Code);
        ShowWait(big: false, show: false);
        if (packet.nResult != 0)
        {
            ErrorUIHandler.Get()?.ErrorMessagePopup(packet.nResult);
            return true;
        }
        MainUserDataManager.Instance.nMainChampIdx = packet.MainChampIndex;
        LobbyViews.Current?.MainChampChanged();
        return true;
    }

    /// <summary>
    /// Written directly, with no wait registered and no indicator shown; until an answer or notice
    /// arrives, RoomManager keeps the old mode.
    /// </summary>
    public bool Send_CQ_SelectGameMode(int mainGameMode)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_SelectGameMode>();
        packet.mCode = Packet_CQ_SelectGameMode.Code;
        packet.nMainGameMode = mainGameMode;
        return Write(packet);
    }

    /// <summary>
    /// On an error the mode stays as it was and the selection popup is not closed here, so the
    /// player can choose again.
    /// </summary>
    public bool Recv_SA_SelectGameMode(Packet_SA_SelectGameMode packet)
    {
        if (packet.nResult != 0)
        {
            ErrorUIHandler.Get()?.ErrorMessagePopup(packet.nResult);
            DebugUtil.Error("[Recv] Recv_SA_SelectGameMode result = {0}", packet.nResult);
            return true;
        }
        ApplyGameMode(packet.nMainGameMode);
        return true;
    }

    /// <summary>
    /// The notice has no result to check, so its mode is applied at once, by the same path as a
    /// successful answer.
    /// </summary>
    public bool Recv_SN_SelectGameMode(Packet_SN_SelectGameMode packet)
    {
        ApplyGameMode(packet.nMainGameMode);
        return true;
    }

    private static void ApplyGameMode(int mode)
    {
        // The cast accepts any int, including one GameType does not define. The mode is set before
        // the view is marked dirty, so a redraw reads the new value.
        RoomManager.Instance.gameType = (GameType)mode;
        LobbyViews.Current?.MarkDirty();
        LobbyViews.Current?.Close(LOBBY_POPUP_TYPE.SELECT_GAMEMODE);
    }

    // ---- kick ----

    public bool Recv_SN_ClientKick(Packet_SN_ClientKick packet)
    {
        Engine.Log.Warning($"[Lobby] kicked by the lobby: result {packet.mResult}");
        // The handler does not close the connection itself; it hands the user key and result on,
        // and isPlayServer = false marks the kick as the lobby's.
        MsgQueueManager.Instance.PushMessage(new Message.ClientKickMsg { userKey = packet.mUserKey, result = packet.mResult, isPlayServer = false });
        return true;
    }

    // ---- server swap ----

    /// <summary>
    /// Moves the lobby connection to another lobby server: the new connection holds everything but
    /// the opening and the sign-in, signs in with the account's key once opened, and on the
    /// answer hands the held records on and ends the swap.
    /// </summary>
    public bool StartServerSwap(string address, int port)
    {
        var sockets = SocketManager.Get();
        // The old connection goes first because the new one is added under the same ConnectionId.
        sockets.DisConnect(ConnectionId, MESSAGE.BY_USER);
        // Set before AddConnection, so the flag is already up when the new connection opens and
        // its sign-in is answered.
        IsSwapState = true;
        var config = ConfigManager.Instance;
        config.mLobbyServerIp = address;
        config.mLobbyServerPort = port;
        Engine.Log.Info($"[Lobby] server swap to {address}:{port}");
        // On false the old connection is already closed and the configuration holds the new
        // address, so the caller can't carry on as if nothing had changed.
        if (sockets.AddConnection(address, port, 10000, ConnectionId, "Lobby", this)) return true;
        IsSwapState = false;
        return false;
    }

    /// <summary>
    /// Takes no parameters, so it can pass itself as the retry; user index and token are read again
    /// each time. Its answer has the same code as a normal sign-in and reaches FinishSwap through
    /// IsSwapState.
    /// </summary>
    private bool SendSwapSignIn()
    {
        var user = MainUserDataManager.Instance;
        Engine.Log.Info("[SignIn] signing in on the new lobby server");
        var packet = PacketPool.Get().GetPacket<Packet_CQ_Login>();
        packet.mCode = Packet_CQ_Login.Code;
        packet.mId = "";
        packet.mPwd = PasswordPlaceholder;
        packet.nUserIdx = user.userIdx;
        packet.mLanguage = SignInLanguage();
        packet.recommandServerRegionNo = 0;
        packet.nResultInClientRoute53API = 0;
        packet.recommandHost = "";
        packet.accessToken = user.AccessToken;
        return SendSignInWait(packet, Packet_SA_Login.Code, SendSwapSignIn);
    }

    // The account is already known; the swap's sign-in only confirms it on the new server.
    private bool FinishSwap(int result)
    {
        // The failure path clears the swap flag itself and returns true, meaning the answer was
        // handled, not that the swap worked.
        if (result != 0)
        {
            ErrorSwapServer(result);
            return true;
        }
        // Cleared before the held records are handed on, so code reached from that delivery sees
        // the swap as finished.
        IsSwapState = false;
        Engine.Log.Info($"[Lobby] server swap done; {mBufferingPacketList.Count} held records delivered");
        // The count is logged before this call, while the list still holds the records. The result
        // is kept because the party accept is sent afterwards, behind those records.
        bool delivered = EndPacketBuffering();
        SendHeldPartyAccept();
        return delivered;
    }

    /// <summary>Ends a failed swap with the error box that leads back to the login screen.</summary>
    public void ErrorSwapServer(int result)
    {
        IsSwapState = false;
        // The number must be tested before it is reset below: non-zero means a party accept was
        // held back, and then the big wait indicator is taken down. The reset keeps a later swap
        // from sending that accept.
        if (heldPartyAcceptNo != 0) ShowWait(big: true, show: false);
        heldPartyAcceptNo = 0;
        Engine.Log.Warning($"[Lobby] server swap failed: result {result}");
        ErrorUIHandler.Get()?.ErrorMessagePopup(result, ErrorPopupState.GoToLoginScene);
    }
}
