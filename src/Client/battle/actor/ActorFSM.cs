/*
 * Builds one state object per action id in Awake and moves the unit between them. Transition and
 * TransitionImmediate both end in Perform, which looks up the target, leaves the current state and
 * enters the new one. Update drives the current state with the frame time, and LateUpdate performs
 * a pending record once the current state lets it through. Awake needs an ActorCom on the same
 * object: without one the table stays empty and every lookup in GetAction throws.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// A unit's action state machine: exactly one action state is current, and every request changes it at
/// once in the caller's call; the last request wins.
/// </summary>
public sealed class ActorFSM : ActorBehaviour
{
    private bool isStart;
    private BaseState? currentState;
    private readonly Dictionary<ActionStateID, BaseState?> states = new(new EnumCompare.ActionStateIDComparer());
    private float duration;
    public Vector3 Direction { get; set; }
    public ActionStateID NextActionStateID { get; set; }
    public readonly ActionTransitionData PendingStateData = new();

    public float Duration { get => duration; set => duration = value; }
    public bool IsStarted => isStart;

    protected override void Awake()
    {
        var unit = GetComponent<ActorCom>();
        if (unit is null) return;
        currentState = null;
        Register(new DeadState(unit, 100));
        Register(new RespawnState(unit, 80));
        Register(new UseSkillState(unit, 60));
        Register(new SkillReactionState(unit, 40));
        Register(new SkillReactionMoveState(unit, 40));
        Register(new LobbyStandState(unit, 20));
        Register(new StandState(unit, 20));
        Register(new WalkState(unit, 20));
        Register(new StunState(unit, 50));
        Register(new AirborneState(unit, 50));
        Register(new DefeatState(unit, 50));
        Register(new KnockBackState(unit, 50));
        Register(new TurnOverState(unit, 50));
        Register(new PullGrabState(unit, 50));
        Register(new FlashState(unit, 50));
        Register(new BlowState(unit, 50));
        Register(new ReviveState(unit, 50));
        Register(new SpawnState(unit, 10));
        Register(new SuppressState(unit, 50));
        Register(new AssassinJumpState(unit, 50));
        Register(new ChessTeleportState(unit, 50));
    }

    /// <summary>
    /// Keyed by the state's own StateID, so a second state with the same id would replace the
    /// first.
    /// </summary>
    private void Register(BaseState state) => states[state.StateID] = state;

    protected override void Start() => isStart = true;

    /// <summary>Performs the request at once (the same as <see cref="TransitionImmediate"/>).</summary>
    public void Transition(ActionTransitionData data)
    {
        TransitionImmediate(data);
        // Logged after the change, so transform.pos is the position once the new state's OnEnter
        // has run.
        var unit = Actor;
        if (unit is { enabledLog: true })
            Engine.Log.Info($"[Request Transition({Time.GameTime}) id={unit.ObjectID}, state={data.stateID}, transform.pos={unit.Transform.Position.ToString("F4")}, data.pos={data.pos.ToString("F4")}]");
    }

    public void TransitionImmediate(ActionTransitionData data)
    {
        // Drops a waiting request so that LateUpdate can't override this newer one.
        // PendingStateData itself must not be passed in here: its id would be wiped before Perform
        // reads it, which is why LateUpdate calls Perform directly.
        PendingStateData.stateID = ActionStateID.None;
        Perform(data);
    }

    private void Perform(ActionTransitionData data)
    {
        // The lookup comes before any change, so an unknown id throws while the current state is
        // still intact.
        var next = GetAction(data.stateID);
        if (next is null)
        {
            Engine.Log.Error("nextAction is null");
            return;
        }
        isStart = true;
        // Set before OnLeave, so the state being left can already read which one follows.
        NextActionStateID = data.stateID;
        if (currentState is { } current)
        {
            current.OnLeave();
            currentState = null;
        }
        currentState = next;
        // Entered last, when GetCurrentState already answers the new state. A transition requested
        // inside OnEnter therefore leaves this state properly and replaces it.
        next.OnEnter(data);
    }

    public void RemovePendingState() => PendingStateData.stateID = ActionStateID.None;

    /// <summary>The registered state of an id; an id without one is the caller's error.</summary>
    public BaseState? GetAction(ActionStateID id)
    {
        if (!states.TryGetValue(id, out var state)) throw new ArgumentNullException(nameof(id), $"No action state {id}.");
        return state;
    }

    public BaseState? GetCurrentState() => currentState;
    public T? GetCurrentState<T>() where T : BaseState => currentState as T;
    public ActionStateID GetCurrentStateID() => currentState?.StateID ?? ActionStateID.None;

    /// <summary>False stops the unit's clips and its movement speed; true plays the clip again but leaves the speed to the next state.</summary>
    public void PauseAction(bool enable)
    {
        AnimationController?.PauseAction(!enable);
        if (!enable && Movement is { } move) move.Speed = 0f;
    }

    public void Recycle()
    {
        // The current state is dropped without its OnLeave. The registered states stay for the
        // next use, and the next Perform sets isStart again.
        currentState = null;
        isStart = false;
        duration = 0;
        Direction = Vector3.Zero;
        NextActionStateID = ActionStateID.None;
        PendingStateData.stateID = ActionStateID.None;
    }

    public void Log(ActionTransitionData data) => _ = data;

    protected override void Update()
    {
        currentState?.Update(Time.GameTime, Time.DeltaTime);
    }

    protected override void LateUpdate()
    {
        // Nothing fills the pending record today; the step stays for the states that may wait.
        if (PendingStateData.stateID == ActionStateID.None) return;
        // A refused request keeps its id and is tried again on the next LateUpdate.
        if (currentState is null || currentState.IsTransitionable(PendingStateData))
        {
            Perform(PendingStateData);
            PendingStateData.stateID = ActionStateID.None;
        }
    }
}
