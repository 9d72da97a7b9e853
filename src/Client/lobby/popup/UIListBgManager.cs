/*
 * Shows one of a row's two backgrounds and hides the other, chosen by whether the row index is
 * even or odd.
 */
using Engine;

namespace Client.Lobby;

/// <summary>A row's two backgrounds, alternated by row parity.</summary>
public class UIListBgManager : Component
{
    public SceneObject?[] BG = Array.Empty<SceneObject?>();

    public void ChangBG(int index)
    {
        if (BG.Length <= 1) return;
        // Adding 2 keeps negative indexes in range: -3 gives -1, then 1.
        int shown = ((index % 2) + 2) % 2;
        Util.SetActiveObject(BG[shown], true);
        Util.SetActiveObject(BG[1 - shown], false);
    }
}
