/// <summary>The player's friends, sent friend requests, the pending add-friend target and blocked users.</summary>
// Stand-in: the friend lists hold user keys only; the buddy records and their notices come with the friends screens.
public sealed class BuddyManager : Singleton<BuddyManager>
{
    public readonly HashSet<int> blockList = new();

    /// <summary>User keys of the buddies, and of the users a friend request was sent to.</summary>
    public readonly HashSet<int> BuddyList = new(), RequestBuddyList = new();

    /// <summary>The user an add-friend confirm box is about; -1 for none.</summary>
    public string buddyNickName = "";
    public int buddyUserKey = -1;

    public bool IsBlocked(int userKey) => blockList.Contains(userKey);

    public bool IsBuddy(int userKey) => BuddyList.Contains(userKey);

    public bool IsRequested(int userKey) => RequestBuddyList.Contains(userKey);
}
