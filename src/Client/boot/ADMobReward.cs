using System.Collections;
using Engine;
using Engine.Platform;

namespace Client.Boot;

/// <summary>
/// A rewarded-video wrapper: attaches once to the service's one video object, keeps a video loaded,
/// and turns every showing's end (rewarded, closed early, none ready) into the queued reward claim.
/// The lobby's free advert box and the result screens' extra reward each have one.
/// </summary>
public abstract class ADMobReward<T> : SingletonBehaviour<T> where T : Component, new()
{
    public RewardedVideo? rewardBasedVideo;
    public bool recieaveReward;
    public bool requestingLoadVideo;
    public REWARD_AD_TYPE m_rewardADType;
    public string rewardUnitIdAndroid = "", rewardUnitIdIOS = "";
    public string rewardUnitId = "";
    public string m_loadFailReson = "";
    public bool m_alreadyInit;

    public void InitReward()
    {
        if (m_alreadyInit) return;
        m_alreadyInit = true;
        if (Util.IsEditor) return;
        if (Util.IsAndroid) rewardUnitId = rewardUnitIdAndroid;
        else if (Util.IsiOS) rewardUnitId = rewardUnitIdIOS;
        var video = GoogleADMobManager.Service.Rewarded;
        rewardBasedVideo = video;
        video.Loaded += HandleRewardBasedVideoLoaded;
        video.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        video.Rewarded += HandleRewardBasedVideoRewarded;
        video.Closed += HandleRewardBasedVideoClosed;
        RequestRewardBasedVideo();
    }

    /// <summary>The service's one video object is shared: only the wrapper whose showing is under way takes its end.</summary>
    public bool m_showing;

    public void RequestRewardBasedVideo()
    {
        if (rewardBasedVideo is null || rewardUnitId == GoogleADMobManager.UnexpectedPlatform || rewardUnitId.Length == 0)
        {
            DebugUtil.Log(" RequestRewardBasedVideo : no video object");
            return;
        }
        recieaveReward = false;
        requestingLoadVideo = true;
        rewardBasedVideo.LoadAd(rewardUnitId);
    }

    public void ShowVideo()
    {
        if (Util.IsEditor) return;
        if (rewardBasedVideo is null || rewardUnitId == GoogleADMobManager.UnexpectedPlatform || rewardUnitId.Length == 0)
        {
            DebugUtil.Log(" ShowVideo : no video object");
            return;
        }
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(true);
        StartRoutine(ProcShowVideo());
    }

    /// <summary>How long a showing waits for a video load the service has not answered.</summary>
    public const float LoadWaitSeconds = 15f;

    private IEnumerator ProcShowVideo()
    {
        // A service that never answers the load must not keep the player behind the loading popup: after the
        // wait the load counts as failed, and the showing ends in the "no video" notice.
        double giveUpAt = Time.RealtimeSinceStartup + LoadWaitSeconds;
        while (requestingLoadVideo && Time.RealtimeSinceStartup < giveUpAt) yield return null;
        if (requestingLoadVideo)
        {
            Log.Warning($"[Advert] no answer to the video load within {LoadWaitSeconds} s");
            requestingLoadVideo = false;
            m_loadFailReson = Util.GetString(StringID.Error);
        }
        yield return null;
        StartRoutine(ShowRewardBasedVideo());
        yield return null;
    }

    private IEnumerator ShowRewardBasedVideo()
    {
        yield return null;
        if (rewardBasedVideo is { } video && video.IsLoaded())
        {
            RewardedAdvert.SendStart?.Invoke();
            yield return null;
            yield return null;
            m_showing = true;
            video.Show();
            yield break;
        }
        RequestBuyShopItem(-1);
        RequestRewardBasedVideo();
    }

    public void HandleRewardBasedVideoLoaded()
    {
        if (requestingLoadVideo) requestingLoadVideo = false;
    }

    // Every wrapper takes the failure text: they share the one video, and the next claim of any of them reports it.
    public void HandleRewardBasedVideoFailedToLoad(string message)
    {
        DebugUtil.Log(" HandleRewardBasedVideoFailedToLoad : {0}", message);
        m_loadFailReson = Util.GetString(StringID.Error);
        requestingLoadVideo = false;
    }

    public void HandleRewardBasedVideoRewarded(string type, double amount)
    {
        if (!m_showing) return;
        DebugUtil.Log(" HandleRewardBasedVideoRewarded : {0} {1}", type, amount);
        recieaveReward = true;
    }

    public void HandleRewardBasedVideoClosed()
    {
        if (!m_showing) return;
        m_showing = false;
        RequestBuyShopItem(recieaveReward ? 0 : -2);
        RequestRewardBasedVideo();
    }

    public void RequestBuyShopItem(int result)
    {
        recieaveReward = false;
        RewardedAdvert.QueueClaim?.Invoke(result, m_loadFailReson, m_rewardADType);
    }

    protected override void OnDestroy()
    {
        if (rewardBasedVideo is not { } video) return;
        video.Loaded -= HandleRewardBasedVideoLoaded;
        video.FailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        video.Rewarded -= HandleRewardBasedVideoRewarded;
        video.Closed -= HandleRewardBasedVideoClosed;
    }
}

/// <summary>The kind of rewarded advert whose reward is claimed.</summary>
public enum REWARD_AD_TYPE
{
    LOBBY_FREE_REWARD = 1,
    GAME_RESULT_REWARD = 2,
    __MAX__ = 3,
}

/// <summary>
/// Where the advert wrappers' ends go: the lobby connection fills these when the program loads, so the wrappers
/// name no connection.
/// </summary>
public static class RewardedAdvert
{
    /// <summary>Tells the lobby server a showing starts.</summary>
    public static Action? SendStart;

    /// <summary>Queues the claim of a showing's end (result, the load failure's reason, the advert's kind).</summary>
    public static Action<int, string, REWARD_AD_TYPE>? QueueClaim;
}

/// <summary>The lobby's free advert box.</summary>
public sealed class ADMobReward_Lobby : ADMobReward<ADMobReward_Lobby>
{
    public ADMobReward_Lobby()
    {
        m_rewardADType = REWARD_AD_TYPE.LOBBY_FREE_REWARD;
        rewardUnitIdAndroid = "ca-app-local/lobby-android";
        rewardUnitIdIOS = "ca-app-local/lobby-ios";
    }
}

/// <summary>The extra reward offered on the battle result screens.</summary>
public sealed class ADMobReward_Result : ADMobReward<ADMobReward_Result>
{
    public ADMobReward_Result()
    {
        m_rewardADType = REWARD_AD_TYPE.GAME_RESULT_REWARD;
        rewardUnitIdAndroid = "ca-app-local/result-android";
        rewardUnitIdIOS = "ca-app-local/result-ios";
    }
}
