namespace Message
{
    /// <summary>Marker of every queued message: one plain record class per kind of event. It lives with the stages,
    /// whose contract offers them messages; the messages themselves live with the transport.</summary>
    public interface IMessage
    {
    }
}
