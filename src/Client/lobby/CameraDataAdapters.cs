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

/// <summary>The camera values over one room-camera row; the row stays owned by its sheet.</summary>
public abstract class RoomCameraAdapter<TRow>(TRow tableData) : ICameraDataAdapter where TRow : RoomCameraRow<TRow>
{
    public readonly TRow tableData = tableData;

    public CHAMP_TYPE entityTableID { get => tableData.entityTableID; set => tableData.entityTableID = value; }
    public float posX { get => tableData.posX; set => tableData.posX = value; }
    public float posY { get => tableData.posY; set => tableData.posY = value; }
    public float posZ { get => tableData.posZ; set => tableData.posZ = value; }
    public float rotX { get => tableData.rotX; set => tableData.rotX = value; }
    public float rotY { get => tableData.rotY; set => tableData.rotY = value; }
    public float rotZ { get => tableData.rotZ; set => tableData.rotZ = value; }
    public float fov { get => tableData.fov; set => tableData.fov = value; }
}

public sealed class CharacterRoomCameraAdapter(CharacterRoomCamera row) : RoomCameraAdapter<CharacterRoomCamera>(row);

public sealed class MatchedRoomCameraAdapter(MatchedRoomCamera row) : RoomCameraAdapter<MatchedRoomCamera>(row);

public sealed class MatchingRoomCameraAdapter(MatchingRoomCamera row) : RoomCameraAdapter<MatchingRoomCamera>(row);
