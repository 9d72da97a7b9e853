using Engine;
using Engine.UI;

namespace Client.Application;

/// <summary>
/// The loading indicators on the application-wide popup holder: the big one covering the screen
/// (long waits: reconnection, stage loads), the small one (a request waiting for its answer) and
/// the loading screen between login and lobby. Each is a plain switch: the last call wins, shows
/// are not counted.
/// </summary>
public sealed class LoadingPopupHandler : Component
{
    private static LoadingPopupHandler? em;

    static LoadingPopupHandler() => HostStatics.Register(static () => em = null);

    public SceneObject? m_loadingObject;
    public SceneObject? m_loadingSmallObject;
    public LoadingPopup_LoginToLobby? m_loadingLoginToLobby;

    public static LoadingPopupHandler? Get()
    {
        if (em.IsAlive()) return em;
        em = SceneObject.FindWithTag(AppPopups.HolderTag)?.GetComponent<LoadingPopupHandler>();
        return em;
    }

    public void ShowLoadingPopup_Big(bool show) => Util.SetActiveObject(m_loadingObject, show);

    public void ShowLoadingPopup_Small(bool show) => Util.SetActiveObject(m_loadingSmallObject, show);

    public void ShowLoaingPopup_LoginToLobby(bool show) => Util.SetActiveObject(m_loadingLoginToLobby?.SceneObject, show);
}

/// <summary>The loading screen between login and lobby; the login screen chooses its picture.</summary>
public sealed class LoadingPopup_LoginToLobby : Component
{
    public UiTexture? m_bgTexture;

    public void SetBGTexture(UiImage? texture)
    {
        if (m_bgTexture.IsAlive()) m_bgTexture.Image = texture;
    }
}

/// <summary>Marks a loading indicator object.</summary>
public sealed class LoadingPopup_Common : Component
{
}
