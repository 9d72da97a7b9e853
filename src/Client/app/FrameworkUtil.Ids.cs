using System.Numerics;
using Engine;

namespace Client.Application;

// The packing of the sheets' row keys and of skill-object ids, and the conversions of cell values to engine
// values, so that every subsystem builds and splits these keys the same way.
public static partial class FrameworkUtil
{
    public const int MAX_REMOTE_NUMBER = 100;
    public const int MAX_ATTACKED_PACKAGE = 100;
    public const int ENTITY_BEGIN = 10000;
    public const int ENTITY_END = 20000;
    /// <summary>The caster entry of the default value in a skin-dependent text.</summary>
    public const int JSON_DEFAULT_NODE = 0;

    // Champion types are multiples of 100, so the skin index takes the last two digits.
    public static int MakeEntitySkinID(CHAMP_TYPE champType, int skinIndex) => (int)champType + skinIndex;
    public static int MakeAbilityTableID(CHAMP_TYPE champType, int level) => TableKeys.MakeAbilityTableID(champType, level);
    public static int MakeSkinTableID(CHAMP_TYPE champType, int skinIndex) => (int)champType * 100 + skinIndex;

    public static int MakeUpgradeTableID(ITEM_ID itemId, int level) => TableKeys.MakeUpgradeTableID(itemId, level);
    public static ITEM_ID GetUpgradeID(int upgradeTableId) => TableKeys.GetUpgradeID(upgradeTableId);
    public static int GetUpgradeLevel(int upgradeTableId) => TableKeys.GetUpgradeLevel(upgradeTableId);

    public static int MakeBuffTableID(BUFF_GROUP group, int level) => (int)group * 100 + level;
    public static BUFF_GROUP GetBuffGroup(int buffTableId) => (BUFF_GROUP)(buffTableId / 100);
    public static int GetBuffLevel(int buffTableId) => buffTableId % 100;

    public static int MakeSkillTableID(SKILL_GROUP group, int combo, int level) => (int)group * 10000 + combo * 100 + level;
    public static int GetSkillLevel(int skillTableId) => skillTableId % 100;
    public static int GetSkillComboID(int skillTableId) => skillTableId / 100 % 100;
    public static SKILL_GROUP GetSkillGroupID(int skillTableId) => (SKILL_GROUP)(skillTableId / 10000);

    public static int MakeRemoteTableID(REMOTE_GROUP group, int level, int index) => (int)group * 10000 + level * 100 + index;
    public static REMOTE_GROUP GetRemoteGroupID(int remoteTableId) => (REMOTE_GROUP)(remoteTableId / 10000);
    public static int GetRemoteLevel(int remoteTableId) => remoteTableId / 100 % 100;

    /// <summary>
    /// A skill object's id. Attack ids stay below <see cref="MAX_ATTACKED_PACKAGE"/>, so the digit worth 10000 is
    /// always 0 and <see cref="GetRemotePackageID"/> recovers the attack id exactly.
    /// </summary>
    public static int MakeRemoteObjectID(int casterObjectId, int packageId, int creationIndex) =>
        casterObjectId * 100000 + packageId * 100 + creationIndex;

    public static int GetRemotePackageID(int remoteObjectId) => remoteObjectId / 100 % 100;

    public static VECTOR2 ToVector2(Vector3 v) => new() { x = v.X, y = v.Y };
    public static Vector2 ToVector2(VECTOR2 cell) => new(cell.x, cell.y);
    public static Vector3 ToVector3(VECTOR3 cell) => new(cell.x, cell.y, cell.z);
    public static Vector3 ToVector3(VECTOR3R cell) => new(cell.x, cell.y, cell.z);
    public static Quaternion ToRatation(VECTOR3R cell) => MathX.Euler(0, cell.rot, 0);

    /// <summary>World position of a sheet offset, whose x points along the object's facing direction.</summary>
    public static Vector3 GetPos(Transform transform, VECTOR3 offset) =>
        PlaceOffset(transform, new Vector3(offset.x, offset.y, offset.z));

    /// <summary>World position of a sheet offset, whose x points along the object's facing direction; <c>rot</c> is ignored.</summary>
    public static Vector3 GetPos(Transform transform, VECTOR3R offset) =>
        PlaceOffset(transform, new Vector3(offset.x, offset.y, offset.z));

    /// <summary>The cell's channels clamped to 1..255 (a stored 0 gives 1/255), alpha 1.</summary>
    public static Color GetColor(COLOR cell) =>
        new(Math.Clamp(cell.r, 1, 255) / 255f, Math.Clamp(cell.g, 1, 255) / 255f, Math.Clamp(cell.b, 1, 255) / 255f, 1f);

    private static Vector3 PlaceOffset(Transform transform, Vector3 offset) =>
        transform.Position + Vector3.Transform(offset, FromToRotation(Vector3.UnitX, transform.Forward));

    // Shortest-arc rotation between two directions; opposite directions turn half a circle about the vertical.
    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var axis = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }
}
