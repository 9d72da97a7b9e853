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
    public UiLabel? m_userName, m_skinName, m_percent;
    public CountrySlotCom? countrySlot;
    public UiTexture? m_profile, m_champFace;
    public UiTexture?[] m_spells = new UiTexture?[2];
    public SceneObject? m_allyFrame;
    public LoadingUserData? m_data;

    private int shownPercent = int.MinValue;

    protected override void Awake() => Bind();

    /// <summary>The card's widgets by their names in the card template.</summary>
    public void Bind()
    {
        var s = SceneObject;
        m_userName ??= HudWidgets.Label(s, "Name");
        countrySlot ??= HudWidgets.Find(s, "Country")?.GetComponent<CountrySlotCom>();
        m_skinName ??= HudWidgets.Label(s, "SkinName");
        m_percent ??= HudWidgets.Label(s, "Percent");
        m_profile ??= HudWidgets.Texture(s, "Profile");
        m_champFace ??= HudWidgets.Texture(s, "Face");
        m_spells[0] ??= HudWidgets.Texture(s, "Spell_0");
        m_spells[1] ??= HudWidgets.Texture(s, "Spell_1");
        m_allyFrame ??= HudWidgets.Find(s, "AllyFrame");
    }

    public void SetData(LoadingUserData data)
    {
        Bind();
        m_data = data;
        shownPercent = int.MinValue;
        if (m_userName is not null) m_userName.Text = data.userName;
        countrySlot?.SetCountry(data.country);
        var skin = T_EntitySkinData.LIST.GetAt1(data.curUsingSkinIndex);
        if (m_skinName is not null) m_skinName.Text = skin?.skinName ?? "";
        if (m_champFace is not null) m_champFace.Image = HudWidgets.Picture("GUI/Texture/Champ/Fi", skin?.icon is { Length: > 0 } icon ? StringConst.Fi_ + icon : null);
        if (m_profile is not null) m_profile.Image = Util.GetProfileIconTexture(data.profileIcon, false);
        for (int i = 0; i < m_spells.Length; i++)
            if (m_spells[i] is { } spell)
                spell.Image = HudWidgets.Picture("GUI/Texture/Spell", i < data.optionItemIndex.Length ? T_SpellTable.LIST.GetAt1(data.optionItemIndex[i])?.icon : null);
        var mine = RoomManager.Instance.GetRoomUser(data.userKey);
        Util.SetActiveObject(m_allyFrame, mine is not null && (int)mine.team == RoomManager.Instance.myTeamID);
        RefreshLoadingPercent();
    }

    /// <summary>Redraws the card's own loading percentage; the text changes only with the whole percentage.</summary>
    public void RefreshLoadingPercent()
    {
        if (m_data is null || m_percent is null) return;
        if (LobbyPacketHandler.Instance.isReconnect && !RoomManager.Instance.ItsMe(m_data.userKey))
        {
            shownPercent = int.MinValue;
            m_percent.Text = "";
            return;
        }
        int whole = (int)MathF.Round(m_data.curLoadingPercent);
        if (whole == shownPercent) return;
        shownPercent = whole;
        // Without the percent text in the strings the card still shows the number.
        string format = Util.GetString(StringID.F_Percent);
        m_percent.Text = StringUtil.FillPlaceholders(format.Length > 0 ? format : "{0}%", whole.ToString("F0", CultureInfo.InvariantCulture));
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
            if (!ReferenceEquals(card.m_data, list[index])) card.SetData(list[index]);
            else card.RefreshLoadingPercent();
        }
        return cell;
    }

    public override void Refresh()
    {
        base.Refresh();
        (container ?? Transform).SceneObject.GetComponent<UiGrid>()?.Reposition();
    }
}
