using System.Text.Json;
using Message;
using static Client.Net.LobbyPacketHandler;

namespace Peers;

// The chat family: lobby lines to every signed-in player, room lines to the party, whispers to a nickname,
// echoes of purchases and the operators' notices. The server names every sender from the session and masks
// prohibited words, whatever the sending client wrote.
public sealed partial class LobbyPeer
{
    /// <summary>The whisper's receiver is not signed in.</summary>
    public const int ResultWhisperOffline = 100262;

    /// <summary>Words the server masks in chat, lower case; the sample content's prohibited-chat sheet by default.</summary>
    public List<string> ProhibitedChatWords { get; } = ChatContent.Default.ProhibitedWords.ToList();

    partial void RegisterChatFamily()
    {
        Handle(Packet_NN_LobbyChat.Code, LobbyChat);
        Handle(Packet_NN_RoomChat.Code, RoomChat);
        Handle(Packet_CN_WhisperChat.Code, Whisper);
    }

    List<PeerSession> SignedInSessions()
    {
        lock (mAccountsGate) return mSignedIn.Keys.Where(s => !s.IsClosed).ToList();
    }

    /// <summary>Each prohibited word, whatever its case, becomes one "*" per character.</summary>
    public string MaskChat(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var chars = text.ToCharArray();
        string lower = text.ToLowerInvariant();
        foreach (var word in ProhibitedChatWords)
        {
            if (word.Length == 0 || lower.Length != text.Length) continue;
            for (int at = lower.IndexOf(word, StringComparison.Ordinal); at >= 0; at = lower.IndexOf(word, at + word.Length, StringComparison.Ordinal))
                for (int i = at; i < at + word.Length; i++) chars[i] = '*';
        }
        return new string(chars);
    }

    bool LobbyChat(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_NN_LobbyChat>(session, header, body) is not { } line) return false;
        if (SignedIn(session) is not { } account || ChatBlocked(account)) return true;
        string text = MaskChat(line.mText);
        foreach (var receiver in SignedInSessions())
            receiver.Send(new Packet_NN_LobbyChat
            {
                mCode = Packet_NN_LobbyChat.Code, mUserKey = account.UserIdx, mName = account.NickName, mText = text,
                mCountry = account.Country, profileIcon = account.Icon,
            });
        return true;
    }

    /// <summary>A room line reaches the sender's party; outside a party only the sender.</summary>
    bool RoomChat(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_NN_RoomChat>(session, header, body) is not { } line) return false;
        if (SignedIn(session) is not { } account || ChatBlocked(account)) return true;
        string text = MaskChat(line.mChat);
        List<LobbyAccount> members;
        lock (mRoomGate) members = mPartyOf.TryGetValue(account.UserIdx, out var party) ? party.Members.ToList() : [account];
        foreach (var member in members)
            SessionOf(member)?.Send(new Packet_NN_RoomChat
            {
                mCode = Packet_NN_RoomChat.Code, mUserKey = account.UserIdx, mSenderNick = account.NickName, mChat = text,
                mCountry = account.Country, mTeamId = line.mTeamId, profileIcon = account.Icon,
            });
        return true;
    }

    /// <summary>A whisper reaches its receiver and comes back to its sender naming the receiver; an absent receiver is answered with a refusal.</summary>
    bool Whisper(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CN_WhisperChat>(session, header, body) is not { } line) return false;
        if (SignedIn(session) is not { } account || ChatBlocked(account)) return true;
        LobbyAccount? target;
        lock (mAccountsGate) target = mByNickName.GetValueOrDefault(line.mRecvNickName ?? "");
        var receiver = target is null ? null : SessionOf(target);
        var whisper = new Packet_SN_WhisperChat
        {
            mCode = Packet_SN_WhisperChat.Code, mResult = receiver is null ? ResultWhisperOffline : 0, mSenderUserKey = account.UserIdx,
            mReciverUserKey = target?.UserIdx ?? 0, mName = account.NickName, mText = MaskChat(line.mText), mCountry = account.Country,
            profileIcon = WhisperIcon,
        };
        if (receiver is not null && receiver != session) receiver.Send(whisper);
        // The sender's own copy names the player it went to, so it reads "to" that player.
        if (target is not null) whisper.mName = target.NickName;
        return session.Send(whisper);
    }

    /// <summary>Tells every signed-in player that the account bought the shop row (a champion or a skin).</summary>
    void SendPurchaseEcho(LobbyAccount account, int shopIndex, ITEM_TYPE bought)
    {
        var type = bought == ITEM_TYPE.SKIN ? EchoType.Skin : EchoType.Champ;
        if (!ChatContent.Default.EchoRows.TryGetValue(type, out int echoIdx)) return;
        foreach (var receiver in SignedInSessions())
            receiver.Send(new Packet_NN_EchoChat
            {
                mCode = Packet_NN_EchoChat.Code, mUserIdx = account.UserIdx, mName = account.NickName, mEchoIdx = echoIdx, mEtc1 = shopIndex,
            });
    }

    /// <summary>The operators' scrolling notice to every signed-in player.</summary>
    public void SendRollingNotice(string title, string text)
    {
        Record($"rolling notice '{title}'");
        foreach (var receiver in SignedInSessions())
            receiver.Send(new Packet_SN_RollingNotice { mCode = Packet_SN_RollingNotice.Code, rollingNoticeTitle = title, rollingNotice = text });
    }

    /// <summary>
    /// The operators' chat block of a player for <paramref name="length"/> (zero or less lifts it): told to the player now
    /// and at each sign-in while it runs; the lines the player sends meanwhile reach nobody.
    /// </summary>
    public bool BlockChat(string nickName, TimeSpan length)
    {
        LobbyAccount? account;
        lock (mAccountsGate) account = mByNickName.GetValueOrDefault(nickName);
        if (account is null) return false;
        account.ChatBlockUntil = length > TimeSpan.Zero ? DateTimeOffset.UtcNow.Add(length).ToUnixTimeSeconds() : 0;
        Record(length > TimeSpan.Zero ? $"chat block {account.UserIdx} until {account.ChatBlockUntil}" : $"chat block {account.UserIdx} lifted");
        if (SessionOf(account) is { } session) SendChatBlock(session, account);
        return true;
    }

    bool SendChatBlock(PeerSession session, LobbyAccount account) => session.Send(new Packet_SN_UserChattingBlock
    {
        mCode = Packet_SN_UserChattingBlock.Code, result = account.ChatBlockUntil != 0 ? 1 : 0, expireTime = account.ChatBlockUntil,
    });

    // A blocked player's line is read and dropped, whatever the client let through.
    bool ChatBlocked(LobbyAccount account)
    {
        if (!account.IsChatBlocked(DateTimeOffset.UtcNow)) return false;
        Record($"chat of {account.UserIdx} dropped: blocked");
        return true;
    }

    /// <summary>The operators' chat-line notice to every signed-in player.</summary>
    public void SendChattingNotice(string text)
    {
        foreach (var receiver in SignedInSessions())
            receiver.Send(new Packet_SN_ChattingNotice { mCode = Packet_SN_ChattingNotice.Code, chatNotice = text });
    }
}

/// <summary>The chat content of the sample sheets: the prohibited chat words and the echo rows by type.</summary>
public sealed class ChatContent
{
    static readonly Lazy<ChatContent> sDefault = new(() => Load(ContentPack.ContentPacker.FindContentRoot()));

    public static ChatContent Default => sDefault.Value;

    public List<string> ProhibitedWords { get; } = new();
    public Dictionary<EchoType, int> EchoRows { get; } = new();

    public static ChatContent Load(string contentRoot)
    {
        var content = new ChatContent();
        string tables = Path.Combine(contentRoot, "Bundles", "TableJson");
        foreach (var row in Rows(Path.Combine(tables, "Prohibited.json"), "ProhibitedChattingTable"))
            if (Str(row, "Name") is { Length: > 0 } word) content.ProhibitedWords.Add(word.ToLowerInvariant());
        foreach (var row in Rows(Path.Combine(tables, "EchoList.json"), "EchoList"))
            if (Enum.TryParse<EchoType>(Str(row, "EchoType"), out var type) && int.TryParse(Str(row, "index"), out int index))
                content.EchoRows.TryAdd(type, index);
        return content;
    }

    // A missing sheet file reads as an empty one.
    static List<JsonElement> Rows(string path, string sheet)
    {
        if (!File.Exists(path)) return [];
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        return doc.RootElement.TryGetProperty(sheet, out var rows) && rows.ValueKind == JsonValueKind.Array
            ? rows.EnumerateArray().Select(r => r.Clone()).ToList() : [];
    }

    static string Str(JsonElement row, string name) =>
        row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
