/*
 * Builds the party bar once, when the component wakes, and wires it to the lobby screen found
 * among its parents. Each place found in the template gets its widgets looked up by name and joins
 * a shared list. That list is then copied to the lobby, its buttons are bound by position, and
 * each place is reset to free. The friend invitation popup inside the same template is registered
 * with the lobby last.
 */
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The lobby's party bar: builds the two party places from their template under its own object and
/// hands them, with their invitation buttons bound, to the lobby screen above it.
/// </summary>
public sealed class UIPartyBarCom : Component
{
    public const string Template = "UI/Lobby/PartyBar";
    /// <summary>
    /// Left stands first because the click handler is picked by position in the places list: 0 gets
    /// the left handler, 1 the right.
    /// </summary>
    public static readonly string[] PlaceNames = ["PartyPlace_Left", "PartyPlace_Right"];

    public readonly List<UIPartyMiniInfoCom> places = new();
    /// <summary>The leading champion of the member at each place.</summary>
    public readonly List<ChampMiniInfoCom> champs = new();

    protected override void Awake()
    {
        var bar = Templates.Instantiate(Template, SceneObject.Transform);
        if (bar is null)
        {
            Engine.Log.Error($"The party bar '{Template}' could not be built.");
            return;
        }
        foreach (var name in PlaceNames)
        {
            if (LoginScene.Find(bar, name) is not { } o) continue;
            var place = o.GetOrAddComponent<UIPartyMiniInfoCom>();
            place.m_btnInvite = LoginScene.Find(o, "Invite_Button");
            place.m_enableInviteOb = LoginScene.Find(o, "InviteBadge");
            place.m_enableInviteCount = LoginScene.Find(place.m_enableInviteOb, "Count")?.GetComponent<UiLabel>();
            place.m_markReady = LoginScene.Find(o, "ReadyMark");
            place.m_markWait = LoginScene.Find(o, "WaitMark");
            places.Add(place);
            if (LoginScene.Find(o, "ChampMini")?.GetComponent<ChampMiniInfoCom>() is { } champ) champs.Add(ChampMiniInfoCom.Bind(champ));
        }
        // With no lobby above, the bar stays built but its buttons are unbound and its places are
        // not reset.
        if (SceneObject.GetComponentInParent<MainLobbyUIHandler>() is not { } lobby) return;
        lobby.m_partyMiniInfo.AddRange(places);
        lobby.m_partyChmapMiniInfo.AddRange(champs);
        for (int i = 0; i < places.Count; i++)
        {
            if (places[i].m_btnInvite?.GetComponent<UiButton>() is not { } button) continue;
            UiEventDelegate.Add(button.OnClick, i == 0 ? lobby.OnClick_InvitePartyLeft : lobby.OnClick_InvitePartyRight);
        }
        // Needs the widgets assigned above: a null user shows the invitation button, hides both
        // marks and sets the badge from the invitable buddy count.
        foreach (var place in places) place.SetPlayerInfo(null);
        if (LoginScene.Find(bar, "FriendInvitePopup")?.GetComponent<LobbyPopup_FriendInvite>() is { } invite)
        {
            lobby.m_popupList.Add(invite);
            if (LoginScene.Find(invite.SceneObject, "Close_Button")?.GetComponent<UiButton>() is { } close) UiEventDelegate.Add(close.OnClick, invite.OnClick_Close);
        }
    }
}
