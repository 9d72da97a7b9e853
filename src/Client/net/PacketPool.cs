namespace Client.Net;

/// <summary>
/// Released packet records kept for reuse, one queue per record type, handed out in the order they
/// came back. Nothing is cleared on the way in or out: a sender overwrites what it sends, and a
/// read assigns every field.
/// </summary>
public sealed class PacketPool
{
    static PacketPool? mInstance;

    static PacketPool() => Engine.HostStatics.Register(static () => mInstance = null);

    readonly Dictionary<Type, Queue<PacketHeader>> mPoolDic = new();

    public static PacketPool Instance => mInstance ??= new PacketPool();

    public static PacketPool Get() => Instance;

    /// <summary>Forgets the pool; the next access makes a new one.</summary>
    public static void Delete() => mInstance = null;

    public T GetPacket<T>() where T : PacketHeader, new()
    {
        var list = ListOf(typeof(T));
        return list.TryDequeue(out var packet) ? (T)packet : new T();
    }

    /// <summary>Files the record under its own type, whatever type the caller holds it as.</summary>
    public void ReleasePacket<T>(T oPacket) where T : PacketHeader => ListOf(oPacket.GetType()).Enqueue(oPacket);

    Queue<PacketHeader> ListOf(Type type)
    {
        if (!mPoolDic.TryGetValue(type, out var list))
        {
            list = new Queue<PacketHeader>();
            mPoolDic.Add(type, list);
        }
        return list;
    }

    /// <summary>The name of a packet code, or the empty text for a code no enumeration has.</summary>
    public static string GetPacketCodeToString(int nCode) => PacketCodeNames.NameOf(nCode);

    public static bool GetStringToPacketCode(string strCode, out int nCode) => PacketCodeNames.TryCodeOf(strCode, out nCode);
}
