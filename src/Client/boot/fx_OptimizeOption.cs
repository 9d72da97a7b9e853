using Engine;

namespace Client.Boot;

/// <summary>Shows the listed distortion effects only while the player's distortion switch is on.</summary>
public sealed class fx_OptimizeOption : Component
{
    public List<SceneObject?> m_distortionList = new();

    protected override void OnEnable()
    {
        bool on = OptionManager.Instance.CheckOptimizeOption(OptimizeOption.Distortion);
        foreach (var obj in m_distortionList) Util.SetActiveObject(obj, on);
    }
}
