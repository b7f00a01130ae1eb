using BusGame.Level;
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.Input;
using BusGame.Platform.UI;
using BusGame.Progress;
using BusGame.Scenes;
using BusGame.Tests.Level;
using BusGame.Vehicle;

namespace BusGame.Tests.Road;

/// <summary>A bus stranded on the SOS screen with little cash, and the ways a player reaches what is on screen.</summary>
internal static class StrandedBus
{
    internal static LevelFixture Stranded(int cash)
    {
        var f = new LevelFixture(2, 1, store: e => e.Settings.SetInt(StoredKeys.TotalCash, cash));
        f.Bus.fuel = 0f;
        f.Step(3);
        Assert.NotNull(Screen(f));
        return f;
    }

    internal static GameObject? Screen(LevelFixture f) => f.Engine.FindWithTag(Level0Names.DamagedCanvasTag);

    internal static GameObject PauseScreen(LevelFixture f) => f.Engine.FindIncludingInactive(PauseNames.Canvas)!;

    internal static GameObject Panel(LevelFixture f) => f.Engine.FindIncludingInactive(PanelNames.Canvas)!;

    internal static GameObject Menu(LevelFixture f) => f.PopUp.Transform.GetChild(Level0Names.SosMenu).GameObject;


    /// <summary>A real pointer press and release over the centre of the top-most active element of that name.</summary>
    internal static void ClickOn(LevelFixture f, string name)
    {
        var element = UiQuery.FindActive(f.Engine, name);
        Assert.True(element is not null, $"no active element {name}");
        var at = element.WindowRect.Center;
        f.Engine.Input.SetPointer(at, true);
        f.Step();
        f.Engine.Input.SetPointer(at, false);
        f.Step();
    }

    internal static bool Under(GameObject? hit, GameObject root) => hit is not null && hit.Transform.IsChildOf(root.Transform);
}
