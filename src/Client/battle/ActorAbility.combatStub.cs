public sealed partial class ActorAbility
{
    // Stand-in: curShield comes with the unit stat block
    public float curShield;

    // Stand-in: Thorn comes with the unit stat block
    public float Thorn => data.thorn / 100f;

    // Stand-in: StealHP comes with the unit stat block (there clamped to the class-wide bounds first)
    public float StealHP => data.stealHP / 100f;
}
