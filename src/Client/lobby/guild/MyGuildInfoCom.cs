/*
 * Draws the player's guild from Guild.myGuild and sends the changes its members may ask for. Bind
 * looks up the scene objects and wires the buttons, Init asks the server for the guild's
 * information, and Refresh redraws the page from it. A change usually runs from an opened popup
 * through a local test of text and price to a Request, which gets the send, the flag marking the
 * answer and the follow-up, often Refresh. Results of an emblem change or a places purchase come
 * separately, through events on Guild heard only while the page is enabled.
 */
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The own guild's first page: emblem, name, president, members, points, tier, ranks and description; the
/// leader edits the description and sends guild messages; a member leaves, a lone president disbands; the
/// president renames, changes the emblem and buys member places.
/// </summary>
public sealed class MyGuildInfoCom : GuildCom
{
    public UiTexture? guildMark;
    public UiLabel? guildName, guildLeaderName, guildCount, guildTotalRank, guildTierRank, guildPoint, guildInfo;
    /// <summary>
    /// Both start empty, so the loops over them in Refresh do nothing until Bind has filled them.
    /// </summary>
    public SceneObject?[] guildRank = [], guildTierStars = [];
    public UiInput? inputGuildInfoEdit, inputTitle, inputMessage, renameInput;
    /// <summary>
    /// The error objects are state as well as display: CheckText switches them on or off, and
    /// SetSendButtonState reads whether they are active to decide if a text was refused.
    /// </summary>
    public SceneObject? guildInfoEditBnt, guildInfoErrorObj, guildMessageBtn, guildMessagePopUp, guildMessagePopUp_SendBtn, titleErrorObj, messageErrorObj;
    public UiLabel? messageBtnLabel, messagePrice;
    public UiTexture? messagePriceIcon;
    public SceneObject? renameOpenButton, renamePopup, renameButton, renameErrorMark, emblemOpenButton, emblemPopup, emblemBuyButton, placesOpenButton, placesPopup, placesBuyButton;
    public UiLabel? renamePrice, emblemPrice, placesPrice;
    public UiTexture? emblemPreview;
    /// <summary>The rename popup's title, the guild's emblem and name now, and the hint under the new name.</summary>
    public UiLabel? renameTitle, renameCurrentName, renameHint;
    public UiTexture? renameMark;
    /// <summary>The currency each price is paid in.</summary>
    public UiTexture? renameCurrency, emblemCurrency, placesCurrency;
    /// <summary>Hidden whenever the emblem popup opens: the buy button confirms the change.</summary>
    public SceneObject? emblemOkButton;
    /// <summary>The member-places popup's title and its three steps: each step's name and its places.</summary>
    public UiLabel? placesTitle;
    /// <summary>
    /// Index i belongs to step i + 1. The popup fills the names and the places in separate loops,
    /// so the order of the labels in Bind must be the same in both arrays.
    /// </summary>
    public UiLabel?[] placesStep = [], placesUnit = [];
    /// <summary>The marks of the second and the third step, shown for the step bought next.</summary>
    public SceneObject? step2Mark, step3Mark;
    /// <summary>The results of an emblem change (the emblem before and after) and of a member-places purchase.</summary>
    public SceneObject? markResultPopup, placesResultPopup;
    public UiLabel? markResultTitle, markResultText, placesResultTitle, placesResultText;
    public UiTexture? previousMark, currentMark, placesResultMark;
    /// <summary>The emblem key chosen in the emblem popup.</summary>
    public int selectedMarkIndex = -1;
    /// <summary>The emblem picker of the emblem change.</summary>
    public UIGuildMarkListView? markListView;

    /// <summary>
    /// Objects are found by their name in the template, so a renamed object leaves its field null.
    /// The other methods accept null fields and skip that piece of the page, which means a wrong
    /// name shows as a missing part and not as an exception.
    /// </summary>
    public override void Bind()
    {
        guildMark = Obj("Emblem")?.GetComponent<UiTexture>();
        (guildName, guildLeaderName, guildCount, guildPoint) = (Label("GuildName"), Label("LeaderName"), Label("MemberCount"), Label("Points"));
        (guildTotalRank, guildTierRank, guildInfo) = (Label("TotalRank"), Label("TierRank"), Label("Description"));
        // Three badges for the first three places: index 0 is rank 1, index 2 is rank 3.
        guildRank = Numbered("Badge", 3);
        guildTierStars = Numbered("Star", 5);
        inputGuildInfoEdit = Input("Desc_Input");
        guildInfoEditBnt = Obj("DescEdit");
        guildInfoErrorObj = Obj("DescError");
        // A finished edit is sent: the description goes once the player leaves its field.
        if (inputGuildInfoEdit is not null) inputGuildInfoEdit.FocusChanged += selected => { if (!selected) OnGuildInfoSubmit(); };
        guildMessageBtn = Obj("Message_Button");
        messageBtnLabel = Label("MessageCaption");
        Click("Message_Button", OnGuildMessage);
        guildMessagePopUp = Obj("MessagePopup");
        (inputTitle, inputMessage) = (Input("MsgTitle_Input"), Input("MsgText_Input"));
        (titleErrorObj, messageErrorObj) = (Obj("MsgTitleError"), Obj("MsgTextError"));
        guildMessagePopUp_SendBtn = Obj("MsgSend_Button");
        messagePrice = Label("MsgPrice");
        messagePriceIcon = Obj("MsgCurrency")?.GetComponent<UiTexture>();
        Click("MsgSend_Button", OnSendMessage);
        Click("MsgClose_Button", CloseGuildMessage);
        // Each text is tested once the player leaves its field, not while typing.
        if (inputTitle is not null) inputTitle.FocusChanged += selected => { if (!selected) TitleSubmit(); };
        if (inputMessage is not null) inputMessage.FocusChanged += selected => { if (!selected) MessageSubmit(); };
        Click("Leave_Button", OnGuildLeave);
        // President's changes.
        (renameOpenButton, renamePopup, renameButton, renameErrorMark) = (Obj("Rename_Button"), Obj("RenamePopup"), Obj("RenameOk_Button"), Obj("RenameError"));
        renameInput = Input("Rename_Input");
        renamePrice = Label("RenamePrice");
        (renameTitle, renameCurrentName, renameHint) = (Caption(renamePopup), Label("RenameCurrentName"), Label("RenameHint"));
        renameMark = Obj("RenameEmblem")?.GetComponent<UiTexture>();
        renameCurrency = Obj("RenameCurrency")?.GetComponent<UiTexture>();
        // Unlike the description and message fields, which are tested when the player leaves them,
        // the new name is tested at each change, so the button follows the typing.
        if (renameInput is not null) UiEventDelegate.Add(renameInput.OnChange, OnChange_GuildNameInput);
        Click("Rename_Button", OnClick_ChangeGuildNamePopupButton);
        Click("RenameOk_Button", OnClick_ChangeGuildNameButton);
        (emblemOpenButton, emblemPopup, emblemBuyButton) = (Obj("EmblemChange_Button"), Obj("EmblemPopup"), Obj("EmblemBuy_Button"));
        emblemPreview = Obj("EmblemPreview")?.GetComponent<UiTexture>();
        emblemPrice = Label("EmblemPrice");
        emblemCurrency = Obj("EmblemCurrency")?.GetComponent<UiTexture>();
        emblemOkButton = Obj("EmblemOk_Button");
        Click("EmblemChange_Button", OnClick_ChangeGuildMarkPopupButton);
        // The picker is optional: without it markListView stays null, and the emblem popup still
        // opens but offers nothing to choose.
        if (Obj("EmblemMarkList")?.GetComponent<UIGuildMarkListView>() is { } list)
        {
            markListView = list;
            list.BindTemplate(Obj("EmblemMarkSlot"));
            list.onItemClick = OnClick_MarkList;
        }
        Click("EmblemBuy_Button", OnClick_BuyButton);
        (placesOpenButton, placesPopup, placesBuyButton) = (Obj("Places_Button"), Obj("PlacesPopup"), Obj("PlacesBuy_Button"));
        placesPrice = Label("PlacesPrice");
        placesCurrency = Obj("PlacesCurrency")?.GetComponent<UiTexture>();
        placesTitle = Caption(placesPopup);
        placesStep = [Label("PlacesStep1"), Label("PlacesStep2"), Label("PlacesStep3")];
        placesUnit = [Label("PlacesUnit1"), Label("PlacesUnit2"), Label("PlacesUnit3")];
        (step2Mark, step3Mark) = (Obj("PlacesStep2Mark"), Obj("PlacesStep3Mark"));
        Click("Places_Button", OnClick_IncreaseMemberPopupButton);
        Click("PlacesBuy_Button", OnClick_ExpansionButton);
        (markResultPopup, markResultTitle, markResultText) = (Obj("EmblemResultPopup"), Label("EmblemResultTitle"), Label("EmblemResultText"));
        (previousMark, currentMark) = (Obj("EmblemResultBefore")?.GetComponent<UiTexture>(), Obj("EmblemResultAfter")?.GetComponent<UiTexture>());
        (placesResultPopup, placesResultTitle, placesResultText) = (Obj("PlacesResultPopup"), Label("PlacesResultTitle"), Label("PlacesResultText"));
        placesResultMark = Obj("PlacesResultEmblem")?.GetComponent<UiTexture>();
        // One handler serves the close buttons of the three change popups and the OK buttons of
        // the two result popups, since it hides all five whichever was clicked. The message popup
        // has its own close button.
        foreach (var close in new[] { "RenameClose_Button", "EmblemClose_Button", "PlacesClose_Button", "EmblemResultOk_Button", "PlacesResultOk_Button" })
            Click(close, OnClick_ClosePopup);
    }

    /// <summary>
    /// Searches below the given popup because the rename and the places popup each hold an object
    /// named "Caption"; the name alone would not tell them apart.
    /// </summary>
    static UiLabel? Caption(SceneObject? popup) => popup is null ? null : LoginScene.Find(popup, "Caption")?.GetComponent<UiLabel>();

    public override void Init() => GetGuildInfo();

    /// <summary>
    /// Refresh is handed over as the follow-up to the information request, so the page is drawn
    /// from the guild data after the answer and not from whatever was there when the page opened.
    /// </summary>
    public void GetGuildInfo() => Request(Refresh, new Step(() => Lobby.Send_CQ_GuildInfo(GuildIndex), static u => u.guildInfoListRecevied, LobbyPacketHandler.Packet_SA_GuildInfoEnd.Code));

    /// <summary>
    /// Compares the guild's leader key with the player's own index, so it is false while no guild
    /// is loaded. It does not look at Guild.myPosition, which Refresh sets from it.
    /// </summary>
    bool IsLeader => Guild.myGuild is { } g && g.leaderKey == User.userIdx;

    public override void Refresh()
    {
        // With no guild loaded the page keeps what it last showed.
        if (Guild.myGuild is not { } guild) return;
        Mark(guildMark, guild.markIndex);
        Stars(guildTierStars, guild.guildPoint);
        // At most one badge shows: rank 2 lights index 1 only, and a rank of 4 or more lights
        // none.
        for (int i = 0; i < guildRank.Length; i++) Show(guildRank[i], guild.guildTotalRank == i + 1);
        Text(guildName, guild.guildName);
        Text(guildLeaderName, guild.leaderName);
        Text(guildCount, $"{guild.guildMemberCount}/{guild.guildMemberMaxCount}");
        Text(guildPoint, guild.guildPoint.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Value and resting text are both replaced by the guild's description, so text typed but
        // not yet sent is lost when a refresh arrives.
        if (inputGuildInfoEdit is not null) (inputGuildInfoEdit.Value, inputGuildInfoEdit.DefaultText) = (guild.guildDec, guild.guildDec);
        Text(guildInfo, guild.guildDec);
        // A guild with 0 points has no standing yet, so both rank lines show a dash whatever rank
        // numbers came with it.
        bool unranked = guild.guildPoint == 0;
        Text(guildTotalRank, Format(StringID.GuildSystem_GuildInfoTotalRank, unranked ? " - " : guild.guildTotalRank));
        Text(guildTierRank, Format(StringID.GuildSystem_TierRank, unranked ? " - " : guild.guildTierRank));
        if (GuildManager.Config is { } config)
        {
            // The button is open while uses remain: with a limit of 3, a count of 2 leaves it on
            // and 3 turns it off. Without a config, button state and caption stay as they were.
            ButtonState(guildMessageBtn, guild.messageCount < config.MessageUseCount);
            Text(messageBtnLabel, $"{Util.GetString(StringID.GuildSystem_028)}({guild.messageCount}/{config.MessageUseCount})");
        }
        // Must come before the president test below, which reads myPosition: a leader whose
        // position was not yet set would otherwise miss the rename, emblem and places buttons.
        if (IsLeader) Guild.myPosition = GuildPosition.President;
        Show(guildMessageBtn, IsLeader);
        Show(guildInfoEditBnt, IsLeader);
        // The president's changes.
        bool president = Guild.myPosition == GuildPosition.President;
        Show(renameOpenButton, president);
        Show(emblemOpenButton, president);
        var step = GuildManager.NextExpansion(guild.guildMemberMaxCount);
        // A step whose capacity equals the present maximum counts as nothing to buy, the same as
        // no step at all. OnClick_IncreaseMemberPopupButton makes the same test and has to agree
        // with this one.
        Show(placesOpenButton, president && step is not null && step.MaximumCapacity != guild.guildMemberMaxCount);
        // This also closes the popup a change was asked from, because Refresh is the follow-up of
        // those requests. The two result popups are left out on purpose of order: their events may
        // open them before or after this redraw, and they must stay visible.
        foreach (var popup in new[] { renamePopup, emblemPopup, placesPopup }) Show(popup, false);
        Engine.Log.Info($"[Guild] information of '{guild.guildName}' shown");
    }

    /// <summary>The back key closes the guild-message popup only; the rename, emblem and places popups stay.</summary>
    public override bool BackClick()
    {
        // The result tells whether the key was used here: false when the message popup is absent
        // or already closed.
        if (guildMessagePopUp is not { ActiveSelf: true } popup) return false;
        popup.SetActive(false);
        return true;
    }

    /// <summary>The weight and word test of a page text; the masked text is written back. True when it passes.</summary>
    public static bool CheckText(UiInput? input, SceneObject? errorMark, int textCount)
    {
        if (input is null) return false;
        // An empty text fails without being marked wrong. Callers therefore cannot take a hidden
        // error mark as a pass; SetSendButtonState tests the length as well.
        if (input.Value.Length == 0)
        {
            Show(errorMark, false);
            return false;
        }
        string filtered = StringUtil.FilteringChat(input.Value, out bool prohibited);
        if (filtered != input.Value) input.Value = filtered;
        int weight = GuildManager.TextWeight(filtered);
        // The weight is taken from the masked text and must lie from 2 to textCount. With a limit
        // of 30, a weight of 30 passes while 1 and 31 are refused. A prohibited word refuses the
        // text even though it has just been masked.
        bool refused = weight <= 1 || weight > textCount || prohibited;
        Show(errorMark, refused);
        return !refused;
    }

    public void OnGuildInfoSubmit()
    {
        // The focus handler calls this for any member, so the leader test belongs here. CheckText
        // also returns false for a missing field, which is what makes the unguarded read of the
        // input below valid.
        if (!IsLeader || !CheckText(inputGuildInfoEdit, guildInfoErrorObj, 100)) return;
        string text = inputGuildInfoEdit!.Value;
        // Stored before the request goes out, so the text sent is already on Guild when the answer
        // is handled.
        Guild.sentGuildDec = text;
        Request(() => Lobby.Send_CQ_GuildInfoEdit(GuildIndex, text), static u => u.guildInfoEditRecevied, Refresh);
    }

    /// <summary>The description went through: what was typed becomes the field's resting text.</summary>
    public void GuildDecEditComplete()
    {
        if (inputGuildInfoEdit is not null) inputGuildInfoEdit.DefaultText = inputGuildInfoEdit.Value;
    }

    // ---- guild message ----

    public void OnGuildMessage()
    {
        // The price is filled in at each opening, while the texts and error marks of the previous
        // message are cleared.
        if (GuildManager.Config is { } config) Price(messagePriceIcon, messagePrice, config.MessageSendBillingType, config.SendValue);
        if (inputTitle is not null) inputTitle.Value = "";
        if (inputMessage is not null) inputMessage.Value = "";
        Show(titleErrorObj, false);
        Show(messageErrorObj, false);
        Show(guildMessagePopUp, true);
        // Runs last because it reads the texts and marks reset above. Both texts are empty at this
        // point, so the popup opens with its send button off.
        SetSendButtonState();
    }

    // Guild messages are paid in gold only; under any other currency the send button stays off rather than do nothing.
    bool MessageAffordable => GuildManager.Config is { } c && c.MessageSendBillingType == ITEM_TYPE.GOLD && GuildManager.CanPay(ITEM_TYPE.GOLD, c.SendValue);

    /// <summary>The send button is on while neither text is empty or marked wrong and the gold covers the price.</summary>
    public void SetSendButtonState()
    {
        bool marked = titleErrorObj is { ActiveSelf: true } || messageErrorObj is { ActiveSelf: true };
        bool written = inputTitle is { Value.Length: > 0 } && inputMessage is { Value.Length: > 0 };
        ButtonState(guildMessagePopUp_SendBtn, !marked && written && MessageAffordable);
    }

    public void TitleSubmit()
    {
        // The result is dropped because the verdict stays in the error mark, where
        // SetSendButtonState picks it up. The limit of 30 must match the one in OnSendMessage.
        CheckText(inputTitle, titleErrorObj, 30);
        SetSendButtonState();
    }

    public void MessageSubmit()
    {
        CheckText(inputMessage, messageErrorObj, 200);
        SetSendButtonState();
    }

    public void OnSendMessage()
    {
        // Tests everything again, since gold and texts can have changed after the button was last
        // set. The tests stop at the first failure, so a refused title leaves the message text
        // unchecked. The texts are read only afterwards, because CheckText may have masked them.
        if (!MessageAffordable || !CheckText(inputTitle, titleErrorObj, 30) || !CheckText(inputMessage, messageErrorObj, 200)) return;
        (string title, string msg) = (inputTitle!.Value, inputMessage!.Value);
        Request(() => Lobby.Send_CQ_GuildMsgSend(GuildIndex, title, msg), static u => u.guildMsgRecevied, CloseGuildMessage);
    }

    public void CloseGuildMessage() => Show(guildMessagePopUp, false);

    // ---- leave or disband ----

    public void OnGuildLeave()
    {
        // A leader with other members in the guild gets an error and no question; with a count of
        // 2 this stops here, with 1 it goes on to the confirmation.
        if (IsLeader && Guild.guildMemberList.Count >= 2)
        {
            ErrorUIHandler.Get()?.ShowErrorMsg(Util.GetString(StringID.GuildSystem_039), Util.GetString(StringID.GuildSystem_033));
            return;
        }
        // Both answers are passed as method names, so LeaveGuild and CloseGuildLeave are reached
        // through those strings and have no direct caller here.
        Confirm(this, nameof(LeaveGuild), nameof(CloseGuildLeave), Util.GetString(StringID.GuildSystem_039), Util.GetString(StringID.GuildSystem_034));
    }

    public void LeaveGuild()
    {
        CloseConfirm();
        // The same confirmation serves both cases: the leader's yes disbands the guild, anyone
        // else's leaves it. No follow-up is passed, so this page does not redraw itself
        // afterwards.
        if (IsLeader) Request(() => Lobby.Send_CQ_GuildDisband(GuildIndex), static u => u.guildDisbandRecevied);
        else Request(() => Lobby.Send_CQ_GuildLeave(GuildIndex), static u => u.guildLeaveRecevied);
    }

    public void CloseGuildLeave() => CloseConfirm();

    // ---- the president's changes ----

    public void OnClick_ClosePopup()
    {
        foreach (var popup in new[] { renamePopup, emblemPopup, markResultPopup, placesPopup, placesResultPopup }) Show(popup, false);
    }

    // The results show on the page while it is on the screen (the player is where they asked for the change).
    protected override void OnEnable()
    {
        Guild.PlacesExpanded += OpenPopup_IncreaseGuildMemberResult;
        Guild.MarkChanged += OpenPopup_ChangeGuildMarkResult;
    }

    protected override void OnDisable()
    {
        // Mirrors OnEnable. Left subscribed, a disabled page would still react to the events, and
        // each later enable would add another call of the same handler.
        Guild.PlacesExpanded -= OpenPopup_IncreaseGuildMemberResult;
        Guild.MarkChanged -= OpenPopup_ChangeGuildMarkResult;
        base.OnDisable();
    }

    /// <summary>The emblem change went through: the emblem before it beside the guild's emblem now.</summary>
    public void OpenPopup_ChangeGuildMarkResult(int prevMarkIndex)
    {
        // The event supplies only the former emblem; the new one is read from Guild.myGuild, which
        // must already be updated when MarkChanged is raised.
        if (markResultPopup is null) return;
        markResultPopup.SetActive(false);
        Text(markResultTitle, Util.GetString(StringID.GuildSystem_ChangeComplete));
        Text(markResultText, Util.GetString(StringID.GuildSystem_EmblemChangeDesc));
        Mark(currentMark, Guild.myGuild?.markIndex ?? 0);
        Mark(previousMark, prevMarkIndex);
        markResultPopup.SetActive(true);
    }

    /// <summary>The member places bought: the places before and now.</summary>
    public void OpenPopup_IncreaseGuildMemberResult(int prevGuildMemberMaxCount)
    {
        if (placesResultPopup is null) return;
        placesResultPopup.SetActive(false);
        Text(placesResultTitle, Util.GetString(StringID.GuildSystem_ExpansionComplete));
        // The former maximum comes from the event and the present one from the guild: a purchase
        // from 9 to 12 places passes 9 and 12 to the text.
        Text(placesResultText, Format(StringID.GuildSystem_ExpansionCompleteDesc, prevGuildMemberMaxCount, Guild.myGuild?.guildMemberMaxCount ?? 0));
        Mark(placesResultMark, Guild.myGuild?.markIndex ?? 0);
        placesResultPopup.SetActive(true);
    }

    public void OnClick_ChangeGuildNamePopupButton()
    {
        if (renamePopup is null) return;
        // The opening button works as a toggle, so a second click closes the popup without sending
        // anything.
        if (renamePopup.ActiveSelf)
        {
            renamePopup.SetActive(false);
            return;
        }
        Text(renameTitle, Util.GetString(StringID.GuildSystem_ChangeName));
        // Takes over the image the page already shows; if the page has none yet, the popup keeps
        // its own.
        if (renameMark is not null && guildMark?.Image is { } emblem) renameMark.Image = emblem;
        Text(renameCurrentName, Guild.myGuild?.guildName ?? "");
        Text(renameHint, Util.GetString(StringID.GuildSystem_EnterTheName));
        if (GuildManager.Config is { } c) Price(renameCurrency, renamePrice, c.GuildNameBillingType, c.GuildNameBillingValue);
        if (renameInput is not null) (renameInput.Value, renameInput.DefaultText) = ("", Guild.myGuild?.guildName ?? "");
        // The name field was just emptied, so the popup starts marked wrong with its button off
        // until OnChange_GuildNameInput finds a valid name.
        Show(renameErrorMark, true);
        ButtonState(renameButton, false);
        renamePopup.SetActive(true);
    }

    public void OnChange_GuildNameInput()
    {
        bool valid = renameInput is not null && GuildManager.CheckGuildName(renameInput.Value, out _, true, 16);
        Show(renameErrorMark, !valid);
        // The error mark speaks for the name alone. A valid name the player cannot pay for shows
        // no error, yet the button stays off.
        ButtonState(renameButton, valid && GuildManager.Config is { } c && GuildManager.CanPay(c.GuildNameBillingType, c.GuildNameBillingValue));
    }

    public void OnClick_ChangeGuildNameButton()
    {
        // Uses the same arguments as OnChange_GuildNameInput; if they differed, the button could
        // open for a name that is then silently not sent.
        if (renameInput is null || !GuildManager.CheckGuildName(renameInput.Value, out _, true, 16)) return;
        if (GuildManager.Config is not { } c || !GuildManager.CanPay(c.GuildNameBillingType, c.GuildNameBillingValue)) return;
        string name = renameInput.Value;
        Request(() => Lobby.Send_CQ_GuildNameChange(GuildIndex, name), static u => u.changeGuildNameRecevied, Refresh);
    }

    public void OnClick_ChangeGuildMarkPopupButton()
    {
        if (emblemPopup is null) return;
        if (emblemPopup.ActiveSelf)
        {
            emblemPopup.SetActive(false);
            return;
        }
        Show(emblemBuyButton, true);
        if (GuildManager.Config is { } c) Price(emblemCurrency, emblemPrice, c.GuildEmblemBillingType, c.GuildEmblemBillingValue);
        ButtonState(emblemBuyButton, false);
        Show(emblemOkButton, false);
        // Starts from the guild's present emblem, or -1 without a guild, so a choice left from an
        // earlier opening cannot be bought by accident.
        selectedMarkIndex = Guild.myGuild?.markIndex ?? -1;
        Mark(emblemPreview, selectedMarkIndex);
        emblemPopup.SetActive(true);
        if (markListView is not { } list) return;
        // The list is filled first, because the position looked up next is that of the emblem
        // within it. Disabling that slot makes OnClick_MarkList ignore clicks on it.
        list.Show(UIGuildMarkListView.AllMarks(), selectedMarkIndex);
        // The current emblem cannot be bought again.
        list.SetEnable(list.PositionOf(selectedMarkIndex), false);
    }

    /// <summary>A click on an emblem of the picker: the buy button opens for an emblem other than the current one.</summary>
    public void OnClick_MarkList(UIGuildMarkSlotCom slot)
    {
        if (markListView is not { } list || !slot.enable) return;
        list.DeselectAll();
        // Two different numbers are in play: the list selects by the slot's position, while
        // slot.index is the emblem key that is previewed and sent.
        list.Select(list.IndexOf(slot.Transform));
        selectedMarkIndex = slot.index;
        Mark(emblemPreview, selectedMarkIndex);
        ButtonState(emblemBuyButton, selectedMarkIndex != Guild.myGuild?.markIndex && GuildManager.Config is { } c && GuildManager.CanPay(c.GuildEmblemBillingType, c.GuildEmblemBillingValue));
    }

    public void OnClick_BuyButton()
    {
        if (GuildManager.Config is not { } c || !GuildManager.CanPay(c.GuildEmblemBillingType, c.GuildEmblemBillingValue)) return;
        // Keys below 1 are not sent, which covers the -1 that stands for no choice, and neither is
        // the emblem the guild already has.
        if (selectedMarkIndex < 1 || selectedMarkIndex == Guild.myGuild?.markIndex) return;
        int mark = selectedMarkIndex;
        Request(() => Lobby.Send_CQ_GuildEmblemChange(GuildIndex, mark), static u => u.changeGuildMarkRecevied, Refresh);
    }

    public void OnClick_IncreaseMemberPopupButton()
    {
        if (placesPopup is null || Guild.myGuild is not { } guild) return;
        if (placesPopup.ActiveSelf)
        {
            placesPopup.SetActive(false);
            return;
        }
        if (GuildManager.NextExpansion(guild.guildMemberMaxCount) is not { } step || step.MaximumCapacity == guild.guildMemberMaxCount) return;
        Show(step2Mark, step.ExpansionLevel == 2);
        Show(step3Mark, step.ExpansionLevel == 3);
        Price(placesCurrency, placesPrice, step.ExpansionbillingType, step.billingValue);
        Text(placesTitle, Util.GetString(StringID.GuildSystem_ExpansionCapacity));
        // The steps' places are the guild system's own (9 to start, 3 more at each of two steps), not the sheet's.
        for (int i = 0; i < placesStep.Length; i++) Text(placesStep[i], Format(StringID.GuildSystem_CapacityLevel, i + 1));
        // The places per line are 9, then 9 + 3, then 12 + 3, so the third step ends at 15. These
        // numbers are fixed here, while the price and the marked step come from the expansion
        // data.
        string[] units = [Format(StringID.GuildSystem_CapacityDef, 9), Format(StringID.GuildSystem_CapacityAdd, 9, 3), Format(StringID.GuildSystem_CapacityAdd, 12, 3)];
        for (int i = 0; i < placesUnit.Length && i < units.Length; i++) Text(placesUnit[i], units[i]);
        ButtonState(placesBuyButton, GuildManager.CanPay(step.ExpansionbillingType, step.billingValue));
        placesPopup.SetActive(true);
    }

    public void OnClick_ExpansionButton()
    {
        // The step is looked up again from the present maximum, not remembered from the popup, so
        // the price tested is that of the step due now. The request names only the guild, not the
        // step.
        if (Guild.myGuild is not { } guild || GuildManager.NextExpansion(guild.guildMemberMaxCount) is not { } step) return;
        if (!GuildManager.CanPay(step.ExpansionbillingType, step.billingValue)) return;
        Request(() => Lobby.Send_CQ_GuildMemberExtend(GuildIndex), static u => u.guildMemberExtendRecevied, Refresh);
    }
}
