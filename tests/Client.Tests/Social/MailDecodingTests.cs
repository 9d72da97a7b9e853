/*
 * Feeds mail packets through an opened lobby socket and reads the result from the shared
 * MailManager. The constructor fills the static reward sheets that system mails are looked up in,
 * and Receive wraps the given mails in a start and an end packet and runs the frames that decode
 * them. One test goes through the kinds of mail and their attachments; the other covers ids that
 * differ only in their upper 32 bits.
 */
using Client.Tests.Transport;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.Social;

/// <summary>
/// Mails as the lobby connection delivers them, decoded into the mailbox: a system mail's attachments from
/// the booster, fixed-reward or skin sheet, a reward mail's from its own item text, and the mail's id.
/// </summary>
public sealed class MailDecodingTests : IDisposable
{
    private readonly TransportHost host = new();
    private readonly FakeSocket lobby;

    public MailDecodingTests()
    {
        lobby = host.ConnectOpenedLobby();
        // Row 30 stands in the booster sheet and in the fixed-reward sheet, so the mail's reward
        // type has to decide: BOOSTER with 30 gives one booster, 0 with 30 gives 500 gold and 20
        // cash.
        T_BoosterTable.LIST.Alloc(30);
        var bundle = T_FixRewardTable.LIST.Alloc(30);
        bundle.rewardType.AddRange([(int)ITEM_TYPE.GOLD, (int)ITEM_TYPE.CASH]);
        bundle.rewardIndex.AddRange([0, 0]);
        bundle.rewardValue.AddRange([500, 20]);
        // A row without rewards: the mail must end up with an empty attachment list, not with
        // null.
        T_FixRewardTable.LIST.Alloc(40);
        T_EntitySkinData.LIST.Alloc(7100);
        T_EntitySkinData.LIST.Alloc(7101);
    }

    /// <summary>
    /// The sheets are static and outlive the test object, so rows left here would still be there
    /// when the next test allocates its own.
    /// </summary>
    public void Dispose()
    {
        T_BoosterTable.LIST.Clear();
        T_FixRewardTable.LIST.Clear();
        T_EntitySkinData.LIST.Clear();
        host.Dispose();
    }

    /// <summary>
    /// All three packets arrive in a single push, and the count sent always equals the number of
    /// mails.
    /// </summary>
    private void Receive(params L.MailListData[] mails)
    {
        lobby.Push(Wire.Concat(
            Wire.Of(new L.Packet_NN_StartMailList { mCode = L.Packet_NN_StartMailList.Code }),
            Wire.Of(new L.Packet_NN_MailList { mCode = L.Packet_NN_MailList.Code, mMailListCount = mails.Length, mMailListData = mails }),
            Wire.Of(new L.Packet_NN_EndMailList { mCode = L.Packet_NN_EndMailList.Code })));
        host.Frames();
    }

    private static L.MailListData Mail(long idx, string type, int rewardType = 0, int rewardIndex = 0, string items = "") =>
        new() { mail_idx = idx, mail_type = type, rewardtype = rewardType, rewardIndex = rewardIndex, item_string = items, msg = "" };

    /// <summary>
    /// A null expectation means no attachment list at all, while [] means a list with nothing in
    /// it. Item text reads type:index:count between bars, so "5:1203:1|1:0:500|" gives skin 1203
    /// once and 500 gold, and the empty piece after the last bar adds nothing.
    /// </summary>
    public static TheoryData<string, string, int, int, string, (ITEM_TYPE, int, int)[]?, MailType> Kinds => new()
    {
        { "a booster mail", "S", (int)ITEM_TYPE.BOOSTER, 30, "", [(ITEM_TYPE.BOOSTER, 30, 1)], MailType.System },
        { "a fixed reward", "S", 0, 30, "", [(ITEM_TYPE.GOLD, 0, 500), (ITEM_TYPE.CASH, 0, 20)], MailType.System },
        { "a fixed reward with no goods", "S", 0, 40, "", [], MailType.System },
        { "a whole champion from the skin sheet", "S", 0, 7100, "", [(ITEM_TYPE.CHAMP, 7100, 1)], MailType.System },
        { "a skin", "S", 0, 7101, "", [(ITEM_TYPE.SKIN, 7101, 1)], MailType.System },
        { "a system mail no sheet knows", "S", 0, 9999, "", null, MailType.System },
        { "item text with a trailing bar", "R", 0, 0, "5:1203:1|1:0:500|", [(ITEM_TYPE.SKIN, 1203, 1), (ITEM_TYPE.GOLD, 0, 500)], MailType.None },
        { "an empty piece inside the item text", "R", 0, 0, "1:0:100||2:0:5", [(ITEM_TYPE.GOLD, 0, 100), (ITEM_TYPE.CASH, 0, 5)], MailType.None },
        { "item text of bars only", "R", 0, 0, "||", [], MailType.None },
        { "a reward mail without item text", "R", 0, 30, "", null, MailType.None },
        { "a kind of mail the client does not know", "X", (int)ITEM_TYPE.BOOSTER, 30, "1:0:5", null, MailType.None },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_mail_carries_the_attachments_its_kind_names(string why, string type, int rewardType, int rewardIndex, string items,
        (ITEM_TYPE, int, int)[]? expected, MailType kind)
    {
        Receive(Mail(1, type, rewardType, rewardIndex, items));
        var mail = Assert.Single(MailManager.Instance.m_mailInfoList);
        var got = mail.itemsInfo?.Select(i => (i!.itemType, i.itemTableIndex, i.itemCount)).ToArray();
        // Null and empty are kept apart here, though the isMessage check below treats both as a
        // mail with nothing attached.
        Assert.True(expected is null ? got is null : got is not null && expected.SequenceEqual(got), $"{why}: {string.Join(",", got ?? [])}");
        Assert.Equal(kind, mail.type);
        Assert.Equal(expected is not { Length: > 0 }, mail.isMessage());
    }

    [Fact]
    public void A_mail_keeps_its_whole_id_and_is_read_by_its_low_half()
    {
        // These are 4294967301 and 8589934597; cut to 32 bits, both become 5.
        long high = (1L << 32) | 5, other = (2L << 32) | 5;
        Receive(Mail(high, "R", items: "1:0:10"), Mail(other, "R", items: "1:0:20"), Mail(6, "R", items: "1:0:30"));
        var box = MailManager.Instance.m_mailInfoList;
        Assert.Equal([high, other, 6L], box.Select(m => m.mailIdx));
        Assert.Equal([5, 5, 6], box.Select(m => m.mailNo));
        // Only a lookup by the whole id finds the second mail; the low half would match the first
        // one too.
        Assert.Same(box[1], MailManager.Instance.GetMailByIdx(other));

        // The read answer names the low half: the first mail with it goes.
        lobby.Push(Wire.Of(new L.Packet_SA_ReadMail { mCode = L.Packet_SA_ReadMail.Code, mReadMailNo = 5, mReadMailData = [] }));
        host.Frames();
        // The list was fetched before the answer, so the mail has to be removed from that same
        // list object.
        Assert.Equal([other, 6L], box.Select(m => m.mailIdx));
    }
}
