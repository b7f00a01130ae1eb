using System.Numerics;
using BusGame.Desktop.Ui;
using BusGame.Platform;
using BusGame.Platform.Rendering;
using BusGame.Platform.UI;
using static Raylib_cs.Raylib;
using Color = System.Drawing.Color;

namespace BusGame.Tests.Rendering;

/// <summary>
/// A canvas met by the UI renderer is prepared in the frame after the window's first: a picture and an
/// outlined caption hidden until later in the drive (the cash icon of a stop, a notice) then show without
/// the renderer making anything for the collector or baking letters, and the picture shows its own pixels.
/// </summary>
[Collection(RenderWindowCollection.Name)]
public sealed class UiPreparingTests(RenderWindow window) : IClassFixture<Hosting.NoDisplayNotice>
{
    [SkippableFact]
    public void A_picture_and_a_caption_hidden_at_load_show_later_with_no_garbage()
    {
        Skip.IfNot(window.IsOpen, "no X display: run the tests under xvfb-run to include the drawing tests");
        window.Run(() =>
        {
            var engine = new Engine();
            engine.Screen.Width = GetRenderWidth();
            engine.Screen.Height = GetRenderHeight();
            var canvas = UiFactory.CreateCanvas(engine, "Canvas");
            var shown = Picture(engine, canvas, "test.prepared.shown", 200f, (40, 200, 60));
            var hidden = Picture(engine, canvas, "test.prepared.hidden", 700f, (230, 120, 20));
            hidden.GameObject.SetActive(false);
            // A plain label shown throughout (texts are drawn in every frame of a level), and an outlined
            // caption of a width no other text has: its letters need a bake of their own.
            var caption = UiFactory.CreateText("caption", canvas.Transform, "Damage", 31f, TextAnchor.MiddleCenter, new Vector2(300f, 60f));
            caption.Effect = TextEffect.Outline;
            caption.EffectDistance = new Vector2(3.3f, 3.3f);
            caption.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(900f, 500f), new Vector2(300f, 60f));
            caption.GameObject.SetActive(false);
            UiFactory.CreateText("label", canvas.Transform, "Speed", 24f).RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 500f), new Vector2(200f, 40f));
            using var ui = new UiRenderer();

            Frame(engine, ui);
            Assert.Equal(0, ui.PreparedCanvases); // the window's first frame draws only what it shows
            Frame(engine, ui);
            Assert.Equal(1, ui.PreparedCanvases);
            // A plain fill switched off and on again: the layout's own lists get their room.
            var spare = UiFactory.CreateImage("spare", canvas.Transform, Color.White);
            Frame(engine, ui);
            spare.GameObject.SetActive(false);
            Frame(engine, ui);
            spare.GameObject.SetActive(true);
            Frame(engine, ui);
            Assert.Equal(0, ui.TextsToPrepare); // one new outline width baked per frame
            int outlined = ui.OutlinedFonts;

            hidden.GameObject.SetActive(true);
            caption.GameObject.SetActive(true);
            engine.Frame(1f / 60f);
            BeginDrawing();
            ClearBackground(Raylib_cs.Color.Black);
            long before = GC.GetAllocatedBytesForCurrentThread();
            ui.Draw(engine, GetRenderWidth(), GetRenderHeight());
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var screen = LoadImageFromScreen();
            EndDrawing();
            var late = GetImageColor(screen, 700, 300);
            var early = GetImageColor(screen, 200, 300);
            UnloadImage(screen);

            Assert.Equal(0, bytes);
            Assert.Equal(outlined, ui.OutlinedFonts); // the caption's letters were baked while it was hidden
            Assert.Equal((230, 120, 20), (late.R, late.G, late.B));
            Assert.Equal((40, 200, 60), (early.R, early.G, early.B));
            _ = shown;
        });
    }

    [SkippableFact]
    public void A_hidden_notice_that_shrinks_away_finds_its_smaller_letters_outlined_too()
    {
        Skip.IfNot(window.IsOpen, "no X display: run the tests under xvfb-run to include the drawing tests");
        window.Run(() =>
        {
            var engine = new Engine();
            engine.Screen.Width = GetRenderWidth();
            engine.Screen.Height = GetRenderHeight();
            var canvas = UiFactory.CreateCanvas(engine, "Canvas");
            // A notice drawn from the large letters as it stands, with an animation that shrinks it as it
            // leaves (as the level's notices do): half-way out, its letters come from the small atlas.
            var notice = UiFactory.CreatePanel("notice", canvas.Transform, default, Color.DarkRed);
            notice.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(400f, 300f), new Vector2(480f, 90f));
            notice.GameObject.AddComponent<Animator>();
            var caption = UiFactory.CreateText("caption", notice.Transform, "Damage", 44f, TextAnchor.MiddleCenter, new Vector2(460f, 80f));
            caption.Effect = TextEffect.Outline;
            caption.EffectDistance = new Vector2(2.9f, 2.9f);
            caption.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(10f, 5f), new Vector2(460f, 80f));
            notice.GameObject.SetActive(false);
            using var ui = new UiRenderer();
            for (int i = 0; i < 6; i++)
            {
                Frame(engine, ui);
            }
            Assert.Equal(0, ui.TextsToPrepare);
            int outlined = ui.OutlinedFonts;

            notice.GameObject.SetActive(true);
            notice.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            Frame(engine, ui);

            // Its letters were ready: nothing was baked while drawing (a bake is a stall and garbage mid-drive).
            Assert.Equal(0, ui.OutlinesBakedWhileDrawing);
            Assert.Equal(outlined, ui.OutlinedFonts);
        });
    }

    private static void Frame(Engine engine, UiRenderer ui)
    {
        engine.Frame(1f / 60f);
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        ui.Draw(engine, GetRenderWidth(), GetRenderHeight());
        EndDrawing();
    }

    // A 64-texel square of one colour at (x, 300) on the 1280x720 canvas, drawn at its own size.
    private static Image Picture(Engine engine, Canvas canvas, string name, float x, (byte R, byte G, byte B) colour)
    {
        var rgba = new byte[64 * 64 * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (colour.R, colour.G, colour.B, 255);
        }
        var image = UiFactory.CreateImage(name, canvas.Transform, Color.White, SpriteLibrary.Register(name, 64, 64, rgba));
        image.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(x - 32f, 268f), new Vector2(64f, 64f));
        _ = engine;
        return image;
    }
}
