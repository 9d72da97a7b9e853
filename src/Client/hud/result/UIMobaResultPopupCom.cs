/*
 * Works in two stages: SetResultInfo, through SetRewards, stores the targets, and Update then
 * moves the labels and the experience bar towards them with one shared time fraction until
 * _endTime is set. OpenResult makes the popup visible and should follow SetRewards, which loads
 * the key chest that it opens. The account in MainUserDataManager is shared state: the rewards are
 * applied to it here, its level and experience fields steer the bar, and its extra-key counters
 * are zeroed once shown.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Hud;

public delegate void OnVoidEventDelegate();

/// <summary>
/// The reward popup after a lane result: win or lose, the champion played, the account level with an experience
/// bar that runs up over 1.5 s (a level at a time), experience, rank points and keys gained, extra keys, the key
/// booster, the rewarded-video offer, and the retry and exit buttons. The level-up notice opens 2 s after it opens.
/// </summary>
public class UIMobaResultPopupCom : Component
{
    public const float RewardEffectTime = 1.5f, LevelUpDelay = 2f, PartyReadyWait = 10f;

    public SceneObject? quitBtnObj, retryBtnObj, readyBtnObj;
    public UiLabel? readyRemainTime;
    public SceneObject? rewardMKey, winWindow, loseWindow;
    public UiTexture? champTexture;
    public SceneObject? rewardInfoPopup;
    public UiLabel? userChampLabel, userLevel, playGameCount, winsOdds, rewardExpLabel, rewardRPLabel, rewardKeyLabel, rewardAddKeyLabel;
    public SceneObject? levelUpReward, rankUpReward, matchingReward, ADKeyReward;
    public UiLabel? levelUpRewardCount, rankUpRewardCount, matchingRewardCount, ADKeyRewardCount;
    public UiProgressBar? rewardExpProgressBar;
    public SceneObject? m_ADBtn;
    public SceneObject? m_keyDoubleOb;
    public UiLabel? m_keyDoubleCount;

    public OnVoidEventDelegate? onQuitClick;
    public int m_adRewardKey;
    public float rewardExpProgress, rewardAddExpProgress;
    public int rewardExp, rewardRP, rewardKey, rewardAddKey;
    public float time;
    public float rewardEffectTime = RewardEffectTime;
    public readonly Queue<AccountExpDataTable> levelUpDataQueue = new();
    public AccountExpDataTable? nowData, nextData;
    /// <summary>
    /// A GameTime deadline set by OpenResult; -1 means no level-up notice is pending.
    /// </summary>
    public float openLevelUpTime = -1f;
    public float remainWaitTime;
    public bool _endTime;
    /// <summary>
    /// Starts at a value the clamped remaining time cannot reach, so the first Update writes the
    /// label.
    /// </summary>
    private int shownRemain = -1;

    public bool IsShown => SceneObject.ActiveInHierarchy;

    protected static MainUserDataManager User => MainUserDataManager.Instance;

    /// <summary>Fills the popup from the result and the account; without the player's champion or its skin row it keeps what it showed.</summary>
    public void SetResultInfo(Message.MobaGameResultData result)
    {
        if (BattleManager.Instance.mainActor is not { entitySkinData: { } skin }) return;
        if (userChampLabel is not null) userChampLabel.Text = skin.skinName;
        UIResultPlayerSlotCom.SetPicture(champTexture, UIMobaResultDetailInfo.ChampPortraitFolder, "Hi_" + skin.icon);
        var user = User;
        // Only a result of exactly 1 is a win; any other value shows the lose window.
        bool won = result.mGameResult == 1;
        user.m_lastGameIsWin = won;
        Util.SetActiveObject(winWindow, won);
        Util.SetActiveObject(loseWindow, !won);
        // The video is offered only after a win with a positive nFreeADCount, and the identity
        // function shows the booster count just as the account holds it.
        SetRewards(result.rewards, result.nKeyBoosterAddValue, won && result.nFreeADCount > 0, static count => count, result.nChampAddRP);
    }

    /// <summary>
    /// The reward part every result popup shares: the counters' targets, extra keys, the rewarded-video offer (when
    /// offered: the keys beyond the booster's), the rewards applied to the account, the experience bar and the key
    /// booster showing the count <paramref name="boosterShown"/> makes of the account's.
    /// </summary>
    protected void SetRewards(List<Message.ItemData> rewards, int keyBoosterAddValue, bool offerVideo, Func<int, int> boosterShown, int rankPoints)
    {
        var user = User;
        Util.SetActiveObject(rewardMKey, false);
        // The key chest counts up from what the account held before this game's rewards.
        var (keysBefore, mKeysBefore) = (user.nKey, user.nMKey);

        foreach (var reward in rewards)
        {
            switch ((ITEM_TYPE)reward.itemType)
            {
                case ITEM_TYPE.EXP:
                    SetText(rewardExpLabel, "0");
                    // Assigned, not added: if two rewards of one kind arrive, the later quantity
                    // becomes the target. The label starts at 0 because Update counts it up.
                    rewardExp = reward.itemQuantity;
                    break;
                case ITEM_TYPE.GAME_KEY:
                    SetText(rewardKeyLabel, "0");
                    rewardKey = reward.itemQuantity;
                    // A quantity below 1 leaves the key chest untouched, although the counter's
                    // target is still set.
                    if (reward.itemQuantity >= 1 && UIPopupHandler.Get()?.GetPopup(POPUP_TYPE.REWARD_KEY) is UIPopup_RewardKey keys)
                        keys.SetKeyReward(reward.itemQuantity, keysBefore, reward.itemFinalQuantity, RewardKeyDirectionType.RESULT);
                    break;
                case ITEM_TYPE.GAME_MKEY:
                    // The master keys show in the key chest beside the keys: the chest opens with the popup.
                    if (reward.itemQuantity >= 1 && UIPopupHandler.Get()?.GetPopup(POPUP_TYPE.REWARD_KEY) is UIPopup_RewardKey masterKeys)
                        masterKeys.SetMKeyReward(reward.itemQuantity, mKeysBefore, reward.itemFinalQuantity);
                    break;
                case ITEM_TYPE.RP_POINT:
                    SetText(rewardRPLabel, "0");
                    rewardRP = reward.itemQuantity;
                    break;
            }
        }
        // Must come after the loop, which needs the key counts saved before it, and before the
        // level and experience fields are read for the bar below.
        user.UpdateItemData(rewards.ToArray(), false);
        Engine.Log.Info(GameResultRoad.GrantedLine(rewards, rankPoints));

        SetText(rewardAddKeyLabel, "0");
        rewardAddKey = keyBoosterAddValue;
        ExtraKey(ref user.rewardLevelUpExtraKey, levelUpReward, levelUpRewardCount, hideWhenNone: false);
        ExtraKey(ref user.rewardRankUpExtraKey, rankUpReward, rankUpRewardCount, hideWhenNone: false);
        ExtraKey(ref user.rewardMatchingExtraKey, matchingReward, matchingRewardCount, hideWhenNone: true);

        Util.SetActiveObject(ADKeyReward, false);
        if (offerVideo)
        {
            // Relies on the loop above having set rewardKey. With 30 keys granted and a booster
            // value of 10, the offer shows 20; at zero or below the button stays hidden.
            m_adRewardKey = rewardKey - keyBoosterAddValue;
            SetText(ADKeyRewardCount, m_adRewardKey.ToString(CultureInfo.InvariantCulture));
            Util.SetActiveObject(m_ADBtn, m_adRewardKey > 0);
        }
        else Util.SetActiveObject(m_ADBtn, false);

        // Rows left from an earlier climb would otherwise be stepped through in this one.
        levelUpDataQueue.Clear();
        if (user.isLevelUp)
        {
            // Climbing from level 3 to 5 asks for rows 3 and 4 here and queues 5 and 6, so the
            // level reached still has a following row to measure the bar against. Rows the table
            // lacks are not queued.
            nowData = T_AccountExpDataTable.LIST.GetAt1(user.prevLevel);
            nextData = T_AccountExpDataTable.LIST.GetAt1(user.prevLevel + 1);
            // The row after nextData comes first: queueing nextData again would repeat a level for one frame.
            for (int level = user.prevLevel + 2; level <= user.nAccountLevel + 1; level++)
                if (T_AccountExpDataTable.LIST.GetAt1(level) is { } row) levelUpDataQueue.Enqueue(row);
            // During a climb Update measures the bar from the level rows, so this pair only
            // supplies the empty start and the final fraction that FillToEnd shows.
            rewardExpProgress = 0f;
            rewardAddExpProgress = Fraction(user.GetCurExp(), user.GetNextExp());
        }
        else
        {
            nowData = nextData = null;
            // With 200 experience before, 100 added and 1000 needed, the bar starts at 0.2 and
            // Update adds up to 0.1, ending at 0.3.
            rewardExpProgress = Fraction(user.GetPrevExp(), user.GetNextExp());
            rewardAddExpProgress = Fraction(user.addExp, user.GetNextExp());
        }
        rewardExpProgressBar?.Set(rewardExpProgress, false);
        // On a level-up the label starts from the old level's row and Update moves it on; without
        // that row the account's present level is shown.
        SetText(userLevel, string.Format(CultureInfo.InvariantCulture, "Lv.{0}", user.isLevelUp && nowData is not null ? nowData.key : user.nAccountLevel));

        if (user.nKeyBoosterCount < 1) Util.SetActiveObject(m_keyDoubleOb, false);
        else
        {
            Util.SetActiveObject(m_keyDoubleOb, true);
            SetText(m_keyDoubleCount, boosterShown(user.nKeyBoosterCount).ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// A whole of zero or less gives an empty bar instead of a division by zero.
    /// </summary>
    private static float Fraction(float part, float whole) => whole > 0f ? part / whole : 0f;

    /// <summary>
    /// The count is taken by reference and zeroed once shown, so the next result does not show the
    /// same bonus again. With no bonus, the mark is hidden only when hideWhenNone is set and is
    /// otherwise left as it stands.
    /// </summary>
    private static void ExtraKey(ref int count, SceneObject? mark, UiLabel? label, bool hideWhenNone)
    {
        if (count > 0)
        {
            Util.SetActiveObject(mark, true);
            SetText(label, count.ToString(CultureInfo.InvariantCulture));
            count = 0;
        }
        else if (hideWhenNone) Util.SetActiveObject(mark, false);
    }

    public void OpenResult()
    {
        SceneObject.SetActive(true);
        Util.SetActiveObject(retryBtnObj, true);
        Util.SetActiveObject(readyBtnObj, false);
        UIPopupHandler.Get()?.OpenPopup(POPUP_TYPE.REWARD_KEY);
        openLevelUpTime = Engine.Time.GameTime + LevelUpDelay;
    }

    protected override void OnDisable()
    {
        // The key chest is a separate popup, so it has to be closed here to leave the screen
        // together with this one.
        if (UIPopupHandler.Get() is { } popups && popups.GetOpenPopup(POPUP_TYPE.REWARD_KEY) is not null) popups.ClosePopup(POPUP_TYPE.REWARD_KEY);
    }

    /// <summary>Retrying is no longer possible.</summary>
    public void LeaveGameResult()
    {
        Util.SetActiveObject(retryBtnObj, false);
        Util.SetActiveObject(readyBtnObj, false);
    }

    public void GetADRewardResult()
    {
        Util.SetActiveObject(ADKeyReward, true);
        // The amount is the one SetRewards stored for the offer, and it is handed over before the
        // popup opens.
        UIPopupHandler.Get()?.GetRewardsPopup()?.SetKeyData(m_adRewardKey);
        UIPopupHandler.Get()?.OpenPopup(POPUP_TYPE.GET_REWARDS);
    }

    protected override void Update()
    {
        float step = Engine.Time.DeltaTime;
        remainWaitTime -= step;
        // Ends the wait that OnClick_Retry started. The clamp keeps the remaining time at 0
        // instead of letting it run negative.
        if (remainWaitTime <= 0f)
        {
            Util.SetActiveObject(readyBtnObj, false);
            remainWaitTime = 0f;
        }
        // Written when the whole seconds change, so a waiting popup allocates nothing per frame.
        int whole = (int)remainWaitTime;
        if (whole != shownRemain)
        {
            shownRemain = whole;
            // Without the text in the strings the seconds still show.
            string format = Util.GetString(StringID.RemainTime);
            SetText(readyRemainTime, StringUtil.FillPlaceholders(format.Length > 0 ? format : "{0}", whole));
        }

        // Stands ahead of the _endTime return because the 2 s delay outlasts the 1.5 s count;
        // below it, the notice would not open. Resetting the deadline makes it fire once per
        // OpenResult.
        if (openLevelUpTime > 0f && Engine.Time.GameTime > openLevelUpTime)
        {
            if (User.isLevelUp) UIPopupHandler.Get()?.OpenPopup(POPUP_TYPE.LEVEL_UP);
            openLevelUpTime = -1f;
        }

        if (_endTime) return;
        time += step;
        if (time >= rewardEffectTime)
        {
            // Clamping makes the fraction exactly 1, so this last counting frame still writes the
            // full amounts; later frames return above.
            time = rewardEffectTime;
            _endTime = true;
        }
        // At 0.75 s of 1.5 s the fraction is 0.5, and a reward of 25 shows 12 because the cast
        // drops the remainder. A duration of zero or less jumps straight to the full amounts.
        float f = rewardEffectTime > 0f ? time / rewardEffectTime : 1f;
        SetText(rewardExpLabel, ((int)(f * rewardExp)).ToString(CultureInfo.InvariantCulture));
        SetText(rewardRPLabel, ((int)(f * rewardRP)).ToString(CultureInfo.InvariantCulture));
        SetText(rewardKeyLabel, ((int)(f * rewardKey)).ToString(CultureInfo.InvariantCulture));
        SetText(rewardAddKeyLabel, string.Format(CultureInfo.InvariantCulture, "+{0}", (int)(f * rewardAddKey)));

        var user = User;
        if (!user.isLevelUp)
        {
            rewardExpProgressBar?.Set(rewardExpProgress + f * rewardAddExpProgress, false);
            return;
        }
        // Without both rows there is no span to measure, so the bar goes directly to its final
        // state.
        if (nowData is null || nextData is null)
        {
            FillToEnd();
            return;
        }
        // Row experience is treated as a running total. With prevExp 250, a reward of 200 at half
        // time and rows at 100 and 300, gained is 250 against a span of 200, so the level steps;
        // with the next row at 600, the bar then stands at 50 of 300.
        float gained = user.prevExp + (int)(f * rewardExp) - nowData.Exp;
        float span = nextData.Exp - nowData.Exp;
        // One level step per frame at most.
        if (span < gained)
        {
            nowData = nextData;
            // With the queue empty nextData stays, so both references meet on one row. The span is
            // then 0, and the reference check below puts up the final fraction.
            if (levelUpDataQueue.Count > 0) nextData = levelUpDataQueue.Dequeue();
            SetText(userLevel, string.Format(CultureInfo.InvariantCulture, "Lv.{0}", nowData.key));
            gained = user.prevExp + (int)(f * rewardExp) - nowData.Exp;
            span = nextData.Exp - nowData.Exp;
        }
        rewardExpProgressBar?.Set(Fraction(gained, span), false);
        if (ReferenceEquals(nowData, nextData)) FillToEnd();
    }

    // The last level reached: the full amount and the final fraction.
    private void FillToEnd()
    {
        SetText(rewardExpLabel, rewardExp.ToString(CultureInfo.InvariantCulture));
        rewardExpProgressBar?.Set(rewardExpProgress + rewardAddExpProgress, false);
    }

    public void OnClick_Retry()
    {
        LobbyPacketHandler.Instance.Send_CQ_ReadyGame(1);
        // A party member gets the ready object for up to PartyReadyWait seconds, which Update
        // counts down; anyone else loses both buttons at once.
        if (RoomManager.Instance.IsPartyMember())
        {
            Util.SetActiveObject(retryBtnObj, false);
            Util.SetActiveObject(readyBtnObj, true);
            remainWaitTime = PartyReadyWait;
        }
        else
        {
            Util.SetActiveObject(retryBtnObj, false);
            Util.SetActiveObject(readyBtnObj, false);
        }
    }

    public void OnClick_Exit()
    {
        if (onQuitClick is not null)
        {
            onQuitClick();
            // The button is tested only after the callback has run, since a handler can take the
            // popup's objects away. The leave message below is sent whether or not a handler is
            // set.
            if (quitBtnObj.IsAlive()) UIHelper.SetButtonState(quitBtnObj, false, true);
        }
        LobbyPacketHandler.Instance.Send_CN_GameResultLeave();
    }

    public void OnClick_RewardAD()
    {
        // Hidden before the video is requested, so a second press cannot ask for another.
        Util.SetActiveObject(m_ADBtn, false);
        ADMobReward_Result.Instance?.ShowVideo();
    }

    protected static void SetText(UiLabel? label, string text)
    {
        // Update calls this every frame while counting; skipping equal text avoids reassigning a
        // label whose truncated number has not moved.
        if (label is not null && label.Text != text) label.Text = text;
    }
}
