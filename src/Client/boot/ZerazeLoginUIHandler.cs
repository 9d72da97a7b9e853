using Engine;
using Engine.UI;

namespace Client.Boot;

/// <summary>
/// The login scene's screen handler: switches between the logo, the patch panel and the login panel,
/// chooses the background picture once per scene, moves the edge widgets out of the display cut-outs
/// and plays the opening music.
/// </summary>
public sealed class ZerazeLoginUIHandler : Component
{
    [Serializable]
    public sealed class BackgroundImageInfo
    {
        public UiImage? backgroundImage;
        /// <summary>The height in pixels of the middle band of the picture that is shown.</summary>
        public int backgroundImageHeight;
    }

    public BackgroundImageInfo[]? backgroundImageInfos;
    public UiTexture? backgroundUITexture;
    public PatchStateUICom? m_patchUI;
    public LoginStateUICom? m_loginUI;
    public UiLabel? m_gameTitle;
    public List<Transform> m_leftSafeAreas = new();
    public List<Transform> m_rightSafeAreas = new();
    public AudioSource? m_openningMusic;
    public bool m_applySafeArea;

    protected override void Awake()
    {
        if (m_gameTitle.IsAlive()) m_gameTitle.Text = DefaultString.GetGameTitleString();
        ApplySafeArea();
    }

    /// <summary>Moves the edge widgets inwards by half the safe area's left inset, once.</summary>
    public void ApplySafeArea()
    {
        if (m_applySafeArea) return;
        m_applySafeArea = true;
        int offset = SafeArea.ApplySafeAreaX();
        if (offset == 0) return;
        foreach (var t in m_leftSafeAreas)
            if (t.SceneObject.IsAlive()) t.LocalPosition += new System.Numerics.Vector3(offset, 0, 0);
        foreach (var t in m_rightSafeAreas)
            if (t.SceneObject.IsAlive()) t.LocalPosition -= new System.Numerics.Vector3(offset, 0, 0);
    }

    public void PlayOpenMusic()
    {
        if (OptionManager.Instance.GetBGMSoundOption() && m_openningMusic.IsAlive()) m_openningMusic.Play();
    }

    public void EnterLogo()
    {
        ShowPatch(false);
        ShowLogin(false);
    }

    public void EnterPatch()
    {
        ShowPatch(true);
        ShowLogin(false);
        UpdateBackgroundImage(true);
    }

    public void EnterLogin()
    {
        ShowPatch(false);
        ShowLogin(true);
        UpdateBackgroundImage(true);
        if (m_loginUI.IsAlive()) m_loginUI.EnterState();
    }

    private void ShowPatch(bool show)
    {
        if (m_patchUI.IsAlive()) Util.SetActiveObject(m_patchUI.SceneObject, show);
    }

    private void ShowLogin(bool show)
    {
        if (m_loginUI.IsAlive()) Util.SetActiveObject(m_loginUI.SceneObject, show);
    }

    /// <summary>Shows or hides the background; the first call with candidates picks one at random for the scene.</summary>
    public void UpdateBackgroundImage(bool active)
    {
        var widget = backgroundUITexture;
        if (!widget.IsAlive() || backgroundImageInfos is not { Length: > 0 } infos) return;
        Util.SetActiveObject(widget.SceneObject, active);
        if (widget.HasTexture) return;

        var info = infos[Rng.Range(0, infos.Length)];
        widget.Image = info.backgroundImage;
        if (info.backgroundImage is not { Height: > 0 } image || UiRoot.Of(widget.Transform) is null) return;
        widget.KeepAspect = UiAspect.BasedOnHeight;
        float y = (image.Height - info.backgroundImageHeight) / (float)image.Height * 0.5f;
        widget.UvRect = new UiRect(0, y, 1, 1 - 2 * y);
    }
}
