using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// Base of the guild panel's pages: the panel refreshes, initialises and closes the current page through
/// these without knowing its class. Requests run behind the big wait, which goes on the answer or a time-out.
/// </summary>
public class GuildCom : Component
{
    /// <summary>Seconds a page waits for an answer before it gives the screen back.</summary>
    public const float AnswerTimeout = 10f;

    public GuildPanelCom? panel;
    /// <summary>The lobby's player-record window, handed to every page; no page opens it yet.</summary>
    public PlayerRankInfoCom? playerRankInfoCom;

    public virtual void Refresh() { }
    public virtual void RefreshListView() { }
    public virtual void Init() { }
    public virtual void SetMyGuildRank(int rank) { }
    /// <summary>True when the page closed one of its own popups.</summary>
    public virtual bool BackClick() => false;
    /// <summary>Finds the page's widgets in its template by name and binds its buttons.</summary>
    public virtual void Bind() { }

    protected static LobbyPacketHandler Lobby => LobbyPacketHandler.Instance;
    protected static MainUserDataManager User => MainUserDataManager.Instance;
    protected static GuildManager Guild => GuildManager.Instance;
    protected static int GuildIndex => User.guildIndex;

    /// <summary>
    /// One request and the answer flag it waits for. <paramref name="LinkAwaits"/> names the answer's code when the
    /// lobby link keeps its own time-out for it (and offers to ask again); <paramref name="Loads"/> marks a request
    /// that only fills the page, so a late answer means the page could not be loaded rather than a change unsure.
    /// </summary>
    public readonly record struct Step(Func<bool> Send, Func<MainUserDataManager, bool> Answered, int LinkAwaits = 0, bool Loads = false);

    /// <summary>Sends each step in turn behind the big wait; runs <paramref name="then"/> once every answer came.</summary>
    protected Routine Request(Action? then, params Step[] steps) => StartRoutine(Wait(then, steps));

    // The wait this page's request shows. An answer that takes the page away (the guild disbanded, left) stops the
    // request's routine before it hides the wait, which then covered the lobby for good: the page hides it as it goes.
    private bool waitShown;

    protected override void OnDisable()
    {
        if (!waitShown) return;
        waitShown = false;
        ShowWait(false);
    }

    protected Routine Request(Func<bool> send, Func<MainUserDataManager, bool> answered, Action? then = null, bool loads = false) =>
        Request(then, new Step(send, answered, Loads: loads));

    IEnumerator Wait(Action? then, Step[] steps)
    {
        ShowWait(true);
        foreach (var step in steps)
        {
            // A send the link refused has closed the link, and its close tells the player: nothing will answer.
            if (!step.Send())
            {
                ShowWait(false);
                yield break;
            }
            float until = Time.RealtimeSinceStartup + AnswerTimeout;
            while (!step.Answered(User))
            {
                if (step.LinkAwaits != 0)
                {
                    // The link gives this answer up by itself and says so; while its box offers to ask again the page still waits.
                    if (!Lobby.IsAwaiting(step.LinkAwaits))
                    {
                        ShowWait(false);
                        yield break;
                    }
                }
                else if (Time.RealtimeSinceStartup >= until)
                {
                    ShowWait(false);
                    Late(step.Loads);
                    yield break;
                }
                yield return null;
            }
        }
        ShowWait(false);
        // The flag is set as the answer arrives; the store takes the answer in that frame's late pass.
        yield return null;
        then?.Invoke();
    }

    // No answer in time: the wait goes and the player learns why the page did not change.
    static void Late(bool loads)
    {
        Engine.Log.Warning($"[Guild] no answer within {AnswerTimeout} s; the page stops waiting");
        string text = loads ? StringUtil.Format(StringID.ScreenLoadFailed, Util.GetString(StringID.ScreenGuild)) : Util.GetString(StringID.AnswerLateChange);
        ErrorUIHandler.Get()?.ShowError(Util.GetString(StringID.AnswerLateTitle), text, (ErrorUIHandler.Item.VoidDelegate?)null, false);
    }

    void ShowWait(bool show)
    {
        waitShown = show;
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(show);
    }

    // ---- widgets by name ----

    protected SceneObject? Obj(string name) => LoginScene.Find(SceneObject, name);
    protected UiLabel? Label(string name) => Obj(name)?.GetComponent<UiLabel>();
    protected UiInput? Input(string name) => GuildScene.BindInput(Obj(name)?.GetComponent<UiInput>());
    protected void Click(string name, Action action) => LoginScene.BindClick(SceneObject, name, action, "The guild panel");

    protected static void Text(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    protected static void Show(SceneObject? obj, bool show) => Util.SetActiveObject(obj, show);

    /// <summary>The text of a named label under <paramref name="under"/>.</summary>
    protected static void Text(SceneObject under, string name, string text) => Text(LoginScene.Find(under, name)?.GetComponent<UiLabel>(), text);

    /// <summary>A sheet text with its arguments; a stray brace in the text shows it as written.</summary>
    public static string Format(StringID id, params object[] args)
    {
        string text = Util.GetString(id);
        try { return string.Format(CultureInfo.InvariantCulture, text, args); }
        catch (FormatException) { return text; }
    }

    public static string PositionText(GuildPosition position) => position switch
    {
        GuildPosition.President => Util.GetString(StringID.GuildSystem_029),
        GuildPosition.Vice_President => Util.GetString(StringID.GuildSystem_030),
        GuildPosition.Staff => Util.GetString(StringID.GuildSystem_032),
        _ => "",
    };

    /// <summary>Shows star i (from 1) exactly for the tier's rank; no tier leaves the stars.</summary>
    public static void Stars(SceneObject?[] stars, int guildPoint)
    {
        if (GuildManager.GetTier(guildPoint) is not { } tier) return;
        for (int i = 0; i < stars.Length; i++) Show(stars[i], i + 1 == tier.TierRank);
    }

    protected SceneObject?[] Numbered(string prefix, int count) => Enumerable.Range(1, count).Select(i => Obj(prefix + i)).ToArray();

    public static void Mark(UiTexture? texture, int markIndex)
    {
        if (texture is not null && GuildManager.GetGuildMark(markIndex) is { } image) texture.Image = image;
    }

    /// <summary>A price: its currency's icon (the shop's pictures) beside the amount.</summary>
    public static void Price(UiTexture? currency, UiLabel? label, ITEM_TYPE type, int value)
    {
        if (currency is not null) currency.Image = HudWidgets.Picture(LobbyPopup_GetItemCorfirm.ShopFolder, FrameworkUtil.GetBillingTypeIconName(type));
        Text(label, value.ToString(CultureInfo.InvariantCulture));
    }

    protected static void ButtonState(SceneObject? button, bool enabled) => UIHelper.SetButtonState(button, enabled, true);

    protected static bool Confirm(Component target, string ok, string cancel, string title, string text)
    {
        var confirm = ConfirmUIHandler.Get();
        if (confirm?.commonConfirmCom is not { } box) return false;
        box.SetConfirmEvent(target, ok, cancel);
        box.ShowMessageBox(title, text);
        confirm.ConfirmPopup(true);
        return true;
    }

    protected static void CloseConfirm() => ConfirmUIHandler.Get()?.ConfirmPopup(false);

    /// <summary>A listed player's profile window, opened from this page (the buddy store keeps the player).</summary>
    protected bool OpenProfile(int userKey, string nickName, HasGuildCom.HasState page) =>
        PlayerRankInfoCom.OpenPlayerProfile(userKey, nickName, SceneObject.Transform.Parent, page);

    /// <summary>The profile window of the player the buddy store has selected.</summary>
    protected bool OpenSelectedProfile(HasGuildCom.HasState page) =>
        OpenProfile(BuddyManager.Instance.buddyUserKey, BuddyManager.Instance.buddyNickName, page);

    /// <summary>Shows an information popup when hidden, hides it when shown.</summary>
    protected static void Toggle(SceneObject? popup)
    {
        if (popup is not null) popup.SetActive(!popup.ActiveSelf);
    }

    /// <summary>Hides the popup and answers true when it was shown.</summary>
    protected static bool Hide(SceneObject? popup)
    {
        if (popup is not { ActiveSelf: true }) return false;
        popup.SetActive(false);
        return true;
    }
}
