using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// One loading view of the game-loading popup: in the views with player lists, every player's own load percentage.
/// Closing posts the map's opening notice to the battle's message queue.
/// </summary>
public class IUILoadingCom : Component
{
    /// <summary>The last per-player percentage reported, by user key.</summary>
    public readonly Dictionary<int, int> m_loadingValues = new();

    public virtual void OnCloseLoading()
    {
        m_loadingValues.Clear();
        if (T_MapTableList.LIST.GetAt1(RoomManager.Instance.m_mapIndex) is { } map) BattleHud.Current?.Notice(map.startSystemMessage);
    }

    public virtual void SetChampList() { }

    /// <summary>The step covers min to max of the whole load; progress is the step's own share from 0 to 1.</summary>
    public virtual void LoadingProgress(float min, float max, float progress) { }

    public virtual void ChangeLoadingValue(int userKey, int percent) => m_loadingValues[userKey] = percent;
}

public sealed class UILoadingTutorialCom : IUILoadingCom { }

/// <summary>The wait-room view: shows its tutorial part when shown.</summary>
public sealed class UILoadingWaitRoomCom : IUILoadingCom
{
    public SceneObject? m_loadingTutorial;

    protected override void Awake() => m_loadingTutorial ??= HudWidgets.Find(SceneObject, "Tutorial");

    protected override void OnEnable() => Util.SetActiveObject(m_loadingTutorial, true);
}

public sealed class UILoadingGoToLobby : IUILoadingCom { }
