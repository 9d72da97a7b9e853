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

/// <summary>The camera values over one room-camera row; the row stays owned by its sheet.</summary>
// Stand-in(CameraAgent.SetCameraData): only the sheet-row adapters; the free-standing adapter and the camera agent come with the champion viewers.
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
