using BusGame.Platform;
using BusGame.Platform.Text;

namespace BusGame.Menus;

/// <summary>
/// The localization component of a menu scene, on its own object: the scene's controller sets its
/// language on its first frame, and every <see cref="LocalizedLabel"/> of the scene follows it.
/// </summary>
public sealed class SceneLocalization : Component
{
    public Localization Localizer { get; } = new();

    /// <summary>The localization of the engine's current scene, or null when the scene has none.</summary>
    public static SceneLocalization? In(Engine engine, string objectName) =>
        engine.Find(objectName)?.GetComponent<SceneLocalization>();

    /// <summary>Sets the language from the device language, as every scene does on its first frame.</summary>
    public void UseDeviceLanguage() => Localizer.SetCurrentLanguage(LanguageText.LocalizationNameOf(Engine.App.DeviceLanguage));
}
