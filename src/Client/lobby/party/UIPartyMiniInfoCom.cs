using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// One of the two party places beside the player's champion: a member's ready or waiting mark,
/// or, when the place is free, the invitation button with the count of buddies who could be invited.
/// </summary>
public sealed class UIPartyMiniInfoCom : Component
{
    public SceneObject? m_btnInvite;
    public SceneObject? m_markReady, m_markWait;
    public SceneObject? m_enableInviteOb;
    public UiLabel? m_enableInviteCount;

    /// <summary>The member shown, or null on a free place.</summary>
    public UserInfo? ShownUser { get; private set; }

    public void SetPlayerInfo(UserInfo? user)
    {
        ShownUser = user;
        Util.SetActiveObject(m_btnInvite, user is null);
        if (user is not null)
        {
            Util.SetActiveObject(m_markReady, user.isReady);
            Util.SetActiveObject(m_markWait, !user.isReady);
            Util.SetActiveObject(m_enableInviteOb, false);
            return;
        }
        Util.SetActiveObject(m_markReady, false);
        Util.SetActiveObject(m_markWait, false);
        int invitable = BuddyManager.Instance.GetEnableInvitePartyBuddyCount();
        Util.SetActiveObject(m_enableInviteOb, invitable > 0);
        if (invitable > 0 && m_enableInviteCount is { } count) count.Text = invitable.ToString(CultureInfo.InvariantCulture);
    }
}
