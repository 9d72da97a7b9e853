using Engine;

namespace Client.Hud;

/// <summary>
/// The part of the battle HUD shared by every mode: the system-message queue, the win and lose banners and the
/// reuse pool of the overhead status bars.
/// </summary>
public sealed class InGameCommonUI : Component
{
    /// <summary>Overhead-bar templates by kind; set on the HUD template, each may be missing.</summary>
    public SceneObject? m_srcHUDUI_Moba, m_srcHUDUI_Chess, m_srcHUDUI_Ward, m_srcHUDUI_Monster, m_srcHUDUI_NPC;

    /// <summary>Released overhead bars by object name.</summary>
    public readonly Dictionary<string, List<SceneObject>> m_hudPoolContainer = new(StringComparer.Ordinal);

    public readonly UISystemMessageData m_systemMsgData = new();

    public SceneObject? m_commonWin, m_commonLose, m_commonWin_Mini, m_commonLose_Mini;

    protected override void Awake()
    {
        var s = SceneObject;
        m_commonWin ??= HudWidgets.Find(s, "Win");
        m_commonLose ??= HudWidgets.Find(s, "Lose");
        m_commonWin_Mini ??= HudWidgets.Find(s, "Win_Mini");
        m_commonLose_Mini ??= HudWidgets.Find(s, "Lose_Mini");
    }

    /// <summary>The win or lose banner, with its notice in the message queue.</summary>
    public void SetWinResult(bool isWin)
    {
        m_systemMsgData.AddNoticeMessage(isWin ? SystemMessage.Win : SystemMessage.Lose);
        Util.SetActiveObject(m_commonWin, isWin);
        Util.SetActiveObject(m_commonLose, !isWin);
    }

    public void CloseWinResult()
    {
        Util.SetActiveObject(m_commonWin, false);
        Util.SetActiveObject(m_commonLose, false);
    }

    public void SetWinResultMini(bool isWin)
    {
        Util.SetActiveObject(m_commonWin_Mini, isWin);
        Util.SetActiveObject(m_commonLose_Mini, !isWin);
    }

    public void CloseWinResultMini()
    {
        Util.SetActiveObject(m_commonWin_Mini, false);
        Util.SetActiveObject(m_commonLose_Mini, false);
    }

    /// <summary>A released bar of that name, switched on; none when the pool has none (the caller makes one).</summary>
    public SceneObject? SpawnHud(string hudName)
    {
        if (!m_hudPoolContainer.TryGetValue(hudName, out var list)) return null;
        while (list.Count > 0)
        {
            var hud = list[0];
            list.RemoveAt(0);
            // A bar destroyed with its parent while pooled is skipped, not handed out.
            if (!hud.IsAlive()) continue;
            hud.SetActive(true);
            return hud;
        }
        return null;
    }

    /// <summary>Switches a bar off and keeps it under its object name for the next unit.</summary>
    public void DeSpawnHud(SceneObject? hud)
    {
        if (!hud.IsAlive()) return;
        hud.SetActive(false);
        if (!m_hudPoolContainer.TryGetValue(hud.Name, out var list)) m_hudPoolContainer[hud.Name] = list = new List<SceneObject>();
        if (!list.Contains(hud)) list.Add(hud);
    }

    public void OnClick_OpenOption() => UIPopupHandler.Get()?.OpenPopup(POPUP_TYPE.OPTION);
}
