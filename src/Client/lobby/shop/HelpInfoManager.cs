using Engine;

namespace Client.Lobby;

/// <summary>The lobby's help panels for the currencies, the box keys and the boxes, opened by name.</summary>
public sealed class HelpInfoManager : Component
{
    private static HelpInfoManager? instance;

    static HelpInfoManager() => HostStatics.Register(static () => instance = null);

    public readonly List<IHelpInfo> m_helpInfoList = new();

    protected override void Awake() => instance = this;

    public static HelpInfoManager? Get() => instance.IsAlive() ? instance : null;

    public IHelpInfo? GetHelpInfo(string helpName)
    {
        foreach (var help in m_helpInfoList)
            if (help.IsAlive() && help.GetHelpInfoName() == helpName) return help;
        return null;
    }

    /// <summary>Opens the named panel; an unregistered name opens nothing.</summary>
    public void OpenHelp(string helpName) => GetHelpInfo(helpName)?.OnOpenHelp();
}

/// <summary>A help panel: shown until the next key press or touch, on the panel or anywhere else.</summary>
public class IHelpInfo : Component
{
    /// <summary>The frame the panel opened in; the press that opened it does not close it.</summary>
    private int openedFrame = -1;

    public virtual string GetHelpInfoName() => "__MAX__";

    public virtual void OnOpenHelp()
    {
        openedFrame = Engine.Time.FrameCount;
        Util.SetActiveObject(SceneObject, true);
    }

    public virtual void OnClick_Close() => Util.SetActiveObject(SceneObject, false);

    protected override void Update()
    {
        if (Engine.Time.FrameCount == openedFrame) return;
        if (Input.AnyKeyDown || Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1)) OnClick_Close();
    }
}

public sealed class HelpInfo_NormalChess : IHelpInfo { public override string GetHelpInfoName() => nameof(HelpInfo_NormalChess); }
public sealed class HelpInfo_BigChess : IHelpInfo { public override string GetHelpInfoName() => nameof(HelpInfo_BigChess); }
public sealed class HelpInfo_ADChess : IHelpInfo { public override string GetHelpInfoName() => nameof(HelpInfo_ADChess); }
public sealed class HelpInfo_Dia : IHelpInfo { public override string GetHelpInfoName() => nameof(HelpInfo_Dia); }
public sealed class HelpInfo_Gold : IHelpInfo { public override string GetHelpInfoName() => nameof(HelpInfo_Gold); }
public sealed class HelpInfo_KeyIcon : IHelpInfo { public override string GetHelpInfoName() => nameof(HelpInfo_KeyIcon); }
public sealed class HelpInfo_MKeyIcon : IHelpInfo { public override string GetHelpInfoName() => nameof(HelpInfo_MKeyIcon); }
