/*
 * Describes where the camera stands, how it is turned and how wide it sees for each champion in
 * three lobby rooms. RoomCameraRow holds the columns, the key and the key methods once for the
 * three rooms; a small class per room gives the sheet its name, and a sealed T_ class gives it a
 * list. The rooms stay separate types, so each has its own schema and its own rows under the same
 * champion keys.
 */
using Corvalt;

namespace Client.Data;

// The "Client/CameraSettings" file: per champion, the camera of the three lobby rooms that show a model.

/// <summary>The lobby rooms that show a champion model.</summary>
public enum CHAMPION_CAMERA_TYPE
{
    CharacterRoom = 0,
    MatchedRoom = 1,
    MatchingRoom = 2,
}

/// <summary>
/// Carries the enumeration as sheet rows; the camera rows do not refer to it, since the room is
/// given by their type and not by a column.
/// </summary>
public class _CHAMPION_CAMERA_TYPE : EnumSheetRow<_CHAMPION_CAMERA_TYPE, CHAMPION_CAMERA_TYPE>
{
    public _CHAMPION_CAMERA_TYPE()
    {
    }

    public _CHAMPION_CAMERA_TYPE(_CHAMPION_CAMERA_TYPE obj) => Initialize(obj);
    public _CHAMPION_CAMERA_TYPE(PropTable obj) => Initialize(obj);

}

public sealed class T_CHAMPION_CAMERA_TYPE : _CHAMPION_CAMERA_TYPE
{
    public static readonly EnumContainer<T_CHAMPION_CAMERA_TYPE, CHAMPION_CAMERA_TYPE> LIST = new();
}

/// <summary>
/// A champion's camera in one lobby room: position, rotation angles and field of view. The three room sheets
/// share their columns; their float cells accept group separators ("1,500" is 1500).
/// </summary>
public abstract class RoomCameraRow<TRow> : SheetRow where TRow : RoomCameraRow<TRow>
{
    /// <summary>
    /// A static field of a generic class exists once per type argument, so each room gets its own
    /// schema. The name comes from typeof(TRow).Name, which gives "MatchedRoomCamera" for that
    /// room; nameof(TRow) would give "TRow" for all three.
    /// </summary>
    private static readonly RowSchema<TRow> schema = new RowSchema<TRow>(typeof(TRow).Name)
        .Enum("entityTableID", static r => ref r.entityTableID, key: true)
        .Float("posX", static r => ref r.posX, allowGroups: true)
        .Float("posY", static r => ref r.posY, allowGroups: true)
        .Float("posZ", static r => ref r.posZ, allowGroups: true)
        .Float("rotX", static r => ref r.rotX, allowGroups: true)
        .Float("rotY", static r => ref r.rotY, allowGroups: true)
        .Float("rotZ", static r => ref r.rotZ, allowGroups: true)
        .Float("fov", static r => ref r.fov, allowGroups: true);

    /// <summary>
    /// The whole key of the row, so a champion is looked up separately in the list of each room.
    /// </summary>
    public CHAMP_TYPE entityTableID;
    public float posX;
    public float posY;
    public float posZ;
    public float rotX;
    public float rotY;
    public float rotZ;
    public float fov;

    internal override RowSchema Schema => schema;

    /// <summary>
    /// The T_ classes declare IContents but no methods, because these two inherited public ones
    /// fulfil it. Making either non-public would break all three.
    /// </summary>
    public void OnAlloc(CHAMP_TYPE k1) => entityTableID = k1;
    public CHAMP_TYPE GetKey1() => entityTableID;
}

public class CharacterRoomCamera : RoomCameraRow<CharacterRoomCamera>
{
    public CharacterRoomCamera()
    {
    }

    /// <summary>
    /// Takes a row of the same room only; the camera of another room is a different type and does
    /// not compile here.
    /// </summary>
    public CharacterRoomCamera(CharacterRoomCamera obj) => Initialize(obj);
    public CharacterRoomCamera(PropTable obj) => Initialize(obj);

}

public class MatchedRoomCamera : RoomCameraRow<MatchedRoomCamera>
{
    public MatchedRoomCamera()
    {
    }

    public MatchedRoomCamera(MatchedRoomCamera obj) => Initialize(obj);
    public MatchedRoomCamera(PropTable obj) => Initialize(obj);

}

public class MatchingRoomCamera : RoomCameraRow<MatchingRoomCamera>
{
    public MatchingRoomCamera()
    {
    }

    public MatchingRoomCamera(MatchingRoomCamera obj) => Initialize(obj);
    public MatchingRoomCamera(PropTable obj) => Initialize(obj);

}

public sealed class T_CharacterRoomCamera : CharacterRoomCamera, IContents<CHAMP_TYPE>
{
    /// <summary>
    /// The row type argument of the schema is CharacterRoomCamera even for these T_ rows, so the
    /// sheet name has no T_ prefix.
    /// </summary>
    public static readonly Container_C1<T_CharacterRoomCamera, CHAMP_TYPE> LIST = new();
}

public sealed class T_MatchedRoomCamera : MatchedRoomCamera, IContents<CHAMP_TYPE>
{
    public static readonly Container_C1<T_MatchedRoomCamera, CHAMP_TYPE> LIST = new();
}

/// <summary>
/// A further room needs the same three pieces: a class that passes itself to RoomCameraRow, its
/// constructors, and a sealed class like this one with its own LIST.
/// </summary>
public sealed class T_MatchingRoomCamera : MatchingRoomCamera, IContents<CHAMP_TYPE>
{
    public static readonly Container_C1<T_MatchingRoomCamera, CHAMP_TYPE> LIST = new();
}
