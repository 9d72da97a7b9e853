using System.Globalization;
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// A developer's offline battle: the start-up sheets, a room of one player on the blue team, SINGLE play and
/// the lane stage, which then loads the map, spawns everything itself and starts through the looped-back
/// start notice.
/// </summary>
public static class OfflineBattle
{
    public const int LaneMapIndex = 1;
    public const int DefaultSkin = 100;
    public const int PlayerUserKey = 1;

    /// <summary>Reads the developer's "skin" or "skin,map" text; a text that is not two whole numbers is an error message, not a battle.</summary>
    public static bool TryParse(string? text, out int skin, out int map, out string? error)
    {
        skin = DefaultSkin;
        map = LaneMapIndex;
        error = null;
        if (string.IsNullOrWhiteSpace(text)) return true;
        var parts = text.Split(',');
        if (parts.Length > 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out skin)
            || (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out map)))
        {
            error = $"The offline battle takes a skin number and optionally a map number (\"100\" or \"100,1\"), not '{text}'.";
            return false;
        }
        if (T_EntitySkinData.LIST.GetAt1(skin) is null)
        {
            error = $"The offline battle's skin {skin} is not in the sheets.";
            return false;
        }
        if (T_MapTableList.LIST.GetAt1(map) is null)
        {
            error = $"The offline battle's map {map} is not in the sheets.";
            return false;
        }
        return true;
    }

    /// <summary>Loads every start-up sheet from the bundles' files at once, then the language table; false when one failed (it is logged).</summary>
    public static bool LoadSheets()
    {
        int errors = Log.ErrorCount;
        var tables = TableLoadManager.Instance;
        foreach (var entry in TableLoadManager.BuildLoadList()) tables.LoadTableData(entry.tablePath, entry.func_json);
        tables.tableIsLoaded = true;
        // The sheets' texts and the screens' captions come from the language table, as after the client's own patch step.
        FrameworkUtil.LoadLanguageTable();
        return Log.ErrorCount == errors;
    }

    /// <summary>The developer's way in: the sheets, then the battle of the "skin[,map]" text; a bad text logs why and opens nothing.</summary>
    public static bool Open(string? text)
    {
        if (!LoadSheets()) return false;
        if (!TryParse(text, out int skin, out int map, out string? error))
        {
            Log.Error(error!);
            return false;
        }
        Start(skin, map);
        return true;
    }

    private static bool opened;

    static OfflineBattle() => HostStatics.Register(static () => opened = false);

    /// <summary>Whether the battle being left is one this class opened (it never had a lobby link to lose); asked once.</summary>
    public static bool TakeOpened()
    {
        bool was = opened;
        opened = false;
        return was;
    }

    /// <summary>Opens the battle: the stage change happens now, the load runs over the next frames.</summary>
    public static void Start(int skin = DefaultSkin, int map = LaneMapIndex, GameType type = GameType.MOBA)
    {
        opened = true;
        // The stage manager initialises the room when it is made: make it before the room is filled.
        var manager = GameStageManager.Instance;
        var room = RoomManager.Instance;
        room.gameType = type;
        room.m_mapIndex = map;
        room.teamList.Clear();
        var me = new UserInfo(PlayerUserKey, "Player", "")
        {
            team = TeamID.Blue, teamSlotNo = 0, champSkinIndex = skin, champLevel = 1,
            champIndex = (int)(T_EntitySkinData.LIST.GetAt1(skin)?.entityID ?? 0), LeaderChamp = ChampInfo.GetChampInfo(skin),
        };
        // The signed-in player's spells when there are any, else the room user's first two: the spell buttons
        // show the signed-in player's.
        var account = MainUserDataManager.Instance;
        if (account.optionItemIndex is [_, _] spells) me.optionItemIndex = (int[])spells.Clone();
        else account.optionItemIndex = (int[])me.optionItemIndex.Clone();
        room.AddUser(me);
        room.player = me;
        BattleManager.Instance.PlayMode = PLAY_MODE.SINGLE;
        manager.ChangeStage(typeof(PlayGameStage_Moba));
    }
}
