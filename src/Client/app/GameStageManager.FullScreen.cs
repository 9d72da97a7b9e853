using System.Collections;
using Engine;

namespace Client.Application;

// The desktop scheme's full-screen and cursor-lock routine; phones never start it.
public sealed partial class GameStageManager
{
    private (int Width, int Height)? m_windowedSize;

    /// <summary>Switches between full screen and the window; the lobby-resolution flag is not used.</summary>
    public void SetFullScreenMode(bool _fullScreenMode, bool cursorLock, bool useLobbyResolution) =>
        StartRoutine(FullScreenRoutine(_fullScreenMode, cursorLock));

    public void SetCursorLock() => DebugUtil.Log("Cursor Lock !!!!!!!!!");

    public void SetCursorUnLock() => DebugUtil.Log("Cursor UnLock !!!!!!!!!");

    private IEnumerator FullScreenRoutine(bool fullScreen, bool cursorLock)
    {
        var endOfFrame = new WaitForEndOfFrame();
        var screen = Loop.Screen;
        if (fullScreen)
        {
            if (!m_isFullScreenMode) m_windowedSize = (screen.Width, screen.Height);
            screen.SetResolution(1920, 1280, true);
            yield return endOfFrame;
            SetCursorUnLock();
            yield return endOfFrame;
            SetCursorLock();
            m_isFullScreenMode = true;
            yield break;
        }

        // Back to the window at the size it had before full screen: the size it was opened at (--size) unless
        // the player went full screen since, never a fixed size over the one the player chose.
        var (width, height) = m_windowedSize ?? (screen.Width, screen.Height);
        DebugUtil.Log("x : {0}, y : {1}", width, height);
        if (m_isFullScreenMode)
        {
            screen.SetResolution(1920, 1280, false);
            yield return endOfFrame;
            yield return endOfFrame;
        }
        screen.SetResolution(width, height, false);
        yield return endOfFrame;
        SetCursorUnLock();
        if (cursorLock)
        {
            yield return endOfFrame;
            SetCursorLock();
        }
        // The desktop has no navigation bar to hide.
        m_isFullScreenMode = false;
    }
}
