/*
 * Wraps plain integers in four value types so that the compiler keeps account, host, instance and
 * version numbers apart. HostID holds a short and the other three an int; apart from that and
 * their constants they share one shape. Implicit conversions lead from the integer to the wrapper
 * and back, and the static Parse and TryParse methods return the bare integer, which then converts
 * on assignment. Comparison, hashing, text and the IConvertible methods work on the public field
 * mValue. Ranges given as constants are not enforced by the types, so code that hands out numbers
 * has to respect them.
 */
using System.Globalization;

namespace Corvalt
{
    /// <summary>
    /// Passing an AccountID where an InstanceID is wanted does not compile, because C# applies at
    /// most one user-defined conversion and this would take two, through int.
    /// </summary>
    public struct AccountID : IComparable, IComparable<int>, IEquatable<int>, IEquatable<AccountID>, IConvertible, IFormattable
    {
        /// <summary>
        /// Public and writable, but the struct is copied on assignment, so changing the field of a
        /// copy leaves the source untouched.
        /// </summary>
        public int mValue;

        public const int MinValue = int.MinValue;
        public const int MaxValue = int.MaxValue;
        /// <summary>
        /// The player and room ranges meet without overlapping when both ends are counted: 100000
        /// to 199999 is 100,000 numbers, and the next one, 200000, starts the rooms.
        /// </summary>
        public const int PlayerBegin = 100000;
        public const int PlayerEnd = 199999;
        public const int RoomBegin = 200000;
        public const int RoomEnd = 299999;

        public AccountID(int value) => mValue = value;

        public static implicit operator int(AccountID id) => id.mValue;
        /// <summary>
        /// Any int is accepted, including zero, negative numbers and numbers outside both ranges.
        /// </summary>
        public static implicit operator AccountID(int value) => new(value);
        /// <summary>
        /// Wraps instead of throwing: after int.MaxValue comes int.MinValue. It does not stop at a
        /// range end either, so PlayerEnd 199999 becomes 200000, which is RoomBegin.
        /// </summary>
        public static AccountID operator ++(AccountID id) => new(unchecked((int)(id.mValue + 1)));

        /// <summary>
        /// A call with another AccountID typed as such lands here, since it converts to int and int
        /// is a better match than object. 5 against 7 gives a negative number.
        /// </summary>
        public readonly int CompareTo(int value) => mValue.CompareTo(value);
        // As the wrapped integer compares: an AccountID itself is not a int, so it is an argument error.
        public readonly int CompareTo(object? value) => mValue.CompareTo(value);
        public readonly bool Equals(int obj) => mValue == obj;
        public readonly bool Equals(AccountID obj) => mValue == obj.mValue;
        /// <summary>
        /// Asks for the exact type, so a boxed int is not equal: for the value 5, Equals(5) is true
        /// through the int overload, but Equals((object)5) is false.
        /// </summary>
        public override readonly bool Equals(object? obj) => obj is not null && obj.GetType() == typeof(AccountID) && ((AccountID)obj).mValue == mValue;
        /// <summary>
        /// The value is its own hash, which agrees with Equals: equal ids have equal hashes.
        /// </summary>
        public override readonly int GetHashCode() => mValue;
        public readonly TypeCode GetTypeCode() => TypeCode.Int32;

        // Every text form is the plain decimal value; the format and the provider are ignored.
        public override readonly string ToString() => mValue.ToString(CultureInfo.CurrentCulture);
        public readonly string ToString(IFormatProvider? provider) => ToString();
        public readonly string ToString(string? format) => ToString();
        /// <summary>
        /// String interpolation and string.Format come through here, so a format such as D8 has no
        /// effect: 42 is written as 42, not as 00000042.
        /// </summary>
        public readonly string ToString(string? format, IFormatProvider? provider) => ToString();

        /// <summary>
        /// Fails as int.Parse does: ArgumentNullException for null, FormatException for text that
        /// is no number, OverflowException beyond the int range.
        /// </summary>
        public static int Parse(string s) => int.Parse(s, CultureInfo.CurrentCulture);
        public static int Parse(string s, IFormatProvider? provider) => int.Parse(s, provider);
        public static int Parse(string s, NumberStyles style) => int.Parse(s, style, CultureInfo.CurrentCulture);
        public static int Parse(string s, NumberStyles style, IFormatProvider? provider) => int.Parse(s, style, provider);
        /// <summary>
        /// Failure, null text included, gives false and a result of 0. As 0 is also a number that
        /// parses, the return value has to be checked. The out argument must be an int variable,
        /// not an AccountID.
        /// </summary>
        public static bool TryParse(string? s, out int result) => int.TryParse(s, NumberStyles.Integer, CultureInfo.CurrentCulture, out result);
        public static bool TryParse(string? s, NumberStyles style, IFormatProvider? provider, out int result) => int.TryParse(s, style, provider, out result);

        /// <summary>
        /// Zero is false; any other value, negative ones included, is true.
        /// </summary>
        public readonly bool ToBoolean(IFormatProvider? provider) => mValue != 0;
        /// <summary>
        /// The checked casts throw OverflowException rather than cut bits off: 255 passes, 256 and
        /// -1 do not. Numbers from the player and room ranges are therefore too large for the 8-bit
        /// and 16-bit conversions.
        /// </summary>
        public readonly byte ToByte(IFormatProvider? provider) => checked((byte)mValue);
        public readonly sbyte ToSByte(IFormatProvider? provider) => checked((sbyte)mValue);
        public readonly short ToInt16(IFormatProvider? provider) => checked((short)mValue);
        public readonly ushort ToUInt16(IFormatProvider? provider) => checked((ushort)mValue);
        public readonly int ToInt32(IFormatProvider? provider) => mValue;
        /// <summary>
        /// A negative value throws here and in ToUInt64, even though the target is at least as
        /// wide.
        /// </summary>
        public readonly uint ToUInt32(IFormatProvider? provider) => checked((uint)mValue);
        public readonly long ToInt64(IFormatProvider? provider) => mValue;
        public readonly ulong ToUInt64(IFormatProvider? provider) => checked((ulong)mValue);
        /// <summary>
        /// Takes the number as a UTF-16 code unit, so 65 gives the letter A; negative values and
        /// those above 65535 throw.
        /// </summary>
        public readonly char ToChar(IFormatProvider? provider) => checked((char)mValue);
        /// <summary>
        /// A float holds whole numbers exactly up to 16777216, and 16777217 is rounded to it. The
        /// named ranges lie well below that, and double and decimal are exact for any int.
        /// </summary>
        public readonly float ToSingle(IFormatProvider? provider) => mValue;
        public readonly double ToDouble(IFormatProvider? provider) => mValue;
        public readonly decimal ToDecimal(IFormatProvider? provider) => mValue;
        public readonly DateTime ToDateTime(IFormatProvider? provider) => throw new InvalidCastException("Invalid cast from AccountID to DateTime.");
        // Answers its own type whatever is asked for, as the framework always has.
        public readonly object ToType(Type conversionType, IFormatProvider? provider) => typeof(AccountID);
    }

    /// <summary>
    /// Two bytes wide, unlike the other three wrappers, and the one that declares its own equality
    /// operators.
    /// </summary>
    public struct HostID : IComparable, IComparable<short>, IEquatable<short>, IEquatable<HostID>, IConvertible, IFormattable
    {
        public short mValue;

        public const short MinValue = short.MinValue;
        public const short MaxValue = short.MaxValue;
        /// <summary>
        /// None equals the default of the struct, so a HostID field that was never set compares
        /// equal to None.
        /// </summary>
        public const short None = 0;
        public const short Server = 1;
        /// <summary>
        /// Counting both ends this is 20,000 numbers, and all of them fit a short, whose largest
        /// value is 32767.
        /// </summary>
        public const short TcpHostStart = 10001;
        public const short TcpHostEnd = 30000;

        public HostID(short value) => mValue = value;

        public static implicit operator short(HostID id) => id.mValue;
        /// <summary>
        /// Takes a short; an int variable needs a cast first, and an unchecked cast would fold
        /// larger numbers into the short range.
        /// </summary>
        public static implicit operator HostID(short value) => new(value);
        /// <summary>
        /// The addition itself is done in int, and the cast back to short wraps: 32767 becomes
        /// -32768. TcpHostEnd is no barrier, as 30000 simply goes on to 30001.
        /// </summary>
        public static HostID operator ++(HostID id) => new(unchecked((short)(id.mValue + 1)));
        /// <summary>
        /// Lets a HostID be compared with a short constant such as HostID.Server, which is
        /// converted to a HostID first. The wrappers without such an operator are compared as int
        /// through their conversion.
        /// </summary>
        public static bool operator ==(HostID a, HostID b) => a.mValue == b.mValue;
        public static bool operator !=(HostID a, HostID b) => a.mValue != b.mValue;

        public readonly int CompareTo(short value) => mValue.CompareTo(value);
        // As the wrapped integer compares: an HostID itself is not a short, so it is an argument error.
        public readonly int CompareTo(object? value) => mValue.CompareTo(value);
        public readonly bool Equals(short obj) => mValue == obj;
        public readonly bool Equals(HostID obj) => mValue == obj.mValue;
        /// <summary>
        /// A boxed short with the same number is not equal, as the type has to be HostID itself.
        /// </summary>
        public override readonly bool Equals(object? obj) => obj is not null && obj.GetType() == typeof(HostID) && ((HostID)obj).mValue == mValue;
        /// <summary>
        /// Repeats the 16 bits in the upper and the lower half of the hash: the value 1 gives
        /// 0x00010001, which is 65537. Both halves come from mValue alone, so equal ids still hash
        /// alike.
        /// </summary>
        public override readonly int GetHashCode() => (int)((ushort)mValue | ((uint)(ushort)mValue << 16));
        public readonly TypeCode GetTypeCode() => TypeCode.Int16;

        // Every text form is the plain decimal value; the format and the provider are ignored.
        public override readonly string ToString() => mValue.ToString(CultureInfo.CurrentCulture);
        public readonly string ToString(IFormatProvider? provider) => ToString();
        public readonly string ToString(string? format) => ToString();
        public readonly string ToString(string? format, IFormatProvider? provider) => ToString();

        /// <summary>
        /// The short range is the limit, so the text 40000 throws OverflowException although it
        /// would be a valid int.
        /// </summary>
        public static short Parse(string s) => short.Parse(s, CultureInfo.CurrentCulture);
        public static short Parse(string s, IFormatProvider? provider) => short.Parse(s, provider);
        public static short Parse(string s, NumberStyles style) => short.Parse(s, style, CultureInfo.CurrentCulture);
        /// <summary>
        /// With NumberStyles.HexNumber the digits are read as the bit pattern, so FFFF gives -1.
        /// </summary>
        public static short Parse(string s, NumberStyles style, IFormatProvider? provider) => short.Parse(s, style, provider);
        /// <summary>
        /// Text beyond the short range, such as 40000, is a plain failure here: false, with a
        /// result of 0, which is also the number of None.
        /// </summary>
        public static bool TryParse(string? s, out short result) => short.TryParse(s, NumberStyles.Integer, CultureInfo.CurrentCulture, out result);
        public static bool TryParse(string? s, NumberStyles style, IFormatProvider? provider, out short result) => short.TryParse(s, style, provider, out result);

        public readonly bool ToBoolean(IFormatProvider? provider) => mValue != 0;
        /// <summary>
        /// HostID.Server fits a byte, but numbers from TcpHostStart upward throw OverflowException.
        /// </summary>
        public readonly byte ToByte(IFormatProvider? provider) => checked((byte)mValue);
        public readonly sbyte ToSByte(IFormatProvider? provider) => checked((sbyte)mValue);
        public readonly short ToInt16(IFormatProvider? provider) => checked((short)mValue);
        /// <summary>
        /// Same width but no sign: 0 to 32767 passes, and a negative value throws instead of
        /// turning into a large number.
        /// </summary>
        public readonly ushort ToUInt16(IFormatProvider? provider) => checked((ushort)mValue);
        public readonly int ToInt32(IFormatProvider? provider) => mValue;
        public readonly uint ToUInt32(IFormatProvider? provider) => checked((uint)mValue);
        public readonly long ToInt64(IFormatProvider? provider) => mValue;
        public readonly ulong ToUInt64(IFormatProvider? provider) => checked((ulong)mValue);
        public readonly char ToChar(IFormatProvider? provider) => checked((char)mValue);
        /// <summary>
        /// Exact for any short, since a float represents whole numbers of that size without
        /// rounding.
        /// </summary>
        public readonly float ToSingle(IFormatProvider? provider) => mValue;
        public readonly double ToDouble(IFormatProvider? provider) => mValue;
        public readonly decimal ToDecimal(IFormatProvider? provider) => mValue;
        public readonly DateTime ToDateTime(IFormatProvider? provider) => throw new InvalidCastException("Invalid cast from HostID to DateTime.");
        // Answers its own type whatever is asked for, as the framework always has.
        public readonly object ToType(Type conversionType, IFormatProvider? provider) => typeof(HostID);
    }

    /// <summary>
    /// The named ranges are blocks of 10,000 numbers when both ends are counted, for example 100001
    /// to 110000. The numbers from 110001 to 120000, between the hero and the npc block, have no
    /// name here.
    /// </summary>
    public struct InstanceID : IComparable, IComparable<int>, IEquatable<int>, IEquatable<InstanceID>, IConvertible, IFormattable
    {
        public int mValue;

        public const int MinValue = int.MinValue;
        public const int MaxValue = int.MaxValue;
        public const int HeroBegin = 100001;
        public const int HeroEnd = 110000;
        public const int NpcBegin = 120001;
        public const int NpcEnd = 130000;
        /// <summary>
        /// From the npc block on, the blocks follow one another directly: 130000 is the last npc
        /// number and 130001 the first map number.
        /// </summary>
        public const int MapBegin = 130001;
        public const int MapEnd = 140000;
        public const int DecoBegin = 140001;
        public const int DecoEnd = 150000;
        public const int BuildingBegin = 150001;
        public const int BuildingEnd = 160000;
        public const int DropItemBegin = 160001;
        public const int DropItemEnd = 170000;

        public InstanceID(int value) => mValue = value;

        public static implicit operator int(InstanceID id) => id.mValue;
        public static implicit operator InstanceID(int value) => new(value);
        /// <summary>
        /// Knows nothing of the blocks: NpcEnd 130000 becomes 130001, which is MapBegin. Code that
        /// counts up within one block has to compare with the block's end itself.
        /// </summary>
        public static InstanceID operator ++(InstanceID id) => new(unchecked((int)(id.mValue + 1)));

        /// <summary>
        /// The order is purely numeric, so with numbers taken from the blocks a hero sorts before
        /// an npc, and an npc before a map.
        /// </summary>
        public readonly int CompareTo(int value) => mValue.CompareTo(value);
        // As the wrapped integer compares: an InstanceID itself is not a int, so it is an argument error.
        public readonly int CompareTo(object? value) => mValue.CompareTo(value);
        public readonly bool Equals(int obj) => mValue == obj;
        public readonly bool Equals(InstanceID obj) => mValue == obj.mValue;
        /// <summary>
        /// Also keeps the wrappers apart once boxed: an AccountID holding the same number is not
        /// equal to this InstanceID.
        /// </summary>
        public override readonly bool Equals(object? obj) => obj is not null && obj.GetType() == typeof(InstanceID) && ((InstanceID)obj).mValue == mValue;
        public override readonly int GetHashCode() => mValue;
        public readonly TypeCode GetTypeCode() => TypeCode.Int32;

        // Every text form is the plain decimal value; the format and the provider are ignored.
        public override readonly string ToString() => mValue.ToString(CultureInfo.CurrentCulture);
        public readonly string ToString(IFormatProvider? provider) => ToString();
        public readonly string ToString(string? format) => ToString();
        public readonly string ToString(string? format, IFormatProvider? provider) => ToString();

        public static int Parse(string s) => int.Parse(s, CultureInfo.CurrentCulture);
        public static int Parse(string s, IFormatProvider? provider) => int.Parse(s, provider);
        public static int Parse(string s, NumberStyles style) => int.Parse(s, style, CultureInfo.CurrentCulture);
        /// <summary>
        /// The style decides what is accepted: with HexNumber the text FF gives 255, while
        /// NumberStyles.Integer rejects it.
        /// </summary>
        public static int Parse(string s, NumberStyles style, IFormatProvider? provider) => int.Parse(s, style, provider);
        /// <summary>
        /// The result is the bare number with no test against the blocks, so 5 parses successfully
        /// although it lies in none of them.
        /// </summary>
        public static bool TryParse(string? s, out int result) => int.TryParse(s, NumberStyles.Integer, CultureInfo.CurrentCulture, out result);
        public static bool TryParse(string? s, NumberStyles style, IFormatProvider? provider, out int result) => int.TryParse(s, style, provider, out result);

        public readonly bool ToBoolean(IFormatProvider? provider) => mValue != 0;
        /// <summary>
        /// The first block starts at 100001, so numbers from the blocks overflow the byte, 16-bit
        /// and char conversions; the int and wider ones take them.
        /// </summary>
        public readonly byte ToByte(IFormatProvider? provider) => checked((byte)mValue);
        public readonly sbyte ToSByte(IFormatProvider? provider) => checked((sbyte)mValue);
        public readonly short ToInt16(IFormatProvider? provider) => checked((short)mValue);
        public readonly ushort ToUInt16(IFormatProvider? provider) => checked((ushort)mValue);
        public readonly int ToInt32(IFormatProvider? provider) => mValue;
        public readonly uint ToUInt32(IFormatProvider? provider) => checked((uint)mValue);
        public readonly long ToInt64(IFormatProvider? provider) => mValue;
        public readonly ulong ToUInt64(IFormatProvider? provider) => checked((ulong)mValue);
        public readonly char ToChar(IFormatProvider? provider) => checked((char)mValue);
        public readonly float ToSingle(IFormatProvider? provider) => mValue;
        public readonly double ToDouble(IFormatProvider? provider) => mValue;
        public readonly decimal ToDecimal(IFormatProvider? provider) => mValue;
        public readonly DateTime ToDateTime(IFormatProvider? provider) => throw new InvalidCastException("Invalid cast from InstanceID to DateTime.");
        // Answers its own type whatever is asked for, as the framework always has.
        public readonly object ToType(Type conversionType, IFormatProvider? provider) => typeof(InstanceID);
    }

    /// <summary>
    /// Carries no named ranges; the whole int range is open, negative numbers included.
    /// </summary>
    public struct VERSION : IComparable, IComparable<int>, IEquatable<int>, IEquatable<VERSION>, IConvertible, IFormattable
    {
        public int mValue;

        public const int MinValue = int.MinValue;
        public const int MaxValue = int.MaxValue;

        public VERSION(int value) => mValue = value;

        public static implicit operator int(VERSION id) => id.mValue;
        public static implicit operator VERSION(int value) => new(value);
        /// <summary>
        /// Goes up by one and wraps at the top, so the successor of int.MaxValue compares as
        /// smaller than the value before it.
        /// </summary>
        public static VERSION operator ++(VERSION id) => new(unchecked((int)(id.mValue + 1)));

        /// <summary>
        /// Compares as numbers and not as text, so 9 comes before 10.
        /// </summary>
        public readonly int CompareTo(int value) => mValue.CompareTo(value);
        // As the wrapped integer compares: an VERSION itself is not a int, so it is an argument error.
        public readonly int CompareTo(object? value) => mValue.CompareTo(value);
        public readonly bool Equals(int obj) => mValue == obj;
        public readonly bool Equals(VERSION obj) => mValue == obj.mValue;
        /// <summary>
        /// False for null and for a boxed int; a boxed VERSION with the same number is equal.
        /// </summary>
        public override readonly bool Equals(object? obj) => obj is not null && obj.GetType() == typeof(VERSION) && ((VERSION)obj).mValue == mValue;
        public override readonly int GetHashCode() => mValue;
        public readonly TypeCode GetTypeCode() => TypeCode.Int32;

        // Every text form is the plain decimal value; the format and the provider are ignored.
        public override readonly string ToString() => mValue.ToString(CultureInfo.CurrentCulture);
        public readonly string ToString(IFormatProvider? provider) => ToString();
        public readonly string ToString(string? format) => ToString();
        public readonly string ToString(string? format, IFormatProvider? provider) => ToString();

        /// <summary>
        /// Reads one integer, so dotted text such as 1.2 throws FormatException.
        /// </summary>
        public static int Parse(string s) => int.Parse(s, CultureInfo.CurrentCulture);
        public static int Parse(string s, IFormatProvider? provider) => int.Parse(s, provider);
        public static int Parse(string s, NumberStyles style) => int.Parse(s, style, CultureInfo.CurrentCulture);
        public static int Parse(string s, NumberStyles style, IFormatProvider? provider) => int.Parse(s, style, provider);
        /// <summary>
        /// Leading and trailing white space and a leading sign are accepted, so the text " 7 "
        /// gives 7.
        /// </summary>
        public static bool TryParse(string? s, out int result) => int.TryParse(s, NumberStyles.Integer, CultureInfo.CurrentCulture, out result);
        public static bool TryParse(string? s, NumberStyles style, IFormatProvider? provider, out int result) => int.TryParse(s, style, provider, out result);

        public readonly bool ToBoolean(IFormatProvider? provider) => mValue != 0;
        public readonly byte ToByte(IFormatProvider? provider) => checked((byte)mValue);
        public readonly sbyte ToSByte(IFormatProvider? provider) => checked((sbyte)mValue);
        public readonly short ToInt16(IFormatProvider? provider) => checked((short)mValue);
        public readonly ushort ToUInt16(IFormatProvider? provider) => checked((ushort)mValue);
        public readonly int ToInt32(IFormatProvider? provider) => mValue;
        public readonly uint ToUInt32(IFormatProvider? provider) => checked((uint)mValue);
        public readonly long ToInt64(IFormatProvider? provider) => mValue;
        public readonly ulong ToUInt64(IFormatProvider? provider) => checked((ulong)mValue);
        public readonly char ToChar(IFormatProvider? provider) => checked((char)mValue);
        public readonly float ToSingle(IFormatProvider? provider) => mValue;
        public readonly double ToDouble(IFormatProvider? provider) => mValue;
        public readonly decimal ToDecimal(IFormatProvider? provider) => mValue;
        public readonly DateTime ToDateTime(IFormatProvider? provider) => throw new InvalidCastException("Invalid cast from VERSION to DateTime.");
        // Answers its own type whatever is asked for, as the framework always has.
        public readonly object ToType(Type conversionType, IFormatProvider? provider) => typeof(VERSION);
    }

}
