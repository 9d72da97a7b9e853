/*
 * Pins the byte layout of BinTable by writing one value of each type and comparing the raw file,
 * then checks how reading ends on short, oversized or missing files. Values carry no type marks,
 * so they must be read in the order they were written.
 */
using Corvalt;

namespace Client.Tests.Data;

public class BinTableTests : TableTest
{
    [Fact]
    public void Values_are_written_little_endian_and_read_back()
    {
        string file = TempFile(".bin");
        using (var table = BinTable.Create(file, BinTable.MODE.WRITE)!)
        {
            table.Write("AB");
            table.Write(true);
            table.Write((short)-2);
            table.Write(1);
            table.Write(1.0f);
        }
        // The text is a two-byte length counted in bytes (4), then UTF-16 units 0041 and 0042. The
        // short -2 is FE FF, and 1.0f is 00 00 80 3F.
        Assert.Equal(Convert.FromHexString("040041004200" + "01" + "FEFF" + "01000000" + "0000803F"), File.ReadAllBytes(file));

        using var read = BinTable.Create(file, BinTable.MODE.READ)!;
        Assert.Equal(("AB", true, (short)-2, 1, 1.0f), (read.ToStr(), read.ToBoolean(), read.ToInt16(), read.ToInt32(), read.ToFlt()));
        Assert.Equal(0, read.ToInt32());                        // past the end: defaults
    }

    [Fact]
    public void Short_files_and_oversized_texts_end_the_reading()
    {
        string file = TempFile(".bin");
        File.WriteAllBytes(file, [1, 2, 3]);
        using (var table = BinTable.Create(file, BinTable.MODE.READ)!)
        {
            Assert.Equal(0, table.ToInt32());
            // The failed four-byte read ends the reading: the first byte is 1, yet the flag is
            // false.
            Assert.False(table.ToBoolean());
        }
        File.WriteAllBytes(file, [0x01, 0x10, 0x41, 0x00]);    // length 4097
        using (var table = BinTable.Create(file, BinTable.MODE.READ)!) Assert.Equal("", table.ToStr());

        Assert.Null(BinTable.Create(file + ".missing", BinTable.MODE.READ));
        Assert.False(new BinReader().ReadFile(file + ".missing"));
        Assert.True(new BinReader().ReadFile(file));
    }
}
