/*
 * Shows earned keys and master keys in a popup driven by game time. The caller first hands over
 * the amounts with SetKeyReward, SetMKeyReward or both, then opens the popup, since OnOpenPopup
 * reads them to choose the visible parts and set two deadlines. Update then counts up from the old
 * amounts and finally asks the popup handler to close. OnClosePopup clears the amounts, so they
 * must be set again before the next opening.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The keys and master keys just earned: a chest, the counts held before, then after a short delay the counts
/// filling up to the new totals; the popup closes by itself a moment later.
/// </summary>
public sealed class UIPopup_RewardKey : IUIPopup
{
    public SceneObject? m_chestObject, m_bigChestObject, m_resultKey, m_resultMKey, m_modeMoba, m_modeRoyale, m_modeChess;
    public UiLabel? m_KeyCount, m_MKeyCount;
    public UiProgressBar? m_KeyCountSlider, m_MKeyCountSlider;

    public int m_rewardKey, m_curKeyCount, m_finalKeyCount, m_rewardMKey, m_curMKeyCount, m_finalMKeyCount;
    /// <summary>
    /// __MAX__ stands for no key reward: neither the chest nor a mode mark is shown.
    /// </summary>
    public RewardKeyDirectionType m_rewardKeyType = RewardKeyDirectionType.__MAX__;
    public bool m_getExtraMKey;
    /// <summary>
    /// Must exceed rewardEffectStartMaxTime plus rewardEffectTime, or the popup closes during the
    /// count. Here 2.2 + 0.4 = 2.6, which leaves about 0.3 seconds for the result.
    /// </summary>
    public float m_maxKeyRewardTime = 2.9f;
    /// <summary>
    /// Game time at which to close; 0 means no close is pending.
    /// </summary>
    public float m_closeKeyRewardTime;
    public float m_time;
    public bool m_endTime;
    public float rewardEffectStartTime;
    public float rewardEffectStartMaxTime = 2.2f;
    public float rewardEffectTime = 0.4f;
    public bool isFirstOpen = true;

    public override POPUP_TYPE GetPopupType() => POPUP_TYPE.REWARD_KEY;

    /// <summary>The keys of a reward: earned, held before and held after as the server reports.</summary>
    public void SetKeyReward(int gained, int before, int after, RewardKeyDirectionType direction)
    {
        m_rewardKey = gained;
        m_curKeyCount = before;
        m_finalKeyCount = after;
        m_rewardKeyType = direction;
    }

    /// <summary>
    /// Raises the flag whatever the amount, so call it only when the master key chest should
    /// appear.
    /// </summary>
    public void SetMKeyReward(int gained, int before, int after)
    {
        m_rewardMKey = gained;
        m_curMKeyCount = before;
        m_finalMKeyCount = after;
        m_getExtraMKey = true;
    }

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        if (SoundManager.HasInstance && OptionManager.Instance.EffectSound) SoundManager.Instance.PlayUISound(KeySound);
        if (isFirstOpen)
        {
            // Later openings start clean because OnClosePopup hides the same parts.
            AllClose();
            isFirstOpen = false;
        }
        if (m_getExtraMKey)
        {
            Util.SetActiveObject(m_bigChestObject, true);
            Util.SetActiveObject(m_resultMKey, true);
        }
        var mark = m_rewardKeyType switch
        {
            RewardKeyDirectionType.RESULT => m_resultKey,
            RewardKeyDirectionType.EVENT_MOBA => m_modeMoba,
            RewardKeyDirectionType.EVENT_ROYALE => m_modeRoyale,
            RewardKeyDirectionType.EVENT_CHESS => m_modeChess,
            _ => null,
        };
        if (m_rewardKeyType != RewardKeyDirectionType.__MAX__)
        {
            Util.SetActiveObject(m_chestObject, true);
            Util.SetActiveObject(mark, true);
        }
        float now = Engine.Time.GameTime;
        m_time = 0;
        m_endTime = false;
        m_closeKeyRewardTime = now + m_maxKeyRewardTime;
        rewardEffectStartTime = now + rewardEffectStartMaxTime;
        SetKeyCount(m_curKeyCount, m_curMKeyCount);
    }

    /// <summary>The interface sound of the key chest.</summary>
    public const int KeySound = 1043;

    public override void OnClosePopup()
    {
        base.OnClosePopup();
        m_getExtraMKey = false;
        m_curMKeyCount = m_finalMKeyCount = m_rewardKey = m_curKeyCount = m_finalKeyCount = m_rewardMKey = 0;
        m_rewardKeyType = RewardKeyDirectionType.__MAX__;
        m_closeKeyRewardTime = 0;
        AllClose();
    }

    public void AllClose()
    {
        foreach (var o in new[] { m_resultMKey, m_resultKey, m_modeMoba, m_modeRoyale, m_modeChess, m_chestObject, m_bigChestObject })
            Util.SetActiveObject(o, false);
    }

    /// <summary>
    /// The scales 100 and 10 appear in both text and bar and must change together: 45 keys read "45
    /// / 100" and fill 0.45.
    /// </summary>
    public void SetKeyCount(int key, int mkey)
    {
        if (m_KeyCount is { } k) k.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", key, 100);
        m_KeyCountSlider?.Set(key / 100f, true);
        if (m_MKeyCount is { } m) m.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", mkey, 10);
        m_MKeyCountSlider?.Set(mkey / 10f, true);
    }

    protected override void Update()
    {
        CheckRewardKeyTime();
        CheckRewardEffectTime();
    }

    private void CheckRewardKeyTime()
    {
        if (m_closeKeyRewardTime <= 0 || Engine.Time.GameTime <= m_closeKeyRewardTime) return;
        // Cleared first, so the next frames do not ask to close again.
        m_closeKeyRewardTime = 0;
        UIPopupHandler.Get()?.ClosePopup(POPUP_TYPE.REWARD_KEY);
    }

    private void CheckRewardEffectTime()
    {
        if (m_endTime || Engine.Time.GameTime < rewardEffectStartTime) return;
        m_time += Engine.Time.DeltaTime;
        if (m_time > rewardEffectTime)
        {
            // Capped so the last step uses exactly the full amount.
            m_time = rewardEffectTime;
            m_endTime = true;
        }
        // A duration of 0 jumps straight to the end instead of dividing by zero.
        float t = rewardEffectTime > 0 ? Math.Clamp(m_time / rewardEffectTime, 0f, 1f) : 1f;
        // The cast rounds down: with 40 held and 25 earned, halfway shows 40 + 12 = 52, and the
        // end shows 65.
        SetKeyCount(m_curKeyCount + (int)(t * m_rewardKey), m_curMKeyCount + (int)(t * m_rewardMKey));
    }
}
