using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The referral popup: the total reward, the player's own entry and current referrer, the players the
/// player referred with their reward buttons, and a nickname search for naming a referrer while the
/// window is open. It redraws when it is shown and whenever the referral state changes while it is.
/// </summary>
public sealed class LobbyPopup_Recommander : ILobbyPopup
{
    public UiLabel? m_totalRewardGold;
    public RecommandSlotCom? m_mySlotInfo;
    public RecommandListInfo? m_recommandList;
    public RecommandSerchListInfo? m_recommandSerchList;
    public SceneObject? m_curRecommanderInfo;
    public UiLabel? m_curRecommander;
    public SceneObject? m_searchRecommanderInfo;
    public UiInput? m_searchNickName;
    public UiLabel? m_remainTime;
    public bool m_initData;

    /// <summary>The clock the countdown reads; tests give a fixed one.</summary>
    public Func<DateTime> Now = static () => DateTime.Now;

    private static RecommanderManager State => RecommanderManager.Instance;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.RECOMMANDER;

    // What changed while the popup was hidden shows at its next update.
    protected override void OnEnable()
    {
        RecommanderManager.Changed += UpdateDirtyInfo;
        m_dirtyInfo = true;
    }

    protected override void OnDisable() => RecommanderManager.Changed -= UpdateDirtyInfo;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        State.OpenRecommanderPopup();
        if (m_initData) return;
        RefreshData();
        m_initData = true;
        m_dirtyInfo = false;
    }

    protected override void Update()
    {
        if (m_dirtyInfo)
        {
            RefreshData();
            m_dirtyInfo = false;
        }
        PrecessRemainTime();
    }

    public void RefreshData()
    {
        var state = State;
        if (m_totalRewardGold is { } total) total.Text = "+" + Num(state.nTotalRewardItemCount);
        bool named = state.bMyRecommended == 1;
        Util.SetActiveObject(m_mySlotInfo?.SceneObject, named);
        Util.SetActiveObject(m_curRecommanderInfo, named);
        if (named && m_curRecommander is { } current) current.Text = state.strRecommendNick;
        Util.SetActiveObject(m_searchRecommanderInfo, !named && state.nRemainTime > 0);
        m_mySlotInfo?.InitData(state.m_myRecommandUserData);
        m_recommandList?.SetData();
        m_recommandSerchList?.SetEnableActive(!named);
    }

    /// <summary>The time left for naming a referrer, counted down to the window's local end.</summary>
    public void PrecessRemainTime()
    {
        if (m_remainTime is not { } label) return;
        var state = State;
        string text = state.nRemainTime < 1
            ? StringUtil.FillPlaceholders(Util.GetString((StringID)396), 0)
            : Util.GetRemainTimeFormat(state.RemainTimeTS - Now());
        if (label.Text != text) label.Text = text;
    }

    /// <summary>The search input's submit: the text goes to the server as typed.</summary>
    public void OnSumit_SearchRecommand()
    {
        string text = m_searchNickName?.Value ?? "";
        if (!LobbyPacketHandler.Instance.Send_CQ_SearchRecommendReward(text)) BuddyConfirm.LostLink();
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The players the player referred, one row each, with the count out of 100.</summary>
public sealed class RecommandListInfo : Component
{
    public UiScrollView? mScrollView;
    public UiGrid? mGrid;
    public UiLabel? m_recommandUserCount;
    public SceneObject? m_srcRecommandSlot;
    public readonly List<RecommandSlotCom> m_recommandSlotList = new();

    public void SetData()
    {
        var users = RecommanderManager.Instance.m_recommandUserDataList;
        if (m_recommandUserCount is { } count) count.Text = users.Count.ToString(CultureInfo.InvariantCulture) + "/100";
        RecommandRows.Fill(users, m_recommandSlotList, m_srcRecommandSlot, mGrid, mScrollView, RecommandSlotCom.Bind, static (row, user) => row.InitData(user));
    }
}

/// <summary>The last nickname search's results, or a note while there are none.</summary>
public sealed class RecommandSerchListInfo : Component
{
    public UiScrollView? mScrollView;
    public UiGrid? mGrid;
    public SceneObject? m_srcSerchSlot;
    public SceneObject? m_remainTimeInfo;
    public readonly List<RecommandSerchSlotCom> m_recommandSlotList = new();

    public void SetEnableActive(bool value)
    {
        SceneObject.SetActive(value);
        Util.SetActiveObject(m_remainTimeInfo, value);
        if (value) SetData();
    }

    public void SetData()
    {
        var results = RecommanderManager.Instance.m_searchUserDataList;
        Util.SetActiveObject(m_remainTimeInfo, results.Count == 0);
        RecommandRows.Fill(results, m_recommandSlotList, m_srcSerchSlot, mGrid, mScrollView, RecommandSerchSlotCom.Bind, static (row, user) => row.InitData(user));
    }
}

/// <summary>The row filling both lists share: made rows stay for later fills, extra rows hide.</summary>
static class RecommandRows
{
    public static void Fill<T>(List<RecommadeUserData> users, List<T> rows, SceneObject? template, UiGrid? grid, UiScrollView? view,
        Func<SceneObject, T> bind, Action<T, RecommadeUserData> draw) where T : Component
    {
        for (int i = 0; i < users.Count; i++)
        {
            if (i == rows.Count)
            {
                if (template is null || grid is null || SceneObject.Instantiate(template, grid.Transform) is not { } copy) break;
                rows.Add(bind(copy));
            }
            rows[i].SceneObject.SetActive(true);
            draw(rows[i], users[i]);
        }
        for (int i = users.Count; i < rows.Count; i++) rows[i].SceneObject.SetActive(false);
        grid?.Reposition();
        view?.ResetPosition();
    }
}

/// <summary>A referred player's row, also the player's own entry: level against the reward level, and the reward state.</summary>
public sealed class RecommandSlotCom : Component
{
    public UiTexture? m_profileIcon;
    public UiLabel? m_nickName, m_level;
    public SceneObject? m_stateComplete, m_stateProcessing;
    public SceneObject? m_btnComplete, m_btnGetReward;
    public RecommadeUserData? m_recommandUserData;

    public static RecommandSlotCom Bind(SceneObject row)
    {
        var slot = row.GetComponent<RecommandSlotCom>() ?? row.AddComponent<RecommandSlotCom>();
        RecommanderScene.BindRow(row, out slot.m_profileIcon, out slot.m_nickName, out slot.m_level);
        slot.m_stateComplete = LoginScene.Find(row, "Complete");
        slot.m_stateProcessing = LoginScene.Find(row, "Processing");
        slot.m_btnComplete = LoginScene.Find(row, "Completed_Button");
        slot.m_btnGetReward = LoginScene.Find(row, "GetReward_Button");
        if (slot.m_btnGetReward?.GetComponent<UiButton>() is { } get) UiEventDelegate.Add(get.OnClick, slot.OnClick_GetReward);
        return slot;
    }

    public void InitData(RecommadeUserData? user)
    {
        if (user is null) return;
        m_recommandUserData = user;
        RecommanderScene.DrawRow(user, m_profileIcon, m_nickName, m_level);
        bool reached = user.nRecommendedUserLevel >= RecommanderManager.Instance.nRewardLevel;
        Util.SetActiveObject(m_stateProcessing, !reached);
        Util.SetActiveObject(m_stateComplete, reached);
        Util.SetActiveObject(m_btnComplete, user.nCompleteReward == 2);
        Util.SetActiveObject(m_btnGetReward, user.nCompleteReward == 1);
    }

    /// <summary>Only a reward that is ready is asked for; the row changes with the server's later notice.</summary>
    public void OnClick_GetReward()
    {
        if (m_recommandUserData is not { nCompleteReward: 1 } user) return;
        if (!LobbyPacketHandler.Instance.Send_CQ_RewardRecommendReward(user.nRecommendedUserIdx)) BuddyConfirm.LostLink();
    }
}

/// <summary>A search result row with its choose button.</summary>
public sealed class RecommandSerchSlotCom : Component
{
    public UiTexture? m_profileIcon;
    public UiLabel? m_nickName, m_level;
    public RecommadeUserData? m_recommandUserData;

    public static RecommandSerchSlotCom Bind(SceneObject row)
    {
        var slot = row.GetComponent<RecommandSerchSlotCom>() ?? row.AddComponent<RecommandSerchSlotCom>();
        RecommanderScene.BindRow(row, out slot.m_profileIcon, out slot.m_nickName, out slot.m_level);
        if (LoginScene.Find(row, "Confirm_Button")?.GetComponent<UiButton>() is { } confirm) UiEventDelegate.Add(confirm.OnClick, slot.OnClick_Confirm);
        return slot;
    }

    public void InitData(RecommadeUserData? user)
    {
        if (user is null) return;
        m_recommandUserData = user;
        RecommanderScene.DrawRow(user, m_profileIcon, m_nickName, m_level);
    }

    /// <summary>Names this player as the referrer; the server's answer confirms it.</summary>
    public void OnClick_Confirm()
    {
        if (m_recommandUserData is not { } user) return;
        RecommanderManager.Instance.m_tempSelectUserData = user;
        if (!LobbyPacketHandler.Instance.Send_CQ_SelectedRecommendReward(user.nRecommendedUserIdx)) BuddyConfirm.LostLink();
    }
}
