/// <summary>The player's friends and blocked users.</summary>
// Stand-in: only the block list the invitations are checked against; the friend lists come with the friends screens.
public sealed class BuddyManager : Singleton<BuddyManager>
{
    public readonly HashSet<int> blockList = new();

    public bool IsBlocked(int userKey) => blockList.Contains(userKey);
}
