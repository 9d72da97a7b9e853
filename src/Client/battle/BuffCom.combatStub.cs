public sealed partial class BuffCom
{
    // Stand-in: Shield (the buff's remaining shield amount) comes with the buff instance
    public float Shield { get; set; }
}
