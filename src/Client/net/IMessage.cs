namespace Message
{
    /// <summary>Marker of every queued message: one plain record class per kind of event.</summary>
    public interface IMessage
    {
    }
}
