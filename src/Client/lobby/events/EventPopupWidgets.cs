using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>One page dot of a banner: lit for the event shown.</summary>
public sealed class EventTabSlot_old : Component
{
    public SceneObject? bgOn, bgOff;

    public void SetBgActive(bool active)
    {
        if (!bgOn.IsAlive() || !bgOff.IsAlive()) return;
        bgOn.SetActive(active);
        bgOff.SetActive(!active);
    }
}

/// <summary>One tab of the event window: its page's label, selected look and red dot for a reward ready to take.</summary>
public sealed class EventPopupTab : Component
{
    public UiLabel? textLabel, textLabel2;
    public SceneObject? newIconObj, onObj, offObj;
    public EventPopup? popup;
    public GMToolEventPageEvent? data;
    public GMToolEvent? defaultData;
    public bool isRoulette;

    public void SetData(GMToolEventPageEvent eventData)
    {
        data = eventData;
        isRoulette = eventData.eventIdx == GameEventManager.RouletteIdx;
        defaultData = isRoulette ? null : GameEventManager.Instance.GetEvent(eventData.eventIdx);
        RefreshUI();
        SceneObject.SetActive(true);
    }

    public void RefreshUI()
    {
        string text = isRoulette ? Util.GetUILabelString("LuckyRouletteTitle") : defaultData?.info.banner_category ?? "";
        if (textLabel is { } a) a.Text = text;
        if (textLabel2 is { } b) b.Text = text;
        if (MainLobbyUIHandler.Get() is { } lobby) popup = lobby.eventPagePopup;
        Util.SetActiveObject(newIconObj, GetEventPageRewardState());
    }

    public bool GetEventPageRewardState()
    {
        if (isRoulette) return MainUserDataManager.Instance.rouletteRemainCount > 0;
        if (data is null) return false;
        foreach (var step in data.stepDataDict.Values)
            if (step.isComplete == 1 && step.isReceived == 0) return true;
        return false;
    }

    public void OnClick_Tab()
    {
        if (popup is { } p && data is { } d) p.OnChangeEventTab(d, defaultData, this);
    }

    public void ChangeState(bool active)
    {
        Util.SetActiveObject(onObj, active);
        Util.SetActiveObject(offObj, !active);
    }
}

/// <summary>One reward step of an event page: its reward, and taken, ready, next or default look.</summary>
public sealed class EventSlotBase : Component
{
    public UiTexture? itemTex;
    public UiLabel? itemCountLabel;
    public SceneObject[] defaultStateObjs = [], onStateObjs = [], successStateObjs = [], nextEventObjs = [];
    public EventPopup? eventPopup;
    public int eventStep = -1;
    public LobbyPacketHandler.GMToolEventPageRewardData? rewardData;
    public int itemCount;
    public bool enableReceive, isCompleteStep, isNextStep;

    public void SetData(int step, LobbyPacketHandler.GMToolEventPageRewardData reward)
    {
        eventStep = step;
        rewardData = reward;
        SetSlotState();
        RefreshUI();
    }

    /// <summary>The step's state from the window's page; a step without a progress record counts as not begun.</summary>
    public void SetSlotState()
    {
        var page = eventPopup?.curData;
        var cur = Progress(page, eventStep);
        var prev = Progress(page, eventStep - 1);
        enableReceive = cur is { isComplete: 1, isReceived: 0 };
        isCompleteStep = cur is { isComplete: 1, isReceived: 1 };
        isNextStep = prev is { isComplete: 1 } && cur is not { isComplete: 1 };
    }

    static Message.GMToolEventProgressDataMsg? Progress(GMToolEventPageEvent? page, int step) =>
        page is not null && page.stepDataDict.TryGetValue(step, out var p) ? p : null;

    public void RefreshUI()
    {
        if (rewardData is not { } reward) return;
        if (reward.rewardIdx < 1)
        {
            // The shared item picture: a champion's face, a box's own picture; not an icon name under the shop folder.
            if (itemTex is { } tex) tex.Image = FrameworkUtil.GetItemIconTexture((ITEM_TYPE)reward.rewardType, reward.rewardItemIdx);
            itemCount = reward.rewardItemCount;
        }
        else if (T_FixRewardTable.LIST.GetAt1(reward.rewardIdx) is { } fix && fix.rewardValue.Count > 0 && fix.rewardType.Count > 0)
        {
            itemCount = fix.rewardValue[0];
            SetIcon(fix.icon.Count > 0 ? fix.icon[0] : null, fix.rewardType[0] == (int)ITEM_TYPE.RUNE ? "GUI/Texture/Rune" : "GUI/Texture/Shop");
        }
        else if (itemTex is { } none) none.Image = null;
        if (itemCountLabel is { } count) count.Text = string.Format(CultureInfo.InvariantCulture, "[FFAF00]x[-]{0}", itemCount);
        var look = isCompleteStep ? successStateObjs : enableReceive ? onStateObjs : nextEventObjs.Length > 0 && isNextStep ? nextEventObjs : defaultStateObjs;
        foreach (var group in new[] { defaultStateObjs, onStateObjs, successStateObjs, nextEventObjs })
            if (group != look) SetUIState(group, false);
        SetUIState(look, true);
    }

    /// <summary>The look shown, as the player reads it.</summary>
    public string State => isCompleteStep ? "taken" : enableReceive ? "ready" : nextEventObjs.Length > 0 && isNextStep ? "next" : "default";

    void SetIcon(string? name, string folder)
    {
        if (itemTex is null) return;
        itemTex.Image = string.IsNullOrEmpty(name) ? null : ResourceManager.Instance.GetResource<UiImage>(folder, name);
    }

    public static void SetUIState(SceneObject[] arr, bool state)
    {
        foreach (var o in arr) Util.SetActiveObject(o, state);
    }

    /// <summary>The slot's button: a step ready to take sends its claim; the window shows the reward when it is granted.</summary>
    public void GetReward()
    {
        SetSlotState();
        if (!enableReceive || eventPopup?.curData is not { } page) return;
        eventPopup.SetRewardPopup(rewardData);
        LobbyPacketHandler.Instance.Send_CQ_GMToolEventReward(page.eventIdx, eventStep);
    }

    public void Show() => SceneObject.SetActive(true);
    public void Hide() => SceneObject.SetActive(false);
}

/// <summary>The small popup that shows the reward of one step, which the server sends to the mailbox.</summary>
public sealed class EventRewardPopup : Component
{
    /// <summary>The interface label that tells the player the reward waits in the mailbox.</summary>
    public const string MailNoteLabel = "Event_RewardToMail";

    public UiTexture? itemTex;
    public UiLabel? titleLabel, descLabel;
    public string eventTitle = "";
    public int rewardIndex, rewardCount;
    public ITEM_TYPE rewardType;

    public void SetData(string title, LobbyPacketHandler.GMToolEventPageRewardData reward)
    {
        eventTitle = title;
        if (reward.rewardIdx < 1)
        {
            rewardIndex = reward.rewardItemIdx;
            rewardCount = reward.rewardItemCount;
            rewardType = (ITEM_TYPE)reward.rewardType;
        }
        else if (T_FixRewardTable.LIST.GetAt1(reward.rewardIdx) is { } fix && fix.rewardIndex.Count > 0 && fix.rewardValue.Count > 0 && fix.rewardType.Count > 0)
        {
            rewardIndex = fix.rewardIndex[0];
            rewardCount = fix.rewardValue[0];
            rewardType = (ITEM_TYPE)fix.rewardType[0];
        }
        SetUI();
    }

    public void SetData(string title, int index, int count, ITEM_TYPE type)
    {
        eventTitle = title;
        rewardIndex = index;
        rewardCount = count;
        rewardType = type;
        SetUI();
    }

    public void SetUI()
    {
        string name = FrameworkUtil.GetItemName(rewardType, rewardIndex);
        if (rewardType == ITEM_TYPE.CASH) name = name.Replace("{0} ", "", StringComparison.Ordinal);
        if (itemTex is { } tex) tex.Image = FrameworkUtil.GetItemIconTexture(rewardType, rewardIndex);
        if (titleLabel is { } title) title.Text = eventTitle;
        if (descLabel is { } desc) desc.Text = string.Format(CultureInfo.InvariantCulture, "{0} x{1}", name, rewardCount);
    }

    public void Show() => SceneObject.SetActive(true);
    public void Hide() => SceneObject.SetActive(false);
    public void OnClickOK() => Hide();
    public void OnClickOpenMail() => Hide();

    /// <summary>The mail button: a frame later the popup goes, the loading indicator flashing once as the mail is asked for.</summary>
    public void OnClickImmediateMail() => StartRoutine(ImmediateMail());

    System.Collections.IEnumerator ImmediateMail()
    {
        yield return null;
        if (LoadingPopupHandler.Get() is { } loading)
        {
            loading.ShowLoadingPopup_Big(true);
            loading.ShowLoadingPopup_Big(false);
        }
        Hide();
    }
}
