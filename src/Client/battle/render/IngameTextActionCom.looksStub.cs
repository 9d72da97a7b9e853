// Stand-in: IngameTextActionCom.ShowText comes with the floating combat texts; the text is not shown until then.
public static class IngameTextActionComLooksStub
{
    extension(IngameTextActionCom)
    {
        public static void ShowText(ActorCom unit, string text, IngameTextType type) { }
    }
}
