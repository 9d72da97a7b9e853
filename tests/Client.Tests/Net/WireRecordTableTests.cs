/*
 * Checks the wire format of the record classes that reflection finds in the four handlers and in
 * the Message namespace. The theories create a record, let Fill give its members repeatable random
 * values, send it through a RingBuffer and compare sizes, framing and contents. Fill and
 * AssertSameMembers both walk GetPacketMemberInfo, so a newly declared member is covered without a
 * change here. Hand-written sizes in BodySizes and the two list tests pin the layout itself, which
 * a round trip cannot do, since writer and reader would change together.
 */
using System.Collections;
using System.Reflection;
using Message;
using LobbyRec = Client.Net.LobbyPacketHandler;
using Play = Client.Net.PlayPacketHandler;

namespace Client.Tests.Net;

/// <summary>Every declared record and sub-record, found by reflection, against the serialiser's promises.</summary>
[Collection(NetStaticsCollection.Name)]
public class WireRecordTableTests
{
    /// <summary>
    /// The search for nested records starts from these types, so a new handler class must be added
    /// here to be tested.
    /// </summary>
    static readonly Type[] Handlers = [typeof(PacketHandler), typeof(GatePacketHandler), typeof(LobbyPacketHandler), typeof(PlayPacketHandler)];

    /// <summary>
    /// Sub-records can also stand alone in the Message namespace. The filter drops nested types
    /// that are not PacketData, such as enums or helpers.
    /// </summary>
    static IEnumerable<Type> RecordTypes() =>
        Handlers.SelectMany(h => h.GetNestedTypes())
            .Concat(typeof(ItemData).Assembly.GetTypes().Where(t => t.Namespace == "Message"))
            .Where(t => typeof(PacketData).IsAssignableFrom(t));

    public static TheoryData<Type> AllRecords() => new(RecordTypes());

    /// <summary>
    /// The name prefix decides whether a type counts as a packet with a 12-byte header or as a
    /// sub-record without one.
    /// </summary>
    static bool IsPacket(Type type) => type.Name.StartsWith("Packet_", StringComparison.Ordinal);

    [Theory]
    [MemberData(nameof(AllRecords))]
    public void Size_equals_the_bytes_written_and_a_read_gives_the_record_back(Type type)
    {
        var record = (PacketData)Activator.CreateInstance(type)!;
        // The seed comes from the name, so a failure repeats on the next run; string hash codes
        // differ between processes. For ItemData it is 8 * 7919 + 97 = 63449.
        Fill(record, new Random(type.Name.Length * 7919 + type.Name[^1]), withHeader: !IsPacket(type));
        var ring = new RingBuffer(16384);

        // Packets travel from sequence 0 behind their header; sub-records are written whole.
        int start = IsPacket(type) ? 0 : int.MinValue;
        // For a sub-record, int.MinValue lets members with negative sequences through as well; a
        // packet starts at 0 and leaves them out.
        Assert.True(record.Serialize(ring, start));
        int written = ring.GetFillSize();
        // GetSize of a packet includes its header, which Serialize from sequence 0 did not write,
        // so 12 is added back.
        Assert.Equal(record.GetSize(), written + (IsPacket(type) ? 12 : 0));

        var copy = (PacketData)Activator.CreateInstance(type)!;
        Assert.Equal(written, copy.Deserialize(ring, start, written));
        Assert.True(ring.IsEmpty());
        // The same start is passed on, so a packet's header members, which were neither filled nor
        // sent, are not compared.
        AssertSameMembers(record, copy, start, type.Name);
    }

    [Theory]
    [MemberData(nameof(AllRecords))]
    public void A_framed_packet_carries_its_own_length(Type type)
    {
        // The theory shares its data with the round trip test; sub-records have no frame and pass
        // without a check.
        if (!IsPacket(type))
            return;
        var packet = (PacketHeader)Activator.CreateInstance(type)!;
        Fill(packet, new Random(1), withHeader: false);
        var ring = new RingBuffer(16384);

        // The order matters: FillHeader sets the fields, SerializeHeader puts them in the ring,
        // and the body has to follow the header there.
        Assert.True(packet.FillHeader());
        Assert.True(packet.SerializeHeader(ring));
        Assert.True(packet.Serialize(ring, 0));

        // mLength counts header and body together. Once the header is read back, just the body
        // waits, and that must equal GetPayloadSize.
        Assert.Equal(packet.mLength, ring.GetFillSize());
        var header = new PacketHeader();
        Assert.True(header.DeserializeHeader(ring, isReplay: false));
        Assert.Equal(ring.GetFillSize(), header.GetPayloadSize());
    }

    [Fact]
    public void Codes_are_unique_per_connection_and_named()
    {
        // Uniqueness is checked per connection, so two handlers may use the same code for
        // different records.
        foreach (var handler in Handlers)
        {
            // A connection speaks the shared opening besides its own records.
            var records = handler == typeof(PacketHandler)
                ? handler.GetNestedTypes()
                : handler.GetNestedTypes().Concat(typeof(PacketHandler).GetNestedTypes());
            // Nested types without a public static Code are skipped. Code must be an int constant:
            // GetRawConstantValue fails on an ordinary static field, and the cast on another type.
            var codes = records
                .Select(t => (Type: t, Field: t.GetField("Code", BindingFlags.Public | BindingFlags.Static)))
                .Where(c => c.Field is not null)
                .Select(c => (c.Type.Name, Code: (int)c.Field!.GetRawConstantValue()!))
                .ToList();

            // Joins the names that share a code, so a failure shows which records collide.
            var repeated = codes.GroupBy(c => c.Code).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(c => c.Name)));
            Assert.Empty(repeated);
            Assert.All(codes, c => Assert.NotEqual(string.Empty, PacketPool.GetPacketCodeToString(c.Code)));
        }
    }

    /// <summary>
    /// Bytes per record, without the 12-byte header for packets and whole for sub-records. A
    /// changed field type or width shows up here even when the record still reads back correctly.
    /// </summary>
    public static TheoryData<Type, int> BodySizes => new()
    {
        { typeof(Play.Packet_NN_Entity), 139 },
        { typeof(LobbyRec.Packet_SN_AccountInfoSync), 74 },
        { typeof(LobbyRec.ShopItemData), 30 },
        { typeof(LobbyRec.ShopPackItemData), 10 },
        { typeof(LobbyRec.MailListData), 442 },
        { typeof(LobbyRec.GameState), 56 },
        { typeof(LobbyRec.RankerListData), 49 },
        { typeof(LobbyRec.Packet_SA_StartRankTopRankerList), 49 },
        { typeof(LobbyRec.GMToolEventPageRewardData), 36 },
        { typeof(LobbyRec.Packet_NN_StartRecommendReward), 62 },
        { typeof(LobbyRec.Packet_NN_SyncRecommendRewardInfo), 13 },
        { typeof(LobbyRec.Packet_CQ_BuyRunePack), 108 },
        { typeof(LobbyRec.Packet_CQ_SellRune), 64 },
        { typeof(LobbyRec.Packet_SN_UserChattingBlock), 12 },
        { typeof(LobbyRec.Packet_CQ_LoginPlatform), 629 },
        { typeof(Play.Packet_NN_ChessCoolTimeSync), 16 },
        { typeof(Play.Packet_CN_StartGiveup), 8 },
        { typeof(Play.Packet_CN_LoadProgress), 4 },
        { typeof(ItemData), 20 },
        { typeof(BraskChessRoundResultData), 33 },
        { typeof(RecommandUserData), 38 },
        { typeof(GatePacketHandler.Packet_KeySYN), 8 },
        { typeof(GatePacketHandler.Packet_SA_LobbyServerInfo), 408 },
        { typeof(GatePacketHandler.Packet_CN_ClientOpen), 0 },
        // Elements of this one are written with the header fields.
        { typeof(LobbyRec.RequestBuddyListFacebookData), 44 },
    };

    [Theory]
    [MemberData(nameof(BodySizes))]
    public void Body_sizes_match_the_tables(Type type, int bytes)
    {
        var record = (PacketData)Activator.CreateInstance(type)!;

        // For Packet_CN_LoadProgress GetSize gives 16, and 16 - 12 = 4; ItemData has no header and
        // its 20 is compared as it is.
        Assert.Equal(bytes, record.GetSize() - (IsPacket(type) ? 12 : 0));
    }

    [Fact]
    public void A_mail_list_of_n_mails_is_four_plus_442_n_bytes()
    {
        var list = new LobbyRec.Packet_NN_MailList { mMailListCount = 3, mMailListData = [new(), new(), new()] };

        // 12 for the header, 4 outside the mails and 3 * 442 = 1326 for them, 1342 in all. The 442
        // is also the MailListData entry in BodySizes.
        Assert.Equal(12 + 4 + 3 * 442, list.GetSize());
    }

    [Fact]
    public void A_nested_array_of_rewards_counts_every_element()
    {
        var apply = new LobbyRec.GMToolEventPageApplyData { eventTotalStep = 2, rewardDataLIst = [new(), new()] };

        // 12 bytes of its own fields and 72 for two rewards make 84; no header is added, as this
        // is a sub-record.
        Assert.Equal(3 * 4 + 2 * 36, apply.GetSize());
    }

    // ---- filling and comparing by reflection ----

    static void Fill(PacketData record, Random rng, bool withHeader)
    {
        const int elements = 3;
        foreach (var info in record.GetPacketMemberInfo())
        {
            // Negative sequences mark header members. They stay at their defaults for a packet,
            // whose body starts at 0.
            if (!withHeader && info.mSequence < 0)
                continue;
            var field = info.mFieldInfo!;
            var type = field.FieldType;
            if (type.IsArray)
            {
                var element = type.GetElementType()!;
                // A fixed array must have exactly its declared size; a variable one gets three
                // elements.
                int count = info.mNonFixedArray ? elements : info.mSize;
                var array = Array.CreateInstance(element, count);
                for (int i = 0; i < count; i++)
                {
                    if (typeof(PacketData).IsAssignableFrom(element))
                    {
                        var item = (PacketData)Activator.CreateInstance(element)!;
                        // Elements of an array are written whole, so their negative-sequence
                        // members need values too.
                        Fill(item, rng, withHeader: true);
                        array.SetValue(item, i);
                    }
                    else
                    {
                        array.SetValue(Scalar(element, rng), i);
                    }
                }
                field.SetValue(record, array);
                // Replaces the random number the length field got earlier in this loop, so it must
                // be listed before its array. ChangeType is needed because SetValue does not
                // narrow an int to a byte or short field.
                if (info.mNonFixedArray)
                    info.mNonFixedArrayLengthFieldInfo!.SetValue(record, Convert.ChangeType(count, info.mNonFixedArrayLengthFieldInfo.FieldType));
            }
            else if (type == typeof(string))
            {
                field.SetValue(record, Text(info.mSize, rng));
            }
            else
            {
                field.SetValue(record, Scalar(type, rng));
            }
        }
    }

    static string Text(int size, Random rng)
    {
        // Some two-byte characters as well; the text always fits its field whole.
        const string letters = "abcdefghijklmnopqrstuvwxyzäöüñ0123456789";
        var text = new System.Text.StringBuilder();
        // A negative size means no fixed width. The 40 then never cuts, since 20 characters of at
        // most two bytes fit in it.
        int limit = size < 0 ? 40 : size;
        while (true)
        {
            char c = letters[rng.Next(letters.Length)];
            // Measures bytes, not characters: with a limit of 4, "abc" plus "ä" would be 5 bytes,
            // so the text stays "abc". A cut text would not read back equal.
            if (System.Text.Encoding.UTF8.GetByteCount(text.ToString() + c) > limit || text.Length >= 20)
                break;
            text.Append(c);
        }
        return text.ToString();
    }

    /// <summary>
    /// Byte, bool and unsigned values are never zero, so a member lost on the way differs from its
    /// default. Doubling reaches the upper half of the unsigned range: 1500000000 becomes
    /// 3000000000. Floats are sixteenths, which are exact. An unlisted type throws, so a new kind
    /// of field cannot go unnoticed.
    /// </summary>
    static object Scalar(Type type, Random rng) => Type.GetTypeCode(type) switch
    {
        TypeCode.Byte => (byte)rng.Next(1, 256),
        TypeCode.Boolean => true,
        TypeCode.Int16 => (short)rng.Next(short.MinValue, short.MaxValue),
        TypeCode.UInt16 => (ushort)rng.Next(1, ushort.MaxValue),
        TypeCode.Int32 => rng.Next(int.MinValue, int.MaxValue),
        TypeCode.UInt32 => (uint)rng.Next(1, int.MaxValue) * 2u,
        TypeCode.Int64 => rng.NextInt64(long.MinValue, long.MaxValue),
        TypeCode.UInt64 => (ulong)rng.NextInt64(1, long.MaxValue) * 2ul,
        TypeCode.Single => rng.Next(-100000, 100000) / 16f,
        _ => throw new InvalidOperationException(type.Name),
    };

    /// <summary>
    /// Walks the expected record's members from the given sequence on and extends the path, so that
    /// a failure names the exact member.
    /// </summary>
    static void AssertSameMembers(PacketData expected, PacketData actual, int start, string path)
    {
        foreach (var info in expected.GetPacketMemberInfo().Where(m => m.mSequence >= start))
        {
            var field = info.mFieldInfo!;
            AssertSameValue(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}");
        }
    }

    static void AssertSameValue(object? expected, object? actual, string path)
    {
        switch (expected)
        {
            case PacketData record:
                Assert.IsType(record.GetType(), actual);
                // Nested records were written whole, so their comparison starts at int.MinValue
                // whatever the outer start was.
                AssertSameMembers(record, (PacketData)actual!, int.MinValue, path);
                break;
            case Array array:
                var other = Assert.IsAssignableFrom<Array>(actual);
                // Checked before the loop, so a short array fails with both lengths instead of an
                // index error.
                Assert.True(array.Length == other.Length, $"{path}: {array.Length} elements, read {other.Length}");
                for (int i = 0; i < array.Length; i++)
                    AssertSameValue(array.GetValue(i), other.GetValue(i), $"{path}[{i}]");
                break;
            default:
                // Scalars and strings compare by value. A null expected value lands here too,
                // since type patterns do not match null.
                Assert.True(Equals(expected, actual), $"{path}: wrote {expected}, read {actual}");
                break;
        }
    }
}
