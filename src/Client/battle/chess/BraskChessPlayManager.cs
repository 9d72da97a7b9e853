using System.Numerics;
using Engine;
using Message;

namespace Client.Battle;

/// <summary>The values of one user-information notice, as the board takes them.</summary>
public readonly record struct ChessUserInfo(
    int userIdx, string userName, int icon, int gold, int hp, int piecesCount, int stagePos, int rank,
    int exp, int level, int maxExp, int income, int teamID);

/// <summary>
/// The hub of the auto-chess battle: the eight boards, which is the own, the selected and the round's
/// opponent, the round number and prices, the shop offer and the pool of inventory item objects.
/// </summary>
public sealed class BraskChessPlayManager : Component
{
    public const string CHESSINVEN_ITEM_PATH = "Prefabs/Entity/Buffobj/Prefabs/{0}";
    public const int Max_InvenItem_Pooling_Count = 20;

    private static BraskChessPlayManager? instance;

    static BraskChessPlayManager() => HostStatics.Register(static () => instance = null);

    public static BraskChessPlayManager? Get() => instance.IsAlive() ? instance : null;

    /// <summary>The battle screen; it registers itself when it opens and clears itself when it goes.</summary>
    public IChessScreen? InGame_ChessUI { get; set; }

    public int m_maxPlayerCount = 8;
    public readonly List<BraskChessPlayerInfo> m_playerList = new();

    private int _myStagePos = -1;
    private int _selectedStagePos = -1;

    /// <summary>The own board's stage position; setting it selects that board as well.</summary>
    public int m_myStagePos
    {
        get => _myStagePos;
        set
        {
            _myStagePos = value;
            _selectedStagePos = value;
        }
    }

    public int m_selectedStagePos { get => _selectedStagePos; set => _selectedStagePos = value; }

    public int m_curRound;
    public int m_buyExpGold;
    public int m_buyNewChampListGold;
    public int nRotateLockGold;
    public string m_enemyUserName = "";
    public int m_enemyStagePos = -1;
    public int m_enemyTeamID = 2;
    public readonly List<BraskChessBuyChampInfo> m_enableBuyChampList = new();

    /// <summary>Templates of a battle slot mark and a bench slot mark, copied by every board.</summary>
    public BraskChessGroundSlotInfo? m_srcGroundSlot;
    public BraskChessBenchSlotInfo? m_srcBenchSlot;

    public readonly Dictionary<string, List<SceneObject>> chessInvenItemPool = new();

    private BraskChessIndicator? _indicator;

    /// <summary>The drag's slot-move arc; the battle screen may place one, else it lives on the manager's object.</summary>
    public BraskChessIndicator Indicator
    {
        get
        {
            if (_indicator.IsAlive()) return _indicator;
            return _indicator = GetComponent<BraskChessIndicator>() ?? AddComponent<BraskChessIndicator>();
        }
        set => _indicator = value;
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // ---- look-ups ----

    public BraskChessPlayerInfo? GetPlayerStagePosInfo(int stagePos)
    {
        foreach (var board in m_playerList)
            if (board.groundStagePos == stagePos) return board;
        return null;
    }

    public BraskChessPlayerInfo? GetMyPlayerInfo() => GetPlayerStagePosInfo(_myStagePos);
    public BraskChessPlayerInfo? GetSelectedPlayerInfo() => GetPlayerStagePosInfo(_selectedStagePos);

    /// <summary>Exact, case-sensitive; a board no notice has named matches no name.</summary>
    public BraskChessPlayerInfo? GetPlayerUserNameInfo(string? userName)
    {
        if (userName is null) return null;
        foreach (var board in m_playerList)
            if (board.nUserName is { } name && string.Equals(name, userName, StringComparison.Ordinal)) return board;
        return null;
    }

    public BraskChessPlayerInfo? GetPlayerIDInfo(int userIdx)
    {
        foreach (var board in m_playerList)
            if (board.nUserIdx == userIdx) return board;
        return null;
    }

    public int GetPlayerIndex(BraskChessPlayerInfo board) => m_playerList.IndexOf(board);

    public BraskChessChampInfo? GetChampInfo(int objectID)
    {
        foreach (var board in m_playerList)
            if (board.GetChampInfo(objectID) is { } record) return record;
        return null;
    }

    // ---- all boards ----

    /// <summary>Drops the unit's record from the first board that holds it.</summary>
    public void RemoveChamp(int objectID)
    {
        foreach (var board in m_playerList)
            if (board.RemoveBattleChamp(objectID) || board.RemoveBenchChamp(objectID)) return;
    }

    public void SlotReturnMoveAll()
    {
        foreach (var board in m_playerList) board.SlotReturnMoveAll();
    }

    public void CloseAllRoundResult()
    {
        foreach (var board in m_playerList) board.ShowPlayerRoundResult(false, false);
    }

    public void SaveMiniInfoList()
    {
        foreach (var board in m_playerList)
            if (board.nPlayerHP > 0) board.SaveMiniInfoList();
    }

    public void PrepareBattle()
    {
        foreach (var board in m_playerList) board.PrepareBattle();
    }

    // ---- one board or panel ----

    /// <summary>The first notice of a board: the own board becomes the own and selected stage position.</summary>
    public void AddPlayerInfo(BraskChessPlayerInfo board)
    {
        if (board.nUserIdx == MainUserDataManager.Instance.userIdx) m_myStagePos = board.groundStagePos;
        InGame_ChessUI?.AddPlayerInfo(board);
    }

    public void AddCombination(int stagePos, int combinatioType, int combinationIndex, int curCount) =>
        GetPlayerStagePosInfo(stagePos)?.AddCombination(combinatioType, combinationIndex, curCount);

    public void ApplysDPS(int attackerID, int defenderID, int damage) => InGame_ChessUI?.ApplysDPS(attackerID, defenderID, damage);

    public void RefreshSelectChampInfo(ActorCom? unit, BraskChessChampInfo? record) => InGame_ChessUI?.RefreshSelectChampInfo(unit, record);

    /// <summary>A new offer refills the shop; an empty one while the shop is locked unlocks it.</summary>
    public void RefreshBuyChampInfo(BraskChessChampBuyData[]? offer)
    {
        var screen = InGame_ChessUI;
        if (offer is { Length: > 0 })
        {
            m_enableBuyChampList.Clear();
            foreach (var entry in offer) m_enableBuyChampList.Add(new BraskChessBuyChampInfo(entry));
            screen?.RefreshPickChampInfo();
        }
        else if (screen is { IsShopLocked: true })
        {
            screen.UnlockShop();
            screen.AddNoticeMessage(Util.GetString(StringID.Chess_Shop_Lock_Free));
        }
        screen?.ShowChampShop();
    }

    /// <summary>Sorts the boards (rank, then the own board first among equals) and marks the screen for a redraw.</summary>
    public void RefreshUI()
    {
        var own = GetMyPlayerInfo();
        // A stable insertion sort: the list is eight long and its order must not churn between equal boards.
        for (int i = 1; i < m_playerList.Count; i++)
        {
            var board = m_playerList[i];
            int j = i - 1;
            while (j >= 0 && Compare(m_playerList[j], board, own) > 0)
            {
                m_playerList[j + 1] = m_playerList[j];
                j--;
            }
            m_playerList[j + 1] = board;
        }
        InGame_ChessUI?.SetDirty();
    }

    private static int Compare(BraskChessPlayerInfo a, BraskChessPlayerInfo b, BraskChessPlayerInfo? own)
    {
        if (a.nMyRank != b.nMyRank) return a.nMyRank.CompareTo(b.nMyRank);
        if (a == own) return b == own ? 0 : -1;
        return b == own ? 1 : 0;
    }

    /// <summary>A new game: the round, prices and opponent name start over and no board has a player yet.</summary>
    public void Initialize()
    {
        m_curRound = 0;
        m_buyExpGold = 0;
        m_buyNewChampListGold = 0;
        nRotateLockGold = 0;
        m_enemyUserName = "";
        m_enemyStagePos = -1;
        foreach (var board in m_playerList) board.nUserIdx = -1;
    }

    // ---- inventory item objects ----

    /// <summary>The object of an inventory item at the manager's position, or none without its row or template.</summary>
    public BraskChessInvenItemInfo? CreateChessInvenItem(int invenSlot, int invenItemIndex)
    {
        if (T_InGameItemTable.LIST.GetAt1(invenItemIndex) is not { } row) return null;
        string name = row.chessItemName ?? "";
        var item = CreateChessInvenItem(name, Transform.Position);
        if (item is null)
        {
            Log.Warning($"Can not create Chess Item : {name}");
            return null;
        }
        item.InitData(invenSlot, invenItemIndex);
        return item;
    }

    public BraskChessInvenItemInfo? CreateChessInvenItem(string templateName, Vector3 position)
    {
        string path = string.Format(System.Globalization.CultureInfo.InvariantCulture, CHESSINVEN_ITEM_PATH, templateName);
        if (!chessInvenItemPool.TryGetValue(path, out var pool)) chessInvenItemPool[path] = pool = new List<SceneObject>();
        SceneObject obj;
        if (pool.Count > 0)
        {
            obj = pool[0];
            pool.RemoveAt(0);
        }
        else
        {
            // A downloaded bundle's template first; the sample content ships the item templates built in.
            var copy = ResourceManager.Instance.LoadResourceBundle<SceneObject>(path) is { } template ? SceneObject.Instantiate(template)
                : Templates.Exists(path) ? Templates.Instantiate(path, position, Quaternion.Identity) : null;
            if (copy is null) return null;
            copy.Name = path;
            copy.SetActive(false);
            obj = copy;
        }
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = Vector3.Zero;
        obj.SetActive(true);
        return obj.GetComponent<BraskChessInvenItemInfo>();
    }

    /// <summary>Back to its template's pool; a list already past the cap destroys it instead.</summary>
    public void ReleaseRemoteToPool(SceneObject? obj)
    {
        if (obj is null) return;
        if (!chessInvenItemPool.TryGetValue(obj.Name, out var pool)) chessInvenItemPool[obj.Name] = pool = new List<SceneObject>();
        obj.SetActive(false);
        if (pool.Count > Max_InvenItem_Pooling_Count) SceneObject.Destroy(obj);
        else pool.Add(obj);
    }

    // ---- slot templates ----

    /// <summary>A fresh mark from a template, or a plain one with two mark children when the scene has none.</summary>
    internal static T CopySlot<T>(T? template, Transform parent) where T : Component, new()
    {
        SceneObject obj;
        if (template.IsAlive() && SceneObject.Instantiate(template.SceneObject, parent) is { } copy) obj = copy;
        else
        {
            obj = new SceneObject(typeof(T).Name);
            obj.Transform.SetParent(parent, false);
            obj.AddComponent<T>();
        }
        obj.SetActive(true);
        var slot = obj.GetComponent<T>()!;
        switch (slot)
        {
            case BraskChessGroundSlotInfo ground:
                ground.m_markDefault ??= Mark(obj, "Default");
                ground.m_markSelect ??= Mark(obj, "Select");
                ground.m_markDefault.SetActive(false);
                ground.m_markSelect.SetActive(false);
                break;
            case BraskChessBenchSlotInfo bench:
                bench.m_markDefault ??= Mark(obj, "Default");
                bench.m_markSelect ??= Mark(obj, "Select");
                bench.m_markDefault.SetActive(false);
                bench.m_markSelect.SetActive(false);
                break;
        }
        return slot;
    }

    private static SceneObject Mark(SceneObject parent, string name)
    {
        var mark = new SceneObject(name);
        mark.Transform.SetParent(parent.Transform, false);
        return mark;
    }
}
