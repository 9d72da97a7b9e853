/// <summary>The statics that every packet header takes from the connection clock.</summary>
public partial class NetTime
{
    // Nothing assigns the check value: every header carries 0 there.
    static readonly int m_CRC = 0;
    static ushort m_Frame;

    /// <summary>Advances the one frame counter shared by all connections and answers it; the first packet carries 1.</summary>
    public static ushort Frame => ++m_Frame;

    public static int CRC => m_CRC;
}
