using System.Numerics;

public sealed partial class BuffCom
{
    // Stand-in: _direction comes with the buff instance.
    public Vector3 _direction;
}
