namespace Engine.Threading;

/// <summary>
/// Hands whole results from one producer thread to one consumer thread without locks: two buffers,
/// one the producer fills and one the consumer reads, and one atomic state word. The producer may
/// fill only while the state is Empty and publishes by setting Full (release); the consumer, on
/// seeing Full (acquire), swaps the buffers and sets Empty. Neither ever touches the buffer the
/// other holds, so a snapshot the consumer took never changes under it.
/// </summary>
public sealed class SnapshotExchange<T> where T : class
{
    private const int Empty = 0, Full = 1;
    private T back, front;
    private int state;
    private int published;

    public SnapshotExchange(Func<T> make)
    {
        back = make();
        front = make();
    }

    /// <summary>
    /// The consumer's snapshot: what the last successful <see cref="TryTake"/> gave (a blank buffer
    /// before the first). It stays as it is until the consumer's next successful take.
    /// </summary>
    public T Current => front;

    /// <summary>Results published since the start (a count, read from any thread).</summary>
    public int Published => Volatile.Read(ref published);

    /// <summary>Producer: the buffer to fill, when the consumer has taken the last one; else false (try again next pass).</summary>
    public bool TryBeginWrite(out T buffer)
    {
        if (Volatile.Read(ref state) == Empty)
        {
            buffer = back;
            return true;
        }
        buffer = null!;
        return false;
    }

    /// <summary>Producer: hands the filled buffer over. Only after a <see cref="TryBeginWrite"/> that answered true.</summary>
    public void Publish()
    {
        Interlocked.Increment(ref published);
        Volatile.Write(ref state, Full);
    }

    /// <summary>Consumer: takes the newest published result, when there is one, as <see cref="Current"/>.</summary>
    public bool TryTake(out T snapshot)
    {
        if (Volatile.Read(ref state) != Full)
        {
            snapshot = front;
            return false;
        }
        (front, back) = (back, front);
        Volatile.Write(ref state, Empty);
        snapshot = front;
        return true;
    }
}
