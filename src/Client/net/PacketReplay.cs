namespace Client.Net;

/// <summary>The 8-byte prefix in front of each packet of a recorded replay stream: the packet's play time.</summary>
public sealed class PacketReplay
{
    static int mSize = -1;

    public ulong mPlayTime;

    public static int GetSize()
    {
        if (mSize < 0)
            mSize = sizeof(ulong);
        return mSize;
    }

    public bool Deserialize(RingBuffer oBuffer) => oBuffer.ReadUInt64(out mPlayTime);

    public bool Serialize(RingBuffer oBuffer) => oBuffer.Write(mPlayTime);
}
