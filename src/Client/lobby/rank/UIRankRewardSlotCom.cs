using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// One milestone of the rank-point track: its reward, how far the player's points have come towards it, and
/// its state: taken, takeable now, the next one still being earned, or waiting. Only the slot right after the
/// last reward taken can be the current one, and only it shows the take button.
/// </summary>
public sealed class UIRankRewardSlotCom : Component
{
    public UiPanel? m_parentPanel;
    public UiTexture? m_rewardImg;
    public UiLabel? m_rewardName, m_rewardCount, m_nowMedalCount;
    public UiLabel?[] m_rewardNameArray = [];
    public SceneObject? m_getRewardTweenRoot;
    public UiTweener[] m_getRewardTweens = [];
    /// <summary>The track that made the slot; it follows a take up once the answer is in.</summary>
    public UIRankRewardTableViewCom? m_track;
    public UITierInfoCom? m_tierInfo;
    public UiProgressBar? m_progress, m_progress_default;
    public SceneObject? m_progress_Start, m_progress_End, m_progress_defaultStart, m_progress_defaultEnd, m_nowPointMark;
    public SceneObject? m_btnComplete, m_btnProceeding, m_btnGetReward, m_btnWait;
    public AccountRank? m_curRankInfo, m_prevRankInfo;
    public UiProgressBar? m_curProgress;
    public SceneObject? m_curProgressStart, m_curProgressEnd;
    /// <summary>Playing while the reward can be taken.</summary>
    public bool m_getRewardPlaying;

    static MainUserDataManager User => MainUserDataManager.Instance;

    // A slot made from the track's template finds its widgets by name; fields the scene set stay.
    protected override void Awake()
    {
        var t = Transform;
        m_rewardImg ??= UIHelper.GetType<UiTexture>(t, "Picture");
        m_rewardName ??= UIHelper.GetType<UiLabel>(t, "Name");
        m_rewardCount ??= UIHelper.GetType<UiLabel>(t, "Count");
        if (m_tierInfo is null && UIHelper.GetType<UITierInfoCom>(t, "Tier") is { } badge)
        {
            RankScene.BindTier(badge);
            m_tierInfo = badge;
        }
        m_progress ??= Bar("Bar");
        m_progress_default ??= Bar("BarDefault");
        m_progress_Start ??= UIHelper.GetTransform(t, "Start")?.SceneObject;
        m_progress_End ??= UIHelper.GetTransform(t, "End")?.SceneObject;
        m_progress_defaultStart ??= m_progress_Start;
        m_progress_defaultEnd ??= m_progress_End;
        m_nowPointMark ??= UIHelper.GetTransform(t, "Mark")?.SceneObject;
        m_nowMedalCount ??= m_nowPointMark is { } mark ? UIHelper.GetType<UiLabel>(mark.Transform, "Count") : null;
        m_btnComplete ??= UIHelper.GetTransform(t, "Done")?.SceneObject;
        m_btnGetReward ??= UIHelper.GetTransform(t, "Take_Button")?.SceneObject;
        m_btnProceeding ??= UIHelper.GetTransform(t, "Going")?.SceneObject;
        m_btnWait ??= UIHelper.GetTransform(t, "Wait")?.SceneObject;
        // The take button pulses while its reward waits to be taken. A slot drawn before it first woke (its
        // window still closed) takes its tweens now.
        m_getRewardTweenRoot ??= m_btnGetReward;
        if (m_getRewardTweens.Length == 0 && m_getRewardTweenRoot is { } root) m_getRewardTweens = root.GetComponents<UiTweener>().ToArray();
        if (m_btnGetReward?.GetComponent<UiButton>() is { } take && take.OnClick.Count == 0) UiEventDelegate.Add(take.OnClick, OnClick_GetReward);
    }

    UiProgressBar? Bar(string name)
    {
        if (UIHelper.GetType<UiProgressBar>(Transform, name) is not { } bar) return null;
        bar.Foreground ??= UIHelper.GetType<UiWidget>(bar.Transform, "Fill");
        return bar;
    }

    public void SetData(AccountRank row, AccountRank? prev)
    {
        // The track fills its slots while the window is still closed, before a slot wakes: a slot filled then would
        // keep its reward picture empty, leaving only the tier marks standing on the track between the columns.
        m_rewardImg ??= UIHelper.GetType<UiTexture>(Transform, "Picture");
        m_getRewardTweens = m_getRewardTweenRoot?.GetComponents<UiTweener>().ToArray() ?? [];
        m_curRankInfo = row;
        m_prevRankInfo = prev;
        RefreshRPPointInfo();
        ShowName(row);
        if (m_rewardImg is { } img)
        {
            float scale = row.rewardIconScale;
            img.Transform.LocalScale = new Vector3(scale, scale, scale);
            if (!string.IsNullOrEmpty(row.rewardIcon)) img.Image = HudWidgets.Picture(ShopFolder, row.rewardIcon);
            if (FacePicture(row) is { } face) img.Image = face;
        }
        RefreshData();
    }

    public const string ShopFolder = "GUI/Texture/Shop";

    /// <summary>A milestone whose first good is a champion or a skin shows that skin's face instead of the shop picture.</summary>
    public static UiImage? FacePicture(AccountRank row)
    {
        if (row.fixRewardIndex.Count == 0 || T_FixRewardTable.LIST.GetAt1(row.fixRewardIndex[0]) is not { } fix) return null;
        var first = fix.Goods().FirstOrDefault();
        if (fix.rewardType.Count == 0 || first.Type is not (ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN)) return null;
        return T_EntitySkinData.LIST.GetAt1(first.Index) is { } skin ? HudWidgets.Picture(StringConst.GUI_TEXTURE_CHAMP_FI, StringConst.Fi_, skin.icon) : null;
    }

    public void PlayGetRewardTween()
    {
        m_getRewardPlaying = true;
        foreach (var tween in m_getRewardTweens)
            tween.PlayFromStart();
    }

    public void StopGetRewardTween()
    {
        m_getRewardPlaying = false;
        foreach (var tween in m_getRewardTweens)
        {
            tween.ResetToBeginning();
            tween.Enabled = false;
        }
    }

    /// <summary>The take button: asks for this milestone; the track follows up when the answer has come.</summary>
    public void OnClick_GetReward()
    {
        if (m_curRankInfo is not { } row) return;
        TutorialManager.Get()?.CheckHappenningAll();
        if (LobbyPacketHandler.Instance.Send_CQ_RewardRankPoint(row.key)) m_track?.AskedReward(row);
    }

    /// <summary>The game-mode box's button: every popup closes and the mode choice opens.</summary>
    public void GotoSelectMode()
    {
        ConfirmUIHandler.Get()?.ConfirmPopup(false);
        if (MainLobbyUIHandler.instance is not { } lobby) return;
        lobby.CloseAllPopup();
        lobby.OpenPopup(LOBBY_POPUP_TYPE.SELECT_GAMEMODE);
    }

    /// <summary>
    /// Springs the track so that this slot, moved by <paramref name="offset"/> (world space), sits in the middle of
    /// its clipping panel; nothing while it does not clip.
    /// </summary>
    public void OnSelectedMoveCenter(Vector3 offset, float strength)
    {
        if (m_parentPanel is not { IsClipped: true } panel || panel.GetComponent<UiScrollView>() is not { } view) return;
        view.CenterOn(Transform, offset, strength);
    }

    /// <summary>Draws the slot's state; true when it is the current slot (the one after the last reward taken).</summary>
    // Read at every redraw, not only when the track is built: the track can be built before the language's
    // strings are in, and a change of language redraws it.
    void ShowName(AccountRank row)
    {
        string rewardName = row.rewardName.Value;
        if (m_rewardName is { } name) name.Text = rewardName;
        foreach (var label in m_rewardNameArray)
            if (label is not null) label.Text = rewardName;
    }

    public bool RefreshData()
    {
        if (m_curRankInfo is not { } row) return false;
        ShowName(row);
        StopGetRewardTween();
        foreach (var o in new[] { m_btnComplete, m_btnProceeding, m_btnGetReward, m_btnWait }) Util.SetActiveObject(o, false);
        int points = User.nTotalRPPoint, taken = User.nRPRewardProgressIdx, key = row.key;
        bool reached = points >= row.rankpoint;
        bool current = key == taken + 1;
        if (reached && key <= taken) Util.SetActiveObject(m_btnComplete, true);
        else if (reached && current)
        {
            Util.SetActiveObject(m_btnGetReward, true);
            PlayGetRewardTween();
        }
        else if (!reached && current)
        {
            Util.SetActiveObject(m_btnProceeding, true);
            Util.SetActiveObject(m_btnWait, true);
        }
        else Util.SetActiveObject(m_btnWait, true);
        RefreshRPPointInfo();
        return current;
    }

    public void RefreshRPPointInfo()
    {
        if (m_curRankInfo is not { } row) return;
        Util.SetActiveObject(m_nowPointMark, false);
        bool first = m_prevRankInfo is null;
        (m_curProgress, m_curProgressStart, m_curProgressEnd) = first
            ? (m_progress, m_progress_Start, m_progress_End) : (m_progress_default, m_progress_defaultStart, m_progress_defaultEnd);
        Util.SetActiveObject(m_progress?.SceneObject, first);
        Util.SetActiveObject(m_progress_default?.SceneObject, !first);
        int p = User.nTotalRPPoint, c = row.rankpoint, s = m_prevRankInfo?.rankpoint ?? 0;
        float startX = m_curProgressStart?.Transform.LocalPosition.X ?? 0, endX = m_curProgressEnd?.Transform.LocalPosition.X ?? 0;
        float value, x;
        if (p >= c) (value, x) = (1f, endX);
        else if (p < s) (value, x) = (0f, startX);
        else
        {
            // A milestone at its predecessor's points has no span: it counts as reached.
            value = c > s ? (float)(p - s) / (c - s) : 1f;
            x = Math.Min(startX + (endX - startX) * value, endX);
        }
        m_curProgress?.Set(value, false);
        if (m_nowPointMark is { } mark)
        {
            var at = mark.Transform.LocalPosition;
            mark.Transform.LocalPosition = new Vector3(x, at.Y, at.Z);
        }
        if (s <= p && p < c)
        {
            Util.SetActiveObject(m_nowPointMark, true);
            if (m_nowMedalCount is { } now) now.Text = StringUtil.Format("{0}", p);
        }
        if (m_rewardCount is { } count) count.Text = StringUtil.Format("{0}", c);
        if (m_tierInfo is { } badge)
        {
            Util.SetActiveObject(badge.SceneObject, row.showTier == 1);
            if (row.showTier == 1) badge.SetTierData(row.rankNo);
        }
    }
}
