using System.Numerics;
using Engine;
using Logic.Enumeration;

namespace Client.Battle;

public sealed class ChessTeleportState : BaseState
{
    public ChessTeleportState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.ChessTeleport;

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _facingDirection, bool isAppear, bool _isNetSync)
    {
        var d = Pop(ActionStateID.ChessTeleport);
        d.pos = _pos;
        d.facingDirection = _facingDirection;
        d.isAppear = isAppear;
        d.isNetSync = _isNetSync;
        return d;
    }

    public float m_curSpped;
    public float m_startHeight;
    public bool m_isApper;

    // The scene's settings, or their defaults without a settings object.
    private static readonly DefaultGameSettingInfo Defaults = new();
    private static DefaultGameSettingInfo Settings => DefaultGameSettingInfo.instance ?? Defaults;

    public override string ToString() =>
        $"[ChessTeleportState actor={owner?.ObjectID ?? 0}, pos={data?.pos}, direction={data?.facingDirection}]";

    public override void OnEnter(ActionTransitionData data)
    {
        base.OnEnter(data);
        if (Anim is { } anim) anim.FadeAnimation(ActionCode.Stand, BoardingCode.None, 0f);
        var settings = Settings;
        m_curSpped = 0f;
        m_isApper = data.isAppear;
        m_startHeight = m_isApper ? settings.m_maxHeight : settings.m_minHeight;
        EffectManager.Instance.PlayEffect(m_isApper ? settings.m_chessApperEffect : settings.m_chessDisapperEffect, owner.SceneObject, 0f, false);
        SetHeight(m_startHeight);
    }

    /// <summary>An accelerated fall onto the board, or rise off it: each step is the speed gathered so far.</summary>
    public override bool Update(float accumTime, float frameTime)
    {
        var settings = Settings;
        m_curSpped += settings.m_accel * Time.DeltaTime;
        if (m_isApper)
        {
            m_startHeight = Math.Max(settings.m_minHeight, m_startHeight - m_curSpped);
        }
        else
        {
            m_startHeight += m_curSpped;
            if (m_startHeight > settings.m_maxHeight)
            {
                m_startHeight = settings.m_maxHeight;
                SetHeight(m_startHeight);
                ObjectFactory.Instance.DestroyActor(owner);
                return false;
            }
        }
        SetHeight(m_startHeight);
        return true;
    }

    public override void OnLeave()
    {
        base.OnLeave();
        var settings = Settings;
        bool vanishing = !m_isApper && m_startHeight < settings.m_maxHeight;
        SetHeight(settings.m_minHeight);
        if (!vanishing) return;
        // A unit leaving for another board that is taken out of the state before it has risen away goes now;
        // marked risen first, so a leave from inside the destroy does not destroy it again.
        m_startHeight = settings.m_maxHeight;
        if (EngineObjectExtensions.IsAlive(owner)) ObjectFactory.Instance.DestroyActor(owner);
    }

    private void SetHeight(float height)
    {
        if (!EngineObjectExtensions.IsAlive(owner)) return;
        var p = owner.Transform.Position;
        owner.Transform.Position = p with { Y = height };
    }
}
