using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// One of the two party places beside the player's champion: a member with a ready or waiting mark,
/// or, when the place is free, the invitation button with the count of buddies who could be invited.
/// </summary>
public sealed class UIPartyMiniInfoCom : Component
{
    public SceneObject? m_btnInvite;
    public SceneObject? m_markReady, m_markWait;
    public SceneObject? m_enableInviteOb;
    public UiLabel? m_enableInviteCount;
    /// <summary>The member's panel with its nickname; hidden on a free place.</summary>
    public SceneObject? m_memberPanel;
    public UiLabel? m_nickName;

    /// <summary>The member shown, or null on a free place.</summary>
    public UserInfo? ShownUser { get; private set; }

    public void SetPlayerInfo(UserInfo? user)
    {
        ShownUser = user;
        Util.SetActiveObject(m_btnInvite, user is null);
        Util.SetActiveObject(m_memberPanel, user is not null);
        if (user is not null)
        {
            Util.SetActiveObject(m_markReady, user.isReady);
            Util.SetActiveObject(m_markWait, !user.isReady);
            Util.SetActiveObject(m_enableInviteOb, false);
            if (m_nickName is { } nick)
            {
                // A nickname is the player's own text: shown as typed, never read as colour markup.
                nick.SupportEncoding = false;
                nick.Text = user.name ?? "";
            }
            return;
        }
        Util.SetActiveObject(m_markReady, false);
        Util.SetActiveObject(m_markWait, false);
        int invitable = BuddyManager.Instance.GetEnableInvitePartyBuddyCount();
        Util.SetActiveObject(m_enableInviteOb, invitable > 0);
        if (invitable > 0 && m_enableInviteCount is { } count) count.Text = invitable.ToString(CultureInfo.InvariantCulture);
    }
}
