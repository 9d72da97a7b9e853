public sealed partial class ActorAbility
{
    // Stand-in: curShield comes with the unit stat block.
    public float curShield;
    // Stand-in: AttackSpeed comes with the unit stat block.
    public float AttackSpeed { get; set; }
}
