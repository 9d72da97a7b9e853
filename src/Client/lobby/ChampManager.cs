/// <summary>The account's champions and the champions' level-up tables.</summary>
// Stand-in: the two calls of the login stage; the champion lists and level-up tables come with the collection.
public static class ChampManager
{
    public static void Initialize() { }

    public static void CreateOwnChampList() { }
}
