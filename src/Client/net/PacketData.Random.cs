namespace Client.Net;

public abstract partial class PacketData
{
    /// <summary>
    /// Fills the members from sequence 0 on with random values, for trying codecs and handlers on arbitrary
    /// records; answers 0. Texts become empty and arrays of int32 and uint32 stay as they are; any other kind,
    /// a byte array too, stays as it is with an error line. The sub-records that the record holds (up to their
    /// array's count) are filled the same way. Nothing in the client calls it.
    /// </summary>
    public int AssignRandomValue()
    {
        Fill(this, new Random());
        return 0;
    }

    private static void Fill(PacketData record, Random random)
    {
        foreach (var member in record.GetPacketMemberInfo())
        {
            if (member.mSequence < 0 || member.mFieldInfo is not { } field) continue;
            var type = field.FieldType;
            var scalar = type.IsEnum ? Enum.GetUnderlyingType(type) : type;
            object? value = Type.GetTypeCode(scalar) switch
            {
                TypeCode.Byte => (byte)random.Next(0, 255),
                TypeCode.Single => (float)random.Next(0, 255),
                TypeCode.Boolean => random.Next(0, 2) == 0,
                TypeCode.Int16 => (short)random.Next(short.MinValue, short.MaxValue),
                TypeCode.UInt16 => (ushort)random.Next(0, ushort.MaxValue),
                TypeCode.Int32 => random.Next(int.MinValue, int.MaxValue),
                TypeCode.UInt32 => unchecked((uint)random.Next(int.MinValue, int.MaxValue)),
                TypeCode.Int64 => (long)random.Next(int.MinValue, int.MaxValue),
                TypeCode.UInt64 => unchecked((ulong)(long)random.Next(int.MinValue, int.MaxValue)),
                TypeCode.String => "",
                _ => null,
            };
            if (value is not null)
            {
                field.SetValue(record, type.IsEnum ? Enum.ToObject(type, value) : value);
                continue;
            }
            if (type == typeof(int[]) || type == typeof(uint[])) continue;
            if (type.IsArray && typeof(PacketData).IsAssignableFrom(type.GetElementType()))
            {
                if (field.GetValue(record) is not PacketData?[] elements) continue;
                int count = member.mNonFixedArray ? GetNonFixedArrayLength(record, member) : member.mSize;
                for (int i = 0; i < Math.Min(count, elements.Length); i++)
                    if (elements[i] is { } element) Fill(element, random);
                continue;
            }
            if (typeof(PacketData).IsAssignableFrom(type))
            {
                if (field.GetValue(record) is PacketData sub) Fill(sub, random);
                continue;
            }
            DebugUtil.Error($"unknown packet member type {record.GetType().Name}-{type.Name}");
        }
    }
}
