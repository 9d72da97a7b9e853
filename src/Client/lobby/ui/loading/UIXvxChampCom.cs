using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// A player card of the loading screens: name, country, profile icon, champion face and skin name, spells, an
/// ally frame for the viewer's team, and the loading percentage (empty for others while reconnecting).
/// </summary>
public sealed class UIXvxChampCom : Component
{
    public UiLabel? playerName, champName, loadingPercent;
    public CountrySlotCom? countrySlot;
    public UiTexture? iconTex, champFace;
    public UiTexture?[] optionItemIcon = new UiTexture?[2];
    /// <summary>The ally frame and edge: shown only on cards of the viewer's team.</summary>
    public SceneObject? frame, edgeObj;
    /// <summary>The tier badge, hidden on every redraw; its background is the template's own.</summary>
    public UiSprite? tier;
    public SceneObject? badgeBg;
    public LoadingUserData? m_loadinginfo;

    private int shownPercent = int.MinValue;

    protected override void Awake() => Bind();

    /// <summary>The card's widgets by their names in the card template.</summary>
    public void Bind()
    {
        var s = SceneObject;
        playerName ??= HudWidgets.Label(s, "Name");
        countrySlot ??= HudWidgets.Find(s, "Country")?.GetComponent<CountrySlotCom>();
        champName ??= HudWidgets.Label(s, "SkinName");
        loadingPercent ??= HudWidgets.Label(s, "Percent");
        iconTex ??= HudWidgets.Texture(s, "Profile");
        champFace ??= HudWidgets.Texture(s, "Face");
        optionItemIcon[0] ??= HudWidgets.Texture(s, "Spell_0");
        optionItemIcon[1] ??= HudWidgets.Texture(s, "Spell_1");
        frame ??= HudWidgets.Find(s, "AllyFrame");
        edgeObj ??= HudWidgets.Find(s, "AllyEdge");
        tier ??= HudWidgets.Find(s, "Tier")?.GetComponent<UiSprite>();
        badgeBg ??= HudWidgets.Find(s, "BadgeBg");
    }

    public void SetData(LoadingUserData data) => RefreshData(data);

    public void RefreshData()
    {
        if (m_loadinginfo is { } info) RefreshData(info);
    }

    public void RefreshData(LoadingUserData data)
    {
        Bind();
        m_loadinginfo = data;
        shownPercent = int.MinValue;
        bool ally = IsViewersTeam(data.userKey);
        Util.SetActiveObject(frame, ally);
        Util.SetActiveObject(edgeObj, ally);
        Util.SetActiveObject(tier?.SceneObject, false);
        if (iconTex is not null) iconTex.Image = Util.GetProfileIconTexture(data.profileIcon, true);
        if (countrySlot is not null)
        {
            Util.SetActiveObject(countrySlot.SceneObject, true);
            countrySlot.SetCountry(data.country);
        }
        if (T_EntitySkinData.LIST.GetAt1(data.curUsingSkinIndex) is { } skin)
        {
            if (champFace is not null) champFace.Image = HudWidgets.Picture(UIXvxSkinSlotCom.PortraitFolder, skin.icon is { Length: > 0 } icon ? UIXvxSkinSlotCom.PortraitPrefix + icon : null);
            // A colour variant is named after the skin it colours.
            var named = skin.chroma >= 1 ? T_EntitySkinData.LIST.GetAt1(skin.chroma) : skin;
            if (champName is not null && named is not null) champName.Text = named.skinName ?? "";
        }
        if (playerName is not null) playerName.Text = data.userName;
        for (int i = 0; i < optionItemIcon.Length; i++)
        {
            if (optionItemIcon[i] is not { } spell) continue;
            var row = i < data.optionItemIndex.Length ? T_SpellTable.LIST.GetAt1(data.optionItemIndex[i]) : null;
            Util.SetActiveObject(spell.SceneObject, row is not null);
            if (row is not null) spell.Image = HudWidgets.Picture("GUI/Texture/Spell", row.icon);
        }
        ShowLoadingPercent();
    }

    // A replay shows every card as the viewer's; otherwise both players must stand in the room on one team.
    private static bool IsViewersTeam(int userKey)
    {
        if (BattleManager.Instance.PlayMode == PLAY_MODE.REPLAY) return true;
        var room = RoomManager.Instance;
        return room.GetRoomUser(userKey) is { } them && room.GetRoomUser(MainUserDataManager.Instance.userIdx) is { } me && them.team == me.team;
    }

    /// <summary>Nothing: the percentage is redrawn with the card.</summary>
    public void RefreshLoadingPercent() { }

    /// <summary>The card's own loading percentage; the text changes only with the whole percentage.</summary>
    public void ShowLoadingPercent()
    {
        if (m_loadinginfo is null || loadingPercent is null) return;
        if (LobbyPacketHandler.Instance.isReconnect && !RoomManager.Instance.ItsMe(m_loadinginfo.userKey))
        {
            shownPercent = int.MinValue;
            loadingPercent.Text = "";
            return;
        }
        int whole = (int)MathF.Round(m_loadinginfo.curLoadingPercent);
        if (whole == shownPercent) return;
        shownPercent = whole;
        loadingPercent.Text = StringUtil.FillPlaceholders(Util.GetString(StringID.F_Percent), whole.ToString("F0", CultureInfo.InvariantCulture));
    }
}

/// <summary>A list of player cards, one per loading entry.</summary>
public sealed class UIXvxChampTableViewCom : UICustomTableViewCom
{
    public List<LoadingUserData>? GetData() => data as List<LoadingUserData>;

    public override int GetDataCount() => GetData()?.Count ?? 0;

    public override Transform? CellAtIndex(int index)
    {
        var cell = base.CellAtIndex(index);
        if (cell?.SceneObject.GetComponent<UIXvxChampCom>() is { } card && GetData() is { } list && index < list.Count)
        {
            if (!ReferenceEquals(card.m_loadinginfo, list[index])) card.SetData(list[index]);
            else card.ShowLoadingPercent();
        }
        return cell;
    }

    public override void Refresh()
    {
        base.Refresh();
        (container ?? Transform).SceneObject.GetComponent<UiGrid>()?.Reposition();
    }
}
