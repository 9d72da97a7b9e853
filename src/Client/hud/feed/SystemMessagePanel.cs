using Engine;

namespace Client.Hud;

/// <summary>
/// The banner area of the battle HUD: binds its widgets to the HUD's system-message queue once the HUD has its
/// common panel, and runs the queue's display each frame while the banner is active.
/// </summary>
public sealed class SystemMessagePanel : Component
{
    private UISystemMessageData? queue;

    protected override void Start() => TryBind();

    protected override void Update()
    {
        if (queue is null && !TryBind()) return;
        queue!.Update();
    }

    private bool TryBind()
    {
        if (queue is not null) return true;
        if (InGamePlayUIHandler.instance?.GetSystemMessage() is not { } found) return false;
        queue = found;
        queue.Bind(SceneObject);
        return true;
    }
}
