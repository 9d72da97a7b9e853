using Engine;
using Engine.UI;

namespace Client.Replay;

/// <summary>
/// The replay popup's confirm box: the shared confirm box with the replay's picture, tier, player and
/// time, and besides OK and cancel a price button, a loading bar and a like panel.
/// </summary>
public sealed class UIReplayConfirmPopup : CommonConfirmCom
{
    public UiSlider? loading;
    public UiLabel? loadingText;
    public UiTexture? champImg;
    public UiSprite? tier;
    public UiLabel? nickName, time;
    public SceneObject? likeIt;
    public UiLabel? likeCnt;
    public UiButton? buyBtn;
    public UiSprite? costTypeIcon;

    // The event this box added to the price button, taken off again when it closes.
    UiEventDelegate? mBuyEvent;

    protected override void OnDisable()
    {
        base.OnDisable();
        if (buyBtn.IsAlive())
        {
            if (mBuyEvent is not null) UiEventDelegate.Remove(buyBtn.OnClick, mBuyEvent);
            mBuyEvent = null;
            Util.SetActiveObject(buyBtn.SceneObject, false);
        }
        // Closing the box ends any replay loading it was showing.
        foreach (var agent in SceneObject.FindAll<ReplayAgent>()) agent.StopAllRoutines();
    }

    public void OnClose()
    {
        Util.SetActiveObject(SceneObject, false);
        Util.SetActiveObject(buyBtn?.SceneObject, false);
    }

    public void SetActive(bool isActive)
    {
        Util.SetActiveObject(SceneObject, isActive);
        Util.SetActiveObject(buyBtn?.SceneObject, isActive);
    }

    public void InActiveAllButton()
    {
        Show(okBtn, false);
        Show(cancelBtn, false);
        Show(checkBtn, false);
        Show(closeBtn, false);
        Show(buyBtn, false);
    }

    /// <summary>The loading bar in place of the text and the buttons (at 0), or the text back.</summary>
    public UiSlider? ProgressBar(bool isActive)
    {
        InActiveAllButton();
        if (!isActive) Util.SetActiveObject(content?.SceneObject, true);
        if (loading is { } bar)
        {
            Util.SetActiveObject(bar.SceneObject, isActive);
            if (isActive) bar.Set(0f, notify: true);
        }
        SetActive(isActive);
        return loading;
    }

    /// <summary>The like panel in place of the text, with a count when one is given.</summary>
    public SceneObject? LikeIt(bool isActive, int? cnt = null)
    {
        if (!isActive) Util.SetActiveObject(content?.SceneObject, true);
        if (isActive) Util.SetActiveObject(likeIt, true);
        if (cnt is { } count && likeCnt is { } label) label.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetActive(isActive);
        return likeIt;
    }

    /// <summary>OK and cancel; for a replay with a price, the price button in place of OK.</summary>
    public void SetConfirmEvent(Component target, string okMethodName, string cancelMethodName, bool isFree, string iconSpriteName, int costValue)
    {
        if (isFree)
        {
            SetConfirmEvent(target, okMethodName, cancelMethodName);
            return;
        }
        SetCancelEvent(target, cancelMethodName);
        if (buyBtn.IsAlive())
        {
            Show(buyBtn, true);
            if (mBuyEvent is not null) UiEventDelegate.Remove(buyBtn.OnClick, mBuyEvent);
            mBuyEvent = new UiEventDelegate(target, okMethodName);
            UiEventDelegate.Add(buyBtn.OnClick, mBuyEvent);
            if (buyBtn.Caption is { } price) price.Text = costValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (costTypeIcon is { } icon) icon.SpriteName = iconSpriteName;
        Show(okBtn, false);
    }

    /// <summary>Opens the box about one replay row: its main champion, tier, player and time.</summary>
    public void ShowReplay(UIReplayInfoSlotCom slot, string titleText, string text)
    {
        var replay = slot.Replay;
        Util.SetActiveObject(loading?.SceneObject, false);
        Util.SetActiveObject(likeIt, false);
        Util.SetActiveObject(content?.SceneObject, true);
        if (champImg is { } picture)
        {
            picture.Image = slot.realMainChampTexture;
            Util.SetActiveObject(picture.SceneObject, picture.Image is not null);
        }
        RankLines.Tier(tier, replay is null || replay.tier < 1 ? null : T_RankTable.LIST.GetAt1(replay.tier));
        if (nickName is { } name) name.Text = replay?.nickname ?? "";
        if (time is { } when) when.Text = replay is null ? "" : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}   {1,0:00} : {2,0:00}", replay.enddate, replay.playTime / 60, replay.playTime % 60);
        SetActive(true);
        Util.SetActiveObject(buyBtn?.SceneObject, false);
        ShowMessageBox(titleText, text);
    }
}
