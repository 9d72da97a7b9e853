namespace Client.Lobby;

/// <summary>One player's entry on a loading screen: who, and the loading percentage shown and aimed at.</summary>
public sealed class LoadingUserData
{
    /// <summary>Seconds over which the shown percentage reaches a new target.</summary>
    public const float DefaultDuration = 2f;

    public int userKey;
    public string userName = "";
    public string country = "";
    public CHAMP_TYPE champIndex;
    public int curUsingSkinIndex;
    public int tierNo;
    public int profileIcon;
    public int mUpgradeLevel;
    public int[] optionItemIndex = [];
    public float curLoadingPercent;
    public float destLoadingPercent;
    public float startTime;
    public float durationTime = DefaultDuration;
    public bool isBot;
    /// <summary>Its display follows the local player's progress.</summary>
    public bool isAutoLoading;
    public bool isComplet;
    /// <summary>The side the player's card is on.</summary>
    public TeamID team;

    public LoadingUserData() { }

    public LoadingUserData(UserInfo user)
    {
        userKey = user.userKey;
        userName = user.name;
        country = user.country;
        champIndex = user.LeaderChamp.champIndex;
        curUsingSkinIndex = user.LeaderChamp.curUsingSkinIndex;
        tierNo = user.tierNo;
        profileIcon = user.profileIcon;
        mUpgradeLevel = user.mUpgradeLevel;
        optionItemIndex = user.optionItemIndex;
        isBot = user.aiBot;
        isAutoLoading = user.autoLoading;
        team = user.team;
    }

    /// <summary>A new percentage for this player; the target never falls, 100 completes the entry.</summary>
    public void SetTarget(int percent, float now)
    {
        if (percent == 100) isComplet = true;
        else startTime = now;
        destLoadingPercent = MathF.Max(percent, destLoadingPercent);
    }

    /// <summary>
    /// One frame of the display: moves the shown value towards the target; true when it changed. A complete entry
    /// jumps to its target and counts as finished.
    /// </summary>
    public bool Step(float now, out bool finished)
    {
        finished = false;
        if (isComplet)
        {
            finished = true;
            if (curLoadingPercent == destLoadingPercent) return false;
            curLoadingPercent = destLoadingPercent;
            return true;
        }
        if (Approximately(curLoadingPercent, destLoadingPercent)) return false;
        float t = durationTime > 0f ? (now - startTime) / durationTime : 1f;
        curLoadingPercent += t * (destLoadingPercent - curLoadingPercent);
        if (t >= 1f) curLoadingPercent = destLoadingPercent;
        return true;
    }

    private static bool Approximately(float a, float b) => MathF.Abs(a - b) <= 1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
