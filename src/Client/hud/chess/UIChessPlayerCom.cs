using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// One entry of the auto-chess player list: name, picture, level, HP as a bar and as a number that counts down
/// after a loss, the battle and watch markers and the last round's mark. The local player's entry is larger and in
/// the own colours.
/// </summary>
public sealed class UIChessPlayerCom : Component
{
    public BraskChessPlayerInfo? m_playerInfo;
    public UiLabel? m_nickName, m_hpPercent, m_userLv;
    public UiTexture? m_profileIcon;
    public UiProgressBar? m_hpSlider;
    public SceneObject? m_battleState, m_nowWatch, m_markWin, m_markDefeat;
    public UiSprite? m_slotBG;
    public readonly List<UiLabel> m_mySlotLabelList = new();
    public readonly List<UiSprite> m_mySlotSpriteList = new();
    public UiTweener? m_tween;
    public float m_curHp = -1f;
    public float m_iterSpeed = 5f;

    /// <summary>The stage position this entry stands for.</summary>
    public int m_stagePos = -1;

    public void InitData(BraskChessPlayerInfo playerInfo) => m_playerInfo = playerInfo;

    private bool IsMine => m_playerInfo is not null && ReferenceEquals(m_playerInfo, BraskChessPlayManager.Get()?.GetMyPlayerInfo());

    public void RefreshData()
    {
        if (m_playerInfo is not { } board) return;
        if (IsMine && InGamePlayUIHandler.instance?.m_chessUI is { } screen)
        {
            if (m_slotBG is not null) m_slotBG.Color = UIDefaultSettingInfo.Settings.ChessMySlotColor;
            Transform.LocalScale = screen.m_mySlotScale;
            foreach (var label in m_mySlotLabelList) label.Color = screen.m_mySlotColor;
            foreach (var sprite in m_mySlotSpriteList) sprite.Color = screen.m_mySlotColor;
        }
        if (m_curHp < 0f) m_curHp = board.nPlayerHP;
        HudWidgets.SetText(m_nickName, ChatText.Escape(board.nUserName));
        m_hpSlider?.Set(board.HpRatio, false);
        ShowHp();
        HudWidgets.SetText(m_userLv, "Lv " + board.nLevel.ToString(CultureInfo.InvariantCulture));
        if (m_profileIcon is not null) m_profileIcon.Image = Util.GetProfileIconTexture(board.nUserICon, false);
        Util.SetActiveObject(m_battleState, board.m_isNowBattle);
    }

    private void ShowHp() => HudWidgets.SetText(m_hpPercent, ((int)m_curHp).ToString(CultureInfo.InvariantCulture));

    /// <summary>A loss counts down at the entry's rate; a gain shows at once.</summary>
    protected override void Update()
    {
        if (m_playerInfo is { } board && board.nPlayerHP != (int)m_curHp)
        {
            if (!IsMine && m_tween is not null && !m_tween.Enabled) m_tween.Enabled = true;
            m_curHp -= m_iterSpeed * Engine.Time.DeltaTime;
            if (m_curHp < board.nPlayerHP)
            {
                m_curHp = board.nPlayerHP;
                if (m_tween is not null) m_tween.Enabled = false;
            }
            ShowHp();
        }
        else if (m_tween is { Enabled: true } tween)
        {
            tween.Sample(1f, true);
            tween.Enabled = false;
        }
    }

    public void SetNowWatch(bool view) => Util.SetActiveObject(m_nowWatch, view);

    public void ShowRoundResult(bool isShow, bool isWin)
    {
        Util.SetActiveObject(m_markWin, isShow && isWin);
        Util.SetActiveObject(m_markDefeat, isShow && !isWin);
    }

    /// <summary>A tap on the entry watches that player's board.</summary>
    public void OnClick_Select()
    {
        if (m_stagePos >= 0) InGamePlayUIHandler.instance?.m_chessUI?.OnClick_SelectTeam(m_stagePos);
    }
}
