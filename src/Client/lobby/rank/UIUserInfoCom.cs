using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>Seven labels for a player's rank figures; no screen of the client fills them.</summary>
public sealed class UIUserInfoCom : Component
{
    public UiLabel? userRankNo, userScore, victoryScore, victoryCurScore, loseCurScore, victoryReward, winRate;
}
