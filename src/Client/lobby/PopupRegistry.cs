using Engine;

namespace Client.Lobby;

/// <summary>
/// Popups registered by kind and the ones open, in opening order: the one mechanism behind the lobby's registry
/// (<see cref="MainLobbyUIHandler"/>) and the game-wide one (<see cref="UIPopupHandler"/>), which differ only in
/// the two choices below.
/// </summary>
/// <param name="standsOnce">A popup opened again moves to the end of the open list instead of standing twice, and enters
/// the list after its opening has run.</param>
/// <param name="skipsHidden">Closing all drops, without their callback, the open entries other code has hidden.</param>
public sealed class PopupRegistry<T, TKind>(List<T> all, List<T> open, Func<T, TKind> kindOf, bool standsOnce, bool skipsHidden)
    where T : PopupBase where TKind : struct, Enum
{
    /// <summary>The first live popup of the kind in the list.</summary>
    public T? Find(List<T> list, TKind kind)
    {
        foreach (var popup in list)
            if (popup.IsAlive() && EqualityComparer<TKind>.Default.Equals(kindOf(popup), kind)) return popup;
        return null;
    }

    public T? Get(TKind kind) => Find(all, kind);

    public T? GetOpen(TKind kind) => Find(open, kind);

    /// <summary>Shows the popup of the kind and hands it the close callback; warns and answers null without one.</summary>
    public T? Open(TKind kind, PopupBase.OnCloseCallback? closeCallback, Action? afterShow = null)
    {
        var popup = Get(kind);
        if (popup is null)
        {
            DebugUtil.Warning(" CAN NOT FIND POPUP TYPE : {0}", kind);
            return null;
        }
        return Open(popup, closeCallback, afterShow);
    }

    /// <summary>Shows this popup and hands it the close callback: for the popups that share a kind with others.</summary>
    public T Open(T popup, PopupBase.OnCloseCallback? closeCallback, Action? afterShow = null)
    {
        Util.SetActiveObject(popup.SceneObject, true);
        if (standsOnce)
        {
            // Its opening sees the open list without itself (a waiting bar closes a loading view, not itself).
            popup.OnOpenPopup(closeCallback);
            open.Remove(popup);
            open.Add(popup);
        }
        else
        {
            open.Add(popup);
            popup.OnOpenPopup(closeCallback);
        }
        // Runs once the popup stands open, so what it checks sees the popup's own state.
        afterShow?.Invoke();
        return popup;
    }

    /// <summary>Closes the popup of the kind (its callback runs); false when none is registered.</summary>
    public bool Close(TKind kind, Action? afterClose = null)
    {
        var popup = Get(kind);
        if (popup is null) return false;
        Close(popup, afterClose);
        return true;
    }

    /// <summary>Closes this popup (its callback runs).</summary>
    public void Close(T popup, Action? afterClose = null)
    {
        open.Remove(popup);
        popup.OnClosePopup();
        Util.SetActiveObject(popup.SceneObject, false);
        afterClose?.Invoke();
    }

    /// <summary>
    /// The back key: the last open popup that allows it, closed itself (not the first of its kind). True when one
    /// took the key, closed or not.
    /// </summary>
    public bool CloseLast(Action<T> close)
    {
        for (int i = open.Count - 1; i >= 0; i--)
        {
            var popup = open[i];
            if (!popup.IsAlive() || !popup.EnableCloseWithBackButton()) continue;
            if (popup.OnBackBtnClick()) close(popup);
            return true;
        }
        return false;
    }

    public void CloseAll()
    {
        foreach (var popup in open.ToArray())
        {
            if (!popup.IsAlive() || (skipsHidden && !popup.SceneObject.ActiveSelf)) continue;
            popup.OnClosePopup();
            Util.SetActiveObject(popup.SceneObject, false);
        }
        open.Clear();
    }

    public void UpdateDirtyInfo(TKind kind) => Get(kind)?.UpdateDirtyInfo();
}
