using Engine;
using Engine.UI;

namespace Client.Boot;

/// <summary>The patch panel: a progress bar, the current text and the bundle count.</summary>
public sealed class PatchStateUICom : Component
{
    public UiProgressBar? progressBar;
    public UiLabel? downFile_txt;
    public UiLabel? downFileCount_txt;
    /// <summary>The panel's screen anchor.</summary>
    public Transform? patchPanelAnchor;

    // The panel keeps clear of the display's cut-outs.
    protected override void Start()
    {
        if (patchPanelAnchor?.SceneObject.IsAlive() == true)
            patchPanelAnchor.LocalPosition += new System.Numerics.Vector3(0, SafeArea.ApplySafeAreaY(), 0);
    }

    public void SetProgressBarValue(float _value)
    {
        if (progressBar.IsAlive()) progressBar.Value = _value;
    }

    public void SetDownLoadFile(string _value)
    {
        if (downFile_txt.IsAlive()) downFile_txt.Text = _value;
    }

    public void SetDownLoadFileCount(string _value)
    {
        if (downFileCount_txt.IsAlive()) downFileCount_txt.Text = _value;
    }

    public void SetEnableDownLoadFileCount(bool _value)
    {
        if (downFileCount_txt.IsAlive()) downFileCount_txt.SceneObject.SetActive(_value);
    }

    public void SetEnableDownLoadCount(bool _value)
    {
        if (downFile_txt.IsAlive()) downFile_txt.SceneObject.SetActive(_value);
    }
}
