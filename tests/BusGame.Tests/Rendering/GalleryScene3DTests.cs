/*
 * Builds the gallery scene in an engine without a window, checks what it placed before a first
 * frame has run, then steps the engine through seven seconds of game time and remembers what the
 * bus wings and the notice did on the way.
 */
using BusGame.Platform;
using BusGame.Platform.Rendering;
using BusGame.Scenes;

namespace BusGame.Tests.Rendering;

public class GalleryScene3DTests
{
    [Fact]
    public void TheGalleryPlacesEveryKindOfThingAndRunsItsShowInGameTime()
    {
        var engine = new Engine();
        engine.Scenes.Register("Gallery3D", e => GalleryScene3D.Build(e));
        engine.Scenes.LoadNow("Gallery3D");
        var world = RenderWorld.Of(engine);
        world.RefreshStatic();

        Assert.Single(world.Lights);
        Assert.Equal(3, world.Cameras.Count);
        Assert.Equal(7, world.Emitters.Count); // three smokes, two jets, exhaust, tyre smoke
        Assert.Contains(world.Emitters, e => e.Effect == ParticleEffect.HeavySmoke);
        Assert.True(world.Batches.Count > 10, "the city is merged into blocks");
        // Index lists are 16-bit, so a piece must not hold more vertices than a ushort can number.
        Assert.All(world.Batches, b => Assert.All(b.Pieces, p => Assert.True(p.VertexCount <= ushort.MaxValue)));
        var main = Camera.Main(engine)!;
        Assert.Equal(GalleryNames.MainCamera, main.GameObject.Name);
        Assert.Equal(GalleryScene3D.MiddleDayView, main.Viewport);
        Assert.Null(Camera.ScreenCamera(engine)); // both views sit between the panels, none fills the window

        var wings = engine.Find(GalleryNames.Bus)!.GetComponentsInChildren<Animator>();
        Assert.Equal(2, wings.Count);
        var notice = engine.FindIncludingInactive(GalleryNames.Notice)!;
        bool noticeWasHidden = false;
        bool wingsWereOpen = false;
        // 60 * 7 = 420 steps of 1/60 s. The open wings and the hidden notice are passing states,
        // so flags latch them during the run instead of reading the last frame.
        for (int frame = 0; frame < 60 * 7; frame++)
        {
            engine.Frame(1f / 60f);
            noticeWasHidden |= !notice.ActiveSelf;
            if (wings.All(w => w.CurrentStateName == "Open"))
            {
                wingsWereOpen = true;
                Assert.Equal(600f, main.FarClipPlane);
            }
        }
        Assert.True(wingsWereOpen);
        Assert.True(noticeWasHidden);
        Assert.True(notice.ActiveSelf, "the notice came back");
    }
}
