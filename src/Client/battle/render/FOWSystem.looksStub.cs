// Stand-in: FOWSystem.IsBraskRoyaleAllView, FOWRenderers.mIsVisible and FOWRenderers.ShowEnemy come with fog of war.
public static class FOWSystemLooksStub
{
    extension(FOWSystem)
    {
        public static bool IsBraskRoyaleAllView => false;
    }

    extension(FOWRenderers renderer)
    {
        public bool mIsVisible => renderer.isVisible;
        public void ShowEnemy(float seconds) { }
    }
}
