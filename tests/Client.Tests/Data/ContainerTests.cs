/*
 * Pins the rules of the containers that hold table rows by key, partly on containers built here
 * and partly through the replay sheet's loaders. Alloc returns the row already held for a key and
 * makes one only when there is none, which is why a repeated key in a file refills a row instead
 * of adding a second. Rows keep the order in which their keys first appeared, and look-ups of
 * absent keys give null.
 */
using Corvalt;

namespace Client.Tests.Data;

public class ContainerTests : TableTest
{
    [Fact]
    public void A_repeated_key_refills_the_first_row_in_place_and_keeps_load_order()
    {
        TableData.Load_Replay_JSON("""
            {"ReplaySystemRegist":[
              {"Key":"30","Version":"1"},
              {"Key":"10","Version":"2","LikePerDay":"7"},
              {"Key":"20","Version":"3"},
              {"Key":"10","Version":"4"}
            ]}
            """);

        var list = T_ReplaySystemRegist.LIST;
        Assert.Equal([30, 10, 20], list.ToArray().Select(r => r.Key));
        var keys = new List<int>();
        // The enumerator must follow the same order as ToArray.
        var e = list.GetEnumerator1();
        while (e.MoveNext()) keys.Add(e.Current.Key);
        Assert.Equal([30, 10, 20], keys);

        var ten = list.GetAt1(10)!;
        Assert.Equal(4, ten.Version);      // the later row's column
        Assert.Equal(7, ten.LikePerDay);   // absent from the later row: kept from the first
        Assert.Same(ten, list.ElementAt(1));
    }

    [Fact]
    public void A_spreadsheet_refill_assigns_every_column_again()
    {
        TableData.Load_Replay_Data(Workbook.Sheet("ReplaySystemRegist", ["Key", "Version", "LikePerDay"], ["int", "int", "int"],
            ["1", "2", "7"], ["1", "4", ""]));

        var row = Assert.Single(T_ReplaySystemRegist.LIST.ToArray());
        Assert.Equal(4, row.Version);
        // The empty cell in the second row is read as 0 and overwrites the 7. A JSON row that
        // lacks the column leaves the old value alone, as in the test above.
        Assert.Equal(0, row.LikePerDay);
    }

    [Fact]
    public void Alloc_makes_a_row_once_per_key()
    {
        var list = new Container_C1<T_LoadingBackImage, int>();
        var first = list.Alloc(7);
        first.path = "kept";
        var second = list.Alloc(7);

        Assert.Same(first, second);
        Assert.Equal(1, list.Count);
        // Alloc has put the key into the row's own index field, which the test never sets itself.
        Assert.Equal(7, second.index);
        Assert.Equal("kept", second.path);
    }

    [Fact]
    public void Look_ups_of_absent_keys_and_places_find_nothing()
    {
        var list = new Container_C1<T_LoadingBackImage, int>();
        Assert.Null(list.GetAt1(3));
        Assert.False(list.Contains1(3));
        Assert.Null(list.ElementAt(0));
        Assert.Empty(list.ToArray());

        list.Alloc(3);
        // A place at or past the end gives null, but a negative one throws.
        Assert.Null(list.ElementAt(list.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.ElementAt(-1));
    }

    [Fact]
    public void Text_keys_are_exact_and_enumeration_keys_need_no_name()
    {
        var labels = new Container_C1<T_UILabelTable, string>();
        labels.Alloc("Key");
        labels.Alloc("key");
        Assert.Equal(2, labels.Count);
        Assert.Throws<ArgumentNullException>(() => labels.GetAt1(null!));

        var ids = new EnumContainer<T_StringID, StringID>();
        var unnamed = ids.Alloc((StringID)5);
        Assert.Same(unnamed, ids.GetAt1((StringID)5));
        // An enumeration container also accepts the plain number of the key, and finds the same
        // row.
        Assert.Same(unnamed, ids.GetAt1(5));
        Assert.True(ids.Contains1((StringID)5));
        Assert.Equal((StringID)5, unnamed.ID);
        ids.Free1((StringID)5);
        Assert.Null(ids.GetAt1((StringID)5));
    }

    [Fact]
    public void Clear_drops_rows_that_readers_may_still_hold()
    {
        var list = new Container_C1<T_LoadingBackImage, int>();
        var held = list.Alloc(1);
        held.path = "a";
        // Clear removes the rows from the list without wiping them, so a reader's reference keeps
        // its path.
        list.Clear();
        list.Alloc(2);

        Assert.Equal(1, list.Count);
        Assert.Null(list.GetAt1(1));
        Assert.Equal("a", held.path);
    }

    /// <summary>
    /// A minimal row with two keys: the container hands both over in OnAlloc and can read them back
    /// through GetKey1 and GetKey2.
    /// </summary>
    private sealed class Pair : IContents<int, string>
    {
        public int K1;
        public string K2 = "";
        public void OnAlloc(int k1, string k2) => (K1, K2) = (k1, k2);
        public void OnFree() { }
        public int GetKey1() => K1;
        public string GetKey2() => K2;
    }

    [Fact]
    public void In_the_two_key_form_the_first_key_already_held_decides()
    {
        var list = new Container_C1<Pair, int, string>();
        var first = list.Alloc(1, "a");
        // The first key 2 is new but the second key "a" is held, so the existing row is returned
        // unchanged and 2 is not registered.
        Assert.Same(first, list.Alloc(2, "a"));
        Assert.Null(list.GetAt1(2));
        Assert.Equal(1, list.Count);

        // Freeing by the second key must also drop the entry of the first, or key 1 would still
        // lead to a removed row.
        list.Free2("a");
        Assert.Equal(0, list.Count);
        Assert.False(list.Contains1(1));
    }
}
