using Engine;

namespace Client.Hud;

// The battle-royale screen as the HUD holds it: mounted in the royale types, told of respawn countdowns and of
// champions' health, and of the player's side going out.
public sealed partial class InGamePlayUIHandler
{
    public InGameRoyaleUI? m_royaleUI;

    private void BindRoyale() => m_royaleUI ??= GetComponentInChildren<InGameRoyaleUI>(true);

    /// <summary>The teammate panel of the royale screen, in duo and trio; none otherwise.</summary>
    private RoyaleTeamInfoCom? RoyaleTeamPanel => Util.IsBraskRoyalMultiMode() ? m_royaleUI?.m_royaleTemaInfo : null;
}
