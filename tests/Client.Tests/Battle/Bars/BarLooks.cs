namespace Client.Tests.Battle.Bars;

/// <summary>A unit's overhead bar as the HUD draws it, for the tests that read its widgets.</summary>
public static class BarLooks
{
    extension(RenderCom look)
    {
        public StatusBarCom? Bar => look.statusBar as StatusBarCom;
    }
}
