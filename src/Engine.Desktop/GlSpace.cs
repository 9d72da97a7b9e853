using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// The engine is left-handed (+X right, +Y up, +Z forward); OpenGL is right-handed. Mirroring Z
/// maps one onto the other: points z -> -z, matrices conjugated by diag(1, 1, -1).
/// Matrices come out in Raylib's order (column vectors), ready for rlgl.
/// </summary>
public static class GlSpace
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>An engine world matrix (row vectors) as a Raylib model matrix.</summary>
    public static Matrix4x4 Model(Matrix4x4 m)
    {
        // S * m * S with S = diag(1, 1, -1, 1): flip every entry that has exactly one Z index.
        m.M13 = -m.M13; m.M23 = -m.M23; m.M43 = -m.M43;
        m.M31 = -m.M31; m.M32 = -m.M32; m.M34 = -m.M34;
        return Matrix4x4.Transpose(m);
    }

    /// <summary>Raylib view matrix of an engine camera (which looks down its +Z).</summary>
    public static Matrix4x4 View(Transform camera)
    {
        var eye = Point(camera.Position);
        return Raylib_cs.Raymath.MatrixLookAt(eye, eye + Point(camera.Forward), Point(camera.Up));
    }

    /// <summary>Raylib projection matrix of an engine camera for a viewport of the given aspect.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        double top = camera.OrthographicSize, right = top * aspect;
        var p = camera.Orthographic
            ? Raylib_cs.Raymath.MatrixOrtho(-right, right, -top, top, camera.NearClipPlane, camera.FarClipPlane)
            : Raylib_cs.Raymath.MatrixPerspective(camera.FieldOfView * MathX.Deg2Rad, aspect, camera.NearClipPlane, camera.FarClipPlane);
        if (camera.MirrorX)
        {
            // scale(-1, 1, 1) after projecting: the first row of the column-vector matrix flips.
            p.M11 = -p.M11; p.M12 = -p.M12; p.M13 = -p.M13; p.M14 = -p.M14;
        }
        return p;
    }
}
