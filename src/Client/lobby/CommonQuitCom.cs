using Engine;
using Engine.UI;

/// <summary>The box asking whether to quit the game; the back key shows it where nothing else takes the key.</summary>
public sealed class CommonQuitCom : Component
{
    /// <summary>The box's content.</summary>
    public SceneObject? Child;

    /// <summary>The banner picture of a server event shown on the box.</summary>
    public UiTexture? mTexture;

    public UiLabel? endMessage, endDisadvantageMessage;

    /// <summary>A banner download is running; the close button waits for it.</summary>
    public bool isLoadTexture;

    protected override void OnEnable()
    {
        if (endMessage.IsAlive()) Util.SetActiveObject(endMessage.SceneObject, false);
        if (endDisadvantageMessage.IsAlive()) Util.SetActiveObject(endDisadvantageMessage.SceneObject, true);
    }

    /// <summary>The close button; the clicked object is not used.</summary>
    public void OnClick_Close(SceneObject? sender)
    {
        if (isLoadTexture) return;
        Util.SetActiveObject(SceneObject, false);
    }

    /// <summary>The quit button; the clicked object is not used.</summary>
    public void OnClick_GameQuit(SceneObject? sender)
    {
        Util.ApplicationQuit();
        Util.SetActiveObject(SceneObject, false);
    }

    /// <summary>The banner's click; does nothing.</summary>
    public void OnClickEvent() { }

    /// <summary>
    /// Opens or closes the box with its content. The content stays hidden while the box opens and
    /// comes up with it, after the banner of the server's quit-box event when there is one.
    /// </summary>
    public void SetActive(bool isActive)
    {
        Util.SetActiveObject(Child, !isActive);
        if (mTexture.IsAlive()) Util.SetActiveObject(mTexture.SceneObject, false);
        Util.SetActiveObject(SceneObject, isActive);
        // Stand-in(GameEventManager.GetEvent): the server events and their banner pictures (view position GAME_EXIT_POPUP) come with the event manager; until then no quit-box event is offered and the banner stays hidden.
        if (!isActive) return;
        Util.SetActiveObject(Child, true);
    }
}
