/*
 * Each LateUpdate picks the playing clip with GetCurrentState and lets FireEvent run the entries
 * of mEventList whose time lies between mLastEventTime and the clip's present position. FireEvent
 * hands each one to CreateEffect, PlaySound, RemoveEffectOnce or CameraShake. Started effects and
 * tracked sounds leave their ids in the event's mInstanceId, and the stop callbacks take them out
 * again. Lasting effects are also kept by name in mCreateEffectOnceList until RemoveEffectOnce or
 * Recycle. The Simulate methods drive the same handlers from a given time: SimulateStart must
 * choose the clip before SimulateUpdate does anything.
 */
using System.Numerics;
using Engine;
using Logic.Enumeration;

namespace Client.Battle;

/// <summary>
/// Timed events of a unit's clips: when the playing clip passes an event's point, it creates an effect at
/// one of the unit's attachment slots, plays a sound, creates or removes a lasting effect, or shakes the
/// battle camera. What each event started is kept by id and stopped when the unit's skill is canceled.
/// </summary>
public sealed class AnimationEventCom : Component
{
    public enum AnimEventType { None = 0, CreateEffect = 1, PlaySound = 2, CreateEffectOnce = 3, RemoveEffectOnce = 4, CameraShake = 5 }
    public enum PlayType { One = 0, Sequential = 1, Random = 2 }
    public enum StopType { FadeOut = 0, Stop = 1 }
    /// <summary>
    /// Read only when a skill is canceled: BEFORE_HIT_TIME stops the event's output while the skill
    /// has not hit yet, CANCEL_TIME at any cancel, NEVER at none.
    /// </summary>
    public enum AUTO_HIDE { BEFORE_HIT_TIME = 0, CANCEL_TIME = 1, NEVER = 2 }

    public sealed class AnimationStateInfo
    {
        public AnimationState mAnimState;
        public string mAnimClipName;

        public AnimationStateInfo(AnimationState state)
        {
            mAnimState = state;
            mAnimClipName = state.Clip.Name;
        }
    }

    public sealed class AnimEventCondition
    {
        public bool mEnable;
        public ActionCode mActionCode;
        public SKILL_GROUP mSkillGroup;
        /// <summary>
        /// A negative combo or level matches any value. Both, like the skill group, are compared
        /// only when the current record has a skill action code.
        /// </summary>
        public int mCombo = -1;
        public int mSkillLevel = -1;
    }

    public sealed class AnimEventResource
    {
        public int mResourceIndex;
        /// <summary>
        /// Weight for PlayType.Random: the chance grows with its share of the sum over all
        /// candidates.
        /// </summary>
        public int mPriority = 100;
    }

    public sealed class AnimEvent
    {
        public string mName = "";
        public string mClipName = "";
        public AnimEventType mType;
        /// <summary>
        /// Position as a fraction of the clip, from 0 to 1, not seconds.
        /// </summary>
        public float mNormalizedTime;
        public PlayType mPlayType;
        /// <summary>
        /// Used for PlayType.One only; the other play types choose from mResourceIndicies.
        /// </summary>
        public int mResourceIndex = -1;
        public AnimEventResource[] mResourceIndicies = [];
        public AnimEventCondition mPlayCondition = new();
        public AnimEventCondition mPreventCondition = new();
        public bool mIsLink;
        public bool mIgnoreLinkRotation;
        public bool mIgnoreRootRotation;
        public Transform? mParent;
        public ATTACHMENT attachment;
        public Vector3 mLocalPosition;
        public Vector3 mLocalRotation;
        public Vector3 mLocalScale = Vector3.One;
        public bool mAutoRemove = true;
        public float mLifeTime = 1f;
        public float mCameraShakeDuration;
        public Vector2 mCameraShake;
        public AUTO_HIDE mStopOnSkillCacenl;
        public StopType mStopType = StopType.Stop;
        public float mStopFadeoutTime;
        /// <summary>
        /// For RemoveEffectOnce: the mName of the CreateEffectOnce event whose effect is to end.
        /// </summary>
        public string mRemoveName = "";
        /// <summary>
        /// Index of the candidate that PlayType.Sequential takes next, not of the one played last.
        /// </summary>
        public int mLastPlay;
        /// <summary>
        /// Ids of running instances: sound ids for a PlaySound event, effect ids for the creating
        /// types. The two come from different managers, so they must not be mixed.
        /// </summary>
        public List<int> mInstanceId = new();
    }

    public List<AnimationStateInfo> mAnimStateInfos = new();
    public List<AnimEvent> mEventList = new();
    public Engine.Animation? mAnimation;
    public AnimationStateInfo? mCurPlayingState;
    public float mLastEventTime;
    public ActorCom? mActorCom;
    public AnimEvent? mSimulateEvent;
    public Dictionary<string, int> mCreateEffectOnceList = new(StringComparer.Ordinal);
    public bool isMute;

    /// <summary>
    /// Shared by On_Skill_Canceled and Recycle. Neither may run inside the other's loop, since
    /// refilling the list would break the walk.
    /// </summary>
    private readonly List<int> stopScratch = new();
    /// <summary>
    /// Both delegates are made once in Awake and reused, so starting an effect or sound doesn't
    /// allocate a new one.
    /// </summary>
    private EffectManager.OnStopEffectDelegate? onEffectStopped;
    private SoundManager.OnPlayStopped? onSoundStopped;

    private static bool IsSkillCode(ActionCode code) =>
        code is ActionCode.Skill or ActionCode.Skill_Reaction or ActionCode.Skill_RunMove;

    protected override void Awake()
    {
        onEffectStopped = OnEffectPlayStopped;
        onSoundStopped = OnSoundPlayStopped;
        mAnimation = GetComponentInChildren<Engine.Animation>(true);
        RebuildStateInfos();
    }

    /// <summary>
    /// Leaves mCurPlayingState on its old entry. LateUpdate compares clip names rather than
    /// entries, so a rebuild doesn't send the followed clip back to 0.
    /// </summary>
    private void RebuildStateInfos()
    {
        mAnimStateInfos.Clear();
        if (mAnimation is null) return;
        foreach (var state in mAnimation.States) mAnimStateInfos.Add(new AnimationStateInfo(state));
    }

    protected override void LateUpdate()
    {
        if (!mAnimation.IsAlive() || mEventList.Count == 0) return;
        // Clips added to the player after this part was made get their entries.
        if (mAnimStateInfos.Count != mAnimation.ClipCount) RebuildStateInfos();
        var found = GetCurrentState();
        if (found is null)
        {
            // The host stops a one-pass clip on its last frame; its events up to the end still fire once.
            if (mCurPlayingState?.mAnimState is { WrapMode: not WrapMode.Loop, IsPlaying: false } held && held.NormalizedTime >= 1f) FireEvent();
            return;
        }
        // A new clip is followed from 0. The same clip started again is not seen as a change here:
        // its position drops, and InWindow treats that as a wrap.
        if (mCurPlayingState is null || mCurPlayingState.mAnimClipName != found.mAnimClipName)
        {
            mCurPlayingState = found;
            mLastEventTime = 0f;
        }
        FireEvent();
    }

    /// <summary>The playing clip with the smallest elapsed time (the one started last during a cross-fade), or null.</summary>
    public AnimationStateInfo? GetCurrentState()
    {
        AnimationStateInfo? best = null;
        float bestTime = 0f;
        foreach (var info in mAnimStateInfos)
        {
            if (!info.mAnimState.IsPlaying) continue;
            // Compared in seconds, as clips differ in length: a 2 s clip at 0.5 has run 1 s, a 0.8
            // s clip at 0.25 only 0.2 s, so the second one wins. On a tie the earlier entry stays.
            float elapsed = info.mAnimState.NormalizedTime * info.mAnimState.Length;
            if (best is null || elapsed < bestTime)
            {
                best = info;
                bestTime = elapsed;
            }
        }
        return best;
    }

    /// <summary>Follows <paramref name="oState"/> from position 0.</summary>
    public void ChangeState(AnimationStateInfo oState)
    {
        mCurPlayingState = oState;
        mLastEventTime = 0f;
    }

    /// <summary>
    /// Moving forward, the window is last to now with both ends included, so an event at 0 can fire
    /// when last is 0. When the position has dropped, the clip has wrapped and the window is its
    /// tail plus its new beginning: from 0.9 to 0.1, events at 0.95 and 0.05 fire and one at 0.5
    /// does not.
    /// </summary>
    private static bool InWindow(float t, float last, float now) => now > last ? last <= t && t <= now : t > last || t <= now;

    /// <summary>Fires the events of the followed clip passed since the last check.</summary>
    public void FireEvent()
    {
        if (mCurPlayingState is null) return;
        var state = mCurPlayingState.mAnimState;
        // A looping clip's position keeps growing, so only its fraction counts: 2.3 becomes 0.3.
        // Any other clip is held between 0 and 1.
        float now = state.WrapMode == WrapMode.Loop ? state.NormalizedTime - MathF.Floor(state.NormalizedTime) : Math.Clamp(state.NormalizedTime, 0f, 1f);
        // Needed for more than speed: InWindow would read two equal positions as a full wrap and
        // fire every event of a paused or finished clip.
        if (now == mLastEventTime) return;
        // Repeated at each check because Recycle clears the link.
        EnsureActorCom();
        float last = mLastEventTime;
        string clip = mCurPlayingState.mAnimClipName;
        // Handlers may edit an event's mInstanceId, but must not add or remove entries of
        // mEventList during this walk.
        foreach (var ev in mEventList)
        {
            if (ev.mClipName != clip || !InWindow(ev.mNormalizedTime, last, now)) continue;
            if (!ConditionsHold(ev)) continue;
            switch (ev.mType)
            {
                case AnimEventType.CreateEffect or AnimEventType.CreateEffectOnce: CreateEffect(EffectManager.Instance, ev); break;
                case AnimEventType.PlaySound: if (!isMute) PlaySound(SoundManager.Instance, ev); break;
                case AnimEventType.RemoveEffectOnce: RemoveEffectOnce(EffectManager.Instance, ev); break;
                case AnimEventType.CameraShake: CameraShake(ev); break;
            }
        }
        mLastEventTime = now;
    }

    // The play and prevent conditions, tested only while the unit has a current skill.
    private bool ConditionsHold(AnimEvent ev)
    {
        // Without a linked unit or a current skill, neither condition is tested and the event
        // fires.
        if (mActorCom?.CurrentSkill is not { } skill) return true;
        var record = mActorCom.AnimationController?.CurrentAnimationData;
        var play = ev.mPlayCondition;
        if (play.mEnable)
        {
            // An enabled play condition needs a current record, so a missing one blocks the event.
            // For the prevent condition below, a missing record blocks nothing.
            if (record is null || record.actionCode != play.mActionCode) return false;
            if (IsSkillCode(record.actionCode)
                && (record.skill != play.mSkillGroup
                    || (play.mCombo >= 0 && play.mCombo != record.actionCombo)
                    || (play.mSkillLevel >= 0 && play.mSkillLevel != skill.level))) return false;
        }
        var prevent = ev.mPreventCondition;
        if (prevent.mEnable && record is not null && prevent.mActionCode == record.actionCode)
        {
            // A matching code outside the skill codes blocks at once. A skill code blocks only if
            // group, combo and level all match too.
            if (!IsSkillCode(record.actionCode)) return false;
            if (prevent.mSkillGroup == record.skill
                && (prevent.mCombo < 0 || prevent.mCombo == record.actionCombo)
                && (prevent.mSkillLevel < 0 || prevent.mSkillLevel == skill.level)) return false;
        }
        return true;
    }

    /// <summary>Finds the unit on this object and links it to this part.</summary>
    public void EnsureActorCom()
    {
        if (mActorCom is not null) return;
        mActorCom = GetComponent<ActorCom>();
        if (mActorCom is not null) mActorCom.AnimationEvent = this;
    }

    // A unit flagged dead plays no effects or sounds until its dead state has begun.
    private bool DeadBlocked() => mActorCom is { IsDead: true, IsInDeadState: false };

    /// <summary>The effect or sound index of this firing; -1 without candidates.</summary>
    public int GetResourceIndex(AnimEvent oEvent)
    {
        var candidates = oEvent.mResourceIndicies;
        switch (oEvent.mPlayType)
        {
            case PlayType.One:
                return oEvent.mResourceIndex;
            case PlayType.Sequential:
                if (candidates.Length == 0) return -1;
                // With three candidates and mLastPlay at 2, this plays the third and sets
                // mLastPlay back to 0. The remainder also keeps the index in range if the array
                // has become shorter.
                int at = oEvent.mLastPlay % candidates.Length;
                oEvent.mLastPlay = (at + 1) % candidates.Length;
                return candidates[at].mResourceIndex;
            case PlayType.Random:
                if (candidates.Length == 0) return -1;
                int total = 0;
                foreach (var c in candidates) total += c.mPriority;
                int r = Rng.Range(0, total + 1);
                int sum = 0;
                for (int i = 0; i < candidates.Length; i++)
                {
                    // Each candidate owns a run of numbers that starts just after the previous
                    // sum. Priorities 100 and 50 give 0 to 100 for the first and 101 to 150 for
                    // the second. A later candidate with priority 0 has an empty run and can't
                    // match here.
                    int lower = i == 0 ? 0 : sum + 1;
                    sum += candidates[i].mPriority;
                    if (lower <= r && r <= sum) return candidates[i].mResourceIndex;
                }
                // Catches a number that fell into no run.
                return candidates[^1].mResourceIndex;
            default:
                return -1;
        }
    }

    public void CreateEffect(EffectManager oEffectManager, AnimEvent oEvent)
    {
        bool once = oEvent.mType == AnimEventType.CreateEffectOnce;
        // Keeps a looping clip from stacking the same lasting effect on each pass. The name is the
        // key, so two CreateEffectOnce events with the same mName share one slot.
        if (once && mCreateEffectOnceList.ContainsKey(oEvent.mName)) return;
        // Tested before GetResourceIndex, so a blocked firing doesn't advance a sequential event.
        if (DeadBlocked()) return;
        // A lasting effect is never created with automatic removal, whatever mAutoRemove says.
        int id = oEffectManager.PlayEffect(GetResourceIndex(oEvent), SceneObject, oEvent.attachment, !once && oEvent.mAutoRemove,
            oEvent.mLifeTime, oEvent.mIsLink, oEvent.mIgnoreLinkRotation, oEvent.mIgnoreRootRotation,
            oEvent.mLocalPosition, oEvent.mLocalRotation, oEvent.mLocalScale, 0f);
        if (id < 0) return; // no row, nothing to track
        // Lets OnEffectPlayStopped drop the id when the effect ends, so mInstanceId doesn't fill
        // with finished ones.
        oEffectManager.AddStopEvent(id, onEffectStopped);
        oEvent.mInstanceId.Add(id);
        if (once) mCreateEffectOnceList[oEvent.mName] = id;
    }

    public void RemoveEffectOnce(EffectManager oEffectManager, AnimEvent oEvent)
    {
        // Does nothing when no effect is kept under that name.
        if (!mCreateEffectOnceList.Remove(oEvent.mRemoveName, out int id)) return;
        oEffectManager.StopEffect(id, false);
    }

    public void PlaySound(SoundManager oSoundManager, AnimEvent oEvent)
    {
        if (DeadBlocked()) return;
        int index = GetResourceIndex(oEvent);
        var row = T_SoundTable.LIST.GetAt1(index);
        if (row is null) return;
        // The table row decides the channel. UI sounds leave no id behind, so a canceled skill
        // can't stop them; effect sounds play at this object's position and are tracked.
        if (row.Type == SoundTypes.UI) oSoundManager.PlayUISound(index);
        else if (row.Type == SoundTypes.Effect)
        {
            int id = oSoundManager.PlayEffectSound(index, Transform.Position, null, onSoundStopped);
            if (id != SoundManager.InvalidId) oEvent.mInstanceId.Add(id);
        }
    }

    /// <summary>Shakes the battle camera, only for the local player's own unit in a started battle with the option on.</summary>
    public void CameraShake(AnimEvent oEvent)
    {
        if (!OptionManager.Instance.UseIngameCameraShake || !this.IsAlive() || mActorCom is null) return;
        var battle = BattleManager.Instance;
        if (!battle.battleStart || !mActorCom.IsMainActor) return;
        battle.cameraController?.CameraControl?.StartCameraShake(oEvent.mCameraShake, oEvent.mCameraShakeDuration);
    }

    /// <summary>Stops what the marked events started, by their stop-on-cancel mark and whether the skill has hit.</summary>
    public void On_Skill_Canceled(SkillCom _skill)
    {
        if (_skill.tableData?.noAction == true) return;
        var effects = EffectManager.Instance;
        foreach (var ev in mEventList)
        {
            // The other types keep no ids, so there is nothing to stop. Events of all clips are
            // visited, not just those of the clip being followed.
            if (ev.mType is not (AnimEventType.CreateEffect or AnimEventType.PlaySound or AnimEventType.CreateEffectOnce)) continue;
            bool stop = ev.mStopOnSkillCacenl switch
            {
                AUTO_HIDE.BEFORE_HIT_TIME => !_skill.IsAfterHit(),
                AUTO_HIDE.CANCEL_TIME => true,
                _ => false,
            };
            if (!stop) continue;
            // Stopping calls back and edits the list: walk a copy.
            stopScratch.Clear();
            stopScratch.AddRange(ev.mInstanceId);
            if (ev.mType == AnimEventType.PlaySound)
            {
                foreach (int id in stopScratch)
                    SoundManager.Instance.StopEffectSound(id, ev.mStopType == StopType.FadeOut ? ev.mStopFadeoutTime : 0f);
            }
            else
            {
                foreach (int id in stopScratch)
                {
                    // FadeOut marks the effect for a smooth end before the stop call.
                    // mStopFadeoutTime plays no part here; it applies to sounds only.
                    if (ev.mStopType == StopType.FadeOut) effects.SetEffectStopSmooth(id);
                    effects.StopEffect(id, false);
                }
            }
        }
    }

    public void On_Skill_Completed(SkillCom _skill) { }

    /// <summary>
    /// The callback doesn't say which event started the effect, so each creating event is asked to
    /// remove the id; those without it are unchanged. The type test keeps an equal sound id from
    /// being removed.
    /// </summary>
    public void OnEffectPlayStopped(int nInstanceId)
    {
        if (!this.IsAlive()) return;
        foreach (var ev in mEventList)
            if (ev.mType is AnimEventType.CreateEffect or AnimEventType.CreateEffectOnce) ev.mInstanceId.Remove(nInstanceId);
    }

    /// <summary>
    /// The counterpart for sounds: only the instance id matters, since one resource can be playing
    /// several times.
    /// </summary>
    public void OnSoundPlayStopped(int nResourceIndex, int nInstanceId)
    {
        if (!this.IsAlive()) return;
        foreach (var ev in mEventList)
            if (ev.mType == AnimEventType.PlaySound) ev.mInstanceId.Remove(nInstanceId);
    }

    /// <summary>Resets the part for a reused unit and stops its lasting effects; per-event ids and sequence positions stay.</summary>
    public void Recycle()
    {
        mCurPlayingState = null;
        mLastEventTime = 0f;
        mActorCom = null;
        mSimulateEvent = null;
        // The ids are copied and the map emptied first, so the stop callbacks already find no
        // lasting effects registered.
        stopScratch.Clear();
        stopScratch.AddRange(mCreateEffectOnceList.Values);
        mCreateEffectOnceList.Clear();
        foreach (int id in stopScratch) EffectManager.Instance.StopEffect(id, false);
    }

    // ---- simulation for a preview tool ----

    public void SimulateStart(AnimationState oCurPlayingState, AnimEvent? oSimulateEvent)
    {
        // Must come before ChangeState, because it clears the followed clip. If no entry holds the
        // given state, none is followed and SimulateUpdate returns at once.
        Recycle();
        foreach (var info in mAnimStateInfos)
            if (info.mAnimState == oCurPlayingState)
            {
                ChangeState(info);
                break;
            }
        mSimulateEvent = oSimulateEvent;
    }

    /// <summary>Plays the events passed up to <paramref name="fSimulateTime"/> seconds, without conditions, mute or camera shakes.</summary>
    public void SimulateUpdate(float fSimulateTime, EffectManager oEffectManager, SoundManager oSoundManager)
    {
        if (mCurPlayingState is null) return;
        float length = mCurPlayingState.mAnimState.Length;
        // Seconds become a fraction: 1.5 s in a 2 s clip gives 0.75. It is neither wrapped nor
        // clamped, and a clip without length stays at 0.
        float now = length > 0f ? fSimulateTime / length : 0f;
        if (now == mLastEventTime) return;
        float last = mLastEventTime;
        foreach (var ev in mEventList)
        {
            if (ev.mClipName != mCurPlayingState.mAnimClipName || (mSimulateEvent is not null && ev != mSimulateEvent)) continue;
            float t = ev.mNormalizedTime;
            // Going back in time counts as a wrap: from 0.8 to 0.2, events from 0.8 on and those
            // up to 0.2 play.
            if (!(now > last ? last <= t && t <= now : t >= last || t <= now)) continue;
            switch (ev.mType)
            {
                case AnimEventType.CreateEffect or AnimEventType.CreateEffectOnce: CreateEffect(oEffectManager, ev); break;
                case AnimEventType.PlaySound: PlaySound(oSoundManager, ev); break;
                case AnimEventType.RemoveEffectOnce: RemoveEffectOnce(oEffectManager, ev); break;
            }
        }
        mLastEventTime = now;
    }

    /// <summary>
    /// Only ends the following. Lasting effects already created stay in mCreateEffectOnceList until
    /// the next Recycle, which SimulateStart also calls.
    /// </summary>
    public void SimulateEnd()
    {
        mSimulateEvent = null;
        mCurPlayingState = null;
        mLastEventTime = 0f;
    }
}
