using System.Collections;
using Engine;

namespace Client.Lobby;

/// <summary>
/// The game-wide reward popup: each received reward in turn in the one-reward panel, then, for two or more,
/// the total list; it closes itself at the end and then calls the close callback of its opening.
/// </summary>
public sealed class UIPopup_GetRewards : IUIPopup
{
    public GetRewardOpenCom? m_openReward;
    public GetRewardTotalResultCom? m_totalResult;
    public readonly List<GetItemInfo> m_rewardItemList = new();

    private Routine? sequence;

    public override POPUP_TYPE GetPopupType() => POPUP_TYPE.GET_REWARDS;

    public void SetData(Message.ItemData[]? items)
    {
        m_rewardItemList.Clear();
        m_rewardItemList.AddRange(GetItemInfo.FromReceived(items));
    }

    public void SetKeyData(int keyCount) =>
        SetData([new Message.ItemData { itemType = (int)ITEM_TYPE.GAME_KEY, itemQuantity = keyCount }]);

    // The callback is kept so that a caller can chain what follows the rewards (the box reveal does).
    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        Util.SetActiveObject(m_openReward?.SceneObject, false);
        Util.SetActiveObject(m_totalResult?.SceneObject, false);
        StopRoutine(sequence);
        sequence = StartRoutine(ProcessOpenReward());
    }

    public override void OnClosePopup()
    {
        StopRoutine(sequence);
        sequence = null;
        base.OnClosePopup();
    }

    public IEnumerator ProcessOpenReward()
    {
        yield return null;
        var items = m_rewardItemList.ToArray();
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (m_openReward is { } one)
            {
                Util.SetActiveObject(one.SceneObject, true);
                Engine.Log.Info($"[Reward] reward {i + 1} of {items.Length} shown");
                yield return one.OpenReward(item);
                yield return null;
                Util.SetActiveObject(one.SceneObject, false);
            }
            yield return null;
        }
        if (m_rewardItemList.Count >= 2 && m_totalResult is { } total)
        {
            Util.SetActiveObject(total.SceneObject, true);
            Engine.Log.Info($"[Reward] the total list of {m_rewardItemList.Count} is shown");
            yield return total.OpenRewardList(new List<GetItemInfo>(m_rewardItemList));
            yield return null;
            Util.SetActiveObject(total.SceneObject, false);
        }
        sequence = null;
        Engine.Log.Info("[Reward] the reward popup closed");
        OnClick_Close();
    }

    /// <summary>The back key taps the one-reward panel while it shows, else closes the popup.</summary>
    public override bool OnBackBtnClick()
    {
        if (m_openReward is { } one && one.SceneObject.ActiveSelf)
        {
            one.OnClick_Close();
            return false;
        }
        if (m_totalResult is { } total && total.SceneObject.ActiveSelf)
        {
            total.OnClick_Close();
            return false;
        }
        return true;
    }
}
