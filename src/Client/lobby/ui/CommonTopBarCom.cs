using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// The strip along the top of the lobby screen: the player area, the gold and diamond areas with their
/// tooltip, the champion badge (a new champion, or how many can level up) and the room title used in
/// place of the player area while in a room. The amounts are written by the lobby screen; the bar only
/// shows or hides their areas.
/// </summary>
public sealed class CommonTopBarCom : Component
{
    private static CommonTopBarCom? _instance;

    static CommonTopBarCom() => HostStatics.Register(static () => _instance = null);

    /// <summary>The top bar created last, or none once it is gone with its scene.</summary>
    public static CommonTopBarCom? instance => _instance.IsAlive() ? _instance : null;

    public static CommonTopBarCom? Get() => instance;

    public SceneObject? boosterObj, userInfo, roomInfo, rankInfo;
    public UiSprite? roomIconInfo;
    public UiLabel? roomTitleInfo;
    public SceneObject? gameMoneyInfo, cashMoneyInfo, buddyBtnObj, mailBtnObj;
    public SceneObject? newBuddyObj;
    public UiLabel? newBuddyCount, buddyCount, roomMessage;
    public SceneObject? enableLevelUpObj;
    public UiLabel? enableLevelUpCount;
    public SceneObject? isNewChampObj;
    public SceneObject? goldInfoObj, boosterInfoObj;
    public UiLabel? goldInfo;
    /// <summary>Seconds a tooltip stays shown.</summary>
    public float disableInfo = 2f;
    public UiSprite? tierImg;
    public UiLabel? tierLabel;
    /// <summary>The invitation banner; shown again for every new invitation.</summary>
    public CommonCustomInviteCom? customInviteCom;

    private Routine? InfoStateWindowEnumerator;

    protected override void Awake()
    {
        _instance = this;
        ResetInfo();
    }

    public void RefreshUI()
    {
        OnNewBuddyInfo();
        // The lobby redraws after a ranked result or the rank record's answer, not only on buddy news.
        RefreshPlayerRecordInfo();
        var champs = ChampManager.Instance;
        if (champs.IsNewChamp())
        {
            Util.SetActiveObject(isNewChampObj, true);
            Util.SetActiveObject(enableLevelUpObj, false);
            return;
        }
        Util.SetActiveObject(isNewChampObj, false);
        int n = champs.GetEnableLevelUpCount();
        Util.SetActiveObject(enableLevelUpObj, n > 0);
        if (enableLevelUpCount is { } count) count.Text = n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Restarts the banner on the pending invitation.</summary>
    public void ShowInvitePopup()
    {
        if (customInviteCom?.SceneObject is not { } banner) return;
        banner.SetActive(false);
        banner.SetActive(true);
    }

    /// <summary>The badge of received buddy requests, with their number.</summary>
    public void OnNewBuddyInfo()
    {
        int requests = BuddyManager.Instance.RequestBuddyList.Count;
        Util.SetActiveObject(newBuddyObj, requests > 0);
        if (newBuddyCount is { } count) count.Text = requests.ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshBuddyInfo(bool refreshOnlineCount)
    {
        if (refreshOnlineCount && buddyCount is { } count)
            count.Text = MainUserDataManager.Instance.GetOnlineSNSCount().ToString(CultureInfo.InvariantCulture);
        OnNewBuddyInfo();
        RefreshPlayerRecordInfo();
    }

    /// <summary>The player's tier picture and step; nothing changes without a rank-sheet row for the tier.</summary>
    public void RefreshPlayerRecordInfo()
    {
        if (T_RankTable.LIST.GetAt1(RankManager.Instance.playerRecordInfo.tier_Rank) is not { } row) return;
        RankLines.Tier(tierImg, row);
        if (tierLabel is { } label && RankLines.StepText(row) is { } text) label.Text = text;
    }

    public void OnlineMemberCount(int nMemberOnline)
    {
        if (buddyCount is { } count) count.Text = nMemberOnline.ToString(CultureInfo.InvariantCulture);
    }

    public void OnAlarmIconToggle(int nBuddyRequest) => Util.SetActiveObject(newBuddyObj, nBuddyRequest == 1);

    public void SetRoomMessage(string message)
    {
        if (roomMessage is not { } label) return;
        Util.SetActiveObject(label.SceneObject, true);
        label.Text = message;
    }

    public void SetRoomStyle(string title, string iconName)
    {
        SetRoomStyle_(title);
        if (roomIconInfo is { } icon) icon.SpriteName = iconName;
    }

    public void SetRoomStyle_(string title)
    {
        SetHomeAreas(false);
        Util.SetActiveObject(tierLabel?.SceneObject, false);
        if (roomTitleInfo is { } label) label.Text = title;
    }

    public void SetHomeStyle() => SetHomeAreas(true);

    private void SetHomeAreas(bool home)
    {
        Util.SetActiveObject(userInfo, home);
        Util.SetActiveObject(boosterObj, home);
        Util.SetActiveObject(rankInfo, home);
        Util.SetActiveObject(roomInfo, !home);
        Util.SetActiveObject(gameMoneyInfo, home);
        Util.SetActiveObject(cashMoneyInfo, home);
        UIHelper.SetButtonState(mailBtnObj, home, true);
    }

    // ---- tooltips ----

    public void OnGoldClick() => ShowTooltip(StringID.Bar_Top_Gold_Info);

    public void OnJewelryClick() => ShowTooltip(StringID.Bar_Top_Dia_Info);

    public void HideTooltip()
    {
        StopTooltip();
        ResetInfo();
    }

    public void OnChampPeriodClick() => HideTooltip();
    public void OnExpBoosterClick() => HideTooltip();
    public void OnGoldBoosterClick() => HideTooltip();

    private void ShowTooltip(StringID text)
    {
        StopTooltip();
        ResetInfo();
        if (goldInfo is { } label) label.Text = AppPopups.Text(text);
        InfoStateWindowEnumerator = StartRoutine(InfoStateWindow(goldInfoObj));
    }

    private void StopTooltip()
    {
        if (InfoStateWindowEnumerator is { } running) StopRoutine(running);
        InfoStateWindowEnumerator = null;
    }

    private void ResetInfo()
    {
        Util.SetActiveObject(goldInfoObj, false);
        Util.SetActiveObject(boosterInfoObj, false);
    }

    private IEnumerator InfoStateWindow(SceneObject? obj)
    {
        Util.SetActiveObject(obj, true);
        yield return new WaitForSeconds(disableInfo);
        Util.SetActiveObject(obj, false);
    }

    protected override void OnDestroy() => StopTooltip();
}
