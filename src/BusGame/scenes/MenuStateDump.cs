/*
 * Exposes the front end to the state dump and to developer commands. Register hooks up both and
 * takes effect once per process. Snapshot and the command handlers look up the menu through the
 * engine on each call and hold no reference to it, so they follow scene changes. Without a menu,
 * Snapshot still reports focus, sign-in and buttons, while the commands that act on the menu do
 * nothing.
 */
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.Games;
using BusGame.Platform.Hosting;
using BusGame.Platform.UI;

namespace BusGame.Scenes;

/// <summary>
/// The front end in the state dump (section "menu") and its developer commands:
/// "url store|share|compose|privacy ADDRESS" (a web page for this run), "refresh-panel" (the stage
/// list's unlock switch: every driving stage counts as done), "games-signin on|off" (whether the local
/// games profile's sign-ins succeed) and "menu-screen N" (show a screen).
/// </summary>
public static class MenuStateDump
{
    public const string Section = "menu";

    /// <summary>
    /// 0 until the first Register call, then 1 for the rest of the process.
    /// </summary>
    private static int s_registered;

    public static void Register()
    {
        // Exchange sets the flag and returns its old value in one atomic step, so of two
        // simultaneous callers only one sees 0 and goes on to register.
        if (Interlocked.Exchange(ref s_registered, 1) == 1)
        {
            return;
        }
        StateDump.AddContributor(Section, Snapshot);
        DeveloperCommands.Register("url", (engine, args) =>
        {
            if (args.Length != 2)
            {
                throw new ArgumentException("url takes store|share|compose|privacy and an http or https address");
            }
            var pages = MenuAddresses.For(engine);
            switch (args[0])
            {
                case "store":
                    pages.StorePage = args[1];
                    break;
                case "share":
                    pages.LinkShareBase = args[1];
                    break;
                case "compose":
                    pages.ComposeBase = args[1];
                    break;
                case "privacy":
                    pages.PrivacyPage = args[1];
                    break;
                default:
                    throw new ArgumentException("url takes store, share, compose or privacy");
            }
        });
        DeveloperCommands.Register("refresh-panel", (engine, _) =>
        {
            // The driving list, shown or not.
            var lists = engine.Find(MainMenuNames.Canvas)?.GetComponent<MainMenuScript>()?.AllScreen?.GetComponentsInChildren<SingleLicenceMenu>(includeInactive: true) ?? [];
            lists.Find(l => !l.FlyingPanel)?.RefreshThisPanel();
        });
        DeveloperCommands.Register("games-signin", (engine, args) =>
        {
            // With any other games service the command does nothing, and its arguments are not
            // checked either.
            if (GamesServices.For(engine) is LocalGamesService local)
            {
                // The throw comes before the assignment, so a bad argument leaves the earlier
                // setting in place. The match is case-sensitive: "On" is rejected.
                local.SignInWorks = args.Length == 1 && args[0] == "on" ? true
                    : args.Length == 1 && args[0] == "off" ? false
                    : throw new ArgumentException("games-signin takes on or off");
            }
        });
        DeveloperCommands.Register("menu-screen", (engine, args) =>
        {
            if (args.Length != 1 || !int.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out int screen))
            {
                throw new ArgumentException("menu-screen takes a screen number");
            }
            // A missing canvas or menu script ends the chain silently; only a malformed argument
            // raises an error.
            engine.Find(MainMenuNames.Canvas)?.GetComponent<MainMenuScript>()?.EnableScreen(screen);
        });
    }

    public static object? Snapshot(Engine engine)
    {
        var games = GamesServices.For(engine);
        var menu = engine.Find(MainMenuNames.Canvas)?.GetComponent<MainMenuScript>();
        var navigation = FocusNavigation.Of(engine);
        var result = new Dictionary<string, object?>
        {
            ["LastScreenNumber"] = MainMenuScript.LastScreenNumber,
            ["focused"] = navigation.Focused?.GameObject.Name,
            ["focusShown"] = navigation.ShowFocus,
            ["signedIn"] = games.IsSignedIn,
            ["player"] = games.PlayerName,
        };
        // Outside the main menu these keys are absent, not null, so a reader of the dump must
        // allow for both.
        if (menu is not null)
        {
            result["screen"] = menu.ActiveScreen;
            result["quitPanel"] = menu.QuitPanel?.ActiveSelf ?? false;
            var screens = menu.AllScreen;
            // Inactive objects are included so the selection can be read while another screen is
            // showing.
            var licence = screens?.GetComponentInChildren<LicenseMenu>(includeInactive: true);
            result["SelectedLicense"] = licence?.SelectedLicense;
            var lists = screens?.GetComponentsInChildren<SingleLicenceMenu>(includeInactive: true) ?? [];
            // Prefers the list on display; if all are hidden it takes the first found, and with
            // none at all SelectedLevel is null.
            var shown = lists.Find(l => l.IsActiveAndEnabled) ?? (lists.Count > 0 ? lists[0] : null);
            result["SelectedLevel"] = shown?.SelectedLevel;
            result["SelectedDesign"] = menu.CustomScript?.SelectedDesign;
        }
        result["buttons"] = Buttons(engine);
        return result;
    }

    // Every active button with the operation it calls, so a script can find the button for an operation.
    private static List<Dictionary<string, object?>> Buttons(Engine engine)
    {
        var list = new List<Dictionary<string, object?>>();
        foreach (var element in UiQuery.AllActiveElements(engine))
        {
            if (element.Kind != "Button")
            {
                continue;
            }
            // A button without this component reports a null operation and argument, whereas one
            // bound by MenuWidgets.Name with no argument reports an empty string.
            var op = element.Object.GetComponent<MenuOperation>();
            var r = element.WindowRect;
            list.Add(new Dictionary<string, object?>
            {
                ["name"] = element.Name,
                ["operation"] = op?.Operation,
                ["argument"] = op?.Argument,
                ["interactable"] = element.Interactable,
                ["rect"] = new[] { r.X, r.Y, r.Width, r.Height },
            });
        }
        return list;
    }
}
