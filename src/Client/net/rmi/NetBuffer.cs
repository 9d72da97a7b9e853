/*
 * Builds and reads the binary messages of remote calls and frames them as length-prefixed packets.
 * A NetBuffer has one position for writing and reading, so the reader must call Rewind(0) first
 * and then read the fields in the order and with the widths used to write them. Frame turns a
 * finished message into a packet. The small classes after it keep socket, buffer and host together
 * for sending, receiving and queued messages, and the interface and delegates give the shapes
 * through which the transport is called.
 */
using System.Buffers.Binary;
using System.Net.Sockets;
using System.Text;

namespace Corvalt
{
    /// <summary>
    /// The byte buffer a remote call is written into and read from: little-endian numbers and
    /// UTF-16 texts with an int16 byte count. Written first, read after Rewind(0).
    /// </summary>
    public sealed class NetBuffer
    {
        /// <summary>The largest packet on the wire, its two-byte length included.</summary>
        public const int MaxPacket = 1024;
        /// <summary>The largest message that fits one packet.</summary>
        public const int MaxMessage = MaxPacket - 2;

        private readonly MemoryStream stream = new();
        private readonly Encoding encoding = new UnicodeEncoding(bigEndian: false, byteOrderMark: false);
        /// <summary>
        /// Scratch space for the fixed-size and text reads, reused to save an allocation per read.
        /// Because it is shared, an instance must not be read from two threads at once.
        /// </summary>
        private readonly byte[] buf = new byte[MaxPacket];

        public int Length => checked((int)stream.Length);
        public long Pos => stream.Position;

        /// <summary>Closes the stream for good; used on messages that are dropped.</summary>
        public void Clear() => stream.Dispose();

        public void Rewind(long pos) => stream.Position = pos;
        public byte[] ToArray() => stream.ToArray();

        /// <summary>
        /// Throws OverflowException at the end of the data, whereas the wider numbers throw
        /// ArgumentException.
        /// </summary>
        public byte ReadByte()
        {
            int b = stream.ReadByte();
            if (b < 0) throw new OverflowException("No byte left to read.");
            return (byte)b;
        }

        public byte[] ReadBytes(int cnt)
        {
            // No message is longer than a packet: a larger count never sizes an array.
            if (cnt < 0 || cnt > MaxPacket) throw new ArgumentException($"Byte count {cnt} is outside 0 to {MaxPacket}.");
            var data = new byte[cnt];
            // Running out of data does not throw: with 4 bytes left and a count of 10, the last 6
            // bytes of the array stay zero.
            stream.ReadAtLeast(data, cnt, throwOnEndOfStream: false);
            return data;
        }

        /// <summary>
        /// The span points into buf, so it is valid until the next read; callers decode it at once.
        /// The size must not exceed the 1024 bytes of buf.
        /// </summary>
        private ReadOnlySpan<byte> Fixed(int size)
        {
            int n = stream.ReadAtLeast(buf.AsSpan(0, size), size, throwOnEndOfStream: false);
            if (n < size) throw new ArgumentException($"Only {n} of {size} bytes left to read.");
            return buf.AsSpan(0, size);
        }

        public short ReadInt16() => BinaryPrimitives.ReadInt16LittleEndian(Fixed(2));
        public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Fixed(4));
        public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Fixed(8));
        public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Fixed(4));

        public string ReadString()
        {
            // The count is in bytes, not characters: the text AB is stored as 4, followed by four
            // bytes. The bound keeps the slice of buf below within its length.
            short c = ReadInt16();
            if (c < 0 || c > buf.Length) throw new ArgumentException($"Text byte count {c} is outside 0 to {buf.Length}.");
            int n = stream.ReadAtLeast(buf.AsSpan(0, c), c, throwOnEndOfStream: false);
            return encoding.GetString(buf, 0, n);
        }

        public void Write(byte value) => stream.WriteByte(value);
        /// <summary>
        /// Takes one byte and is read back with ReadByte, as 1 or 0.
        /// </summary>
        public void Write(bool value) => stream.WriteByte(value ? (byte)1 : (byte)0);

        public void Write(short value)
        {
            Span<byte> b = stackalloc byte[2];
            BinaryPrimitives.WriteInt16LittleEndian(b, value);
            stream.Write(b);
        }

        public void Write(HostID value) => Write(value.mValue);

        /// <summary>
        /// The argument's type sets the width on the wire: the int-backed ids convert to int and
        /// take four bytes, while a HostID takes two.
        /// </summary>
        public void Write(int value)
        {
            Span<byte> b = stackalloc byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(b, value);
            stream.Write(b);
        }

        public void Write(long value)
        {
            Span<byte> b = stackalloc byte[8];
            BinaryPrimitives.WriteInt64LittleEndian(b, value);
            stream.Write(b);
        }

        public void Write(float value)
        {
            Span<byte> b = stackalloc byte[4];
            BinaryPrimitives.WriteSingleLittleEndian(b, value);
            stream.Write(b);
        }

        public void Write(string value)
        {
            byte[] b = encoding.GetBytes(value);
            // The checked cast throws OverflowException from 16384 UTF-16 units on, which is 32768
            // bytes. ReadString stops far earlier, at 1024 bytes or 512 units.
            Write(checked((short)b.Length));
            stream.Write(b, 0, b.Length);
        }

        public void Write(byte[] data, int offset, int count) => stream.Write(data, offset, count);

        /// <summary>Writes msg as one packet (int16 total length, then its bytes) into packet; answers the length.</summary>
        internal static int Frame(NetBuffer msg, byte[] packet)
        {
            // Takes the whole stream whatever the position, so no Rewind is needed before framing.
            byte[] bytes = msg.ToArray();
            if (bytes.Length > MaxMessage) throw new ArgumentException($"A message of {bytes.Length} bytes does not fit a packet of {MaxPacket}.");
            // The length counts its own two bytes: a message of 10 bytes is framed as 12. With the
            // limit above it is at most 1024, so the cast to short cannot overflow.
            int size = bytes.Length + 2;
            BinaryPrimitives.WriteInt16LittleEndian(packet, (short)size);
            bytes.CopyTo(packet, 2);
            return size;
        }
    }

    public sealed class NetDataSend : IDisposable
    {
        /// <summary>
        /// Has room for the largest packet that Frame can produce.
        /// </summary>
        public byte[]? buf = new byte[NetBuffer.MaxPacket];
        public Socket? socket;
        public HostID host_id;
        public int send_cnt;
        public int msg_size;

        /// <summary>
        /// Drops the references only; the socket is not closed here and stays its owner's concern.
        /// </summary>
        public void Dispose() { buf = null; socket = null; }
    }

    public sealed class NetDataRecv
    {
        public byte[] buffer;
        public Socket? socket;
        public HostID host_id;
        public int read_cnt;

        public NetDataRecv(int size) => buffer = new byte[size];
    }

    public sealed class NetMessage
    {
        public bool busy;
        public HostID hid;
        public NetBuffer msg;

        public NetMessage(HostID hid, NetBuffer msg) { this.hid = hid; this.msg = msg; }
    }

    /// <summary>
    /// CONNECTION_FAIL is zero, so a field of this type that was never set reads as that reason.
    /// </summary>
    public enum DISCONNECTION_REASON
    {
        CONNECTION_FAIL = 0,
        ERROR = 1,
        BY_USER = 2,
        BY_SERVER = 3,
    }

    public interface INetworker
    {
        bool RmiHeader(HostID host_from, HostID host_to, NetBuffer msg);
        bool RmiSend(HostID host_from, HostID host_to, NetBuffer msg);
        HostID GetMyHostID();
    }

    public delegate bool NET_RECEIVER(int rid, HostID hid, NetBuffer msg);
    public delegate bool NET_FUNC_CONNECT(string ip, int port);
    public delegate void NET_FUNC_DISCONNECT();
    public delegate bool NET_FUNC_SEND(byte[] data);
    public delegate int NET_FUNC_RECV(byte[] data);
}
