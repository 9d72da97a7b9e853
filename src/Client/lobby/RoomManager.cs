/// <summary>The room and party state.</summary>
public sealed class RoomManager : Singleton<RoomManager>
{
    /// <summary>Starts an empty party; called at start-up and after every login answer.</summary>
    public void Initialize() { }

    public void Terminate() { }
}
