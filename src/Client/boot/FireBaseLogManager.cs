using Engine;
using Engine.Platform;

namespace Client.Boot;

/// <summary>
/// The hooks through which game moments reach the analytics service; only the medal reward sends
/// an event. It lives on the application's popup holder (tag "ErrorUIHandler").
/// </summary>
public sealed class FireBaseLogManager : Component
{
    // The sign-in's log and account services live on the application's popup holder, which outlives every scene.
    internal static void RegisterOnHolder() => AppPopups.OnBuild(static holder =>
    {
        holder.AddComponent<FireBaseLogManager>();
        holder.AddComponent<FireBaseAuth>();
    });

    public const int MaxMedalRankKey = 10;

    private static FireBaseLogManager? instance;

    static FireBaseLogManager() => HostStatics.Register(static () => instance = null);

    public bool firebaseInitialized;

    /// <summary>The component on the popup holder; none while there is no holder.</summary>
    public static FireBaseLogManager? Get()
    {
        if (instance.IsAlive()) return instance;
        return instance = SceneObject.FindWithTag(AppPopups.HolderTag)?.GetComponent<FireBaseLogManager>();
    }

    public void InitializeData() => firebaseInitialized = true;

    public void OpenBox(string boxKind) { }
    public void LevelUpChamp(string champKind, int level) { }
    public void PlayGame() { }
    public void PlayTrainingGame(string champKind) { }
    public void TutorialProgress(string name, int step) { }
    public void CreateNickName() { }

    /// <summary>For rank keys up to 10, the event GET_MEDAL_REWARD_{rank key}; above that nothing.</summary>
    public void GetMedalReward(int rankKey)
    {
        if (rankKey > MaxMedalRankKey) return;
        // The name is made here from a number, never from outside text.
        PlatformServices.Current.Analytics.LogEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, "GET_MEDAL_REWARD_{0}", rankKey));
    }
}

/// <summary>The analytics service's sign-in component; it has no behaviour of its own.</summary>
public sealed class FireBaseAuth : Component
{
    private static FireBaseAuth? instance;

    static FireBaseAuth() => HostStatics.Register(static () => instance = null);

    public static FireBaseAuth? Get()
    {
        if (instance.IsAlive()) return instance;
        return instance = SceneObject.FindWithTag(AppPopups.HolderTag)?.GetComponent<FireBaseAuth>();
    }
}
