using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The battle HUD's system-message queue: kill, streak, structure, base-under-attack and notice banners, queued
/// by the viewer's relation and shown one at a time, each for its row's durations, with its sound and pictures.
/// The banner panel (<see cref="SystemMessagePanel"/>) binds its widgets here and drives <see cref="Update"/>;
/// without a panel the messages still queue.
/// </summary>
public sealed class UISystemMessageData : IBattleFeed
{
    public enum ShowChampImgType { None = 0, Center = 1, Side = 2 }

    public const float DefaultMinDuration = 2.0f;
    public const float DefaultMaxDuration = 2.5f;
    public const float DefaultLifeTime = 5.0f;
    public const float DefaultWaitTime = 1.0f;
    public const float AttackNexusMessageTimeInterval = 5.0f;

    public const string ChampImageFolder = "GUI/Texture/Champ/Fi";
    public const int FirstKillEffect = 300402, DoubleKillEffect = 300401, TripleKillEffect = 300404;

    /// <summary>One queued or shown message.</summary>
    public sealed class ShowItem
    {
        public bool bExpire;
        public float mShowTime, mDeleteTime, mMinDuration, mMaxDuration;
        public ShowChampImgType showChampImgType;
        public Color mLeftFrameColor = Color.White, mRightFrameColor = Color.White;
        public string mLeftImageName = "", mRightImageName = "";
        public bool mShowNoticeMessage, mShowMessage;
        public string mMessageText = "";
        public Color mMessageLabelColor = Color.White, mMessageLabelEffectColor = Color.Black;
        public bool mShowFirstKillEffect, mShowDoubleKillEffect, mShowTripleKillEffect;
        public int mSoundIndex = -1;
        /// <summary>Priority, lowest first; -1 marks a plain notice, never dropped as stale or superseded.</summary>
        public int grade;
        public int attackerID;
        public int continuoskillCount;
        public SystemMessageType systemMessageType = SystemMessageType.Kill;
        public SystemMessagePlayerType systemMessagePlayerType = SystemMessagePlayerType.Attacker;
        // Made by the queue's own pool, so the queue may take it back once it is dropped or has been shown.
        internal bool pooled;

        // Back to a fresh item's values, for its next message.
        internal void Reset()
        {
            bExpire = false;
            mShowTime = mDeleteTime = mMinDuration = mMaxDuration = 0f;
            showChampImgType = ShowChampImgType.None;
            mLeftFrameColor = mRightFrameColor = Color.White;
            mLeftImageName = mRightImageName = "";
            mShowNoticeMessage = mShowMessage = false;
            mMessageText = "";
            mMessageLabelColor = Color.White;
            mMessageLabelEffectColor = Color.Black;
            mShowFirstKillEffect = mShowDoubleKillEffect = mShowTripleKillEffect = false;
            mSoundIndex = -1;
            grade = 0;
            attackerID = 0;
            continuoskillCount = 0;
            systemMessageType = SystemMessageType.Kill;
            systemMessagePlayerType = SystemMessagePlayerType.Attacker;
        }

        public void SetLeftFrameColor(ActorCom? leftActor, Color blue, Color red) => mLeftFrameColor = FrameColor(leftActor, blue, red, mLeftFrameColor);

        public void SetRightFrameColor(ActorCom? rightActor, Color blue, Color red) => mRightFrameColor = FrameColor(rightActor, blue, red, mRightFrameColor);

        private static Color FrameColor(ActorCom? unit, Color blue, Color red, Color keep)
        {
            if (unit is null) return keep;
            if (BattleManager.Instance.mainActor is { } me) return unit.teamID == me.teamID ? blue : red;
            return unit.teamID switch { TeamID.Blue => blue, TeamID.Red => red, _ => keep };
        }
    }

    // ---- state ----

    public Color mBlueTeamColor = new(0f, 0.7529412f, 1f, 1f);
    public Color mRedTeamColor = new(1f, 0f, 0f, 1f);
    public readonly Dictionary<SystemMessagePlayerType, List<ShowItem>> mShowItemList = new(new EnumCompare.SystemMessagePlayerTypeComparer());
    public ShowItem? mCurShowItem;
    public float checkedTime;
    public readonly List<SystemMessage> mPlayedOnlyOneMessage = new();
    public float LastAttackNexusMessageTime;

    private static readonly SystemMessagePlayerType[] RelationOrder =
        [SystemMessagePlayerType.Attacker, SystemMessagePlayerType.Defender, SystemMessagePlayerType.AttackerSameTeam, SystemMessagePlayerType.DefenderSameTeam];

    // ---- widgets, bound by the banner panel ----

    public SceneObject? mLeftSide, mRightSide, mNoticeObj, centerObj;
    public UiSprite? mLeftFrameSprite, mRightFrameSprite, mDestroySprite, mMessageBgSprite, killLeftFrame, killRightFrame, centerFrame;
    public UiTexture? mLeftImageTexture, mRightImageTexture, killLeftChampImg, killRightChampImg, centerChampImg;
    public UiLabel? mKillLabel, mMessageLabel, mNoticeLabel, centerInfo;
    public SceneObject? mFirstKillObj, mDoubleKillObj, mTripleKillObj;

    private static float Now => Time.GameTime;

    /// <summary>Binds the banner widgets of a panel by their paths, makes the three kill effects and hides everything.</summary>
    public void Bind(SceneObject panel)
    {
        static SceneObject? At(SceneObject p, string path) => p.Transform.Find(path)?.SceneObject;
        mLeftSide = At(panel, "LeftSide");
        Util.SetActiveObject(mLeftSide, false);
        mLeftFrameSprite = At(panel, "LeftSide/Frame")?.GetComponent<UiSprite>();
        mLeftImageTexture = At(panel, "LeftSide/Champ_Img")?.GetComponent<UiTexture>();
        mRightSide = At(panel, "RightSide");
        mRightFrameSprite = At(panel, "RightSide/Frame")?.GetComponent<UiSprite>();
        mRightImageTexture = At(panel, "RightSide/Champ_Img")?.GetComponent<UiTexture>();
        Util.SetActiveObject(At(panel, "Kill"), true);
        mKillLabel = At(panel, "Kill/Number_Text")?.GetComponent<UiLabel>();
        if (mKillLabel is not null) mKillLabel.SupportEncoding = true;
        Util.SetActiveObject(At(panel, "Destroy"), true);
        mDestroySprite = At(panel, "Destroy/Destroy_Img")?.GetComponent<UiSprite>();
        Util.SetActiveObject(At(panel, "MessageLable"), true);
        mMessageLabel = At(panel, "MessageLable/Text")?.GetComponent<UiLabel>();
        mMessageBgSprite = At(panel, "MessageLable/Bg")?.GetComponent<UiSprite>();
        mNoticeObj = At(panel, "Notice");
        mNoticeLabel = At(panel, "Notice/Notice_Text")?.GetComponent<UiLabel>();
        killLeftChampImg = At(panel, "ChampImage/Champ_1")?.GetComponent<UiTexture>();
        killLeftFrame = At(panel, "ChampImage/Champ_1/Frame")?.GetComponent<UiSprite>();
        killRightChampImg = At(panel, "ChampImage/Champ_2")?.GetComponent<UiTexture>();
        killRightFrame = At(panel, "ChampImage/Champ_2/Frame")?.GetComponent<UiSprite>();
        centerObj = At(panel, "Center");
        centerChampImg = At(panel, "Center/Champ_Img")?.GetComponent<UiTexture>();
        centerInfo = At(panel, "Center/Text")?.GetComponent<UiLabel>();
        centerFrame = At(panel, "Center/Frame")?.GetComponent<UiSprite>();
        mFirstKillObj = MakeEffect(panel, FirstKillEffect, 10f);
        mDoubleKillObj = MakeEffect(panel, DoubleKillEffect, 30f);
        mTripleKillObj = MakeEffect(panel, TripleKillEffect, 30f);
        AllHide();
    }

    private static SceneObject? MakeEffect(SceneObject panel, int template, float x)
    {
        var made = UIHelper.UIPrefabLoad(template, panel.Transform);
        if (made is null) return null;
        made.Transform.LocalScale = new Vector3(400f, 400f, 1f);
        made.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        made.Transform.LocalPosition = new Vector3(x, 67f, 0f);
        return made;
    }

    // ---- adding ----

    /// <summary>A sheet message in the message label, caused by <paramref name="actor"/>.</summary>
    public void AddMessage(SystemMessage nSystemIndex, ActorCom? actor, SystemMessagePlayerType type, bool isRemoveSameData)
    {
        if (nSystemIndex == SystemMessage.None || !TakeOnlyOne(nSystemIndex)) return;
        var item = FromRow(nSystemIndex, withText: true);
        item.mShowMessage = true;
        item.attackerID = actor?.ObjectID ?? 0;
        item.systemMessagePlayerType = type;
        AddMessage(item, isRemoveSameData);
    }

    /// <summary>A sheet message with the actor's picture in the centre; a count of 1 or more makes it a streak message.</summary>
    public void AddMessageWithLeftImage(SystemMessage nSystemIndex, ActorCom? leftActor, SystemMessagePlayerType type, int _continuoskillCount)
    {
        if (nSystemIndex == SystemMessage.None || !TakeOnlyOne(nSystemIndex)) return;
        var item = FromRow(nSystemIndex, withText: true);
        item.showChampImgType = ShowChampImgType.Center;
        item.mLeftImageName = SysIcon(leftActor);
        if (_continuoskillCount >= 1)
        {
            item.systemMessageType = SystemMessageType.ContinuosKill;
            item.continuoskillCount = _continuoskillCount;
        }
        item.SetLeftFrameColor(leftActor, mBlueTeamColor, mRedTeamColor);
        item.attackerID = leftActor?.ObjectID ?? 0;
        item.systemMessagePlayerType = type;
        AddMessage(item, false);
    }

    /// <summary>A given text with the actor's picture in the centre, timed by the row of <paramref name="nSystemIndex"/>.</summary>
    public void AddMessageWithLeftImage(string strMessage, ActorCom? leftActor, int nSoundIndex, SystemMessage nSystemIndex, SystemMessagePlayerType type)
    {
        var item = FromRow(nSystemIndex, withText: false);
        item.mMessageText = strMessage;
        item.mSoundIndex = nSoundIndex;
        item.showChampImgType = ShowChampImgType.Center;
        var skin = leftActor?.entitySkinData;
        item.mLeftImageName = skin is null ? "" : (skin.icon ?? "").Contains("Turret", StringComparison.Ordinal) ? "Tower" : skin.killdamage_icon ?? "";
        item.mMessageLabelEffectColor = leftActor?.teamID switch
        {
            (TeamID)1 => new Color(0f, 0f, 1f, 1f),
            (TeamID)2 => new Color(1f, 0f, 0f, 1f),
            (TeamID)3 => new Color(0f, 1f, 0f, 1f),
            (TeamID)4 => new Color(1f, 0.92156863f, 0.015686275f, 1f),
            _ => Color.White,
        };
        item.SetLeftFrameColor(leftActor, mBlueTeamColor, mRedTeamColor);
        item.attackerID = leftActor?.ObjectID ?? 0;
        item.systemMessagePlayerType = type;
        AddMessage(item, false);
    }

    /// <summary>A sheet message with both champions' pictures at the sides.</summary>
    public void AddMessageWithImages(SystemMessage nSystemIndex, ActorCom? leftActor, ActorCom? rightActor, SystemMessagePlayerType type)
    {
        if (nSystemIndex == SystemMessage.None || !TakeOnlyOne(nSystemIndex)) return;
        var item = FromRow(nSystemIndex, withText: true);
        item.mShowMessage = true;
        item.showChampImgType = ShowChampImgType.Side;
        item.mLeftImageName = SysIcon(leftActor);
        item.mRightImageName = SysIcon(rightActor);
        if (nSystemIndex is SystemMessage.CODE_369 or SystemMessage.HasKilled or SystemMessage.AllianceHasKilled or SystemMessage.IkilledEnemy)
            item.systemMessageType = SystemMessageType.ConsecKill;
        item.SetLeftFrameColor(leftActor, mBlueTeamColor, mRedTeamColor);
        item.SetRightFrameColor(rightActor, mBlueTeamColor, mRedTeamColor);
        item.attackerID = leftActor?.ObjectID ?? 0;
        item.systemMessagePlayerType = type;
        AddMessage(item, false);
    }

    /// <summary>A sheet message as a notice.</summary>
    public void AddNoticeMessage(SystemMessage nSystemIndex)
    {
        if (nSystemIndex == SystemMessage.None || !TakeOnlyOne(nSystemIndex)) return;
        var item = FromRow(nSystemIndex, withText: true);
        if (T_SystemMessage.LIST.GetAt1(nSystemIndex) is { } row) item.mMessageLabelColor = ToColor(row.MsgColor);
        if (nSystemIndex == SystemMessage.SpawnedMilestone && IsWaiting(item.mMessageText))
        {
            Release(item);
            return;
        }
        item.mShowNoticeMessage = true;
        item.attackerID = BattleManager.Instance.mainActor?.ObjectID ?? 0;
        AddMessage(item, false);
    }

    /// <summary>The text of a play-server error code as a notice (empty when the code has no row).</summary>
    public void AddNoticeMessage(int errorCode)
    {
        AddPlainNotice(T_ErrorMsgCode.LIST.GetAt1(errorCode)?.content ?? "");
    }

    /// <summary>A given text as a notice.</summary>
    public void AddNoticeMessage(string _noticMsg)
    {
        AddPlainNotice(_noticMsg);
    }

    private void AddPlainNotice(string text)
    {
        var item = Rent();
        item.mMessageText = text;
        item.mShowNoticeMessage = true;
        item.grade = -1;
        item.mMinDuration = DefaultMinDuration;
        item.mMaxDuration = DefaultMaxDuration;
        item.mDeleteTime = Now + DefaultLifeTime;
        item.attackerID = BattleManager.Instance.mainActor?.ObjectID ?? 0;
        AddMessage(item, false);
    }

    /// <summary>A first-, double- or triple-kill effect with the killer's and the victim's pictures.</summary>
    public void AddKillEffect(SystemMessage nSystemIndex, ActorCom? leftActor, ActorCom? rightActor, SystemMessagePlayerType type)
    {
        if (!TakeOnlyOne(nSystemIndex)) return;
        var item = FromRow(nSystemIndex, withText: false);
        item.systemMessageType = SystemMessageType.ConsecKill;
        item.mLeftImageName = leftActor?.entitySkinData?.game_sys_icon ?? "";
        item.mRightImageName = rightActor?.entitySkinData?.game_sys_icon ?? "";
        item.mShowFirstKillEffect = nSystemIndex is SystemMessage.FirstKill or SystemMessage.FirstKilled;
        item.mShowDoubleKillEffect = nSystemIndex is SystemMessage.DoubleKill or SystemMessage.DoubleKilled;
        item.mShowTripleKillEffect = nSystemIndex is SystemMessage.TripleKill or SystemMessage.TripleKilled;
        item.SetLeftFrameColor(leftActor, mBlueTeamColor, mRedTeamColor);
        item.SetRightFrameColor(rightActor, mBlueTeamColor, mRedTeamColor);
        item.attackerID = leftActor?.ObjectID ?? 0;
        item.systemMessagePlayerType = type;
        AddMessage(item, false);
    }

    /// <summary>A base-under-attack message, at most one every <see cref="AttackNexusMessageTimeInterval"/> seconds whatever its id.</summary>
    public void AddAttackNexusMessage(SystemMessage nSystemIndex)
    {
        if (nSystemIndex == SystemMessage.None) return;
        if (Now - LastAttackNexusMessageTime < AttackNexusMessageTimeInterval) return;
        LastAttackNexusMessageTime = Now;
        var item = FromRow(nSystemIndex, withText: true);
        item.mShowMessage = true;
        item.attackerID = BattleManager.Instance.mainActor?.ObjectID ?? 0;
        AddMessage(item, false);
    }

    /// <summary>Drops every waiting message and the one on display and hides the banner; one-time ids stay recorded.</summary>
    public void ClearMessage()
    {
        foreach (var (_, list) in mShowItemList)
        {
            foreach (var item in list) Release(item);
            list.Clear();
        }
        mShowItemList.Clear();
        Retire();
        AllHide();
    }

    /// <summary>The common insertion: with <paramref name="isRemoveSameData"/> a text already waiting or shown is dropped.</summary>
    public void AddMessage(ShowItem item, bool isRemoveSameData)
    {
        if (isRemoveSameData && (IsWaiting(item.mMessageText) || mCurShowItem?.mMessageText == item.mMessageText))
        {
            Release(item);
            return;
        }
        if (!mShowItemList.TryGetValue(item.systemMessagePlayerType, out var list))
            mShowItemList[item.systemMessagePlayerType] = list = new List<ShowItem>();
        list.Add(item);
    }

    private bool IsWaiting(string text)
    {
        foreach (var (_, list) in mShowItemList)
            foreach (var waiting in list)
                if (string.Equals(waiting.mMessageText, text, StringComparison.Ordinal)) return true;
        return false;
    }

    // An onlyOne row is accepted once while the panel lives; the id is kept even if the message is dropped later.
    private bool TakeOnlyOne(SystemMessage id)
    {
        if (T_SystemMessage.LIST.GetAt1(id) is not { onlyOne: true }) return true;
        if (mPlayedOnlyOneMessage.Contains(id)) return false;
        mPlayedOnlyOneMessage.Add(id);
        return true;
    }

    // The row's timing and sound; a missing row leaves a message of grade 0 that is dropped as stale.
    private ShowItem FromRow(SystemMessage id, bool withText)
    {
        var item = Rent();
        if (T_SystemMessage.LIST.GetAt1(id) is not { } row) return item;
        item.mSoundIndex = row.soundIndex;
        item.grade = row.grade;
        item.mMinDuration = row.minDuration;
        item.mMaxDuration = row.maxDuration;
        item.mDeleteTime = Now + row.queueLifeTime;
        if (withText)
        {
            item.mMessageText = row.text;
            item.mMessageLabelEffectColor = ToColor(row.Outline);
        }
        return item;
    }

    // ---- the items' pool ----

    // Kill banners come every fight: their items are reused once dropped or shown. The item shown last is held
    // back until the next one comes on, so two banners in a row are never the same object.
    private readonly Stack<ShowItem> itemPool = new();
    private ShowItem? retired;

    private ShowItem Rent()
    {
        if (!itemPool.TryPop(out var item)) return new ShowItem { pooled = true };
        item.Reset();
        return item;
    }

    private void Release(ShowItem item)
    {
        if (item.pooled && !ReferenceEquals(item, mCurShowItem) && !ReferenceEquals(item, retired)) itemPool.Push(item);
    }

    // Takes the item on display off it, keeping it back from the pool until the next one is shown.
    private void Retire()
    {
        if (mCurShowItem is not { } cur) return;
        mCurShowItem = null;
        if (retired is { } older) Release(older);
        retired = cur;
    }

    // The sheet keeps 0-255 channels; the labels take 0-1, as the code's own colours are written.
    private static Color ToColor(COLOR c) => FrameworkUtil.GetColor(c);

    private static string SysIcon(ActorCom? unit)
    {
        if (unit?.entitySkinData is not { } skin) return "";
        return (skin.icon ?? "").Contains("Turret", StringComparison.Ordinal) ? "Tower" : skin.game_sys_icon ?? "";
    }

    // ---- display ----

    /// <summary>The number of waiting messages over every list.</summary>
    public int GetItemCount()
    {
        int n = 0;
        foreach (var (_, list) in mShowItemList) n += list.Count;
        return n;
    }

    /// <summary>The banner's frame: ends the message on display by its durations and its sound, then shows the next one.</summary>
    public void Update()
    {
        float now = Now;
        int n = GetItemCount();
        if (n == 0 && mCurShowItem is null) checkedTime = now + DefaultWaitTime;
        if (checkedTime > now) return;
        if (mCurShowItem is { } cur)
        {
            if (!cur.bExpire)
            {
                float limit = n >= 1 ? cur.mMinDuration : cur.mMaxDuration;
                if (now >= cur.mShowTime + limit)
                {
                    cur.bExpire = true;
                    AllHide();
                }
            }
            if (!cur.bExpire || (cur.mSoundIndex > 0 && SoundManager.Instance.IsPlayUISound(cur.mSoundIndex))) return;
            Retire();
        }
        if (mShowItemList.Count == 0) return;
        foreach (var relation in RelationOrder)
            if (InitItem(relation)) return;
    }

    /// <summary>Takes the next message of one relation's list and shows it; whether it did.</summary>
    public bool InitItem(SystemMessagePlayerType type)
    {
        if (!mShowItemList.TryGetValue(type, out var list) || list.Count == 0) return false;
        if (GetSortItem(list) is not { } item) return false;
        list.Remove(item);
        if (mCurShowItem is not null) Retire();
        mCurShowItem = item;
        if (retired is { } shownBefore)
        {
            retired = null;
            Release(shownBefore);
        }
        item.mShowTime = Now;
        Show(item);
        return true;
    }

    private readonly List<ShowItem> group = new();

    /// <summary>Chooses from one list: drops stale messages, then by kind, lowest grade and the newest of the first causer.</summary>
    public ShowItem? GetSortItem(List<ShowItem> list)
    {
        float now = Now;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].grade != -1 && list[i].mDeleteTime < now)
            {
                Release(list[i]);
                list.RemoveAt(i);
            }
        if (list.Count == 0) return null;

        var kind = SystemMessageType.Kill;
        foreach (var i in list)
            if (i.systemMessageType == SystemMessageType.ConsecKill) { kind = SystemMessageType.ConsecKill; break; }
            else if (i.systemMessageType == SystemMessageType.ContinuosKill) kind = SystemMessageType.ContinuosKill;

        int grade = int.MaxValue;
        foreach (var i in list)
            if (i.systemMessageType == kind && i.grade < grade) grade = i.grade;

        group.Clear();
        foreach (var i in list)
            if (i.systemMessageType == kind && i.grade == grade) group.Add(i);
        if (group.Count == 0) return null;

        // Each causer's newest message supersedes its earlier ones (plain notices are never superseded).
        ShowItem? chosen = null;
        for (int a = 0; a < group.Count; a++)
        {
            var item = group[a];
            bool later = false;
            for (int b = a + 1; b < group.Count && !later; b++) later = group[b].attackerID == item.attackerID;
            if (!later)
            {
                if (chosen is null && item.attackerID == group[0].attackerID) chosen = item;
                continue;
            }
            if (item.grade != -1 && list.Remove(item)) Release(item);
        }
        group.Clear();
        return chosen;
    }

    private void Show(ShowItem item)
    {
        if (item.mShowMessage && mMessageLabel is { } label && mMessageBgSprite is { } bg)
        {
            Util.SetActiveObject(label.SceneObject, true);
            Util.SetActiveObject(bg.SceneObject, true);
            label.Text = item.mMessageText;
            label.Color = item.mMessageLabelColor;
            label.EffectColor = item.mMessageLabelEffectColor;
        }
        if (item.showChampImgType == ShowChampImgType.Side)
        {
            if (mLeftFrameSprite is { } lf)
            {
                Util.SetActiveObject(mLeftSide, true);
                lf.Color = item.mLeftFrameColor;
                SetPicture(mLeftImageTexture, item.mLeftImageName);
            }
            if (mRightFrameSprite is { } rf)
            {
                Util.SetActiveObject(mRightSide, true);
                rf.Color = item.mRightFrameColor;
                SetPicture(mRightImageTexture, item.mRightImageName);
            }
        }
        else if (item.showChampImgType == ShowChampImgType.Center)
        {
            Util.SetActiveObject(centerObj, true);
            SetPicture(centerChampImg, item.mLeftImageName);
            if (centerInfo is { } info)
            {
                info.Text = item.mMessageText;
                info.EffectColor = item.mMessageLabelEffectColor;
            }
            if (centerFrame is { } frame) frame.Color = item.mLeftFrameColor;
        }
        if (item.mShowNoticeMessage && item.mMessageText.Length > 0 && mNoticeObj is not null && mNoticeLabel is { } notice)
        {
            Util.SetActiveObject(mNoticeObj, true);
            Util.SetActiveObject(notice.SceneObject, true);
            notice.Text = item.mMessageText;
            notice.Color = item.mMessageLabelColor;
            notice.EffectColor = item.mMessageLabelEffectColor;
        }
        if (item.mShowFirstKillEffect) Util.SetActiveObject(mFirstKillObj, true);
        if (item.mShowDoubleKillEffect) Util.SetActiveObject(mDoubleKillObj, true);
        if (item.mShowTripleKillEffect) Util.SetActiveObject(mTripleKillObj, true);
        if (item.mShowFirstKillEffect || item.mShowDoubleKillEffect || item.mShowTripleKillEffect)
        {
            if (killLeftFrame is not null) killLeftFrame.Color = item.mLeftFrameColor;
            if (killRightFrame is not null) killRightFrame.Color = item.mRightFrameColor;
            SetPicture(killLeftChampImg, item.mLeftImageName);
            SetPicture(killRightChampImg, item.mRightImageName);
            if (killLeftChampImg is not null) Util.SetActiveObject(killLeftChampImg.SceneObject, true);
            if (killRightChampImg is not null) Util.SetActiveObject(killRightChampImg.SceneObject, true);
        }
        // Fast-forwarded replays show the banners without their sounds.
        if (item.mSoundIndex > 0 && Time.TimeScale <= 1.2f) SoundManager.Instance.PlayUISound(item.mSoundIndex);
    }

    private static void SetPicture(UiTexture? texture, string name)
    {
        if (texture is null) return;
        texture.Image = HudWidgets.Picture(ChampImageFolder, "Fi_", name);
    }

    /// <summary>Hides every part of the banner; the notice label itself stays on so it shows with its area.</summary>
    public void AllHide()
    {
        Util.SetActiveObject(mLeftSide, false);
        Util.SetActiveObject(mRightSide, false);
        if (mKillLabel is not null) Util.SetActiveObject(mKillLabel.SceneObject, false);
        if (mDestroySprite is not null) Util.SetActiveObject(mDestroySprite.SceneObject, false);
        if (mMessageLabel is not null)
        {
            Util.SetActiveObject(mMessageLabel.SceneObject, false);
            mMessageLabel.EffectColor = Color.Black;
        }
        if (mMessageBgSprite is not null) Util.SetActiveObject(mMessageBgSprite.SceneObject, false);
        Util.SetActiveObject(mNoticeObj, false);
        Util.SetActiveObject(mFirstKillObj, false);
        Util.SetActiveObject(mDoubleKillObj, false);
        Util.SetActiveObject(mTripleKillObj, false);
        if (killLeftChampImg is not null) Util.SetActiveObject(killLeftChampImg.SceneObject, false);
        if (killRightChampImg is not null) Util.SetActiveObject(killRightChampImg.SceneObject, false);
        Util.SetActiveObject(centerObj, false);
        if (mNoticeLabel is not null) Util.SetActiveObject(mNoticeLabel.SceneObject, true);
    }
}
