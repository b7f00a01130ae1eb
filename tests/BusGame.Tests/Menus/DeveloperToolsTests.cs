/*
 * Runs the developer tools in an engine of their own: the screenshot key, the notification test
 * panel and the desktop notifier. Rig builds that engine on a temporary folder, a fixed clock and
 * a launcher that only records, so names are predictable and no program is started. Input is fed
 * as key or pointer state followed by frames, and the results are read from the camera's captures,
 * the launcher's list or the notification lists.
 */
using System.Diagnostics;
using System.Numerics;
using BusGame.Extras;
using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Input;
using BusGame.Platform.Notifications;
using BusGame.Platform.Rendering;

namespace BusGame.Tests.Menus;

public class DeveloperToolsTests
{
    private sealed class RecordingLauncher : IProcessLauncher
    {
        public List<ProcessStartInfo> Started { get; } = [];

        public void Launch(ProcessStartInfo startInfo) => Started.Add(startInfo);
    }

    private sealed class Rig
    {
        public Rig(bool developer = true)
        {
            Folder = Path.Combine(Path.GetTempPath(), "busgame-dev-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Folder);
            Clock = new FixedClock(new DateTime(2024, 5, 1, 13, 5, 9));
            // Launcher already exists here because property initialisers run before the
            // constructor body. The operating system is set to Linux, so the expected open command
            // is the same on whatever machine runs the tests.
            Engine = new Engine(app: new AppServices(Folder) { DeveloperMode = developer, Clock = Clock, Launcher = Launcher, Os = DesktopOs.Linux });
            Engine.Scenes.Register("Shots", e => e.CreateObject("Eye").AddComponent<Camera>());
            Engine.Scenes.LoadNow("Shots");
            DeveloperTools.Install(Engine);
            Step();
        }

        public string Folder { get; }

        public FixedClock Clock { get; }

        public RecordingLauncher Launcher { get; } = new();

        public Engine Engine { get; }

        public Camera Camera => Engine.Find("Eye")!.GetComponent<Camera>()!;

        /// <summary>
        /// Null when the tools object does not exist, which is how a test sees that Install added
        /// nothing.
        /// </summary>
        public Screeshot? Shots => Engine.FindIncludingInactive(DeveloperTools.Name)?.GetComponent<Screeshot>();

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                Engine.Frame(1f / 60f);
            }
        }

        /// <summary>
        /// The key is down for one frame and up for the next. The frame with the key up is needed
        /// so that a second tap counts as a new press.
        /// </summary>
        public void Tap(Key key)
        {
            Engine.Input.SetKey(key, true);
            Step();
            Engine.Input.SetKey(key, false);
            Step();
        }
    }

    [Fact]
    public void KTakesOnePictureOfTheActiveCameraAtTheFixedSizeNamedByTheTime()
    {
        var rig = new Rig();
        // The picture is asked for in code and by key before any frame runs, so both requests meet
        // in the same step and must come out as one capture.
        rig.Shots!.TakeHiResShot();
        rig.Engine.Input.SetKey(Key.K, true); // K while a picture is already asked for: still one picture
        rig.Step();
        rig.Engine.Input.SetKey(Key.K, false);
        var capture = Assert.Single(rig.Camera.Captures);
        Assert.Equal((2550, 3300), (capture.Width, capture.Height));
        Assert.Equal(Path.Combine(rig.Folder, "screen_2550x3300_2024-05-01_13-05-09.png"), capture.Path);
        Assert.Equal(capture.Path, Screeshot.ScreenShotName(2550, 3300));
    }

    [Fact]
    public void TwoPicturesInOneSecondGetTwoNames()
    {
        // The clock stands still, so both taps fall in the same second, 13-05-09, and only the
        // added _2 keeps the second picture from overwriting the first.
        var rig = new Rig();
        rig.Tap(Key.K);
        rig.Tap(Key.K);
        var names = rig.Camera.Captures.Select(c => Path.GetFileName(c.Path)).ToList();
        Assert.Equal(["screen_2550x3300_2024-05-01_13-05-09.png", "screen_2550x3300_2024-05-01_13-05-09_2.png"], names);
    }

    [Fact]
    public void WithoutDeveloperModeTheKeyBelongsToThePlayer()
    {
        var rig = new Rig(developer: false);
        Assert.Null(rig.Shots);
        // The component is added by hand to show that it ignores the key itself outside developer
        // mode, and does not rely on having been left out by Install.
        rig.Engine.CreateObject("Tool").AddComponent<Screeshot>();
        rig.Tap(Key.K);
        Assert.Empty(rig.Camera.Captures);
    }

    [Fact]
    public void AWrittenPictureIsLoggedAndOpenedAsOneArgumentWithoutAShell()
    {
        var rig = new Rig();
        rig.Tap(Key.K);
        // The test plays the renderer's part: it takes the waiting capture, writes a file at its
        // path, marks it done and calls its callback. The file has to exist first, because
        // OpenFile refuses a missing one.
        var capture = rig.Camera.TakeCapture()!;
        File.WriteAllBytes(capture.Path, [1, 2, 3]);
        capture.IsDone = capture.Succeeded = true;
        using var log = Log.Capture();
        capture.Completed!(capture);
        Assert.Contains($"Took screenshot to: {capture.Path}", log.Lines);
        var opened = Assert.Single(rig.Launcher.Started);
        Assert.Equal("xdg-open", opened.FileName);
        Assert.False(opened.UseShellExecute);
        // The whole path is one entry in the argument list, so a space in it cannot split it into
        // two arguments.
        Assert.Equal([capture.Path], opened.ArgumentList);
    }

    [Fact]
    public void OnlyFilesTheGameWroteInItsFolderAreOpened()
    {
        var rig = new Rig();
        // The first path lies outside the game's folder, the second inside it but with no file
        // there. Both must be refused before the launcher is reached.
        Assert.False(rig.Engine.App.OpenFile("/etc/passwd"));
        Assert.False(rig.Engine.App.OpenFile(Path.Combine(rig.Folder, "missing.png")));
        Assert.Empty(rig.Launcher.Started);
    }

    private static void ClickPanel(Rig rig, int button)
    {
        // The buttons are stacked in steps of a fifth of the screen's height, and the click lands
        // 10 below a button's top edge. At a height of 720, button 2 is clicked at 720 * 0.2 * 2 +
        // 10 = 298.
        float y = (rig.Engine.Screen.Height * 0.2f * button) + 10f;
        rig.Engine.Input.SetPointer(new Vector2(20f, y), true);
        rig.Step();
        rig.Engine.Input.SetPointer(new Vector2(20f, y), false);
        rig.Step();
    }

    [Fact]
    public void ThePanelSchedulesRepeatsAndStopsNotificationOneInGameTime()
    {
        var rig = new Rig();
        var tools = rig.Engine.Find(DeveloperTools.Name)!;
        var panel = tools.GetComponent<NotificationTest>()!;
        rig.Tap(Key.F9);
        Assert.True(panel.Enabled);
        var notes = LocalNotifications.For(rig.Engine);
        // This delivery refuses every note, so the notes fall back to the toast inside the game,
        // which the test can inspect.
        notes.Desktop = new NoDesktop();

        ClickPanel(rig, 2); // every 5 seconds
        var scheduled = Assert.Single(notes.Scheduled);
        Assert.Equal((1, 5.0, "Long message text"), (scheduled.Id, scheduled.RepeatSeconds, scheduled.Message));

        // Paused, nothing falls due; the buttons stay asleep.
        rig.Engine.Time.TimeScale = 0f;
        // These 600 frames would be ten seconds at normal speed, enough for two repeats, so an
        // empty list shows that the schedule follows game time.
        rig.Step(600);
        Assert.Empty(notes.Delivered);
        rig.Engine.Time.TimeScale = 1f;
        // 660 frames of 1/60 s make 11 seconds, so a 5 second repeat falls due at about 5 and 10
        // and gives exactly two deliveries.
        rig.Step(60 * 11);
        Assert.Equal(2, notes.Delivered.Count);
        Assert.All(notes.Delivered, d => Assert.Equal("toast", d.Way));
        Assert.True(rig.Engine.Find(NotificationToast.Name)!.Transform.Find(NotificationToast.CardName)!.GameObject.ActiveSelf);

        ClickPanel(rig, 0); // asleep: ignored
        Assert.Equal("Long message text", Assert.Single(notes.Scheduled).Message);
        // Stop works while the other buttons are asleep and also resets sleepUntil to 0, which is
        // why the click on button 0 straight after it is accepted.
        ClickPanel(rig, 4); // stop
        Assert.Empty(notes.Scheduled);
        Assert.Equal(0f, panel.sleepUntil);
        ClickPanel(rig, 0);
        Assert.EndsWith("sec Long message text", Assert.Single(notes.Scheduled).Message);
        Assert.Equal((255, 68, 68, 255), notes.Scheduled[0].Color);
    }

    [Fact]
    public void DesktopNotificationsGoToTheFreedesktopToolAsPlainArguments()
    {
        string bin = Path.Combine(Path.GetTempPath(), "busgame-bin-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(bin);
        // An empty file is enough, since the notifier only has to find the tool by name on PATH
        // and the recording launcher never runs it.
        File.WriteAllText(Path.Combine(bin, "notify-send"), "");
        var launcher = new RecordingLauncher();
        var env = new Dictionary<string, string> { ["PATH"] = bin, ["DBUS_SESSION_BUS_ADDRESS"] = "unix:path=/run/bus" };
        var notifier = new FreedesktopNotifier(launcher, name => env.GetValueOrDefault(name));
        // The title looks like an option and the text like a shell command. Both must arrive
        // unchanged as the last two arguments, behind the "--" that ends option parsing.
        var note = new LocalNotification(1, "-t 0; rm -rf ~", "$(reboot)", (0, 0, 0, 255), true, true, true, "", NotificationExecuteMode.Inexact, 0, 0);
        Assert.True(notifier.Deliver(note));
        var command = Assert.Single(launcher.Started);
        Assert.False(command.UseShellExecute);
        Assert.Equal(["--", "-t 0; rm -rf ~", "$(reboot)"], command.ArgumentList.TakeLast(3));

        // With the session bus address gone Deliver must return false, even though the tool is
        // still on PATH.
        env.Remove("DBUS_SESSION_BUS_ADDRESS");
        Assert.False(new FreedesktopNotifier(launcher, name => env.GetValueOrDefault(name)).Deliver(note));
        Directory.Delete(bin, recursive: true);
    }

    private sealed class NoDesktop : INotificationDelivery
    {
        public bool Deliver(LocalNotification notification) => false;
    }
}
