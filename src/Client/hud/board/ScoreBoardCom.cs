/*
 * Redraws the board from the current battle state rather than tracking changes, at most once per
 * game time value. Start blanks the widgets and makes the first drawing; later openings and
 * ShowScoreBoard go through RefreshBoard, which updates the item cache first, then gives each
 * champion a side and a slot for DrawRow and DrawItems. Widgets sit in one array per figure,
 * indexed by side and then slot, and are reached through the At lookups, which give null for a
 * missing one. The clock runs apart from this in Update, and SetRespawnTime writes its countdown
 * outside the redraw.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The score board: both teams' kill totals, the battle time and one row per champion (face, level, name, flag,
/// kills, deaths, assists, gold, spells, up to five items, dead or missing). Side 0 is the local team. Items of
/// other champions come from a cache that keeps what a champion last had while seen.
/// </summary>
public sealed class ScoreBoardCom : Component
{
    /// <summary>
    /// The holders stand for one side each: the outer array of a field is indexed by side, and the
    /// array inside the holder by slot.
    /// </summary>
    public sealed class ArrayObject { public SceneObject?[] objs = []; }
    public sealed class ArraySprite { public UiSprite?[] sprites = []; }
    public sealed class ArrayTextuer { public UiTexture?[] textures = []; }
    public sealed class ArrayLabel { public UiLabel?[] labels = []; }
    public sealed class ArrayCountry { public CountrySlotCom?[] countrys = []; }

    public ArraySprite?[] bg = [];
    public ArrayObject?[] teamPlayers = [];
    public ArrayTextuer?[] champIcons = [];
    public ArrayLabel?[] champLevel = [], userNames = [];
    public ArrayCountry?[] countrys = [];
    public ArrayLabel?[] killCount = [], deathCount = [], assistCount = [], totalRewardGoldCount = [];
    public ArrayTextuer?[] spellIcons = [], spellIcons2 = [];
    /// <summary>
    /// Despite their names, the fields from here to userItem5Icons are the five item columns:
    /// attacks is column 0, defenses 1, attackSpeeds 2, moveSpeeds 3 and userItem5 4, each with its
    /// icons.
    /// </summary>
    public ArrayLabel?[] attacks = [];
    public ArrayTextuer?[] attackIcons = [];
    public ArrayLabel?[] defenses = [];
    public ArrayTextuer?[] defenseIcons = [];
    public ArrayLabel?[] attackSpeeds = [];
    public ArrayTextuer?[] attackSpeedIcons = [];
    public ArrayLabel?[] moveSpeeds = [];
    public ArrayTextuer?[] moveSpeedIcons = [];
    public ArrayLabel?[] userItem5 = [];
    public ArrayTextuer?[] userItem5Icons = [];
    public ArrayTextuer?[] passiveStackImg = [];
    public ArrayLabel?[] passiveStackCount = [];
    public ArrayObject?[] rankEdgeObj = [];
    public ArraySprite?[] rankFrame = [];
    public ArrayObject?[] miaMark = [];
    public ArraySprite?[] bgSprite = [], bgCoverSprite = [];
    public ArrayLabel?[] responLabel = [];
    public SceneObject? TutorialEndButton;
    public UiLabel? leftKillCount, rightKillCount, battleTime;
    /// <summary>
    /// Blue here means the local side and red the other side, whatever the real teams are: a local
    /// player on Red still gets the blue colours on side 0.
    /// </summary>
    public Color blueTeamColor = Color.White, redTeamColor = Color.White, blueTeamScoreColor = Color.White, redTeamScoreColor = Color.White;
    public Color miaBGColor = Color.White, respawnBGColor = Color.White;
    public Vector3 m_pcStartScale = Vector3.Zero, m_pcEndScale = Vector3.One;
    public Vector3 m_mobileStartScale = Vector3.Zero, m_mobileEndScale = Vector3.One;
    public TweenScale? m_tweenScale;
    /// <summary>
    /// Maps a champion's ObjectID to its item kinds, and each kind to the table id for its last
    /// known level. Every kind in an entry must also be in itemOrder, and the other way round,
    /// because DrawItems walks the order and indexes this entry with it.
    /// </summary>
    public readonly Dictionary<int, Dictionary<ITEM_ID, int>> itemDict = new();
    public SceneObject? closeBtnObj;
    public UiButton? m_surrendBtn;
    /// <summary>
    /// Game time of the last item cache update; -1 stands for none yet.
    /// </summary>
    public float m_lastRefreshTime = -1f;
    /// <summary>
    /// Scratch lists for RefreshItemList, kept to avoid a new list per refresh; they hold nothing
    /// between calls.
    /// </summary>
    public readonly List<int> tempPlayerKeys = new();
    public readonly List<ITEM_ID> tempItemKeys = new();
    public float m_lastRefreshBoardTime = -1f;

    // Kept as a mend: our lane battles are five a side, and a board of three rows a side would leave the fourth and
    // fifth champion of each team off it.
    public const int Sides = 2, Slots = 5, ItemSlots = 5;

    /// <summary>How many redraws ran; a refresh asked twice in one frame counts once.</summary>
    public int RedrawCount { get; private set; }

    // The five item columns in slot order, built once the template has bound them.
    private ArrayLabel?[][]? itemLabels;
    /// <summary>
    /// Must keep the same column order as itemLabels, since one index k picks both the label and
    /// the icon of an item.
    /// </summary>
    private ArrayTextuer?[][]? itemIcons;
    // Insertion order of each champion's cached item ids (a dictionary does not promise it).
    private readonly Dictionary<int, List<ITEM_ID>> itemOrder = new();

    private static BattleManager Battle => BattleManager.Instance;

    protected override void Start()
    {
        if (m_tweenScale is { } tween)
        {
            tween.From = Util.IsMobileMode ? m_mobileStartScale : m_pcStartScale;
            tween.To = Util.IsMobileMode ? m_mobileEndScale : m_pcEndScale;
        }
        // Blanks whatever the template shows, so that a slot without a champion stays hidden and
        // empty. Clearing the face matters too: DrawRow loads a face only where the widget has no
        // texture.
        for (int side = 0; side < Sides; side++)
            for (int slot = 0; slot < Slots; slot++)
            {
                Util.SetActiveObject(At(teamPlayers, side, slot), false);
                SetText(At(totalRewardGoldCount, side, slot), "");
                SetText(At(killCount, side, slot), "");
                SetText(At(deathCount, side, slot), "");
                SetText(At(assistCount, side, slot), "");
                for (int k = 0; k < ItemSlots; k++)
                {
                    Util.SetActiveObject(At(ItemIcons[k], side, slot)?.SceneObject, false);
                    var label = At(ItemLabels[k], side, slot);
                    SetText(label, "");
                    Util.SetActiveObject(label?.SceneObject, false);
                }
                if (At(champIcons, side, slot) is { } face) face.Image = null;
                if (At(passiveStackImg, side, slot) is { } stack) stack.Image = null;
                Util.SetActiveObject(At(rankEdgeObj, side, slot), false);
                Util.SetActiveObject(At(rankFrame, side, slot)?.SceneObject, false);
            }
        // The flag is set only after the blanking. Had OnEnable drawn earlier, the loop above
        // would have wiped that drawing, and the time check in RefreshBoard could have turned away
        // a second one in the same frame.
        setUp = true;
        RefreshBoard(true);
    }

    private bool setUp;

    protected override void OnEnable()
    {
        // The first opening is drawn by the first run's set-up, which comes after this.
        if (setUp) RefreshBoard(true);
        // Goes out on each opening, the first one included, as it does not depend on setUp.
        PlayMsgHandler.Send.CN_SettingLog((int)PlayPacketHandler.LOG_TYPE.LOG_USERINFO);
        Util.SetActiveObject(m_surrendBtn?.SceneObject, false);
        PlayOpening();
    }

    private void PlayOpening()
    {
        if (m_tweenScale is not { } tween) return;
        tween.PlayFromStart();
    }

    protected override void Update() => RefreshBattleTime();

    /// <summary>
    /// Leaves the gold column at the figures of the last drawing that included it; kills, deaths,
    /// assists, levels and items are brought up to date.
    /// </summary>
    public void ShowScoreBoard() => RefreshBoard(false);

    public void RefreshBattleTime()
    {
        // Until the battle starts the label keeps the text it has.
        if (battleTime is null || !Battle.battleStart) return;
        // The battle's clock, as the top bar shows it, written into the label without a string.
        battleTime.SetCharacters(clockChars.AsSpan(0, Battle.WriteBattleTime(clockChars)));
    }

    private readonly char[] clockChars = new char[BattleManager.BattleTimeLength];

    private void RefreshBoard(bool isRefreshCoin)
    {
        var me = Battle.mainActor;
        // Leaving here does not stamp the time, so a later call in the same frame can still draw
        // once the champion and the HUD exist.
        if (me is null || InGamePlayUIHandler.instance is not { } hud) return;
        float now = Time.GameTime;
        // The first call at a given game time wins and its isRefreshCoin decides about the gold
        // column; later calls at that time do nothing.
        if (m_lastRefreshBoardTime == now) return;
        m_lastRefreshBoardTime = now;
        RedrawCount++;
        // Has to run before the rows, because DrawItems reads other champions' items from this
        // cache. Passing false keeps the last seen items of hidden champions.
        RefreshItemList(false);
        hud.surrenderCom?.SetSurrenderBtnState();

        var myTeam = me.teamID;
        // A local team other than Blue is treated as Red for the totals, here and in the left
        // count, so the two labels show one Blue and one Red total in either case.
        var otherTeam = myTeam == TeamID.Blue ? TeamID.Red : TeamID.Blue;
        if (leftKillCount is { } left)
        {
            left.Color = blueTeamScoreColor;
            left.SetNumber(Battle.GetKillCount(myTeam == TeamID.Blue ? TeamID.Blue : TeamID.Red));
        }
        if (rightKillCount is { } right)
        {
            right.Color = redTeamScoreColor;
            right.SetNumber(Battle.GetKillCount(otherTeam));
        }

        // Slots are counted per real team, not per side. With players Blue, Red, Blue and a local
        // Red player, the Blues get side 1, slots 0 and 1, and the Red gets side 0, slot 0.
        int redCount = 0, otherCount = 0;
        foreach (var (_, info) in Battle.Players)
        {
            var unit = ObjectManager.Instance.GetObject(info.actorID);
            // Skipped before the counters move, so a player without a champion object takes no
            // slot and leaves no gap.
            if (unit is null || unit.objectType != ObjectType.Champion) continue;
            int slot = info.team == TeamID.Red ? redCount++ : otherCount++;
            int side = info.team == myTeam ? 0 : 1;
            DrawRow(me, unit, info, side, slot, isRefreshCoin);
        }
    }

    private void DrawRow(ActorCom me, ActorCom unit, BattleInfo info, int side, int slot, bool isRefreshCoin)
    {
        var row = At(teamPlayers, side, slot);
        if (row is not null && !row.ActiveSelf) row.SetActive(true);
        if (At(bg, side, slot) is { } back)
        {
            if (!back.SceneObject.ActiveSelf) back.SceneObject.SetActive(true);
            back.Color = side == 0 ? blueTeamColor : redTeamColor;
        }
        // The picture is looked up only while the widget is empty, which spares the lookup on
        // later redraws.
        if (At(champIcons, side, slot) is { HasTexture: false } face && unit.entitySkinData is { } skin)
            face.Image = HudWidgets.Picture("GUI/Texture/Champ/Fi", StringConst.Fi_ + skin.icon);

        // The respawn label and the missing mark are handled together with the covers: without
        // both cover sprites none of the four is touched. Death is tested first, so a dead
        // champion that is also unseen shows the respawn label and not the missing mark.
        if (At(bgSprite, side, slot) is { } cover && At(bgCoverSprite, side, slot) is { } coverTop)
        {
            var respawn = At(responLabel, side, slot)?.SceneObject;
            var missing = At(miaMark, side, slot);
            if (unit.IsDead)
            {
                Util.SetActiveObject(cover.SceneObject, true);
                Util.SetActiveObject(coverTop.SceneObject, true);
                cover.Color = respawnBGColor;
                coverTop.Color = miaBGColor;
                Util.SetActiveObject(respawn, true);
                Util.SetActiveObject(missing, false);
            }
            else if (unit.IsInvisible(me.teamID))
            {
                Util.SetActiveObject(cover.SceneObject, true);
                Util.SetActiveObject(coverTop.SceneObject, true);
                cover.Color = miaBGColor;
                coverTop.Color = miaBGColor;
                Util.SetActiveObject(missing, true);
                Util.SetActiveObject(respawn, false);
            }
            else
            {
                Util.SetActiveObject(cover.SceneObject, false);
                Util.SetActiveObject(coverTop.SceneObject, false);
                Util.SetActiveObject(respawn, false);
                Util.SetActiveObject(missing, false);
            }
        }

        SetText(At(champLevel, side, slot), NumberText(info.ingameLevel));
        if (At(userNames, side, slot) is { } nameLabel) nameLabel.SupportEncoding = false; // a player's name, shown as typed
        SetText(At(userNames, side, slot), info.name);
        if (At(countrys, side, slot) is { } flag)
        {
            var room = RoomManager.Instance;
            // The flag is hidden only in these room types, and there only for bots or in a replay.
            // A human in a live custom game keeps the flag, and so does a bot in any other room
            // type.
            bool hide = room.gameType is GameType.CUSTOM or GameType.MOBA_AI or GameType.TRAINING
                && (Battle.PlayMode == PLAY_MODE.REPLAY || info.aiBot);
            Util.SetActiveObject(flag.SceneObject, !hide);
            if (!hide) flag.SetCountry(info.country);
        }
        if (isRefreshCoin)
        {
            int gold = info._rewardGold;
            // The local player's row takes the larger of the reported gold and the coins in the
            // inventory: 300 reported and 450 held shows 450, while 300 and 120 shows 300.
            if (unit.ObjectID == me.ObjectID && Battle.MainInven is { } inven) gold = Math.Max(gold, inven.coinAmount);
            SetText(At(totalRewardGoldCount, side, slot), NumberText(gold));
        }
        SetText(At(killCount, side, slot), NumberText(info._kill));
        SetText(At(deathCount, side, slot), NumberText(info._death));
        SetText(At(assistCount, side, slot), NumberText(info._assist));

        if (RoomManager.Instance.GetRoomUser(unit.ownerKey) is { optionItemIndex: { } spells })
        {
            // The length checks allow for a user with fewer than two spells chosen; an icon
            // without a spell or a table row keeps its present picture.
            if (spells.Length > 0 && T_SpellTable.LIST.GetAt1(spells[0]) is { } first && At(spellIcons, side, slot) is { } icon1)
                icon1.Image = HudWidgets.Picture("GUI/Texture/Spell", first.icon);
            if (spells.Length > 1 && T_SpellTable.LIST.GetAt1(spells[1]) is { } second && At(spellIcons2, side, slot) is { } icon2)
                icon2.Image = HudWidgets.Picture("GUI/Texture/Spell", second.icon);
        }
        DrawItems(me, unit, side, slot);
    }

    /// <summary>
    /// Hides all five columns, then fills them from the left, so items that went away leave nothing
    /// behind. The local champion's items come straight from the shop, the others' from the cache.
    /// </summary>
    private void DrawItems(ActorCom me, ActorCom unit, int side, int slot)
    {
        for (int k = 0; k < ItemSlots; k++)
        {
            Util.SetActiveObject(At(ItemLabels[k], side, slot)?.SceneObject, false);
            Util.SetActiveObject(At(ItemIcons[k], side, slot)?.SceneObject, false);
        }
        int shown = 0;
        if (unit.ObjectID == me.ObjectID)
        {
            if (InGameShopCom.Instance?.CurItems is not { } owned) return;
            for (int i = 0; i < owned.Length && shown < ItemSlots; i++)
            {
                var item = owned[i];
                // Empty shop slots are passed over without using a column: items in shop slots 0
                // and 2 appear in columns 0 and 1.
                if (item.curItemIndex <= 0 || item.slotObj is null) continue;
                // A kind that is not in the upgrade list counts as level 0.
                int level = me.UpgradeList.GetValueOrDefault(item.curItemType);
                // The column number advances only when a table row was found, so an unknown item
                // leaves no gap.
                if (T_InGameItemTable.Find(item.curItemType, level) is { } row) ShowItem(row, side, slot, shown++);
            }
            return;
        }
        // A champion that has not been cached yet keeps its columns hidden.
        if (!itemOrder.TryGetValue(unit.ObjectID, out var order) || !itemDict.TryGetValue(unit.ObjectID, out var entry)) return;
        for (int i = 0; i < order.Count && shown < ItemSlots; i++)
            if (T_InGameItemTable.LIST.GetAt1(entry[order[i]]) is { } row) ShowItem(row, side, slot, shown++);
    }

    /// <summary>
    /// The column k must be below ItemSlots, since it indexes the column arrays directly; both
    /// callers stop at that limit. Label and icon are handled separately, so one may be missing.
    /// </summary>
    private void ShowItem(T_InGameItemTable row, int side, int slot, int k)
    {
        if (At(ItemLabels[k], side, slot) is { } label)
        {
            Util.SetActiveObject(label.SceneObject, true);
            label.Text = LevelText(row);
        }
        if (At(ItemIcons[k], side, slot) is { } icon)
        {
            Util.SetActiveObject(icon.SceneObject, true);
            icon.Image = HudWidgets.Picture("GUI/Texture/Item", "I_" + row.icon);
        }
    }

    /// <summary>Refreshes the item cache from every seen champion's items (every champion when forced), at most once a frame unless forced.</summary>
    public void RefreshItemList(bool forceUpdate)
    {
        var me = Battle.mainActor;
        if (me is null) return;
        float now = Time.GameTime;
        if (!forceUpdate && m_lastRefreshTime == now) return;
        m_lastRefreshTime = now;
        tempPlayerKeys.Clear();
        // Ids are copied out first, so the lookups and cache writes below do not run inside an
        // enumeration of the player collection; the item kinds get the same treatment.
        foreach (var (id, _) in Battle.Players) tempPlayerKeys.Add(id);
        foreach (int id in tempPlayerKeys)
        {
            if (Battle.GetPlayerInfo(id) is not { } info || ObjectManager.Instance.GetObject(info.actorID) is not { } unit) continue;
            bool hidden = unit.IsInvisible(me.teamID);
            // The entry and its order list are created together, even for a hidden champion, so
            // the two dictionaries always gain the same key here.
            if (!itemDict.TryGetValue(unit.ObjectID, out var entry))
            {
                itemDict[unit.ObjectID] = entry = new Dictionary<ITEM_ID, int>(new EnumCompare.ITEM_IDComparer());
                itemOrder[unit.ObjectID] = new List<ITEM_ID>();
            }
            // An unseen champion keeps what was cached while it was last visible; a forced update
            // reads it anyway.
            if (hidden && !forceUpdate) continue;
            var order = itemOrder[unit.ObjectID];
            tempItemKeys.Clear();
            foreach (var (kind, _) in unit.UpgradeList) tempItemKeys.Add(kind);
            foreach (var kind in tempItemKeys)
            {
                // Only a new kind joins the order. An upgrade from level 1 to 2 replaces the table
                // id in place, so the item stays in its column.
                if (!entry.ContainsKey(kind)) order.Add(kind);
                entry[kind] = FrameworkUtil.MakeUpgradeTableID(kind, unit.UpgradeList[kind]);
            }
        }
        tempPlayerKeys.Clear();
        tempItemKeys.Clear();
    }

    /// <summary>Writes a champion's respawn countdown into its row; showing the label is the refresh's work.</summary>
    public void SetRespawnTime(TeamID teamId, int slot, int count)
    {
        var me = Battle.mainActor;
        if (me is null) return;
        // A count of 61 or more is logged and then still written to the label.
        if (count > 60) Log.Info(string.Format(CultureInfo.InvariantCulture, "call !! team : {0}, slot : {1} time : {2}", teamId, slot, count));
        // The slot is used as given, so it has to follow the same per-team counting as
        // RefreshBoard, or the countdown lands in another champion's row.
        int side = teamId != me.teamID ? 1 : 0;
        SetText(At(responLabel, side, slot), NumberText(count));
    }

    /// <summary>
    /// Built on first use and then kept: assigning a new array to one of these fields afterwards
    /// does not change the columns, while changes inside the existing arrays do show.
    /// </summary>
    private ArrayLabel?[][] ItemLabels => itemLabels ??= [attacks, defenses, attackSpeeds, moveSpeeds, userItem5];
    private ArrayTextuer?[][] ItemIcons => itemIcons ??= [attackIcons, defenseIcons, attackSpeedIcons, moveSpeedIcons, userItem5Icons];

    // A missing holder or a slot beyond its array skips that widget only.
    private static SceneObject? At(ArrayObject?[] a, int side, int slot) => side < a.Length && a[side] is { } h && slot < h.objs.Length ? h.objs[slot] : null;
    private static UiSprite? At(ArraySprite?[] a, int side, int slot) => side < a.Length && a[side] is { } h && slot < h.sprites.Length ? h.sprites[slot] : null;
    private static UiTexture? At(ArrayTextuer?[] a, int side, int slot) => side < a.Length && a[side] is { } h && slot < h.textures.Length ? h.textures[slot] : null;
    private static UiLabel? At(ArrayLabel?[] a, int side, int slot) => side < a.Length && a[side] is { } h && slot < h.labels.Length ? h.labels[slot] : null;
    private static CountrySlotCom? At(ArrayCountry?[] a, int side, int slot) => side < a.Length && a[side] is { } h && slot < h.countrys.Length ? h.countrys[slot] : null;

    // The row figures are redrawn whenever a champion changes (often every frame in a fight): small numbers keep
    // one text each instead of a new one per redraw.
    private static readonly string?[] numberTexts = new string?[1000];

    /// <summary>
    /// The unsigned cast checks both ends at once: -1 turns into 4294967295 and fails the test, so
    /// negative numbers, like 1000 and above, get a fresh string. Texts for 0 to 999 are made on
    /// first use and shared by all callers.
    /// </summary>
    internal static string NumberText(int n) => (uint)n < (uint)numberTexts.Length
        ? numberTexts[n] ??= n.ToString(CultureInfo.InvariantCulture)
        : n.ToString(CultureInfo.InvariantCulture);

    private readonly Dictionary<int, string> levelTexts = new();

    // "MAX" at the top level, else "level/top"; kept per item row.
    private string LevelText(T_InGameItemTable row)
    {
        if (row.level == row.levelmax) return "MAX";
        // The key joins item and level, so each level has its own text: level 2 of 5 gives "2/5",
        // and level 5 has already returned "MAX" without being stored.
        int key = FrameworkUtil.MakeUpgradeTableID(row.item_ID, row.level);
        if (!levelTexts.TryGetValue(key, out var text))
            levelTexts[key] = text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", row.level, row.levelmax);
        return text;
    }

    private static void SetText(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
