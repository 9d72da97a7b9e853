/*
 * Drives the matchmaking wait screen from a clock that other code starts through SetStartWaitTime.
 * InitUI puts the screen in its waiting state, hides the battle HUD's parts, leaves the game voice
 * channels and arms the exit hint. From then on Update advances the clock and redraws its label,
 * while LateUpdate reveals the hint once the clock has passed the limit. SetMatchCompleteState
 * swaps the waiting objects for the match-found ones and starts a separate countdown.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The waiting room's screen while matchmaking runs: the awaited mode's name, the waiting time, the waiting and
/// match-found states, and after 90 seconds the hint that the room can be left.
/// </summary>
public sealed class InGameWaitRoomUI : Component
{
    public const float ShowExitHomeAfter = 90f;

    /// <summary>The voice menu; a template without the menu component only has its object switched.</summary>
    public UIVoiceChatMiniCom? m_voiceChatMiniInfo;
    public UiLabel? m_processTimeLabel;
    /// <summary>
    /// Seconds waited so far; a negative value means the clock is not running, and Update then
    /// leaves both it and the label alone.
    /// </summary>
    public float m_processTime = -1f;
    public UiLabel? m_matchModeName;
    public SceneObject? m_matchState_Wait, m_matchState_Complete, m_matchCompleteCount;
    public float m_matchMoveRemainTime = -1f;
    public readonly List<Transform> m_leftSafeAreas = new(), m_rightSafeAreas = new();
    public SceneObject? m_vpnWarning;
    /// <summary>
    /// Works as an armed flag: any positive value lets LateUpdate show the hint once, and zero
    /// disarms it until InitUI runs again.
    /// </summary>
    public float m_showExitHomeTime;
    /// <summary>
    /// Set after the first shift, because the safe-area offset is added to the current positions
    /// and a second pass would move them twice.
    /// </summary>
    public bool m_applySafeArea;

    /// <summary>
    /// Whole second last written to the label; -1 matches no running clock, so second 0 is drawn
    /// too.
    /// </summary>
    private int shownSeconds = -1;

    protected override void Awake()
    {
        var s = SceneObject;
        m_processTimeLabel ??= HudWidgets.Label(s, "ProcessTime");
        m_matchModeName ??= HudWidgets.Label(s, "ModeName");
        m_matchState_Wait ??= HudWidgets.Find(s, "Waiting");
        m_matchState_Complete ??= HudWidgets.Find(s, "MatchFound");
        m_matchCompleteCount ??= HudWidgets.Find(s, "MatchFoundCount");
        m_vpnWarning ??= HudWidgets.Find(s, "VpnWarning");
        m_voiceChatMiniInfo ??= UIVoiceChatMiniCom.Mount(HudWidgets.Find(s, "VoiceChat"));
    }

    public void InitUI()
    {
        m_matchMoveRemainTime = -1f;
        var room = RoomManager.Instance;
        if (m_matchModeName is { } mode) mode.Text = RoomManager.GetModeName(room.backUpGameType);
        Util.SetActiveObject(m_matchState_Wait, true);
        Util.SetActiveObject(m_matchState_Complete, false);
        Util.SetActiveObject(m_matchCompleteCount, false);
        if (InGamePlayUIHandler.instance is { } hud)
        {
            Util.SetActiveObject(hud.btnRecall, false);
            Util.SetActiveObject(hud.btnScore, false);
            Util.SetActiveObject(hud.battleInfoObject, false);
            Util.SetActiveObject(hud.minimapObject, false);
            Util.SetActiveObject(hud.btnMiniMapInfo, false);
            Util.SetActiveObject(hud.GetMinimap()?.mapInfoBtnObj, false);
            // This is the exit hint itself, hidden here until LateUpdate shows it again.
            Util.SetActiveObject(hud.MatchingRoomInfo, false);
        }
        VivoxVoiceManager.Instance.DisconnectGameChannels();
        // The menu opens for a party member and closes otherwise.
        if (m_voiceChatMiniInfo is { } menu)
        {
            if (room.IsPartyMember()) menu.OpenMenu();
            else menu.CloseMenu();
        }
        m_showExitHomeTime = Time.GameTime + ShowExitHomeAfter;
        if (!m_applySafeArea)
        {
            m_applySafeArea = true;
            int x = UIHelper.ApplySafeAreaX();
            foreach (var t in m_leftSafeAreas) t.LocalPosition += new System.Numerics.Vector3(x, 0f, 0f);
            foreach (var t in m_rightSafeAreas) t.LocalPosition -= new System.Numerics.Vector3(x, 0f, 0f);
        }
    }

    public void SetMatchCompleteState(float waitTime)
    {
        m_matchMoveRemainTime = waitTime;
        Util.SetActiveObject(m_matchState_Wait, false);
        Util.SetActiveObject(m_matchState_Complete, true);
        Util.SetActiveObject(m_matchCompleteCount, true);
    }

    public void SetStartWaitTime(float time) => m_processTime = time;

    protected override void Update()
    {
        if (m_processTime >= 0f)
        {
            m_processTime += Time.DeltaTime;
            int whole = (int)m_processTime;
            // The label changes once a second; its text is built only then.
            if (whole != shownSeconds && m_processTimeLabel is { } label)
            {
                shownSeconds = whole;
                // Both parts are truncated: 75.4 seconds gives 1 and 15, shown as "01 : 15".
                // Minutes do not roll over into hours, so 3600 seconds reads "60 : 00".
                label.Text = string.Format(CultureInfo.CurrentCulture, "{0,0:00} : {1,0:00}", (int)(m_processTime / 60f), (int)(m_processTime % 60f));
            }
        }
        ProcessMatchingState();
        Util.SetActiveObject(m_vpnWarning, false);
    }

    public void ProcessMatchingState()
    {
        if (m_matchMoveRemainTime > 0f) m_matchMoveRemainTime -= Time.DeltaTime;
    }

    protected override void LateUpdate()
    {
        // The limit is measured on the waiting clock, not from InitUI: a clock started at 60 shows
        // the hint after just over 30 more seconds.
        if (m_showExitHomeTime <= 0f || m_processTime <= ShowExitHomeAfter) return;
        Util.SetActiveObject(InGamePlayUIHandler.instance?.MatchingRoomInfo, true);
        m_showExitHomeTime = 0f;
    }
}
