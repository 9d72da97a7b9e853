/*
 * Fills the static sheet tables that the champion and shop tests read, and empties them again so
 * that rows do not leak into the next test. Load sets up the champions, skins and level rows; a
 * test then adds shop rows with Shop and marks champions owned with Own. Shop writes to the table
 * alone, so a test that reads the cached shop data calls FrameworkUtil.CachingShopData after its
 * last row.
 */
namespace Client.Tests.ChampionLobby;

/// <summary>
/// A small champion world: four shown champions (100 Cora range, 200 Ajax fighter, 300 Bryn range,
/// 400 Dax tanker), a hidden champion 500, a shown non-champion 900, their skins and a few level rows.
/// </summary>
static class ChampFixture
{
    public static void Load()
    {
        Clear();
        Entity(100, "Cora", ROLE_TYPE.RANGE, CHAMP_REWARD_GRADE.Grade_3);
        Entity(200, "Ajax", ROLE_TYPE.FIGHTER, CHAMP_REWARD_GRADE.Grade_1);
        Entity(300, "Bryn", ROLE_TYPE.RANGE, CHAMP_REWARD_GRADE.Grade_2);
        Entity(400, "Dax", ROLE_TYPE.TANKER, CHAMP_REWARD_GRADE.Grade_4);
        Entity(500, "Eve", ROLE_TYPE.DEALER, CHAMP_REWARD_GRADE.Grade_1, show: false);
        Entity(900, "Tower", ROLE_TYPE.NONE, CHAMP_REWARD_GRADE.NONE, type: ObjectType.Turret);
        foreach (int id in new[] { 100, 101, 102, 200, 201, 300, 400, 500 })
        {
            // Integer division drops the skin part of the id: 102 / 100 * 100 gives champion 100.
            // Skin 102 is the one hidden skin.
            var skin = T_EntitySkinData.LIST.Alloc(id);
            (skin.entityID, skin.isShow, skin.icon) = ((CHAMP_TYPE)(id / 100 * 100), id != 102, $"icon{id}");
        }
        // The fraction is deliberate input: a record built from row 10001 is expected to hold 550
        // HP, not 551.
        T_InGameLevelAbility.LIST.Alloc(10001).ability.maxHp = 550.9f;
        T_InGameLevelAbility.LIST.Alloc(10002).ability.maxHp = 600f;
    }

    public static void Clear()
    {
        T_EntityData.LIST.Clear();
        T_EntitySkinData.LIST.Clear();
        T_InGameLevelAbility.LIST.Clear();
        T_ChampLevelUp.LIST.Clear();
        T_ChampLevelAbility.LIST.Clear();
        T_ShopTable.LIST.Clear();
        T_InGameItemTable.LIST.Clear();
        T_RuneTable.LIST.Clear();
        // Rebuilds the cached shop data from the emptied table; without this the cache would still
        // hold the previous test's rows.
        FrameworkUtil.CachingShopData();
    }

    static void Entity(int id, string name, ROLE_TYPE role, CHAMP_REWARD_GRADE grade, bool show = true, ObjectType type = ObjectType.Champion)
    {
        var row = T_EntityData.LIST.Alloc((CHAMP_TYPE)id);
        (row.name, row.rollType, row.grade, row.isShow, row.type) = (name, role, grade, show, type);
    }

    public static T_ShopTable Shop(int index, ITEM_TYPE type, int item, ITEM_TYPE billing, float price = 100)
    {
        var row = T_ShopTable.LIST.Alloc(index);
        (row.itemType, row.itemIndex, row.billingType, row.billingValue, row.market, row.isOpen) = (type, item, billing, price, MARKET.ANDROID, true);
        return row;
    }

    /// <summary>Makes the champion owned at a level with rank points, as the lobby's list would.</summary>
    public static OwnChampInfo Own(int champ, int level = 1, int rp = 0)
    {
        // The record must already exist, so ChampManager.CreateOwnChampList has to run before
        // this.
        var info = ChampManager.Instance.GetChampInfo((CHAMP_TYPE)champ)!;
        (info.IsOwner, info.nChampLevel, info.nChampRP) = (true, level, rp);
        return info;
    }
}
