using System.Globalization;
using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Input;
using BusGame.Platform.Rendering;

namespace BusGame.Extras;

/// <summary>
/// Developer tool: the K key (in developer mode) takes a picture of the active camera's view at
/// <see cref="resWidth"/> x <see cref="resHeight"/> pixels into a PNG in the data folder, logs its path
/// and opens it in the desktop's image viewer. Two pictures in the same second get distinct names
/// ("..._2.png"), so the second never replaces the first.
/// </summary>
public sealed class Screeshot : Component
{
    public int resWidth = 2550;
    public int resHeight = 3300;
    public bool takeHiResShot;

    /// <summary>The picture being written (the renderer serves it at the next drawn frame), or null.</summary>
    public CaptureRequest? Pending { get; private set; }

    private readonly HashSet<string> _named = [];

    /// <summary>The file name for a picture of this size taken now, by the pattern "{folder}/screen_{w}x{h}_{yyyy-MM-dd_HH-mm-ss}.png".</summary>
    public static string ScreenShotName(int width, int height)
    {
        var app = Engine.Current.App;
        return string.Format(CultureInfo.InvariantCulture, "{0}/screen_{1}x{2}_{3}.png",
            app.DataFolder, width, height, app.Clock.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture));
    }

    public void TakeHiResShot() => takeHiResShot = true;

    public override void LateUpdate()
    {
        if (Engine.App.DeveloperMode && Engine.Input.GetKeyDown(Key.K))
        {
            takeHiResShot = true;
        }
        if (!takeHiResShot)
        {
            return;
        }
        takeHiResShot = false;
        if (Camera.ScreenCamera(Engine) is not { } camera)
        {
            Log.Write("No camera to take a picture with.");
            return;
        }
        string name = UniqueName(ScreenShotName(resWidth, resHeight));
        Pending = camera.RequestCapture(name, resWidth, resHeight, Written);
    }

    private void Written(CaptureRequest request)
    {
        if (!request.Succeeded)
        {
            Log.Write($"Could not take the screenshot {request.Path}.");
            return;
        }
        Log.Write($"Took screenshot to: {request.Path}");
        Engine.App.OpenFile(request.Path);
    }

    // A second picture within the same second would take the first one's name and replace it.
    private string UniqueName(string name)
    {
        string candidate = name;
        for (int n = 2; _named.Contains(candidate) || File.Exists(candidate); n++)
        {
            candidate = name[..^4] + "_" + n.ToString(CultureInfo.InvariantCulture) + ".png";
        }
        _named.Add(candidate);
        return candidate;
    }
}
