using BusGame.Platform.Rendering;
using BusGame.Progress;

namespace BusGame.Menus;

// The showroom's light: day or night by the stored "Time" choice (0 by the local clock).
public sealed partial class MainMenuScript
{
    public const float DayAmbient = 1.32f;
    public const float NightAmbient = 0.7f;

    /// <summary>Whether a local clock hour counts as night (0 to 6 and 19 to 23).</summary>
    public static bool IsNightHour(int hour) => hour is < 7 or > 18;

    /// <summary>Lights the showroom by the stored "Time": 1 day, 2 night, 0 by the clock; any other value changes nothing.</summary>
    public void UpdateSky()
    {
        bool night;
        switch (Engine.Settings.GetInt(StoredKeys.Time))
        {
            case 1:
                night = false;
                break;
            case 2:
                night = true;
                break;
            case 0:
                night = IsNightHour(Engine.App.Clock.Now.Hour);
                break;
            default:
                return;
        }
        var look = RenderSettings.For(Engine);
        spotlight1?.SetActive(night);
        spotlight2?.SetActive(night);
        DirectionalLight?.SetActive(!night);
        look.AmbientIntensity = night ? NightAmbient : DayAmbient;
        look.Skybox = night ? NightSky : DaySky;
        look.SunEnabled = !night;
    }
}
