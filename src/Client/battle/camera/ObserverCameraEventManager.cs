/*
 * Steers a spectator's camera from two sources, combat events and the spectator's own choice, over
 * one set of static fields. AddEvent queues hits; UpdateAutoMode drops stale ones and, when a
 * choice is due, has ChooseTarget pick a champion, and MoveToTarget takes the camera there by a
 * jump or a gathering glide. A forced target or manual movement pauses the automatic moves, though
 * choices still go on. Initialize indexes the champions for the fallback rotation, so they must be
 * in ObjectManager before it runs, and it drops a forced target unless ApplyRestoreData has run
 * first.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// Directs the battle camera for a spectator: rates champions' combat events, turns the camera every few seconds
/// to the attacker of the most important recent event (else to the next living champion of the watched team), and
/// keeps a forced target when the spectator locks one. One process-wide state, rebuilt at each battle start.
/// </summary>
public static class ObserverCameraEventManager
{
    /// <summary>
    /// Lower values matter more, so ranks compare with a plain less-than. Priority_Max doubles as
    /// the mark for no target and as the rank of hits GetPriority has no case for.
    /// </summary>
    public enum Priority { Priority_1 = 0, Priority_2 = 1, Priority_3 = 2, Priority_4 = 3, Priority_5 = 4, Priority_6 = 5, Priority_Max = 6 }

    public sealed class ObserverEvent
    {
        public float mTime;
        public Priority mPriority;
        public ActorCom? mAttacker;
        public ActorCom? mDefender;
    }

    public static float ObserverEventKeepingTime = 2f, ObserverTargetCheckTime = 3f;
    public static readonly List<ObserverEvent> mEventList = new();
    private static bool mAutoMode;
    public static ActorCom? mTargetActor;
    public static Priority mTargetPriority = Priority.Priority_Max;
    public static float mLastTargetCheckTime;
    /// <summary>
    /// True while the camera glides to the automatic target; on arrival it turns false, and from
    /// then on each step pins the camera to the target.
    /// </summary>
    public static bool mCameraMove;
    public static float mCameraMoveSpeed, mCameraMoveAccelrate = 30f, mCameraMoveMaxSpeed = 60f;
    public static bool mForceTarget;
    private static ActorCom? _mForceTargetActor;
    public static bool mForceTargetActorIsDead;
    public static float mForceTargetActorDeadTime, mForceTargetActorShowDead = 5f;
    /// <summary>
    /// mForceTargetMoveFinish is false while the camera still glides to the forced target and true
    /// once it is pinned there.
    /// </summary>
    public static bool mForceTargetMoveFinish, mAutoModePause;
    public static float mAutoModePauseTime = -1f;
    public static readonly List<ActorCom> mChampList = new();
    /// <summary>
    /// The lists hold indices into mChampList, not object ids, so the two must be rebuilt together.
    /// The None entry covers champions of every team and serves when no team is watched.
    /// </summary>
    public static readonly Dictionary<TeamID, List<int>> TeamIDDict = new(new EnumCompare.TeamIDComparer());
    /// <summary>
    /// mLastIndex is an exclusive end, mListIndex a position in the team's list, and
    /// mLastChampIndex the index into mChampList found at that position.
    /// </summary>
    public static int mStartIndex = -1, mLastIndex = -1, mListIndex = -1, mLastChampIndex = -1;
    public static int m_restoreForceTargetID = -1;
    public static bool m_restoreAutoMode, m_applySaveTarget;
    private static int _cameraMoveAreaSize = -1;

    /// <summary>A drag on the minimap's picture is steering the camera (the minimap says so).</summary>
    public static bool SteeredByMap;

    static ObserverCameraEventManager() => HostStatics.Register(Reset);

    /// <summary>
    /// Puts back the declared starting value of each static field here; a new mutable field needs
    /// its line too, or it would outlive a reset.
    /// </summary>
    private static void Reset()
    {
        ObserverEventKeepingTime = 2f;
        ObserverTargetCheckTime = 3f;
        mEventList.Clear();
        SteeredByMap = false;
        mAutoMode = false;
        mTargetActor = null;
        mTargetPriority = Priority.Priority_Max;
        mLastTargetCheckTime = 0f;
        mCameraMove = false;
        mCameraMoveSpeed = 0f;
        mCameraMoveAccelrate = 30f;
        mCameraMoveMaxSpeed = 60f;
        mForceTarget = false;
        _mForceTargetActor = null;
        mForceTargetActorIsDead = false;
        mForceTargetActorDeadTime = 0f;
        mForceTargetActorShowDead = 5f;
        mForceTargetMoveFinish = false;
        mAutoModePause = false;
        mAutoModePauseTime = -1f;
        mChampList.Clear();
        TeamIDDict.Clear();
        mStartIndex = mLastIndex = mListIndex = mLastChampIndex = -1;
        m_restoreForceTargetID = -1;
        m_restoreAutoMode = m_applySaveTarget = false;
        _cameraMoveAreaSize = -1;
    }

    // Only a spectator of a live battle watches through the director.
    private static bool IsObserver => RoomManager.Instance.IsPlayerObserver;
    /// <summary>
    /// Inside this class the name hides the engine's Camera. It is null without a camera controller
    /// or a main camera, so callers test it each time.
    /// </summary>
    private static CameraControl? Camera => BattleManager.Instance.cameraController?.CameraControl;

    /// <summary>
    /// Assigning here only swaps the actor; the lock flag, the death state and the camera are left
    /// to SetForceTarget.
    /// </summary>
    public static ActorCom? mForceTargetActor { get => _mForceTargetActor; set => _mForceTargetActor = value; }

    /// <summary>
    /// Width of the screen-edge band that scrolls the camera, read from the settings on first use;
    /// -1 means not read yet, and a missing row gives 0.
    /// </summary>
    public static int CameraMoveAreaSize
    {
        get
        {
            if (_cameraMoveAreaSize < 0) _cameraMoveAreaSize = T_MobaSettings.LIST.GetAt1(1) is { } row ? row.cameraMoveAreaSize : 0;
            return _cameraMoveAreaSize;
        }
    }

    public static bool AutoMode
    {
        get => mAutoMode;
        set
        {
            // Setting the same mode again must not drop the spectator's lock or the queued events,
            // which the lines below clear.
            if (value == mAutoMode) return;
            mForceTarget = false;
            _mForceTargetActor = null;
            mCameraMove = false;
            mCameraMoveSpeed = 0f;
            mAutoModePause = false;
            mAutoModePauseTime = -1f;
            mEventList.Clear();
            mTargetActor = null;
            mTargetPriority = Priority.Priority_Max;
            // Backdated by one interval so that a choice is due at once: at time 100 with an
            // interval of 3 it becomes 97, and ChooseTarget then steps it up to 100.
            mLastTargetCheckTime = Time.GameTime - ObserverTargetCheckTime;
            mAutoMode = value;
        }
    }

    public static void Initialize()
    {
        ObserverEventKeepingTime = Util.GetFloat(CommonID.ObserverCameraEventKeepingTime, 2f);
        ObserverTargetCheckTime = Util.GetFloat(CommonID.ObserverCameraChangeTargetTime, 3f);
        mCameraMoveAccelrate = Util.GetFloat(CommonID.ObserverCameraMoveAccelerate, 30f);
        mCameraMoveMaxSpeed = Util.GetFloat(CommonID.ObserverCameraMoveMaxSpeed, 60f);
        mForceTargetActorShowDead = Util.GetFloat(CommonID.ObserverCameraShowDeadTime, 5f);
        mEventList.Clear();
        mTargetActor = null;
        mTargetPriority = Priority.Priority_Max;
        mLastTargetCheckTime = Time.GameTime - ObserverTargetCheckTime;
        // A forced target brought back by ApplyRestoreData has to survive this start.
        if (!m_applySaveTarget)
        {
            mForceTarget = false;
            _mForceTargetActor = null;
        }
        TeamIDDict.Clear();
        mChampList.Clear();
        int i = 0;
        if (ObjectManager.Instance.Objects is { } objects)
        {
            foreach (var unit in objects.Values)
            {
                if (!EngineObjectExtensions.IsAlive(unit) || unit.objectType != ObjectType.Champion) continue;
                // A champion of either side is listed twice, under its team and under None, with
                // the same index; i therefore has to advance in step with mChampList.
                if (unit.teamID is TeamID.Blue or TeamID.Red) ListOf(unit.teamID).Add(i);
                ListOf(TeamID.None).Add(i);
                mChampList.Add(unit);
                i++;
            }
        }
        ForceChangeAutoModeTarget();
        // The opening choice may have advanced the rotation; back at -1, the next fallback choice
        // starts from the front of the list.
        mLastChampIndex = -1;
        mListIndex = -1;
    }

    private static List<int> ListOf(TeamID team)
    {
        if (!TeamIDDict.TryGetValue(team, out var list)) TeamIDDict[team] = list = new List<int>();
        return list;
    }

    /// <summary>
    /// Queues a champion's hit for the next automatic choice; hits by other attackers, outside a
    /// started battle or without a spectator are ignored.
    /// </summary>
    public static void AddEvent(ActorCom? attacker, ActorCom? defender)
    {
        if (!IsObserver || !BattleManager.Instance.battleStart || attacker is not { objectType: ObjectType.Champion }) return;
        float now = Time.GameTime;
        // Events too old to decide a choice go now, not only at the next choice: while nothing runs the automatic
        // mode the list would otherwise keep every hit of the battle. The list is in time order.
        int expired = 0;
        while (expired < mEventList.Count && now - mEventList[expired].mTime > ObserverEventKeepingTime) expired++;
        if (expired > 0) mEventList.RemoveRange(0, expired);
        var e = new ObserverEvent { mTime = now, mPriority = GetPriority(attacker, defender), mAttacker = attacker, mDefender = defender };
        // A loop, not a search with a lambda: its closure would be made on every hit, watched or not.
        int at = 0;
        while (at < mEventList.Count && mEventList[at].mTime < e.mTime) at++;
        // The search stops at the first entry not older than this one, so a hit goes ahead of
        // others from the same moment, and between equal ranks the one queued first wins.
        mEventList.Insert(at, e);
    }

    /// <summary>
    /// Ranks a hit mainly by what was struck. A clone counts like a champion whoever hits it, while
    /// the other defender cases need a champion as attacker; the remaining pairs fall to
    /// Priority_Max, which can still win when nothing better is queued.
    /// </summary>
    public static Priority GetPriority(ActorCom? attacker, ActorCom? defender)
    {
        if (attacker is null) return Priority.Priority_Max;
        if (defender is null) return Priority.Priority_6;
        bool champ = attacker.objectType == ObjectType.Champion;
        var d = defender.objectType;
        if (champ && d is ObjectType.Nexus or ObjectType.Suppressor) return Priority.Priority_1;
        if (champ && d == ObjectType.Champion) return Priority.Priority_2;
        if (d == ObjectType.Clone) return Priority.Priority_2;
        if (champ && d is ObjectType.Turret or ObjectType.Ward or ObjectType.MilestoneGroup or ObjectType.NonTargetableSummon
                or ObjectType.TargetableSummon or ObjectType.VisibleNonTargetableSummon or ObjectType.VisibleTargetableSummon) return Priority.Priority_3;
        if (champ && d is ObjectType.Monster or ObjectType.BossMonster) return Priority.Priority_4;
        if (champ && d is ObjectType.Minion or ObjectType.KingMinion or ObjectType.SiegeMinion) return Priority.Priority_5;
        return Priority.Priority_Max;
    }

    /// <summary>
    /// Makes a choice at once and jumps to it, even when the target is on screen or the automatic
    /// moves are paused.
    /// </summary>
    public static void ForceChangeAutoModeTarget()
    {
        if (!IsObserver || !mAutoMode) return;
        mLastTargetCheckTime = Time.GameTime - ObserverTargetCheckTime;
        UpdateAutoMode();
        MoveToTarget(mTargetActor, true);
    }

    // The fog's watching team; none without fog of war.
    private static TeamID WatchingTeam => FOWSystem.instance?.mCurrentTeamID ?? TeamID.None;

    public static void UpdateAutoMode()
    {
        float now = Time.GameTime;
        for (int i = mEventList.Count - 1; i >= 0; i--)
            if (now - mEventList[i].mTime > ObserverEventKeepingTime) mEventList.RemoveAt(i);
        // A lost or hidden target is replaced without waiting for the interval.
        bool due = mTargetActor is null || !EngineObjectExtensions.IsAlive(mTargetActor) || !mTargetActor.SceneObject.ActiveInHierarchy
            || now - mLastTargetCheckTime >= ObserverTargetCheckTime;
        if (due)
        {
            ChooseTarget();
            // The camera's own follow target would compete with the moves made here.
            if (Camera is { } cam) cam.Target = null;
            // A target out of view is reached by a jump, one in view by a glide.
            if (mTargetActor is { } target && !Util.IsShowInMainCamera(target.Transform.Position))
            {
                if (!mAutoModePause) MoveToTarget(target, true);
                mCameraMove = false;
            }
            else mCameraMove = true;
        }
        // Runs on each call, not only after a choice, so the camera keeps up with a walking
        // target.
        if (!mAutoModePause && MoveToTarget(mTargetActor, !mCameraMove)) mCameraMove = false;
    }

    /// <summary>The next automatic target: the attacker of the most important recent event, else the next champion in turn.</summary>
    public static void ChooseTarget()
    {
        mTargetActor = null;
        mTargetPriority = Priority.Priority_Max;
        var watching = WatchingTeam;
        foreach (var e in mEventList)
        {
            // Only an attacker the spectator could see now qualifies, whatever was true when the
            // hit landed.
            if (e.mAttacker is not { } a || !EngineObjectExtensions.IsAlive(a) || !a.SceneObject.ActiveInHierarchy || !a.IsVisible()) continue;
            if (watching != TeamID.None && a.teamID != watching) continue;
            // Oldest first; an equal priority later in time replaces the earlier one.
            if (mTargetActor is not null && mTargetPriority < e.mPriority) continue;
            mTargetActor = a;
            mTargetPriority = e.mPriority;
        }
        if (mTargetActor is null && mChampList.Count > 0)
        {
            TeamIDDict.TryGetValue(watching, out var list);
            if (list is not null)
            {
                mStartIndex = 0;
                mLastIndex = list.Count;
            }
            int saved = mLastChampIndex;
            int tries = mLastIndex - mStartIndex;
            for (int n = 0; n < tries && mLastIndex > 0; n++)
            {
                // From -1 the first step lands on 0 and the remainder wraps: three entries give 0,
                // 1, 2, 0.
                mListIndex = (mListIndex + 1) % mLastIndex;
                if (list is not null) mLastChampIndex = list[mListIndex];
                if ((uint)mLastChampIndex >= (uint)mChampList.Count) break;
                mTargetActor = mChampList[mLastChampIndex];
                if (mChampList.Count == 1) break;
                // A living, visible champion ends the search, and the one shown last time passes
                // even when unseen. If none passes, the last one tried stays the target.
                if (!mTargetActor.IsDead && (mTargetActor.IsVisible() || mLastChampIndex == saved)) break;
            }
        }
        // An event counts for one choice only, whether or not it won.
        mEventList.Clear();
        // Stepping by the interval instead of copying the current time keeps the beat even: with
        // 100 stored, a choice made at 103.1 leaves the next one due at 106.
        mLastTargetCheckTime += ObserverTargetCheckTime;
    }

    /// <summary>
    /// Moves the camera towards the spot from which it looks at the unit and returns true once it
    /// is there. DestPos is moved along with the transform so that both describe the same view.
    /// </summary>
    public static bool MoveToTarget(ActorCom? unit, bool bImmediate)
    {
        if (unit is null || Camera is not { } cam) return false;
        var goal = unit.Transform.Position + cam.GetCameraDirection();
        var dest = unit.Transform.Position;
        if (mForceTargetActorIsDead) dest.Y = 0f;
        if (bImmediate)
        {
            cam.DestPos = dest;
            cam.Transform.Position = goal;
            mCameraMoveSpeed = 0f;
            return true;
        }
        // Unscaled time keeps the glide's pace independent of the game's time scale; a step of
        // zero length reports no arrival.
        float dt = Time.UnscaledDeltaTime;
        if (dt == 0f) return false;
        // From rest, with a step of 0.02 s and an acceleration of 30, the speed becomes 0.6 and
        // the camera moves 0.012; the limit of 60 is reached after about 2 s.
        mCameraMoveSpeed = MathF.Min(mCameraMoveSpeed + dt * mCameraMoveAccelrate, mCameraMoveMaxSpeed);
        var v = goal - cam.Transform.Position;
        float length = v.Length();
        // Capped at the distance left, so the glide ends on the goal and cannot overshoot.
        float step = MathF.Min(dt * mCameraMoveSpeed, length);
        if (length > 0f)
        {
            var move = v / length * step;
            cam.Transform.Position += move;
            var moved = cam.DestPos + move;
            if (mForceTargetActorIsDead) moved.Y = 0f;
            cam.DestPos = moved;
        }
        if (step < length) return false;
        mCameraMoveSpeed = 0f;
        return true;
    }

    /// <summary>
    /// Locks the camera on a unit, or with null gives it up and lets the automatic mode go on.
    /// </summary>
    public static void SetForceTarget(ActorCom? unit)
    {
        if (!IsObserver) return;
        if (unit is null)
        {
            mForceTarget = false;
            _mForceTargetActor = null;
            if (mAutoMode) SetAutoModePause(false, -1f);
            return;
        }
        _mForceTargetActor = unit;
        mForceTarget = true;
        mForceTargetActorIsDead = unit.IsDead;
        if (unit.IsDead) mForceTargetActorDeadTime = 0f;
        if (!Util.IsShowInMainCamera(unit.Transform.Position))
        {
            if (mAutoMode) SetAutoModePause(true, -1f);
            MoveToTarget(unit, true);
            mForceTargetMoveFinish = true;
        }
        else
        {
            mForceTargetMoveFinish = false;
            // Takes the first step of the glide now; it also pauses the automatic mode, which the
            // branch above does itself.
            UpdateForceTargetActor();
        }
    }

    public static void SetForceTarget(int objectId)
    {
        if (ObjectManager.Instance.GetObject(objectId) is { } unit) SetForceTarget(unit);
    }

    /// <summary>
    /// Follows the locked unit through three states: alive, dead and shown for a while, and alive
    /// again. Each call while following renews the pause but keeps its stored time.
    /// </summary>
    public static void UpdateForceTargetActor()
    {
        if (!mForceTarget || _mForceTargetActor is not { } target) return;
        if (!mForceTargetActorIsDead)
        {
            if (mAutoMode) SetAutoModePause(true, mAutoModePauseTime);
            if (MoveToTarget(target, mForceTargetMoveFinish)) mForceTargetMoveFinish = true;
            if (target.IsDead)
            {
                mForceTargetActorIsDead = true;
                mForceTargetActorDeadTime = 0f;
            }
        }
        else if (target.IsDead)
        {
            mForceTargetActorDeadTime += Time.SmoothDeltaTime;
            // The lock itself stays after the show time; only the pause ends, so a target that
            // revives is taken up again by the last branch.
            if (mForceTargetActorDeadTime >= mForceTargetActorShowDead)
            {
                if (mAutoMode) SetAutoModePause(false, -1f);
                return;
            }
            if (mAutoMode) SetAutoModePause(true, mAutoModePauseTime);
            MoveToTarget(target, mForceTargetMoveFinish);
        }
        else
        {
            mForceTargetActorIsDead = false;
            // A revived unit may stand far from where it died, so the move starts afresh, with a
            // jump if it is out of view.
            mForceTargetMoveFinish = false;
            if (mAutoMode) SetAutoModePause(true, mAutoModePauseTime);
            if (MoveToTarget(target, !Util.IsShowInMainCamera(target.Transform.Position))) mForceTargetMoveFinish = true;
        }
    }

    public static void SetAutoModePause(bool pause, float time)
    {
        if (!IsObserver) return;
        mAutoModePause = pause;
        mAutoModePauseTime = pause ? time : -1f;
    }

    /// <summary>
    /// The id is written only while a target is locked; otherwise the stored one stays as it was.
    /// </summary>
    public static void SaveRestoreData()
    {
        if (mForceTarget && _mForceTargetActor is { } t) m_restoreForceTargetID = t.ObjectID;
        m_restoreAutoMode = mAutoMode;
    }

    public static void ApplyRestoreData()
    {
        // Sets the field, not the property, whose setter would clear the camera state. It comes
        // before SetForceTarget, which reads the mode to decide whether to pause it.
        mAutoMode = m_restoreAutoMode;
        SetForceTarget(m_restoreForceTargetID);
        m_restoreForceTargetID = -1;
        m_applySaveTarget = true;
    }

    public static void ProcessCameraMoveInput()
    {
        if (!GameStageManager.isWindowsFocused || !BattleManager.Instance.battleStart) return;
        // A drag on the minimap's picture steers the camera; the keys and screen edges wait for it.
        if (SteeredByMap) return;
        // Called for the touch records it updates; its result is not needed here.
        BattleManager.Instance.cameraController?.GetWorldTouchInput();
        CameraMoveKeyInput();
        CameraMoveMouseInput();
    }

    public static void CameraMoveKeyInput()
    {
        var dir = Vector3.Zero;
        if (Input.GetKey(KeyCode.RightArrow)) dir.X += 1f;
        if (Input.GetKey(KeyCode.LeftArrow)) dir.X -= 1f;
        if (Input.GetKey(KeyCode.UpArrow)) dir.Z += 1f;
        if (Input.GetKey(KeyCode.DownArrow)) dir.Z -= 1f;
        // With an inverted camera left and right swap on the map, so the key has to be mirrored to
        // match the screen.
        if (Camera is { inverseCamera: true }) dir.X = -dir.X;
        CameraMoveInput(dir, OptionManager.Instance.CameraMoveSpeedByKeyboard);
    }

    /// <summary>
    /// Scrolls while the pointer is in the edge band: with a width of 1920 and a band of 10, X from
    /// 1910 up goes right and X up to 10 goes left. Corners give a diagonal.
    /// </summary>
    public static void CameraMoveMouseInput()
    {
        int b = CameraMoveAreaSize;
        var p = Input.MousePosition;
        var screen = EngineLoop.Current.Screen;
        var dir = Vector3.Zero;
        if (p.X >= screen.Width - b) dir.X += 1f;
        else if (p.X <= b) dir.X -= 1f;
        if (p.Y >= screen.Height - b) dir.Z += 1f;
        else if (p.Y <= b) dir.Z -= 1f;
        if (Camera is { inverseCamera: true }) dir.X = -dir.X;
        CameraMoveInput(dir, OptionManager.Instance.CameraMoveSpeedByMouse);
    }

    public static void CameraMoveInput(Vector3 direction, float speed)
    {
        // Without input the lock and the automatic mode must stay untouched, and a zero vector
        // could not be normalized below.
        if (direction == Vector3.Zero) return;
        // The order matters: dropping the lock ends a pause in automatic mode, so the new pause
        // has to be set afterwards.
        SetForceTarget((ActorCom?)null);
        SetAutoModePause(true, Util.GetFloat(CommonID.ObserverCameraPauseTime, 5f));
        // Makes a diagonal no faster than a straight move: (1, 0, 1) becomes about (0.71, 0,
        // 0.71).
        direction = Vector3.Normalize(direction);
        direction.Y = 0f;
        if (Camera is not { } cam) return;
        cam.SetFollowTarget(null, true);
        cam.MoveDirection(direction, speed);
    }

    public static void UpdateNonAutoMode() { }
}
