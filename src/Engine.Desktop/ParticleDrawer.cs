using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws the live particles of every enabled particle system a camera's culling mask selects,
/// as flat camera-facing squares or discs in the particle's colour. Called inside the camera's
/// matrices, after the opaque shapes; particles test depth but do not write it, so they never
/// hide one another.
/// </summary>
public static class ParticleDrawer
{
    private const int Segments = 10;
    private static readonly Vector2[] rim = MakeRim();

    public static void Draw(Engine.Camera camera)
    {
        var systems = ParticleSystem.AllEnabled;
        if (systems.Count == 0) return;
        // The camera's right and up in GL space, halved: a particle's size is its full width.
        var right = GlSpace.Point(camera.Transform.Right) * 0.5f;
        var up = GlSpace.Point(camera.Transform.Up) * 0.5f;
        int mask = camera.CullingMask;

        Rlgl.DrawRenderBatchActive(); // what came before draws with its own depth state
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.ParticleCount == 0 || !Layers.InMask(system.SceneObject.Layer, mask)) continue;
            bool circle = system.Look == ParticleLook.Circle;
            foreach (ref readonly var p in system.Particles)
            {
                var centre = GlSpace.Point(system.WorldPosition(p));
                var c = system.ColorOf(p);
                byte r = Engine.Color.ToByte(c.R), g = Engine.Color.ToByte(c.G), b = Engine.Color.ToByte(c.B), a = Engine.Color.ToByte(c.A);
                if (circle) Disc(centre, right * p.Size, up * p.Size, r, g, b, a);
                else Square(centre, right * p.Size, up * p.Size, r, g, b, a);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Square(Vector3 c, Vector3 r, Vector3 u, byte red, byte green, byte blue, byte alpha)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(red, green, blue, alpha);
        Vertex(c - r - u);
        Vertex(c + r - u);
        Vertex(c + r + u);
        Vertex(c - r + u);
        Rlgl.End();
    }

    private static void Disc(Vector3 c, Vector3 r, Vector3 u, byte red, byte green, byte blue, byte alpha)
    {
        Rlgl.CheckRenderBatchLimit(Segments * 3);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(red, green, blue, alpha);
        for (int i = 0; i < Segments; i++)
        {
            var p0 = rim[i];
            var p1 = rim[i + 1];
            Vertex(c);
            Vertex(c + r * p0.X + u * p0.Y);
            Vertex(c + r * p1.X + u * p1.Y);
        }
        Rlgl.End();
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private static Vector2[] MakeRim()
    {
        var points = new Vector2[Segments + 1];
        for (int i = 0; i <= Segments; i++)
        {
            float a = i * MathF.Tau / Segments;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }
}
