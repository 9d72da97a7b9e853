/*
 * Gives dictionaries a key comparison for each enumeration listed, handed over when the dictionary
 * is created. A look-up first calls GetHashCode to pick a bucket and then Equals to confirm the
 * key, and both work on the same int cast, so equal keys always hash alike. The comparers hold no
 * state, so one instance can serve many dictionaries. The outer class only groups them, and a
 * further enumeration needs its own nested class of the same shape.
 */
using Engine;

namespace Client.Application;

/// <summary>
/// Equality comparers for dictionaries keyed by enumerations: they compare and hash the underlying
/// integer, so a look-up boxes nothing.
/// </summary>
public class EnumCompare
{
    /// <summary>
    /// The pattern for the comparers that follow. The int cast suits enumerations of 32 bits or
    /// fewer; with a wider underlying type two different values could be cut down to the same int
    /// and count as one key.
    /// </summary>
    public sealed class ATTACKED_TYPEComparer : IEqualityComparer<ATTACKED_TYPE>
    {
        /// <summary>
        /// Only the number counts: two names declared with the same value are one key, and a value
        /// without a name still compares properly.
        /// </summary>
        public bool Equals(ATTACKED_TYPE b1, ATTACKED_TYPE b2) => (int)b1 == (int)b2;
        /// <summary>
        /// The value is its own hash, so different keys never share a full hash code, though they
        /// may still share a bucket. Negative values are allowed.
        /// </summary>
        public int GetHashCode(ATTACKED_TYPE b) => (int)b;
    }

    public sealed class ActionStateIDComparer : IEqualityComparer<ActionStateID>
    {
        public bool Equals(ActionStateID b1, ActionStateID b2) => (int)b1 == (int)b2;
        public int GetHashCode(ActionStateID b) => (int)b;
    }

    public sealed class BUFF_GROUPComparer : IEqualityComparer<BUFF_GROUP>
    {
        public bool Equals(BUFF_GROUP b1, BUFF_GROUP b2) => (int)b1 == (int)b2;
        public int GetHashCode(BUFF_GROUP b) => (int)b;
    }

    public sealed class BUFF_OPTIONComparer : IEqualityComparer<BUFF_OPTION>
    {
        public bool Equals(BUFF_OPTION b1, BUFF_OPTION b2) => (int)b1 == (int)b2;
        public int GetHashCode(BUFF_OPTION b) => (int)b;
    }

    public sealed class CHAMP_TYPEComparer : IEqualityComparer<CHAMP_TYPE>
    {
        public bool Equals(CHAMP_TYPE b1, CHAMP_TYPE b2) => (int)b1 == (int)b2;
        public int GetHashCode(CHAMP_TYPE b) => (int)b;
    }

    /// <summary>
    /// The enumeration is nested in ShopEventManager, so the key type is written with its owner's
    /// name; another EventType elsewhere would not fit this comparer.
    /// </summary>
    public sealed class EventTypeComparer : IEqualityComparer<ShopEventManager.EventType>
    {
        public bool Equals(ShopEventManager.EventType b1, ShopEventManager.EventType b2) => (int)b1 == (int)b2;
        public int GetHashCode(ShopEventManager.EventType b) => (int)b;
    }

    public sealed class GameTypeComparer : IEqualityComparer<GameType>
    {
        public bool Equals(GameType b1, GameType b2) => (int)b1 == (int)b2;
        public int GetHashCode(GameType b) => (int)b;
    }

    public sealed class HotKeyComparer : IEqualityComparer<OptionManager.HotKey>
    {
        public bool Equals(OptionManager.HotKey b1, OptionManager.HotKey b2) => (int)b1 == (int)b2;
        public int GetHashCode(OptionManager.HotKey b) => (int)b;
    }

    public sealed class ITEM_IDComparer : IEqualityComparer<ITEM_ID>
    {
        public bool Equals(ITEM_ID b1, ITEM_ID b2) => (int)b1 == (int)b2;
        public int GetHashCode(ITEM_ID b) => (int)b;
    }

    public sealed class ITEM_TYPEComparer : IEqualityComparer<ITEM_TYPE>
    {
        public bool Equals(ITEM_TYPE b1, ITEM_TYPE b2) => (int)b1 == (int)b2;
        public int GetHashCode(ITEM_TYPE b) => (int)b;
    }

    /// <summary>
    /// Typed to KeyCode itself, so the key reaches both methods as a plain value; a comparer taking
    /// object would box it on each call.
    /// </summary>
    public sealed class KeyCodeComparer : IEqualityComparer<KeyCode>
    {
        public bool Equals(KeyCode b1, KeyCode b2) => (int)b1 == (int)b2;
        public int GetHashCode(KeyCode b) => (int)b;
    }

    public sealed class ObjectCategoryComparer : IEqualityComparer<ObjectCategory>
    {
        public bool Equals(ObjectCategory b1, ObjectCategory b2) => (int)b1 == (int)b2;
        public int GetHashCode(ObjectCategory b) => (int)b;
    }

    public sealed class ObjectTypeComparer : IEqualityComparer<ObjectType>
    {
        public bool Equals(ObjectType b1, ObjectType b2) => (int)b1 == (int)b2;
        public int GetHashCode(ObjectType b) => (int)b;
    }

    public sealed class OptimizeOptionComparer : IEqualityComparer<OptimizeOption>
    {
        public bool Equals(OptimizeOption b1, OptimizeOption b2) => (int)b1 == (int)b2;
        public int GetHashCode(OptimizeOption b) => (int)b;
    }

    public sealed class RankStepComparer : IEqualityComparer<RankStep>
    {
        public bool Equals(RankStep b1, RankStep b2) => (int)b1 == (int)b2;
        public int GetHashCode(RankStep b) => (int)b;
    }

    public sealed class SKILL_GROUPComparer : IEqualityComparer<SKILL_GROUP>
    {
        public bool Equals(SKILL_GROUP b1, SKILL_GROUP b2) => (int)b1 == (int)b2;
        public int GetHashCode(SKILL_GROUP b) => (int)b;
    }

    public sealed class SystemMessagePlayerTypeComparer : IEqualityComparer<SystemMessagePlayerType>
    {
        public bool Equals(SystemMessagePlayerType b1, SystemMessagePlayerType b2) => (int)b1 == (int)b2;
        public int GetHashCode(SystemMessagePlayerType b) => (int)b;
    }

    public sealed class SystemMessageTypeComparer : IEqualityComparer<SystemMessageType>
    {
        public bool Equals(SystemMessageType b1, SystemMessageType b2) => (int)b1 == (int)b2;
        public int GetHashCode(SystemMessageType b) => (int)b;
    }

    public sealed class TeamIDComparer : IEqualityComparer<TeamID>
    {
        public bool Equals(TeamID b1, TeamID b2) => (int)b1 == (int)b2;
        public int GetHashCode(TeamID b) => (int)b;
    }

    /// <summary>
    /// As with the others, the cast reads the value at the time of the call, so renumbering the
    /// enumeration needs no change here.
    /// </summary>
    public sealed class TierTypeComparer : IEqualityComparer<TierType>
    {
        public bool Equals(TierType b1, TierType b2) => (int)b1 == (int)b2;
        public int GetHashCode(TierType b) => (int)b;
    }
}
