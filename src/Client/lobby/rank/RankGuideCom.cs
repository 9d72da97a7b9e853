using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The rank guide over the rank-info popup: tabs of explanations, one page shown with its tab. It starts on
/// its first tab, whatever state the tabs were made in; the close button hides it.
/// </summary>
public sealed class RankGuideCom : Component
{
    public UiToggle[] tabToggle = [];

    /// <summary>The page of each tab, shown exactly while its tab is on.</summary>
    public SceneObject?[] tabPages = [];

    protected override void Start()
    {
        for (int i = 0; i < tabToggle.Length; i++)
        {
            int tab = i;
            tabToggle[i].Changed += on => ShowPage(tab, on);
        }
        for (int i = 0; i < tabToggle.Length; i++) tabToggle[i].Set(i == 0);
        for (int i = 0; i < tabPages.Length; i++) ShowPage(i, i == 0);
    }

    protected override void OnEnable() => Log.Info("[Rank] the rank guide is open");

    void ShowPage(int tab, bool on)
    {
        if (tab >= tabPages.Length) return;
        Util.SetActiveObject(tabPages[tab], on);
        if (on) Log.Info($"[Rank] guide page {tabPages[tab]?.Name}");
    }

    public void CloseClick()
    {
        Util.SetActiveObject(SceneObject, false);
        Log.Info("[Rank] the rank guide is closed");
    }
}
