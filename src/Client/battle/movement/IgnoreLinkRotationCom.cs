using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>Keeps chosen children at their world offset and world rotation whatever the parent does.</summary>
public class IgnoreLinkRotationCom : Component
{
    public Transform[]? ChildList;
    public Vector3[] vChildOffset = [];
    public Quaternion[] qChildRotation = [];

    protected override void Awake()
    {
        if (ChildList is null || ChildList.Length == 0)
        {
            Enabled = false;
            return;
        }
        Capture();
    }

    /// <summary>Takes the children's present offsets and rotations as the ones to keep.</summary>
    public void Capture()
    {
        if (ChildList is null) return;
        vChildOffset = new Vector3[ChildList.Length];
        qChildRotation = new Quaternion[ChildList.Length];
        for (int i = 0; i < ChildList.Length; i++)
        {
            vChildOffset[i] = ChildList[i].Position - Transform.Position;
            qChildRotation[i] = ChildList[i].Rotation;
        }
    }

    protected override void LateUpdate()
    {
        if (ChildList is null) return;
        for (int i = 0; i < ChildList.Length && i < vChildOffset.Length; i++)
            ChildList[i].SetPositionAndRotation(Transform.Position + vChildOffset[i], qChildRotation[i]);
    }
}
