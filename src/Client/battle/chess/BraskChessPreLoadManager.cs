namespace Client.Battle;

/// <summary>The asynchronous loads the chess stage waits for before it tells the server its map is loaded.</summary>
public sealed class BraskChessPreLoadManager : Singleton<BraskChessPreLoadManager>
{
    public readonly List<Engine.AsyncOperation> m_resourceRequestList = new();

    /// <summary>The loading popup opened for an auto-chess game: nothing is pending any more.</summary>
    public void StartPreLoadAllChamp() => m_resourceRequestList.Clear();

    /// <summary>False while one request is unfinished (the list is kept); otherwise the list empties.</summary>
    public bool IsCompleteLosd()
    {
        foreach (var request in m_resourceRequestList)
            if (!request.IsDone) return false;
        m_resourceRequestList.Clear();
        return true;
    }
}
