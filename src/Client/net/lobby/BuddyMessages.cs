/*
 * Carries buddy data as plain fields, where the message's type alone says which list or notice it
 * belongs to. An entry has no list id, index or total, so a receiver relies on arrival order:
 * start, entries, then end. Texts start as empty strings, so one left unset is not null.
 */
namespace Message;

// The buddy family's queued messages: the pushed lists (start, one message per entry, end), the
// search answers, the live notices and the answers to the buddy screens' requests.

public sealed class BuddyListStartMsg : IMessage { public int result; }

public sealed class BuddyListEndMsg : IMessage { public int result; }

public sealed class BuddyListInfoMsg : IMessage
{
    public int userKey;
    public string nickName = "", country = "", facebookId = "", facebookName = "", guildName = "";
    public int guildIndex, level, tier, profileIcon;
    /// <summary>
    /// A long here but an int in OfflineBuddyMsg, so copying a value from this field to that one
    /// needs a narrowing cast.
    /// </summary>
    public long logoutDate;
}

public sealed class OnlineBuddyListStartMsg : IMessage { public int result; }

public sealed class OnlineBuddyListEndMsg : IMessage { public int result; }

/// <summary>
/// Has no name or level; the userKey is what links it to a fuller entry.
/// </summary>
public sealed class OnlineBuddyListInfoMsg : IMessage
{
    public int userKey, state, loginDate;
}

public sealed class RequestBuddyListStartMsg : IMessage { public int result; }

public sealed class RequestBuddyListEndMsg : IMessage { public int result; }

public sealed class RequestBuddyListInfoMsg : IMessage
{
    public int userKey;
    public string nickName = "";
    public int level, tier;
    public bool isNew;
}

public sealed class RecommendBuddyListStartMsg : IMessage { public int result; }

public sealed class RecommendBuddyListEndMsg : IMessage { public int result; }

/// <summary>
/// Has the same fields as SearchBuddyMsg but stays a separate type, so that a match on type can
/// tell recommendations from search results.
/// </summary>
public sealed class RecommendBuddyLisInfoMsg : IMessage
{
    public int userKey;
    public string nickName = "";
    public int level, tier;
}

public sealed class SearchBuddyStartMsg : IMessage { public int result; }

public sealed class SearchBuddyEndMsg : IMessage { public int result; }

public sealed class SearchBuddyMsg : IMessage
{
    public int userKey;
    public string nickName = "";
    public int level, tier;
}

public sealed class OnlineBuddyMsg : IMessage { public int userKey, loginDate, level; }

public sealed class OfflineBuddyMsg : IMessage { public int userKey, logoutDate, level; }

/// <summary>
/// Close to BuddyListInfoMsg, but the tier is called tierNo and there is no guildIndex or
/// logoutDate to copy.
/// </summary>
public sealed class AddBuddyMsg : IMessage
{
    public int userKey;
    public string nickName = "", country = "", facebookId = "", facebookName = "", guildName = "";
    public int level, tierNo, profileIcon;
}

public sealed class OnlineDelBuddyListMsg : IMessage { public int userKey; }

public sealed class OnlineAddRequestListMsg : IMessage
{
    public int userKey;
    public string nickName = "";
    public int level;
}

/// <summary>
/// Names no user: neither key nor nickname is included, so the handler must already know which
/// request this answers.
/// </summary>
public sealed class AcceptBuddyMsg : IMessage
{
    public int result, tier;
    public string country = "", facebookId = "", facebookName = "", guildName = "";
    public int profileIcon;
}

public sealed class DeleteBuddyMsg : IMessage { public int result; }

public sealed class RequestAddBuddyMsg : IMessage { public int result; }

public sealed class RequestDeleteBuddyMsg : IMessage { public int result; }

public sealed class SASyncOnlineStateMsg : IMessage { public int result; }

public sealed class SyncOnlineStateMsg : IMessage { public int userKey, state, level; }
