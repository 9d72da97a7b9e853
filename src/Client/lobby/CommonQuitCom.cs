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
    /// Opens or closes the box. The content stays hidden while the box opens and comes up with it, or, when the
    /// server has a quit-box event, once its banner is in place or its download has ended.
    /// </summary>
    public void SetActive(bool isActive)
    {
        Util.SetActiveObject(Child, !isActive);
        if (mTexture.IsAlive()) Util.SetActiveObject(mTexture.SceneObject, false);
        Util.SetActiveObject(SceneObject, isActive);
        // A download cut off by an earlier closing must not keep the close button waiting.
        isLoadTexture = false;
        quitEvent = GameEventManager.Instance.GetEvent(EVENT_VIEW_POSITION.GAME_EXIT_POPUP);
        if (!isActive) return;
        if (quitEvent is { } ev) SetTexture(ev.textureIndex);
        else Util.SetActiveObject(Child, true);
    }

    /// <summary>The banner of the event at that place of the event list: the picture in hand, else downloaded.</summary>
    public void SetTexture(int index)
    {
        var store = GameEventManager.Instance;
        if (index >= 0 && index < store.textureList.Count && store.textureList[index] is { } picture)
        {
            ShowBanner(picture);
            Util.SetActiveObject(Child, true);
            return;
        }
        StartRoutine(DownloadBanner(index));
    }

    // The content comes up at every end of the download, a failed one or one with nothing to fetch included.
    System.Collections.IEnumerator DownloadBanner(int index)
    {
        var store = GameEventManager.Instance;
        if (index < 0 || index >= store.GMToolEventList.Count || index >= store.textureList.Count)
        {
            Util.SetActiveObject(Child, true);
            yield break;
        }
        var ev = store.GMToolEventList[index];
        isLoadTexture = true;
        var download = new EventPictureDownload(ev.info.mBannerImageURL);
        while (!download.Poll()) yield return null;
        if (download.Picture is { } picture && download.Png is { } png)
        {
            store.RecordDownloadedPicture(ev, picture, png);
            ShowBanner(picture);
        }
        else store.textureList[index] = null;
        isLoadTexture = false;
        Util.SetActiveObject(Child, true);
    }

    private void ShowBanner(UiImage picture)
    {
        if (!mTexture.IsAlive()) return;
        mTexture.Image = picture;
        Util.SetActiveObject(mTexture.SceneObject, true);
    }
}
