using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace BusGame.Desktop.Rendering;

/// <summary>
/// Software GL turns a shader into machine code the first time it draws with it, which made the first
/// frame wait. While the first scene is still being built on the other thread, the day variants of the
/// lit shader each draw one tiny triangle (with and without vertex colours, plain and with a mipmapped
/// picture, the way the scenery is drawn) into the back buffer, which is cleared again; the renderer then
/// draws with these very shaders.
/// </summary>
internal static unsafe class ShaderWarmUp
{
    /// <summary>
    /// Warms up one variant after another until <paramref name="enough"/> says the time is up (the scene is
    /// ready): the warm-up only fills time the first frame would wait anyway, and a variant it did not reach
    /// is built at its first draw as before.
    /// </summary>
    public static LitShaderSet Prepare(Func<bool> enough)
    {
        ArgumentNullException.ThrowIfNull(enough);
        var set = new LitShaderSet();
        var plain = Triangle(colours: false);
        var coloured = Triangle(colours: true);
        var white = new byte[4 * 4 * 4];
        Array.Fill(white, (byte)255);
        var texture = MipmappedTexture.Load(white, 4, 4);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Repeat);

        BeginMode3D(new Camera3D(new Vector3(0f, 0f, 1f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
        set.SetScene(new LitScene(0, -Vector3.UnitY, Vector3.One, Vector3.One, Vector3.One, new Vector2(1e9f, 2e9f), Vector3.Zero, Vector3.UnitZ, Vector3.Zero, Vector3.One), night: false);
        // The merged scenery (vertex colours) first, the single meshes after.
        foreach (var (mesh, textured, cutout) in new[]
        {
            (coloured, false, false), (coloured, true, false), (coloured, true, true),
            (plain, false, false), (plain, true, false), (plain, true, true),
        })
        {
            if (enough())
            {
                break;
            }
            var shader = set.For(textured, cutout, glowMap: false);
            shader.SetSurface(Color.White, textured ? texture : null, null, Vector3.Zero, new Vector4(1f, 1f, 0f, 0f));
            DrawMesh(mesh, shader.Material, Matrix4x4.Identity);
            Rlgl.DrawRenderBatchActive();
        }
        EndMode3D();
        ClearBackground(Color.Black);
        Rlgl.DrawRenderBatchActive();

        UnloadMesh(plain);
        UnloadMesh(coloured);
        UnloadTexture(texture);
        return set;
    }

    private static RlMesh Triangle(bool colours)
    {
        var m = new RlMesh(3, 1);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        if (colours)
        {
            m.AllocColors();
            m.ColorsAs<Color>().Fill(Color.White);
        }
        var vertices = m.VerticesAs<Vector3>();
        vertices[0] = new Vector3(-0.01f, 0f, 0f);
        vertices[1] = new Vector3(0.01f, 0f, 0f);
        vertices[2] = new Vector3(0f, 0.01f, 0f);
        m.NormalsAs<Vector3>().Fill(Vector3.UnitZ);
        var uvs = m.TexCoordsAs<Vector2>();
        uvs[0] = Vector2.Zero;
        uvs[1] = Vector2.UnitX;
        uvs[2] = Vector2.UnitY;
        var indices = m.IndicesAs<ushort>();
        indices[0] = 0;
        indices[1] = 1;
        indices[2] = 2;
        UploadMesh(ref m, false);
        return m;
    }
}
