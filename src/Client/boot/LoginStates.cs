using Engine;

namespace Client.Boot;

/// <summary>A state of the start-up driver; the base does nothing in any of its slots.</summary>
public class ILoginState : Component
{
    public virtual void EnterState() { }
    public virtual void ExitState() { }
    public virtual void UpdateEx() { }
}

/// <summary>Shows the logo for <see cref="m_logMaxTime"/> seconds, then hands over to the patch state.</summary>
public class LogoState : ILoginState
{
    public float m_logMaxTime = 0.1f;
    public float m_logoUIEndTime;

    public override void EnterState()
    {
        ZerazeLoginProc.GetLoginUIHandler()?.EnterLogo();
        m_logoUIEndTime = Time.GameTime + m_logMaxTime;
    }

    public override void ExitState() { }

    public override void UpdateEx()
    {
        if (Time.GameTime > m_logoUIEndTime) ZerazeLoginProc.Get()?.SetState(ZerazeLoginProc.LOGINSTATE.PATCH);
    }
}

/// <summary>Shows the login panel and, unless it is already current, enters the login stage.</summary>
public class LoginState : ILoginState
{
    public override void EnterState()
    {
        ZerazeLoginProc.GetLoginUIHandler()?.EnterLogin();
        var manager = GameStageManager.Instance;
        if (manager.CurGameState is not ZerazeLoginGameStage) manager.ChangeStage(typeof(ZerazeLoginGameStage));
    }

    public override void ExitState() { }

    public override void UpdateEx() { }
}

/// <summary>Holds the logo's animation; nothing acts on it.</summary>
public sealed class LogoStateUICom : Component
{
    public SceneObject? m_logoAnimation;
}
