using Engine;

namespace Client.Application;

/// <summary>Placed in each battle scene: brings up the battle HUD and makes it the current screen.</summary>
public sealed class SceneUIHandler : Component
{
    /// <summary>The battle HUD's template, set in the scene.</summary>
    public SceneObject? m_mobaPlayUI;

    protected override void Awake()
    {
        if (!m_mobaPlayUI.IsAlive())
        {
            DebugUtil.Error("SceneUIHandler on '{0}' has no battle HUD template.", SceneObject.Name);
            return;
        }
        var hud = SceneObject.Instantiate(m_mobaPlayUI);
        if (hud is null) return; // the failed copy is logged
        hud.SetActive(true);
        GameStageManager.Instance.curUI = hud.GetComponent<IUIHandler>();
    }
}
