using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>One lobby button animation: the tweens found on its objects, played together from the start.</summary>
public class IActiveTweenInfo : Component
{
    /// <summary>The objects whose tweens make up the animation.</summary>
    public List<SceneObject> m_tweenObjectList = new();

    public readonly List<UiTweener> m_tweenList = new();

    public virtual ActiveTweenType GetTweenType() => ActiveTweenType.__MAX__;

    /// <summary>Whether the manager may pick this animation at random now.</summary>
    public virtual bool EnableActiveRandom() => false;

    /// <summary>Every tween on each object itself (not its children), in object then component order.</summary>
    public void InitData()
    {
        foreach (var o in m_tweenObjectList)
            if (o.IsAlive()) o.GetComponents(m_tweenList);
    }

    public void PlayTween()
    {
        foreach (var tween in m_tweenList)
        {
            if (!tween.IsAlive()) continue;
            tween.PlayFromStart();
        }
    }
}

public sealed class TweenInfo_Chess01 : IActiveTweenInfo
{
    public override ActiveTweenType GetTweenType() => ActiveTweenType.CHESS_01;
    // A medium box can be opened.
    public override bool EnableActiveRandom() => MainUserDataManager.Instance.nMKey > 9;
}

public sealed class TweenInfo_Chess02 : IActiveTweenInfo
{
    public override ActiveTweenType GetTweenType() => ActiveTweenType.CHESS_02;
    // A small box can be opened.
    public override bool EnableActiveRandom() => MainUserDataManager.Instance.nKey > 99;
}

public sealed class TweenInfo_PlayBtn : IActiveTweenInfo
{
    public override ActiveTweenType GetTweenType() => ActiveTweenType.PLAYBTN;
    public override bool EnableActiveRandom() => true;
}

/// <summary>Played by the lobby screen when its last popup closes, never at random.</summary>
public sealed class TweenInfo_SelectModeInfo : IActiveTweenInfo
{
    public override ActiveTweenType GetTweenType() => ActiveTweenType.SELECT_MODEINFO;
}

public sealed class TweenInfo_ShopBtn : IActiveTweenInfo
{
    public override ActiveTweenType GetTweenType() => ActiveTweenType.SHOPBTN;
    public override bool EnableActiveRandom() => ShopInfoManager.Instance.EnableFeeItem();
}

public sealed class TweenInfo_ChampBtn : IActiveTweenInfo
{
    public override ActiveTweenType GetTweenType() => ActiveTweenType.CHAMPBTN;
    public override bool EnableActiveRandom() => ChampManager.Instance.IsNewChamp() || ChampManager.Instance.GetEnableLevelUpCount() > 0;
}

public sealed class TweenInfo_FriendBtn : IActiveTweenInfo
{
    public override ActiveTweenType GetTweenType() => ActiveTweenType.FRIENDBTN;
    // A buddy request waits for an answer.
    public override bool EnableActiveRandom() => BuddyManager.Instance.RequestBuddyList.Count > 0;
}

public sealed class TweenInfo_GetPlayRewardBtn : IActiveTweenInfo
{
    public override ActiveTweenType GetTweenType() => ActiveTweenType.GETPALY_REWARD;
    public override bool EnableActiveRandom() => MainUserDataManager.Instance.GetNextRankPointRatio() >= 1.0f;
}
