using Corvalt;

namespace Client.Data;

// The Character file: what every battle unit is (EntityData) and how it looks (EntitySkinData). A unit is made
// from a skin row; the skin's entityID names the entity row and the entity's aiType its AI row.

/// <summary>One kind of unit: its battle category and type, death handling, sizes, status bar and lobby data.</summary>
public class EntityData : SheetRow
{
    private static readonly RowSchema<EntityData> schema = new RowSchema<EntityData>(nameof(EntityData))
        .Enum("entityTableID", static r => ref r.entityTableID, key: true)
        .Bool("isShow", static r => ref r.isShow)
        .Enum("category", static r => ref r.category)
        .Enum("type", static r => ref r.type)
        .Enum("grade", static r => ref r.grade)
        .Bool("aiMatching", static r => ref r.aiMatching)
        .Enum("rollType", static r => ref r.rollType)
        .Enum("rollType_ai", static r => ref r.rollType_ai)
        .Enum("rollType_chess", static r => ref r.rollType_chess)
        .Bool("rangeType", static r => ref r.rangeType)
        .Enum("deadType", static r => ref r.deadType)
        .Localized("name", static r => ref r._name)
        .Text("howToGet", static r => ref r.howToGet)
        .Enum("aiType", static r => ref r.aiType)
        .Int("posType", static r => ref r.posType)
        .Int("baseCoin", static r => ref r.baseCoin)
        .Int("rewardCoin", static r => ref r.rewardCoin)
        .Int("rewardCoin_BraskRoyal", static r => ref r.rewardCoin_BraskRoyal)
        .Int("rewardCoin_BraskRoyal_Duo", static r => ref r.rewardCoin_BraskRoyal_Duo)
        .Int("rewardCoin_BraskRoyal_Threeple", static r => ref r.rewardCoin_BraskRoyal_Threeple)
        .Int("rewardExp", static r => ref r.rewardExp)
        .Int("assistCoin_per", static r => ref r.assistCoin_per)
        .Int("aliveCoin_per", static r => ref r.aliveCoin_per)
        .Int("coinDeath_per", static r => ref r.coinDeath_per)
        .Int("assistExp_per", static r => ref r.assistExp_per)
        .Int("aliveExp_per", static r => ref r.aliveExp_per)
        .Int("expDeath_per", static r => ref r.expDeath_per)
        .Enum("rewardBuff", static r => ref r.rewardBuff)
        .Enum("nation", static r => ref r.nation)
        .Text("explain", static r => ref r.explain)
        .IntList("abilityGauge", static r => ref r.abilityGauge)
        .Enum("scenarioName", static r => ref r.scenarioName)
        .Enum("scenarioAttribute", static r => ref r.scenarioAttribute)
        .Enum("dialogue", static r => ref r.dialogue)
        .Float("colliderRadius", static r => ref r.colliderRadius)
        .FloatList("touchColliderRadius", static r => ref r.touchColliderRadius)
        .FloatList("pcTouchColliderRadius", static r => ref r.pcTouchColliderRadius)
        .Bool("isUpdatePosition", static r => ref r.isUpdatePosition)
        .Bool("isUpdateRotation", static r => ref r.isUpdateRotation)
        .Enum("gaugeType", static r => ref r.gaugeType)
        .Bool("DynamicHpBarPosition", static r => ref r.DynamicHpBarPosition)
        .Bool("hasSight", static r => ref r.hasSight)
        .Int("choiceSoundIndex", static r => ref r.choiceSoundIndex)
        .Int("banSoundIndex", static r => ref r.banSoundIndex)
        .Bool("spawntime", static r => ref r.spawntime);

    public CHAMP_TYPE entityTableID;
    /// <summary>Champions are offered in the lobby only when true.</summary>
    public bool isShow;
    public ObjectCategory category;
    public ObjectType type;
    public CHAMP_REWARD_GRADE grade;
    public bool aiMatching;
    public ROLE_TYPE rollType;
    public ROLE_TYPE rollType_ai;
    /// <summary>The auto-chess class (its synergy group).</summary>
    public ROLE_TYPE rollType_chess;
    /// <summary>Ranged attackers search targets 1 metre beyond their range, others 0.5.</summary>
    public bool rangeType;
    public DEAD_TYPE deadType;
    private string? _name;
    /// <summary>A UI-label key: how the champion is obtained.</summary>
    public string? howToGet = "";
    /// <summary>The key of the unit's AI row.</summary>
    public AI aiType;
    public int posType;
    /// <summary>A champion's starting gold.</summary>
    public int baseCoin;
    public int rewardCoin;
    public int rewardCoin_BraskRoyal;
    public int rewardCoin_BraskRoyal_Duo;
    public int rewardCoin_BraskRoyal_Threeple;
    public int rewardExp;
    public int assistCoin_per;
    public int aliveCoin_per;
    public int coinDeath_per;
    public int assistExp_per;
    public int aliveExp_per;
    public int expDeath_per;
    public BUFF_GROUP rewardBuff;
    /// <summary>The auto-chess nation (its synergy group).</summary>
    public NATION nation;
    public string? explain = "";
    public List<int> abilityGauge = new();
    public StringID scenarioName;
    public StringID scenarioAttribute;
    public StringID dialogue;
    /// <summary>Metres before the skin's scale: the unit's radius is this times the skin's scale.x.</summary>
    public float colliderRadius;
    /// <summary>Touch capsule on phones (centre height, radius, height); used only with three values or more.</summary>
    public List<float> touchColliderRadius = new();
    public List<float> pcTouchColliderRadius = new();
    public bool isUpdatePosition;
    public bool isUpdateRotation;
    public UI_GAUGE_TYPE gaugeType;
    public bool DynamicHpBarPosition;
    public bool hasSight;
    public int choiceSoundIndex;
    public int banSoundIndex;
    public bool spawntime;

    public EntityData()
    {
    }

    public EntityData(EntityData obj) => Initialize(obj);
    public EntityData(PropTable obj) => Initialize(obj);

    /// <summary>The text set by code (an empty one too), else the localised name by the enumerator's name.</summary>
    public string name { get => _name ?? Localized(nameof(name)); set => _name = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_EntityData : EntityData, IContents<CHAMP_TYPE>
{
    public static readonly Container_C1<T_EntityData, CHAMP_TYPE> LIST = new();
    public void OnAlloc(CHAMP_TYPE k1) => entityTableID = k1;
    public CHAMP_TYPE GetKey1() => entityTableID;
}

/// <summary>
/// One skin: the look of a unit (templates, pictures, scale, tint), its skills and its effects. The skins of
/// champion C are the ids whose value / 100 * 100 is C, and skin C is its base skin.
/// </summary>
public class EntitySkinData : SheetRow
{
    private static readonly RowSchema<EntitySkinData> schema = new RowSchema<EntitySkinData>(nameof(EntitySkinData))
        .Int("skinTableID", static r => ref r.skinTableID, key: true)
        .Enum("entityID", static r => ref r.entityID)
        .Bool("isShow", static r => ref r.isShow)
        .Bool("ServerUse", static r => ref r.ServerUse)
        .Int("skinIndex", static r => ref r.skinIndex)
        .Int("chess_grade", static r => ref r.chess_grade)
        .Int("chess_sell_gold", static r => ref r.chess_sell_gold)
        .TextList("prevLoad", static r => ref r.prevLoad)
        .EnumList("skillBaseIndices", static r => ref r.skillBaseIndices)
        .EnumList("skillBaseIndices_chess", static r => ref r.skillBaseIndices_chess)
        .Enum("passiveIndex", static r => ref r.passiveIndex)
        .Localized("skinName", static r => ref r._skinName)
        .Text("fileName", static r => ref r.fileName)
        .Text("prefabName", static r => ref r.prefabName)
        .Text("lobbyPrefabName", static r => ref r.lobbyPrefabName)
        .Text("map_icon", static r => ref r.map_icon)
        .Text("icon", static r => ref r.icon)
        .Text("upper_icon", static r => ref r.upper_icon)
        .Text("game_sys_icon", static r => ref r.game_sys_icon)
        .Text("killdamage_icon", static r => ref r.killdamage_icon)
        .Text("atlas", static r => ref r.atlas)
        .Text("upperBodySprite", static r => ref r.upperBodySprite)
        .Text("upperBodyAtlas", static r => ref r.upperBodyAtlas)
        .Bool("ignoreInitRotation", static r => ref r.ignoreInitRotation)
        .Record("scale", static r => r._scale)
        .Float("chessScale_1", static r => ref r.chessScale_1)
        .Float("chessScale_2", static r => ref r.chessScale_2)
        .Float("chessScale_3", static r => ref r.chessScale_3)
        .Int("spawnSound", static r => ref r.spawnSound)
        .Int("spawnEffect", static r => ref r.spawnEffect)
        .Float("spawnActionTime", static r => ref r.spawnActionTime)
        .Int("deadEffect", static r => ref r.deadEffect)
        .Int("respawnEffect", static r => ref r.respawnEffect)
        .Fixed("shopDesc", static r => r._shopDesc)
        .Int("HeroSkinSorting", static r => ref r.HeroSkinSorting)
        .IntList("chromaRealated", static r => ref r.chromaRealated)
        .Int("chroma", static r => ref r.chroma)
        .Text("chroma_icon", static r => ref r.chroma_icon)
        .Text("chroma_color", static r => ref r.chroma_color)
        .Int("masterychroma", static r => ref r.masterychroma);

    public int skinTableID;
    /// <summary>The entity row of the unit the skin dresses.</summary>
    public CHAMP_TYPE entityID;
    /// <summary>Listed in the lobby's skin lists.</summary>
    public bool isShow;
    public bool ServerUse;
    /// <summary>A skin id whose icon the battle screen shows as the local player's portrait.</summary>
    public int skinIndex;
    public int chess_grade;
    public int chess_sell_gold;
    /// <summary>Resource paths loaded before a unit of this skin is made.</summary>
    public List<string?> prevLoad = new();
    public List<SKILL_GROUP> skillBaseIndices = new();
    public List<SKILL_GROUP> skillBaseIndices_chess = new();
    public SKILL_GROUP passiveIndex;
    private string? _skinName;
    public string? fileName = "";
    public string? prefabName = "";
    /// <summary>The lobby model's template; empty uses prefabName.</summary>
    public string? lobbyPrefabName = "";
    public string? map_icon = "";
    /// <summary>Base name of the pictures "Fi_", "Hi_" and "Illust_" + icon.</summary>
    public string? icon = "";
    public string? upper_icon = "";
    public string? game_sys_icon = "";
    public string? killdamage_icon = "";
    public string? atlas = "";
    public string? upperBodySprite = "";
    public string? upperBodyAtlas = "";
    public bool ignoreInitRotation;
    private readonly VECTOR3 _scale = new();
    public float chessScale_1;
    public float chessScale_2;
    public float chessScale_3;
    /// <summary>Sound row played where the unit is made; 0 plays nothing.</summary>
    public int spawnSound;
    public int spawnEffect;
    public float spawnActionTime;
    public int deadEffect;
    public int respawnEffect;
    private readonly FixedString _shopDesc = new();
    /// <summary>Order in the lobby's skin list, ascending.</summary>
    public int HeroSkinSorting;
    /// <summary>Skin ids of this skin's colour variants.</summary>
    public List<int> chromaRealated = new();
    /// <summary>For a colour variant, the skin it recolours.</summary>
    public int chroma;
    /// <summary>Not empty on a colour variant, which the skin lists leave out.</summary>
    public string? chroma_icon = "";
    /// <summary>Six hexadecimal digits of the tint; empty turns the tint off.</summary>
    public string? chroma_color = "";
    public int masterychroma;

    public EntitySkinData()
    {
    }

    public EntitySkinData(EntitySkinData obj) => Initialize(obj);
    public EntitySkinData(PropTable obj) => Initialize(obj);

    public string skinName { get => _skinName ?? Localized(nameof(skinName)); set => _skinName = value; }
    public VECTOR3 scale { get => _scale; set => _scale.Initialize(value); }
    public FixedString shopDesc { get => _shopDesc; set => _shopDesc.Initialize(value); }

    /// <summary>The champion whose skin this id is: the id / 100 * 100.</summary>
    public static CHAMP_TYPE ChampOfSkin(int skinTableID) => (CHAMP_TYPE)(skinTableID / 100 * 100);

    /// <summary>The tint of the champion's tintable parts: none for an empty text, white for one that is not a colour.</summary>
    public Engine.Color? ChromaTint => ChromaTintOf(chroma_color);

    /// <summary>
    /// The colour of "#{text}FF" read as an HTML colour (#RGB, #RGBA, #RRGGBB or #RRGGBBAA), so six digits give
    /// an opaque red, green and blue; white when that is not a colour; null (no tint) for the empty text.
    /// </summary>
    public static Engine.Color? ChromaTintOf(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        string hex = text + "FF";
        if (hex.Length is 3 or 4) hex = string.Concat(hex.Select(c => new string(c, 2)));
        if (hex.Length == 6) hex += "FF";
        if (hex.Length != 8 || !uint.TryParse(hex, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out uint v))
            return Engine.Color.White;
        return Engine.Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>Whether the id is a champion's base skin (its own champion value).</summary>
    public static bool IsBaseSkin(int skinTableID) => skinTableID % 100 == 0;

    internal override RowSchema Schema => schema;
}

public sealed class T_EntitySkinData : EntitySkinData, IContents<int>
{
    public static readonly Container_C1<T_EntitySkinData, int> LIST = new();
    public void OnAlloc(int k1) => skinTableID = k1;
    public int GetKey1() => skinTableID;
}
