using Engine;
using Engine.UI;

namespace Client.Replay;

/// <summary>
/// One row of an observer list: a room user's name and tier with a selection highlight and kick and change buttons,
/// where a confirmed kick only closes the box (nothing is sent).
/// </summary>
public sealed class ObserverSelectInfo : Component
{
    public delegate void OnObserverSelectClick(ObserverSelectInfo row);

    public UiLabel? text_lbl, playerName, playerLevel;
    public UiSprite? tierIcon;
    public UiButton? btn;
    public SceneObject? selectEff, kickBtn, changeBtn;
    public OnObserverSelectClick? onObserverSelectClick;
    public UserInfo? info;
    /// <summary>Show the user as unranked, whatever its tier.</summary>
    public bool isRankBlock;

    public int UserKey => info?.userKey ?? 0;

    public void SetData(UserInfo user)
    {
        info = user;
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (info is null) return;
        if (playerName is { } name)
        {
            name.SupportEncoding = false;
            name.Text = info.name ?? "";
        }
        if (playerLevel is { } level) level.Text = "";
        var rank = isRankBlock ? T_RankTable.LIST.ToArray().FirstOrDefault(r => r.tierType == TierType.UnRanked) : T_RankTable.LIST.GetAt1(info.tierNo);
        // A tier without a rank row leaves the icon as it was.
        if (tierIcon is { } icon && rank is not null)
        {
            Util.SetActiveObject(icon.SceneObject, true);
            icon.SpriteName = rank.icon ?? "";
        }
        if (text_lbl is { } kick) kick.Text = Util.GetUILabelString("League_kick");
    }

    public void OnClick_Kick()
    {
        if (ConfirmUIHandler.Get() is not { commonConfirmCom: { } box } confirm) return;
        box.SetConfirmEvent(this, nameof(KickPlayer), nameof(OnCloseCommonPopup));
        // The label's placeholder is filled by plain replacement: a sheet text is never read as a format.
        string text = Util.GetUILabelString("kick_message").Replace("{0}", info?.name ?? "", StringComparison.Ordinal);
        box.ShowMessageBox(Util.GetUILabelString("kick_window"), text);
        confirm.ConfirmPopup(true);
    }

    public void KickPlayer() => ConfirmUIHandler.Get()?.ConfirmPopup(false);

    public void OnClick_Change() { }

    // The box does not close itself on cancel: an empty handler would leave the player in front of it.
    public void OnCloseCommonPopup() => ConfirmUIHandler.Get()?.ConfirmPopup(false);

    public void SetActiveSelectEff(bool active) => Util.SetActiveObject(selectEff, active);
}
