using System.Numerics;
using Engine;

namespace Client.Hud;

/// <summary>One unit's icon on the minimap; kept by object id, or by camp while its monster is gone in the fog.</summary>
public sealed class MinimapIconInfo
{
    public ActorCom? actor;
    public int objectId = -1;
    public SceneObject? iconObj;
    private bool _isRecall;
    public SceneObject? recallMark;
    public Vector3 prevPos;
    public Vector3 prevActorPos;
    public bool destroyButInvisible;
    public int spawnPointIndex = -1;

    public bool isRecall { get => _isRecall; set => _isRecall = value; }

    /// <summary>Places the icon and, when it has one, the recall mark.</summary>
    public void SetIconPos(Vector3 position)
    {
        if (iconObj is not null) iconObj.Transform.LocalPosition = position;
        if (recallMark is not null) recallMark.Transform.LocalPosition = position;
    }
}

/// <summary>A map ping: one per sender, live for a few seconds after each arrival.</summary>
public sealed class PingInfo
{
    public int senderID;
    public int objID;
    public float endTime;
    public Vector3 prevPos;
    public TeamID senderTeam;
    public bool isEndInfo;
    public bool isBackPing;
}
