using System.Collections;
using Engine;

namespace Client.Lobby;

/// <summary>
/// The lobby's own reward popup: the same sequence as the game-wide one (<see cref="RewardSequence"/>) on the
/// lobby's layer. It is opened by itself, not by kind, keeps no close callback and closes itself at the end.
/// </summary>
public sealed class LobbyPopup_GetRewards : ILobbyPopup
{
    public GetRewardOpenCom? m_openReward;
    public GetRewardTotalResultCom? m_totalResult;
    public readonly List<GetItemInfo> m_rewardItemList = new();

    private readonly RewardSequence sequence = new();

    public void SetData(Message.ItemData[]? getList) => RewardSequence.Fill(m_rewardItemList, getList);

    public override void OnOpenPopup(OnCloseCallback? closeCallback) =>
        sequence.Start(this, m_openReward, m_totalResult, ProcessOpenReward());

    public IEnumerator ProcessOpenReward() => sequence.Play(m_openReward, m_totalResult, m_rewardItemList, OnClick_Close);

    public override void OnClosePopup()
    {
        sequence.Stop();
        base.OnClosePopup();
    }

    // Several popups answer the same kind, so this one closes itself rather than the first of its kind.
    public override void OnClick_Close()
    {
        if (MainLobbyUIHandler.instance is { } lobby) lobby.ClosePopup(this);
        else SceneObject.SetActive(false);
    }
}
