using Engine;
using Engine.UI;

/// <summary>Builds the replay list popup from its template under the lobby screen's root and binds it by the template's object names.</summary>
public static class ReplayScene
{
    public const string ListTemplate = "UI/Popup/ReplayList";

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
        p.playPanel = LoginScene.Find(s, "Player");
        p.emptyLabel = LoginScene.Find(s, "Empty_Label");
        p.titleLabel = LoginScene.Find(s, "Replay_Title")?.GetComponent<UiLabel>();
        p.timelineFill = LoginScene.Find(s, "Timeline_Fill")?.GetComponent<UiSprite>();
        if (LoginScene.Find(s, "Timeline_Track")?.GetComponent<UiSprite>() is { } track) p.trackWidth = track.Size.X;
        p.timeLabel = LoginScene.Find(s, "Time_Label")?.GetComponent<UiLabel>();
        p.eventLabel = LoginScene.Find(s, "Event_Label")?.GetComponent<UiLabel>();
        p.speedLabel = LoginScene.Find(s, "Speed_Label")?.GetComponent<UiLabel>();
        for (int i = 0; i < LobbyPopup_ReplayList.Rows && LoginScene.Find(s, "Row" + i) is { } row; i++)
        {
            p.rows.Add(row);
            int index = i;
            LoginScene.BindClick(row, "Play_Button", () => p.OnClick_Play(index), "The replay list");
        }
        for (int i = 0; i < 10 && LoginScene.Find(s, "Observer" + i) is { } o; i++)
        {
            var info = o.GetComponent<ObserverSelectInfo>() ?? o.AddComponent<ObserverSelectInfo>();
            info.playerName = LoginScene.Find(o, "Name")?.GetComponent<UiLabel>();
            info.playerLevel = LoginScene.Find(o, "Score")?.GetComponent<UiLabel>();
            info.blueMark = LoginScene.Find(o, "Blue");
            info.redMark = LoginScene.Find(o, "Red");
            p.observers.Add(info);
        }
        void Click(string name, Action action) => LoginScene.BindClick(s, name, action, "The replay list");
        Click("Close_Button", p.OnClick_Close);
        Click("Pause_Button", p.OnClick_Pause);
        Click("Speed_Button", p.OnClick_Speed);
        Click("Back_Button", p.OnClick_Back);
    }
}
