using Engine;
using Engine.UI;

/// <summary>
/// One loading view of the game-loading popup: the share of the load done and, where the view has
/// them, the players of both teams with their own load percentages.
/// </summary>
// Stand-in: the views show only the overall bar; the team cards and per-player percentages come with the battle's loading screens.
public class IUILoadingCom : Component
{
    public UiProgressBar? m_progressBar;

    /// <summary>The last per-player percentage reported, by user key.</summary>
    public readonly Dictionary<int, int> m_loadingValues = new();

    public virtual void OnCloseLoading() => m_loadingValues.Clear();

    public virtual void SetChampList() { }

    /// <summary>The step covers min to max of the bar; progress is the step's own share from 0 to 1.</summary>
    public virtual void LoadingProgress(float min, float max, float progress) =>
        m_progressBar?.Set(min + (max - min) * Math.Clamp(progress, 0f, 1f), false);

    public virtual void ChangeLoadingValue(int userKey, int percent) => m_loadingValues[userKey] = percent;
}

public sealed class UILoadingMobaCom : IUILoadingCom { }

public sealed class UILoadingRoyaleCom : IUILoadingCom { }

public sealed class UILoadingChessCom : IUILoadingCom { }

public sealed class UILoadingTutorialCom : IUILoadingCom { }

public sealed class UILoadingWaitRoomCom : IUILoadingCom { }

public sealed class UILoadingGoToLobby : IUILoadingCom { }
