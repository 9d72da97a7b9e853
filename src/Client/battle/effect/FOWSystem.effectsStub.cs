using System.Numerics;

// Stand-in: FOWSystem's watching-team visibility queries and all-view switch come with the fog of war; until then
// everything is visible and the all-view switch is off, as without a fog system.
public static class FOWSystemEffectsStub
{
    extension(FOWSystem)
    {
        public static bool IsVisible(Vector3 pos, float fRadius) => true;
        public static bool IsVisible(Vector3 vPos, Quaternion qRotation, float fXRange, float fZRange) => true;
        public static bool IsVisible(Vector3 pos, Vector3 dir, float angle, float fRadius) => true;
        public static bool IsBraskRoyaleAllView() => false;
    }
}
