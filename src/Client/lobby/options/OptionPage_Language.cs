using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The language page: one button per offered language. A confirmed change signs the player out and
/// reloads the login scene, whose patch loads the new language's texts before the login.
/// </summary>
public sealed class OptionPage_Language : IOptionPage
{
    public readonly List<Option_LanguageInfo> m_languageBtnList = new();

    public override OPTIONPAGE_TYPE GetPageType() => OPTIONPAGE_TYPE.LANGUAGE;

    public override void OpenPage()
    {
        base.OpenPage();
        ChangeSelectLanguage(Options.GetLanguage());
    }

    public void ChangeSelectLanguage(int language)
    {
        foreach (var button in m_languageBtnList)
            if (button.IsAlive()) button.SetOn(button.m_language == language);
    }

    public void SetLanguage(int language)
    {
        if (MainLobbyUIHandler.instance is null || language == Options.GetLanguage()) return;
        Options.SetLanguage(language);
        // The event list's texts are in the old language: the next sign-in asks for it again.
        GameEventManager.updateTime = 0;
        Engine.Log.Info($"[Options] language {language} chosen: signing out for its texts");
        var sockets = SocketManager.Instance;
        sockets.DisConnect((int)ClientServerId.Play, MESSAGE.BY_USER);
        sockets.DisConnect((int)ClientServerId.Lobby, MESSAGE.BY_USER);
        MainUserDataManager.ForgetSignIn();
        ObjectManager.Instance.Terminate();
        RoomManager.Instance.LeaveRoom();
        BattleManager.Instance.Destroy();
        EngineLoop.Current.BehaviourTrees.StopAll();
        var stages = GameStageManager.Instance;
        stages.m_needPatch = true;
        // The start-up driver of the reloaded scene runs the patch for the new language's texts, then the login.
        stages.StartRoutine(ResourceManager.Instance.LoadLevel(GlobalVariables.ZerazeLoginScene, stages));
        OnClick_Close();
        UIPopupHandler.Get()?.CloseAllPopup();
    }
}

/// <summary>One language button of the language page, in the system-language numbering the options store.</summary>
public sealed class Option_LanguageInfo : Component
{
    public int m_language = 10;
    public SceneObject? m_on, m_off;
    public OptionPage_Language? m_languagePage;

    public void SetOn(bool on)
    {
        Util.SetActiveObject(m_on, on);
        Util.SetActiveObject(m_off, !on);
    }

    public void OnClick_SelectLanguage()
    {
        if (m_language == OptionManager.Instance.GetLanguage()) return;
        var confirm = ConfirmUIHandler.Get();
        if (confirm?.commonConfirmCom is not { } box) return;
        box.SetConfirmEvent(this, nameof(OK_ChangeLanguage), nameof(Cancel_ChangeLanguage));
        box.ShowMessageBox(Util.GetUILabelString("Opinion_054"), Util.GetUILabelString("Opinion_084"));
        confirm.ConfirmPopup(true);
    }

    public void Cancel_ChangeLanguage() => ConfirmUIHandler.Get()?.ConfirmPopup(false);

    public void OK_ChangeLanguage()
    {
        ConfirmUIHandler.Get()?.ConfirmPopup(false);
        m_languagePage?.ChangeSelectLanguage(m_language);
        m_languagePage?.SetLanguage(m_language);
    }
}
