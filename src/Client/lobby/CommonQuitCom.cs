using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>The box asking whether to quit the game; the back key shows it where nothing else takes the key.</summary>
public sealed class CommonQuitCom : Component
{
    /// <summary>The box's content.</summary>
    public SceneObject? Child;

    /// <summary>The server event whose banner the box shows, or none.</summary>
    public GMToolEvent? quitEvent;

    /// <summary>The banner picture of a server event shown on the box.</summary>
    public UiTexture? mTexture;

    public UiLabel? endMessage, endDisadvantageMessage;

    /// <summary>A banner download is running; the close button waits for it.</summary>
    public bool isLoadTexture;

    protected override void OnEnable()
    {
        Engine.Log.Info("[Box] the quit box is open");
        if (endMessage.IsAlive()) Util.SetActiveObject(endMessage.SceneObject, false);
        if (endDisadvantageMessage.IsAlive()) Util.SetActiveObject(endDisadvantageMessage.SceneObject, true);
    }

    /// <summary>The close button; the clicked object is not used.</summary>
    public void OnClick_Close(SceneObject? sender)
    {
        if (isLoadTexture) return;
        Engine.Log.Info("[Box] the quit box is cancelled");
        Util.SetActiveObject(SceneObject, false);
    }

    /// <summary>The quit button; the clicked object is not used.</summary>
    public void OnClick_GameQuit(SceneObject? sender)
    {
        Util.ApplicationQuit("the player chose to quit");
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
        // A download cut off by an earlier closing must not keep the close button waiting.
        isLoadTexture = false;
        if (!isActive) return;
        Util.SetActiveObject(Child, true);
        quitEvent = GameEventManager.Instance.GetEvent(EVENT_VIEW_POSITION.GAME_EXIT_POPUP);
        if (quitEvent is { } ev) StartRoutine(ShowEventPicture(ev));
    }

    // The quit-box event's picture: the one in hand, else downloaded into the event store's picture list.
    System.Collections.IEnumerator ShowEventPicture(GMToolEvent ev)
    {
        var store = GameEventManager.Instance;
        if (ev.textureIndex < 0 || ev.textureIndex >= store.textureList.Count || !mTexture.IsAlive()) yield break;
        if (store.textureList[ev.textureIndex] is not { } picture)
        {
            isLoadTexture = true;
            var download = new EventPictureDownload(ev.info.mBannerImageURL);
            while (!download.Poll()) yield return null;
            isLoadTexture = false;
            if (download.Picture is not { } got) yield break;
            store.textureList[ev.textureIndex] = picture = got;
        }
        mTexture.Image = picture;
        Util.SetActiveObject(mTexture.SceneObject, true);
    }
}
