using System.Numerics;
using Raylib_cs;

namespace BusGame.Desktop.Rendering;

/// <summary>
/// From the game's axes (+X right, +Y up, +Z forward: left-handed as seen) to OpenGL's right-handed world:
/// X is mirrored. Positions, directions, normals and poses all pass through here; meshes are mirrored when
/// uploaded and their triangles flipped so they stay wound counter-clockwise from the front, as OpenGL
/// culls. Matrices handed to raylib are the transpose of System.Numerics ones.
/// </summary>
internal static class GlSpace
{
    /// <summary>A game point or direction in OpenGL's world.</summary>
    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>
    /// A game pose (row-vector matrix) as raylib's model matrix: mirrored on both sides (S * M * S),
    /// which negates the terms that mix X with another axis, then transposed.
    /// </summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 m) => new(
        m.M11, -m.M21, -m.M31, -m.M41,
        -m.M12, m.M22, m.M32, m.M42,
        -m.M13, m.M23, m.M33, m.M43,
        -m.M14, m.M24, m.M34, m.M44);

    /// <summary>raylib's view matrix for a camera at a game pose.</summary>
    public static Matrix4x4 ViewMatrix(Vector3 position, Quaternion rotation)
    {
        var eye = Mirror(position);
        var forward = Mirror(Vector3.Transform(Vector3.UnitZ, rotation));
        var up = Mirror(Vector3.Transform(Vector3.UnitY, rotation));
        return Raymath.MatrixLookAt(eye, eye + forward, up);
    }

    /// <summary>raylib's projection matrix for a camera and a width/height ratio.</summary>
    public static Matrix4x4 ProjectionMatrix(BusGame.Platform.Rendering.Camera camera, float aspect)
    {
        double near = Math.Max(1e-3f, camera.NearClipPlane);
        double far = Math.Max(near + 1e-3, camera.FarClipPlane);
        if (camera.Orthographic)
        {
            double top = Math.Max(1e-3f, camera.OrthographicSize);
            double right = top * aspect;
            return Raymath.MatrixOrtho(-right, right, -top, top, near, far);
        }
        double fov = Math.Clamp(camera.FieldOfView, 1f, 179f) * Math.PI / 180.0;
        return Raymath.MatrixPerspective(fov, aspect, near, far);
    }

    /// <summary>An 8-bit raylib colour from a game colour (clamped).</summary>
    public static Color ToRaylib(BusGame.Platform.Rendering.Color c)
    {
        var c32 = c.ToColor32();
        return new Color(c32.R, c32.G, c32.B, c32.A);
    }
}
