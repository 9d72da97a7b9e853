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
    /// <summary>The emblem picker; a click on an emblem chooses it.</summary>
    public UIGuildMarkListView? markListView;
    /// <summary>The chosen emblem's cell; its emblem key is the one sent.</summary>
    public UIGuildMarkSlotCom? selectSlot;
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
        if (guildNameInput is not null) UiEventDelegate.Add(guildNameInput.OnChange, CheckCreateBtn);
        if (guildDecInput is not null) UiEventDelegate.Add(guildDecInput.OnChange, CheckCreateBtn);
        if (Obj("CreateMarkList")?.GetComponent<UIGuildMarkListView>() is { } list)
        {
            markListView = list;
            list.BindTemplate(Obj("CreateMarkSlot"));
            list.onItemClick = GuildMarkSlotSelect;
        }
        Click("Create_Button", OnCreateGuild);
    }

    public override void Init()
    {
        markIndex = -1;
        selectSlot = null;
        markListView?.Show(UIGuildMarkListView.AllMarks(), -1);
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

    /// <summary>A click on an emblem of the picker: it becomes the chosen one and the only one framed.</summary>
    public void GuildMarkSlotSelect(UIGuildMarkSlotCom slot)
    {
        if (markListView is not { } list) return;
        list.DeselectAll();
        list.Select(list.IndexOf(slot.Transform));
        selectSlot = slot;
        markIndex = slot.index;
        SetGuidMarkTexture();
        CheckCreateBtn();
    }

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

    public void CheckCreateBtn()
    {
        bool name = NameValid();
        bool dec = MyGuildInfoCom.CheckText(guildDecInput, decErrorObj, 200);
        ButtonState(CreateBtn, name && dec && markIndex >= 0);
    }

    public void OnCreateGuild()
    {
        if (!NameValid() || !MyGuildInfoCom.CheckText(guildDecInput, decErrorObj, 200) || markIndex < 0) return;
        if (GuildManager.Config is not { CreateBillingType: ITEM_TYPE.CASH } c) return;
        if (!GuildManager.CanPay(c.CreateBillingType, c.CreateValue))
        {
            // Short of diamonds: the shop's box, which offers the diamond page.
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
