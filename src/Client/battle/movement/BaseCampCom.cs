using Engine;
using Engine.Physics;

namespace Client.Battle;

/// <summary>A base camp's collider, 12 high with a radius of 3.5; buffs that widen the camp change its radius.</summary>
public class BaseCampCom : Component
{
    public TeamID teamID;
    public CapsuleCollider? mCapsuleCollider;

    protected override void Awake()
    {
        mCapsuleCollider = SceneObject.GetOrAddComponent<CapsuleCollider>();
        mCapsuleCollider.Height = 12f;
        mCapsuleCollider.Radius = 3.5f;
    }

    public CapsuleCollider? GetCollider() => mCapsuleCollider;
}
