using System.Collections;
using Engine;

namespace Client.Application;

// The desktop scheme's full-screen and cursor-lock routine; phones never start it.
public sealed partial class GameStageManager
{
    /// <summary>Switches between full screen and the window; the lobby-resolution flag is not used.</summary>
    public void SetFullScreenMode(bool _fullScreenMode, bool cursorLock, bool useLobbyResolution) =>
        StartRoutine(FullScreenRoutine(_fullScreenMode, cursorLock));

    public void SetCursorLock() => DebugUtil.Log("Cursor Lock !!!!!!!!!");

    public void SetCursorUnLock() => DebugUtil.Log("Cursor UnLock !!!!!!!!!");

    private const string WindowedSize = "1280 x 720";

    private IEnumerator FullScreenRoutine(bool fullScreen, bool cursorLock)
    {
        var endOfFrame = new WaitForEndOfFrame();
        var screen = Loop.Screen;
        if (fullScreen)
        {
            screen.SetResolution(1920, 1280, true);
            yield return endOfFrame;
            SetCursorUnLock();
            yield return endOfFrame;
            SetCursorLock();
            m_isFullScreenMode = true;
            Engine.Log.Info("[Screen] full screen");
            yield break;
        }

        // The window is always the game's own 1280 x 720, whatever size it had before.
        var parts = WindowedSize.Split('x', StringSplitOptions.RemoveEmptyEntries);
        DebugUtil.Log("x : {0}, y : {1}", parts[0], parts[1]);
        if (m_isFullScreenMode != fullScreen)
        {
            screen.SetResolution(1920, 1280, false);
            yield return endOfFrame;
            yield return endOfFrame;
        }
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        screen.SetResolution(int.Parse(parts[0], System.Globalization.NumberStyles.Integer, culture),
            int.Parse(parts[1], System.Globalization.NumberStyles.Integer, culture), false);
        yield return endOfFrame;
        SetCursorUnLock();
        if (cursorLock)
        {
            yield return endOfFrame;
            SetCursorLock();
        }
        // The desktop has no navigation bar to hide.
        m_isFullScreenMode = false;
        Engine.Log.Info($"[Screen] in a window of {WindowedSize}");
    }
}
