namespace Client.Lobby;

/// <summary>A champion's camera in a lobby room, read and written through whichever record holds it.</summary>
public interface ICameraDataAdapter
{
    CHAMP_TYPE entityTableID { get; set; }
    float posX { get; set; }
    float posY { get; set; }
    float posZ { get; set; }
    float rotX { get; set; }
    float rotY { get; set; }
    float rotZ { get; set; }
    float fov { get; set; }
}

/// <summary>A champion's camera values held on their own, outside any sheet.</summary>
public sealed class CameraDataAdapter : ICameraDataAdapter
{
    private CHAMP_TYPE _entityTableID;
    private float _posX, _posY, _posZ, _rotX, _rotY, _rotZ, _fov;

    /// <summary>Every value 0, no champion.</summary>
    public CameraDataAdapter() { }

    public CameraDataAdapter(CHAMP_TYPE id, float px, float py, float pz, float rx, float ry, float rz, float nfov) =>
        (_entityTableID, _posX, _posY, _posZ, _rotX, _rotY, _rotZ, _fov) = (id, px, py, pz, rx, ry, rz, nfov);

    public CHAMP_TYPE entityTableID { get => _entityTableID; set => _entityTableID = value; }
    public float posX { get => _posX; set => _posX = value; }
    public float posY { get => _posY; set => _posY = value; }
    public float posZ { get => _posZ; set => _posZ = value; }
    public float rotX { get => _rotX; set => _rotX = value; }
    public float rotY { get => _rotY; set => _rotY = value; }
    public float rotZ { get => _rotZ; set => _rotZ = value; }
    public float fov { get => _fov; set => _fov = value; }
}

/// <summary>Shows the background of one lobby camera room and hides the others; index = the room's value.</summary>
public sealed class ChampCameraSettingAgent : Engine.Component
{
    public Engine.SceneObject?[] cameraBackgrounds = [];

    public void SetMode(CHAMPION_CAMERA_TYPE cameraType)
    {
        for (int i = 0; i < cameraBackgrounds.Length; i++) Util.SetActiveObject(cameraBackgrounds[i], i == (int)cameraType);
    }
}

/// <summary>
/// The camera values over one room-camera row; the row stays owned by its sheet, so a write is seen by every later
/// look-up. Without a row every value reads 0 and writes are ignored.
/// </summary>
public abstract class RoomCameraAdapter<TRow>(TRow? tableData) : ICameraDataAdapter where TRow : RoomCameraRow<TRow>
{
    public readonly TRow? tableData = tableData;

    public CHAMP_TYPE entityTableID { get => tableData?.entityTableID ?? CHAMP_TYPE.NONE; set { if (tableData is { } r) r.entityTableID = value; } }
    public float posX { get => tableData?.posX ?? 0f; set { if (tableData is { } r) r.posX = value; } }
    public float posY { get => tableData?.posY ?? 0f; set { if (tableData is { } r) r.posY = value; } }
    public float posZ { get => tableData?.posZ ?? 0f; set { if (tableData is { } r) r.posZ = value; } }
    public float rotX { get => tableData?.rotX ?? 0f; set { if (tableData is { } r) r.rotX = value; } }
    public float rotY { get => tableData?.rotY ?? 0f; set { if (tableData is { } r) r.rotY = value; } }
    public float rotZ { get => tableData?.rotZ ?? 0f; set { if (tableData is { } r) r.rotZ = value; } }
    public float fov { get => tableData?.fov ?? 0f; set { if (tableData is { } r) r.fov = value; } }
}

public sealed class CharacterRoomCameraAdapter(CharacterRoomCamera? row) : RoomCameraAdapter<CharacterRoomCamera>(row);

public sealed class MatchedRoomCameraAdapter(MatchedRoomCamera? row) : RoomCameraAdapter<MatchedRoomCamera>(row);

public sealed class MatchingRoomCameraAdapter(MatchingRoomCamera? row) : RoomCameraAdapter<MatchingRoomCamera>(row);
