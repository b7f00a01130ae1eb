using System.Numerics;
using BusGame.Content;
using BusGame.Level;
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.Input;
using BusGame.Platform.UI;
using BusGame.Tests.Level;
using BusGame.Vehicle;

namespace BusGame.Tests.Bus;

/// <summary>
/// In every camera view the panel's switches can be reached: each lies on the screen, nothing covers
/// it, a click on it and its key both work it.
/// </summary>
public class CabViewControlsTests
{
    public static TheoryData<int, string> Switches()
    {
        var rows = new TheoryData<int, string>();
        foreach (int view in new[] { 0, 1, 2 })
        {
            foreach (var name in new[] { PanelNames.Start, PanelNames.HeadLight, PanelNames.Horn, PanelNames.Transform, PanelNames.PauseBtn, PanelNames.Camera })
            {
                rows.Add(view, name);
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_is_on_screen_uncovered_and_works_by_click_and_by_key(int view, string name)
    {
        // A flying stage, so that the wings switch has something to do.
        var f = new LevelFixture(4, 1, store: e => e.Settings.SetInt("CurrentMaximumStage", 4));
        f.RunGameSeconds(1.0);
        f.Engine.Time.TimeScale = 1f;
        var panel = f.Engine.FindIncludingInactive(PanelNames.Canvas)!.GetComponent<CanvasControlls>()!;
        var bus = f.Bus;
        var cues = new CueLog();
        bus.GetComponent<SoundManager>()!.Source = cues;
        if (name == PanelNames.Transform)
        {
            // The wings open only with the engine running.
            f.Tap(Key.I);
            Assert.True(bus.EngineControl);
        }
        for (int i = 0; i < view; i++)
        {
            panel.ToggleCamera();
        }
        f.Step();
        Assert.Equal(view, LevelLink.CamNum);

        var element = UiQuery.FindActive(f.Engine, name);
        Assert.True(element is not null, $"{name} is not shown in view {view}");
        var at = element.WindowRect.Center;
        Assert.InRange(at.X, 0f, f.Engine.Screen.Width);
        Assert.InRange(at.Y, 0f, f.Engine.Screen.Height);
        var hit = EventSystem.Raycast(f.Engine, at);
        Assert.True(hit is not null && hit.Transform.IsChildOf(element.Object.Transform), $"{name} is covered by {hit?.Name} in view {view}");

        Func<object> state = name switch
        {
            PanelNames.Start => () => bus.EngineControl,
            PanelNames.HeadLight => () => bus.headlightStatus,
            PanelNames.Transform => () => bus.bus,
            PanelNames.PauseBtn => () => f.Engine.FindIncludingInactive(PauseNames.Canvas)!.ActiveSelf,
            PanelNames.Camera => () => LevelLink.CamNum,
            _ => () => cues.Count(Sounds.Horn),
        };
        var before = state();
        Click(f, at);
        Assert.NotEqual(before, state());

        if (name == PanelNames.Camera)
        {
            return;
        }
        // Put it back (the pause screen closes with its own key), then the switch's key works it again.
        var key = name switch
        {
            PanelNames.Start => Key.I,
            PanelNames.HeadLight => Key.L,
            PanelNames.Transform => Key.T,
            PanelNames.PauseBtn => Key.P,
            _ => Key.H,
        };
        if (name == PanelNames.Horn)
        {
            // The horn sounds once more for its key.
            f.Tap(key);
            Assert.Equal(2, cues.Count(Sounds.Horn));
            return;
        }
        f.Tap(key);
        var back = state();
        Assert.Equal(before, back);
        f.Tap(key);
        Assert.NotEqual(back, state());
    }

    [Theory]
    // stage, seconds until the hand points at the engine key: the driving lesson and the flying lesson
    [InlineData(0, 5.5)]
    [InlineData(4, 1.0)]
    public void The_lesson_hand_stays_on_the_engine_key_when_the_view_changes(int stage, double seconds)
    {
        var f = new LevelFixture(stage, 0, store: e => e.Settings.SetInt("CurrentMaximumStage", 4));
        f.RunGameSeconds(seconds);
        var hand = f.Engine.FindIncludingInactive(Level0Names.HandObject)!.Transform;
        var panel = f.Engine.FindIncludingInactive(PanelNames.Canvas)!.GetComponent<CanvasControlls>()!;
        var key = panel.Transform.Find(PanelNames.Start)!;
        Assert.True(hand.GameObject.ActiveInHierarchy, "the lesson's hand is pointing");
        var inFollowView = key.Position;
        Assert.Equal(inFollowView, hand.Position);
        foreach (int view in new[] { 1, 2, 0 })
        {
            panel.ToggleCamera();
            f.Step();
            Assert.Equal(view, LevelLink.CamNum);
            Assert.Equal(key.Position, hand.Position);
            Assert.Equal(view == 1, key.Position != inFollowView);
        }
    }

    private static void Click(LevelFixture f, Vector2 at)
    {
        f.Engine.Input.SetPointer(at, true);
        f.Step();
        f.Engine.Input.SetPointer(at, false);
        f.Step();
    }
}
