/*
 * Connects the lobby to the application's popup holder. Register installs the object that answers
 * game-wide popup requests and hands over two build callbacks: one adds the handler and settings
 * components, the other builds the popups. Requests made later look their popup up through the
 * handler, and do nothing when the handler or that popup is absent.
 */
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>What the lobby puts on the application's popup holder: its popup handler and shared defaults, the quit box with its event banner, and its game-wide popups.</summary>
internal sealed class LobbyAppPopups : IGameWidePopups
{
    internal static void Register()
    {
        GameWidePopups.Current = new LobbyAppPopups();
        AppPopups.OnBuild(static holder =>
        {
            holder.AddComponent<UIPopupHandler>();
            // The screens' shared defaults live on the holder; their colours are the style's.
            holder.AddComponent<UIDefaultSettingInfo>().TakeStyle(UiStyle.Current);
            holder.AddComponent<DefaultGameSettingInfo>();
        });
        // Relies on the components added by the callback above: the rolling notice enters itself
        // in the holder's popup handler, and without one it would be built but never found by
        // type.
        AppPopups.OnBuild(static holder =>
        {
            // A quit template that cannot be made leaves the ending popup null.
            if (holder.GetComponent<ConfirmUIHandler>() is { } confirm) confirm.endingPopup = BuildQuit(holder);
            ModeScene.BuildGameWidePopups(holder);
            RewardScene.BuildGameWidePopups(holder);
            OptionScene.Build(holder);
            UIPopup_RollingNotice.Build(holder);
        }, popups: true);
    }

    public void CloseAll() => UIPopupHandler.Get()?.CloseAllPopup();

    public void RollingNotice(string title, string text)
    {
        if (UIPopupHandler.Get() is not { } popups || popups.GetPopup(POPUP_TYPE.ROLLING_NOTICE) is not UIPopup_RollingNotice strip) return;
        // The text is written and the line put back at its start before opening, so a notice
        // arriving during another restarts the scroll with the new text.
        strip.ShowRollingNotice(title, text);
        popups.OpenPopup(POPUP_TYPE.ROLLING_NOTICE);
    }

    public void TeamsSet()
    {
        // Only a loading popup that is open now is updated; otherwise the call has no effect.
        if (UIPopupHandler.Get()?.GetOpenPopup(POPUP_TYPE.LOADING_GAME) is UIPopup_LoadingGame popup) popup.SetTeamInfo();
    }

    internal static CommonQuitCom? BuildQuit(SceneObject holder)
    {
        if (AppPopups.FromTemplate(holder, AppPopups.QuitTemplate, AppPopups.QuitDepth) is not { } made) return null;
        var q = made.AddComponent<CommonQuitCom>();
        q.Child = AppPopups.Find<SceneObject>(made, "Child");
        q.endMessage = AppPopups.Find<UiLabel>(made, "EndMessage");
        q.endDisadvantageMessage = AppPopups.Find<UiLabel>(made, "EndDisadvantageMessage");
        q.mTexture = AppPopups.Find<UiTexture>(made, "Banner");
        // The handler is bound by method name, and nameof keeps that name in step when the method
        // is renamed.
        if (AppPopups.Find<UiButton>(made, "CloseBtn") is { } closeBtn)
            UiEventDelegate.Add(closeBtn.OnClick, new UiEventDelegate(q, nameof(CommonQuitCom.OnClick_Close)));
        if (AppPopups.Find<UiButton>(made, "QuitBtn") is { } quitBtn)
            UiEventDelegate.Add(quitBtn.OnClick, new UiEventDelegate(q, nameof(CommonQuitCom.OnClick_GameQuit)));
        return q;
    }
}
