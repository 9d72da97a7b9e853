using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// Founding a guild: a name (the guild-name rule), a description, an emblem and the price from the guild
/// settings, confirmed before the request. The create button opens only when everything passes.
/// </summary>
public sealed class GuildCreateCom : GuildCom
{
    public UiInput? guildNameInput, guildDecInput;
    public SceneObject? nameErrorObj, decErrorObj, CreateBtn;
    public UiLabel? guildCreatePrice;
    public UiTexture? guildCreatePriceIcon;
    /// <summary>The chosen emblem, shown once there is one; the hint stands there until then.</summary>
    public UiTexture? GuildMarkTexture;
    public UiLabel? markInfoText;
    /// <summary>The emblem popup's list; a click on an emblem picks it, the popup's OK takes the pick.</summary>
    public UIGuildMarkListView? markListView;
    public SceneObject? GuildMarkSelectPopUp, guildMarkOkButton, guildMarkCancelButton;
    /// <summary>The popup's preview of the emblem picked.</summary>
    public UiTexture? GuildMarkSelectTexture;
    /// <summary>The chosen emblem's cell; its emblem key is the one sent.</summary>
    public UIGuildMarkSlotCom? selectSlot;
    /// <summary>The list position of the chosen emblem, and of the one picked in the open popup; -1 for none.</summary>
    public int nowGuildMarkIndex = -1, selectGuildMarkIndex = -1;
    /// <summary>The emblem key chosen; -1 while none is.</summary>
    public int markIndex = -1;

    public override void Bind()
    {
        (guildNameInput, guildDecInput) = (Input("Name_Input"), Input("Dec_Input"));
        (nameErrorObj, decErrorObj, CreateBtn) = (Obj("NameError"), Obj("DecError"), Obj("Create_Button"));
        guildCreatePrice = Label("CreatePrice");
        guildCreatePriceIcon = Obj("CreateCurrency")?.GetComponent<UiTexture>();
        GuildMarkTexture = Obj("CreateEmblem")?.GetComponent<UiTexture>();
        markInfoText = Label("CreateEmblemHint");
        // Each field is tested once the player leaves it, not while typing.
        if (guildNameInput is not null) guildNameInput.FocusChanged += selected => { if (!selected) OnGuildNameSubmit(); };
        if (guildDecInput is not null) guildDecInput.FocusChanged += selected => { if (!selected) OnGuildDecSubmit(); };
        GuildMarkSelectPopUp = Obj("CreateMarkPopup");
        GuildMarkSelectTexture = Obj("CreateMarkPreview")?.GetComponent<UiTexture>();
        (guildMarkOkButton, guildMarkCancelButton) = (Obj("CreateMarkOk_Button"), Obj("CreateMarkCancel_Button"));
        if (Obj("CreateMarkList")?.GetComponent<UIGuildMarkListView>() is { } list)
        {
            markListView = list;
            list.BindTemplate(Obj("CreateMarkSlot"));
            list.onItemClick = GuildMarkSlotSelect;
        }
        Click("CreateEmblem_Button", GuildMarkSelectClick);
        Click("CreateMarkOk_Button", SetGuildMarkSelectClick);
        Click("CreateMarkCancel_Button", SetGuildMarkCancelClick);
        Click("Create_Button", OnCreateGuild);
    }

    public override void Init()
    {
        (nowGuildMarkIndex, selectGuildMarkIndex, markIndex) = (-1, -1, -1);
        selectSlot = null;
        Show(GuildMarkSelectPopUp, false);
        if (guildNameInput is not null) guildNameInput.Value = "";
        if (guildDecInput is not null) guildDecInput.Value = "";
        if (GuildMarkTexture is not null) GuildMarkTexture.Image = null;
        Show(GuildMarkTexture?.SceneObject, false);
        Show(markInfoText?.SceneObject, true);
        SetGuildCratePrice();
        Show(nameErrorObj, false);
        Show(decErrorObj, false);
        CheckCreateBtn();
    }

    public void SetGuildCratePrice()
    {
        if (GuildManager.Config is { } c) Price(guildCreatePriceIcon, guildCreatePrice, c.CreateBillingType, c.CreateValue);
    }

    /// <summary>The chosen emblem takes the hint's place.</summary>
    public void SetGuidMarkTexture()
    {
        if (selectSlot is null) return;
        if (GuildMarkTexture is not null && GuildManager.GetGuildMark(selectSlot.index) is { } image)
        {
            GuildMarkTexture.Image = image;
            Show(GuildMarkTexture.SceneObject, true);
        }
        Show(markInfoText?.SceneObject, false);
    }

    /// <summary>The emblem button: the popup with every emblem of the sheet, the chosen one framed and previewed.</summary>
    public void GuildMarkSelectClick()
    {
        if (markListView is not { } list) return;
        Show(GuildMarkSelectPopUp, true);
        selectGuildMarkIndex = nowGuildMarkIndex;
        Show(guildMarkOkButton, true);
        list.Show(UIGuildMarkListView.AllMarks(), -1);
        // The preview shows the emblem framed: a pick cancelled last time is not left in it.
        var now = nowGuildMarkIndex >= 0 ? list.SlotAt(nowGuildMarkIndex) : null;
        if (now is not null) list.Select(nowGuildMarkIndex);
        if (GuildMarkSelectTexture is not null) GuildMarkSelectTexture.Image = now?.guildMark?.Image;
    }

    /// <summary>A click on an emblem of the popup: it is picked, framed alone and previewed; the choice waits for OK.</summary>
    public void GuildMarkSlotSelect(UIGuildMarkSlotCom slot)
    {
        if (markListView is not { } list) return;
        list.DeselectAll();
        int position = list.IndexOf(slot.Transform);
        list.Select(position);
        if (GuildMarkSelectTexture is not null) GuildMarkSelectTexture.Image = slot.guildMark?.Image;
        selectGuildMarkIndex = position;
    }

    /// <summary>The popup's OK: the emblem picked becomes the chosen one.</summary>
    public void SetGuildMarkSelectClick()
    {
        if (selectGuildMarkIndex >= 0 && markListView?.SlotAt(selectGuildMarkIndex) is { } slot)
        {
            nowGuildMarkIndex = selectGuildMarkIndex;
            selectSlot = slot;
            markIndex = slot.index;
            SetGuidMarkTexture();
        }
        Show(GuildMarkSelectPopUp, false);
        CheckCreateBtn();
    }

    /// <summary>The popup's cancel: the emblem chosen before it opened stays.</summary>
    public void SetGuildMarkCancelClick() => Show(GuildMarkSelectPopUp, false);

    bool NameValid()
    {
        if (guildNameInput is null || guildNameInput.Value.Length == 0)
        {
            Show(nameErrorObj, false);
            return false;
        }
        string filtered = StringUtil.FilteringChat(guildNameInput.Value, out bool prohibited);
        // The field shows the name masked, so the player sees which word was refused.
        if (filtered != guildNameInput.Value) guildNameInput.Value = filtered;
        int weight = GuildManager.TextWeight(filtered);
        bool refused = prohibited || GuildManager.HasSpecialChars(filtered) || weight <= 1 || weight > 16;
        Show(nameErrorObj, refused);
        return !refused;
    }

    public void OnGuildNameSubmit()
    {
        NameValid();
        CheckCreateBtn();
    }

    public void OnGuildDecSubmit()
    {
        MyGuildInfoCom.CheckText(guildDecInput, decErrorObj, 200);
        CheckCreateBtn();
    }

    /// <summary>The create button is on while neither field is empty or marked wrong and an emblem is shown.</summary>
    public void CheckCreateBtn()
    {
        bool marked = nameErrorObj is { ActiveSelf: true } || decErrorObj is { ActiveSelf: true };
        bool written = guildNameInput is { Value.Length: > 0 } && guildDecInput is { Value.Length: > 0 };
        ButtonState(CreateBtn, !marked && written && GuildMarkTexture is { SceneObject.ActiveSelf: true });
    }

    public void OnCreateGuild()
    {
        if (!NameValid() || !MyGuildInfoCom.CheckText(guildDecInput, decErrorObj, 200) || markIndex < 0) return;
        if (GuildManager.Config is not { CreateBillingType: ITEM_TYPE.CASH } c) return;
        if (!GuildManager.CanPay(c.CreateBillingType, c.CreateValue))
        {
            // Short of diamonds: the shop's shortage box, whose charge button only closes it.
            if (LobbySessionView.OnLobbyScreen) ShopBuying.ShortOfMoney(StringID.NotEnoughCashAndInduce, charge: true);
            return;
        }
        Confirm(this, nameof(CreateGuild), nameof(CloseCreateGuild), Util.GetString(StringID.GuildSystem_036), Format(StringID.GuildSystem_002, c.CreateValue));
    }

    public void CreateGuild()
    {
        CloseConfirm();
        (string name, string dec, int mark) = (guildNameInput!.Value, guildDecInput!.Value, markIndex);
        Request(() => Lobby.Send_CQ_GuildCreate(name, dec, mark), static u => u.createGuildRecevied);
    }

    public void CloseCreateGuild() => CloseConfirm();

    public void CreateGuildComplete() => CloseCreateGuild();
}
