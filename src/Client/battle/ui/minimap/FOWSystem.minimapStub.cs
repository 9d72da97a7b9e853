using Engine;
using Engine.UI;

// Stand-in: FOWSystem.instance, IsVisible(pos), texture0, texture1, blendFactor, worldSize, m_deathRingRadius and
// m_deathRingMaxRadius come with the fog of war; until then nothing is hidden and there are no fog pictures.
public static class FOWSystemMinimapStub
{
    extension(FOWSystem)
    {
        public static FOWSystem? instance => FOWSystem.Instance;
        public static bool IsVisible(System.Numerics.Vector3 pos) => true;
    }

    extension(FOWSystem fow)
    {
        public Texture2D? texture0 => null;
        public Texture2D? texture1 => null;
        public float blendFactor => 0f;
        public int worldSize => 256;
        public float m_deathRingRadius => 1000f;
        public float m_deathRingMaxRadius => 1000f;
    }
}
