using System.Collections;
using Engine;

namespace Client.Lobby;

/// <summary>
/// The game-wide reward popup: each received reward in turn in the one-reward panel, then, for two or more,
/// the total list; it closes itself at the end.
/// </summary>
public sealed class UIPopup_GetRewards : IUIPopup
{
    public GetRewardOpenCom? m_openReward;
    public GetRewardTotalResultCom? m_totalResult;
    public readonly List<GetItemInfo> m_rewardItemList = new();

    private readonly RewardSequence sequence = new();

    public override POPUP_TYPE GetPopupType() => POPUP_TYPE.GET_REWARDS;

    public void SetData(Message.ItemData[]? items) => RewardSequence.Fill(m_rewardItemList, items);

    public void SetKeyData(int keyCount) =>
        SetData([new Message.ItemData { itemType = (int)ITEM_TYPE.GAME_KEY, itemQuantity = keyCount }]);

    // The close callback is not kept: the popup closes itself when the rewards end, and nothing follows it.
    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        sequence.Start(this, m_openReward, m_totalResult, ProcessOpenReward());
    }

    public IEnumerator ProcessOpenReward() => sequence.Play(m_openReward, m_totalResult, m_rewardItemList, () =>
    {
        Engine.Log.Info("[Reward] the reward popup closed");
        OnClick_Close();
    });

    public override void OnClosePopup()
    {
        sequence.Stop();
        base.OnClosePopup();
    }

    /// <summary>The back key taps the one-reward panel while it shows, else closes the popup.</summary>
    public override bool OnBackBtnClick()
    {
        if (m_openReward is { } one && one.SceneObject.ActiveSelf)
        {
            one.OnClick_Close();
            return false;
        }
        return true;
    }
}

/// <summary>
/// The reward sequence both reward popups run: each reward in turn in the one-reward panel, one frame apart,
/// then, for two or more, the total list. Each reward popup holds one and closes itself when it ends.
/// </summary>
public sealed class RewardSequence
{
    private Routine? running;

    /// <summary>Hides both panels and runs the host popup's sequence routine (<see cref="Play"/>) from the start.</summary>
    public void Start(Component host, GetRewardOpenCom? one, GetRewardTotalResultCom? total, IEnumerator routine)
    {
        Util.SetActiveObject(one?.SceneObject, false);
        Util.SetActiveObject(total?.SceneObject, false);
        Stop();
        running = host.StartRoutine(routine);
    }

    public void Stop()
    {
        running?.Stop();
        running = null;
    }

    /// <summary>The received rewards as the popups list them.</summary>
    public static void Fill(List<GetItemInfo> into, Message.ItemData[]? received)
    {
        into.Clear();
        into.AddRange(ReceivedGoods.Of(received));
    }

    /// <summary>Shows the rewards, then runs <paramref name="done"/> (the popup's close).</summary>
    public IEnumerator Play(GetRewardOpenCom? one, GetRewardTotalResultCom? total, List<GetItemInfo> rewards, Action done)
    {
        yield return Run(one, total, rewards);
        running = null;
        done();
    }

    public static IEnumerator Run(GetRewardOpenCom? one, GetRewardTotalResultCom? total, List<GetItemInfo> rewards)
    {
        yield return null;
        var items = rewards.ToArray();
        for (int i = 0; i < items.Length; i++)
        {
            if (one is not null)
            {
                Util.SetActiveObject(one.SceneObject, true);
                Engine.Log.Info($"[Reward] reward {i + 1} of {items.Length} shown");
                yield return one.OpenReward(items[i]);
                yield return null;
                Util.SetActiveObject(one.SceneObject, false);
            }
            yield return null;
        }
        if (items.Length < 2 || total is null) yield break;
        Util.SetActiveObject(total.SceneObject, true);
        Engine.Log.Info($"[Reward] the total list of {items.Length} is shown");
        yield return total.OpenRewardList(new List<GetItemInfo>(items));
        yield return null;
        Util.SetActiveObject(total.SceneObject, false);
    }
}
