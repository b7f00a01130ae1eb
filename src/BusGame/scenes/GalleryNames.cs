/*
 * Holds the object names as constants, so that the builders in GalleryScene3D, GalleryUi and
 * GalleryIcons and the code that looks objects up share one spelling. Being compile-time
 * constants, the values are copied into assemblies that use them, which must be rebuilt after a
 * change.
 */
namespace BusGame.Scenes;

/// <summary>Names of the gallery scene "Gallery" (a tool scene) that its code and tests look up.</summary>
public static class GalleryNames
{
    public const string Scene = "Gallery";
    public const string MainCamera = "Gallery Camera";
    public const string NightCamera = "Gallery Night Camera";
    public const string MapCamera = "Gallery Map Camera";
    public const string Bus = "Gallery Bus";
    public const string Notice = "Gallery Notice";
    public const string Canvas = "GalleryCanvas";
    public const string WidgetsPanel = "GalleryWidgets";
    public const string LanguagesPanel = "GalleryLanguages";
    public const string PressButton = "PressMe";
    public const string DisabledButton = "DisabledButton";
    public const string ClickCounter = "ClickCounter";
    public const string SoundToggle = "SoundToggle";
    public const string TiltToggle = "TiltToggle";
    public const string ValueSlider = "ValueSlider";
    public const string ValueText = "ValueText";
    /// <summary>
    /// The text differs from the constant's name, so a lookup by literal must use "Gears".
    /// </summary>
    public const string GearSlider = "Gears";
    public const string GearText = "GearText";
    public const string IconsPage = "GalleryIconsPage";
    public const string IconsToggle = "IconsToggle";
}
