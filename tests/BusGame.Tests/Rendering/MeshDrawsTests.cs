/*
 * Draws small meshes into a real window and judges the pixels read back from it. Picture frames
 * each run: it clears, sets the camera and the scene's light, calls the given draws and reads the
 * screen. Inside it, Surface prepares the shader for each draw and Pose supplies the matrix, while
 * Foreign stands for other code drawing with the same program. MeshDraws has to be opened with
 * Begin and closed with End around its own draws, and closed before anything else draws.
 */
using System.Numerics;
using BusGame.Desktop.Rendering;
using BusGame.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GameTexture = BusGame.Platform.Rendering.Texture;
using RlColor = Raylib_cs.Color;

namespace BusGame.Tests.Rendering;

/// <summary>
/// Draws that keep the program, textures and uniforms bound between them give the same picture, pixel for
/// pixel, as raylib's DrawMesh for the same meshes, surfaces and poses, also when something else drew
/// with the same program in between; and a stretch of a mesh's index list draws only those triangles.
/// </summary>
[Collection(RenderWindowCollection.Name)]
public sealed class MeshDrawsTests(RenderWindow window) : IClassFixture<Hosting.NoDisplayNotice>
{
    /// <summary>
    /// A pixel of exactly this colour counts as empty in both tests, so no surface may come out in
    /// it.
    /// </summary>
    private static readonly RlColor Background = new(10, 20, 30, 255);

    [SkippableFact]
    public void Kept_state_draws_the_same_picture_as_DrawMesh()
    {
        Skip.IfNot(window.IsOpen, "no X display: run the tests under xvfb-run to include the drawing tests");
        window.Run(() =>
        {
            RenderWindow.Resize(640, 360);
            using var cache = new GpuCache();
            using var lit = new LitShaderSet();
            var texture = Checker();
            var box = cache.Mesh(Primitives.Box(1.5f, 1f, 1f)).Pieces[0];
            var ball = cache.Mesh(Primitives.Sphere(0.8f)).Pieces[0];
            var post = cache.Mesh(Primitives.Cylinder(0.3f, 2f)).Pieces[0];
            var gpuTexture = cache.Texture(texture);
            // (mesh, textured, colour, pose): plain and textured in turn, repeated colours and poses, and
            // the last one at the pose and colour of the first, which a stale cache would get wrong.
            var draws = new (Raylib_cs.Mesh Mesh, bool Textured, RlColor Color, Matrix4x4 Pose)[]
            {
                (box, false, new RlColor(200, 40, 40, 255), Pose(-2.5f, 0f, 0f, 0.3f, 1f)),
                (ball, true, new RlColor(255, 255, 255, 255), Pose(0f, 0.5f, 1f, 0f, 1f)),
                (post, false, new RlColor(200, 40, 40, 255), Pose(2.5f, 0f, 0f, 1.1f, 0.7f)),
                (box, true, new RlColor(120, 220, 90, 255), Pose(1f, -1.3f, -1f, 2f, 1.3f)),
                (post, false, new RlColor(40, 40, 200, 255), Pose(2.5f, 0f, 0f, 1.1f, 0.7f)),
                (ball, false, new RlColor(200, 40, 40, 255), Pose(-2.5f, 0f, 0f, 0.3f, 1f)),
            };

            // The reference run includes the foreign draw at the same place, so the two runs
            // differ only in how the listed meshes are drawn.
            var expected = Picture(lit, () =>
            {
                foreach (var (draw, i) in draws.Select((d, i) => (d, i)))
                {
                    var shader = Surface(lit, draw.Textured, draw.Color, gpuTexture);
                    DrawMesh(draw.Mesh, shader.Material, draw.Pose);
                    if (i == 2)
                    {
                        Foreign(lit, box);
                    }
                }
            });
            var meshDraws = new MeshDraws();
            var actual = Picture(lit, () =>
            {
                meshDraws.Begin();
                foreach (var (draw, i) in draws.Select((d, i) => (d, i)))
                {
                    var shader = Surface(lit, draw.Textured, draw.Color, gpuTexture);
                    meshDraws.Draw(draw.Mesh, shader, draw.Pose);
                    // The foreign draw changes the plain program's colour and pose. Draw 4 is the
                    // next plain one and repeats the pose of draw 2, so a pose remembered across
                    // the gap would be taken as still set and the post would go missing from its
                    // place.
                    if (i == 2)
                    {
                        // What is believed bound holds only while nobody else draws, hence End
                        // before the foreign draw and Begin after it.
                        meshDraws.End();
                        Foreign(lit, box);
                        meshDraws.Begin();
                    }
                }
                meshDraws.End();
            });

            // Two empty pictures would also be equal, so the reference must first show something:
            // 5000 of the 640 * 360 = 230400 pixels.
            int drawn = expected.Count(c => !Same(c, Background));
            Assert.True(drawn > 5000, $"the meshes cover the picture ({drawn} pixels)");
            int differing = expected.Zip(actual).Count(p => !Same(p.First, p.Second));
            Assert.Equal(0, differing);
        });
    }

    [SkippableFact]
    public void A_stretch_of_the_index_list_draws_only_its_triangles()
    {
        Skip.IfNot(window.IsOpen, "no X display: run the tests under xvfb-run to include the drawing tests");
        window.Run(() =>
        {
            RenderWindow.Resize(640, 360);
            using var cache = new GpuCache();
            using var lit = new LitShaderSet();
            // Two boxes side by side in one mesh: the left one's triangles first.
            var builder = new MeshBuilder();
            // The order of these calls is the order in the index list, which the range drawn below
            // relies on.
            builder.AddMesh(Primitives.Box(1f, 1f, 1f), Matrix4x4.CreateTranslation(-1.5f, 0f, 0f), new Color32(255, 255, 255, 255), Vector2.One);
            builder.AddMesh(Primitives.Box(1f, 1f, 1f), Matrix4x4.CreateTranslation(1.5f, 0f, 0f), new Color32(255, 255, 255, 255), Vector2.One);
            var pair = cache.Mesh(builder.ToMesh("pair")).Pieces[0];
            // Three indices to a triangle, halved for one of two equal boxes: with 12 triangles
            // each, 24 * 3 / 2 = 36. The second box starts at index 36 and is 36 long, so the same
            // number serves as start and length.
            int half = pair.TriangleCount * 3 / 2;
            var meshDraws = new MeshDraws();
            var picture = Picture(lit, () =>
            {
                meshDraws.Begin();
                meshDraws.Draw(pair, Surface(lit, false, new RlColor(200, 40, 40, 255), default), Matrix4x4.Identity, new IndexRange(half, half));
                meshDraws.End();
            }, out int width);
            // The game's +X is the picture's right (the meshes are mirrored into GL's axes on upload).
            int left = 0, right = 0;
            for (int i = 0; i < picture.Length; i++)
            {
                if (!Same(picture[i], Background))
                {
                    // The remainder is the pixel's column, so the row order of the read-back
                    // picture does not matter.
                    if (i % width < width / 2)
                    {
                        left++;
                    }
                    else
                    {
                        right++;
                    }
                }
            }
            Assert.Equal(0, left);
            Assert.True(right > 1000, $"the second box shows ({right} pixels)");
        });
    }

    /// <summary>
    /// Numerics applies the left matrix first: scale, turn, then move. The height is scaled by 0.8
    /// so that normals are tested under an uneven scale too, and the added 6 puts the meshes around
    /// the point the camera looks at.
    /// </summary>
    private static Matrix4x4 Pose(float x, float y, float z, float turn, float scale) =>
        GlSpace.ModelMatrix(Matrix4x4.CreateScale(scale, scale * 0.8f, scale) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(x, y, z + 6f));

    private static LitShader Surface(LitShaderSet lit, bool textured, RlColor color, Texture2D texture)
    {
        var shader = lit.For(textured, cutout: false, glowMap: false);
        shader.SetSurface(color, textured ? texture : null, null, Vector3.Zero, new Vector4(1f, 1f, 0f, 0f));
        return shader;
    }

    /// <summary>Someone else drawing with the plain program (another colour, far out of sight) between two runs.</summary>
    private static void Foreign(LitShaderSet lit, Raylib_cs.Mesh mesh)
    {
        var shader = Surface(lit, false, new RlColor(10, 250, 10, 255), default);
        // Numerics keeps the translation in the last row and raylib expects it in the last column,
        // hence the transpose. At z = -50 the mesh lies behind the camera, which stands at z = -2
        // and looks towards +z.
        DrawMesh(mesh, shader.Material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, 0f, -50f)));
    }

    private static RlColor[] Picture(LitShaderSet lit, Action draw) => Picture(lit, draw, out _);

    private static RlColor[] Picture(LitShaderSet lit, Action draw, out int width)
    {
        BeginDrawing();
        ClearBackground(Background);
        BeginMode3D(new Camera3D(new Vector3(0f, 2f, -2f), new Vector3(0f, 0f, 6f), Vector3.UnitY, 50f, CameraProjection.Perspective));
        lit.SetScene(new LitScene(1, Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f)), new Vector3(0.8f), new Vector3(0.3f), new Vector3(0.5f, 0.6f, 0.7f), new Vector2(4f, 30f), default, Vector3.UnitZ, default, new Vector3(0.9f, 1f, 1f)), night: false);
        // Flushes what raylib has queued so far, so that it is not drawn later among the meshes,
        // which go to GL directly.
        Rlgl.DrawRenderBatchActive();
        draw();
        EndMode3D();
        // Read before EndDrawing, which swaps the buffers and leaves the back buffer's content
        // undefined.
        var pixels = ScreenReadback.Read(out width, out _);
        EndDrawing();
        return pixels;
    }

    /// <summary>
    /// Alpha is left out, as only the visible colour matters here.
    /// </summary>
    private static bool Same(RlColor a, RlColor b) => a.R == b.R && a.G == b.G && a.B == b.B;

    private static GameTexture Checker()
    {
        var texture = new GameTexture(8, 8, "checker");
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                // Light where x + y is even, as at (0, 0), and blue where it is odd, as at (1, 0),
                // so a missing or wrongly mapped texture changes the picture.
                texture.SetPixel(x, y, (x + y) % 2 == 0 ? new Color32(250, 250, 250, 255) : new Color32(60, 60, 160, 255));
            }
        }
        return texture;
    }
}
