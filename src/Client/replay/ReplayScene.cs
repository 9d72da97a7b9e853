using Engine;
using Engine.UI;

/// <summary>
/// Builds the replay list popup from its template under the lobby screen's root, and the replay's
/// overlay under the battle screen, and binds them by the templates' object names.
/// </summary>
public static class ReplayScene
{
    public const string ListTemplate = "UI/Popup/ReplayList";
    public const string BarTemplate = "UI/Popup/ReplayBar";

    public static void BuildLobbyPopups(MainLobbyUIHandler screen)
    {
        var parent = screen.SceneObject.Transform.Parent ?? screen.SceneObject.Transform;
        if (LobbyScene.MakePopup<LobbyPopup_ReplayList>(parent, ListTemplate) is not { } popup) return;
        Bind(popup);
        screen.m_popupList.Add(popup);
    }

    static void Bind(LobbyPopup_ReplayList p)
    {
        var s = p.SceneObject;
        p.listPanel = LoginScene.Find(s, "List");
        p.emptyLabel = LoginScene.Find(s, "Empty_Label");
        for (int i = 0; i < LobbyPopup_ReplayList.Rows && LoginScene.Find(s, "Row" + i) is { } row; i++)
        {
            p.rows.Add(row);
            int index = i;
            LoginScene.BindClick(row, "Play_Button", () => p.OnClick_Play(index), "The replay list");
        }
        LoginScene.BindClick(s, "Close_Button", p.OnClick_Close, "The replay list");
    }

    /// <summary>The replay's overlay under the battle screen; null when its template is missing.</summary>
    public static ReplayBarCom? BuildBattleBar(Transform hudRoot)
    {
        if (!Templates.Exists(BarTemplate) || Templates.Instantiate(BarTemplate, hudRoot) is not { } made) return null;
        var bar = made.GetComponent<ReplayBarCom>() ?? made.AddComponent<ReplayBarCom>();
        var s = made;
        bar.titleLabel = LoginScene.Find(s, "Replay_Title")?.GetComponent<UiLabel>();
        bar.timelineFill = LoginScene.Find(s, "Timeline_Fill")?.GetComponent<UiSprite>();
        if (LoginScene.Find(s, "Timeline_Track")?.GetComponent<UiSprite>() is { } track) bar.trackWidth = track.Size.X;
        bar.timeLabel = LoginScene.Find(s, "Time_Label")?.GetComponent<UiLabel>();
        bar.eventLabel = LoginScene.Find(s, "Event_Label")?.GetComponent<UiLabel>();
        bar.speedLabel = LoginScene.Find(s, "Speed_Label")?.GetComponent<UiLabel>();
        bar.pauseLabel = LoginScene.Find(LoginScene.Find(s, "Pause_Button"), "Label")?.GetComponent<UiLabel>();
        bar.endPanel = LoginScene.Find(s, "End");
        bar.endResultLabel = LoginScene.Find(bar.endPanel, "End_Result")?.GetComponent<UiLabel>();
        for (int i = 0; i < 10 && LoginScene.Find(s, "Observer" + i) is { } o; i++)
        {
            var info = o.GetComponent<ObserverSelectInfo>() ?? o.AddComponent<ObserverSelectInfo>();
            info.playerName = LoginScene.Find(o, "Name")?.GetComponent<UiLabel>();
            info.playerLevel = LoginScene.Find(o, "Score")?.GetComponent<UiLabel>();
            info.blueMark = LoginScene.Find(o, "Blue");
            info.redMark = LoginScene.Find(o, "Red");
            bar.observers.Add(info);
        }
        void Click(string name, Action action) => LoginScene.BindClick(s, name, action, "The replay overlay");
        Click("Pause_Button", bar.OnClick_Pause);
        Click("Speed_Button", bar.OnClick_Speed);
        Click("Skip_Button", bar.OnClick_Skip);
        Click("Lobby_Button", bar.OnClick_Lobby);
        Click("End_Lobby_Button", bar.OnClick_Lobby);
        Util.SetActiveObject(bar.endPanel, false);
        Log.Info("[Replay] the replay overlay is on the battle screen");
        return bar;
    }
}
