using Engine;

/// <summary>
/// Equality comparers for dictionaries keyed by enumerations: they compare and hash the underlying
/// integer, so a look-up boxes nothing.
/// </summary>
// Stand-in: comparers for the key enumerations that do not exist yet (attacked type, action state,
// shop event type, game type, hot key, item id, item type, optimize option, rank step, system
// message player type and type, tier type) are added with those enumerations.
public class EnumCompare
{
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

    public sealed class SKILL_GROUPComparer : IEqualityComparer<SKILL_GROUP>
    {
        public bool Equals(SKILL_GROUP b1, SKILL_GROUP b2) => (int)b1 == (int)b2;
        public int GetHashCode(SKILL_GROUP b) => (int)b;
    }

    public sealed class TeamIDComparer : IEqualityComparer<TeamID>
    {
        public bool Equals(TeamID b1, TeamID b2) => (int)b1 == (int)b2;
        public int GetHashCode(TeamID b) => (int)b;
    }
}
