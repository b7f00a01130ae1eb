using BusGame.Content;
using BusGame.Level;
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.Ads;
using BusGame.Platform.Art;
using BusGame.Platform.Rendering;
using BusGame.Platform.UI;
using BusGame.Platform.Vehicle;

namespace BusGame.Scenes;

/// <summary>The game's scenes in build order, and the names the rest of the game loads them by.</summary>
public static class GameScenes
{
    public const string Start = StartNames.Scene;
    public const string MainMenu = MainMenuNames.Scene;
    public const string Level0 = Level0Names.Scene;

    /// <summary>A flat lot to try the bus's handling on (a tool scene, not part of the game's flow).</summary>
    public const string DriveTest = DriveTestNames.Scene;

    /// <summary>Every widget, icon, sky, material and effect on one screen (a tool scene).</summary>
    public const string Gallery = GalleryNames.Scene;

    /// <summary>Every scene name, in build order.</summary>
    public static IReadOnlyList<string> All { get; } = [Start, MainMenu, Level0, DriveTest, Gallery];

    /// <summary>Registers every scene with the engine (Start is build index 0).</summary>
    public static void Register(Engine engine)
    {
        // Pictures and texts made in code are ready before any scene or font needs them.
        Icons.RegisterAll();
        UiGlyphs.AddTable(UiWords.ForGlyphs);
        GalleryUi.RegisterTexts();
        RegisterDeveloperCommands();
        Road.RoadTexts.RegisterGlyphs();
        AdvertContent.Provide(engine);
        UiGlyphs.AddTexts(Menus.MenuTexts.All.SelectMany(t => t.All).Concat(Menus.BusDesigns.Names.SelectMany(t => t.All)));
        UiGlyphs.AddTexts(FlyingTexts.All.SelectMany(t => t.All));
        UiGlyphs.AddTexts(GameTexts.Every().SelectMany(t => t.All));
        // Shown as they stand, in no language table: the language list's own names and the badge's mark.
        UiGlyphs.AddTexts([.. Menus.SettingsScreen.LanguageNames, Level0Ui.TrainerFace]);
        engine.Scenes.Register(Start, StartScene.Build);
        engine.Scenes.Register(MainMenu, MainMenuScene.Build);
        engine.Scenes.Register(Level0, Level0Scene.Build);
        engine.Scenes.Register(DriveTest, DriveTestLook.Build);
        engine.Scenes.Register(Gallery, BuildGallery);
        // The player's options (volumes, window, controls, text language) hold from the first scene on.
        Progress.GameOptions.Apply(engine, keepLanguageOverride: true);
        Extras.DeveloperTools.Install(engine);
    }

    /// <summary>
    /// Registers every developer command of the game ("dev ..." in scripts and the console) before any
    /// scene is built, so that a script naming a command that does not exist is refused before it runs.
    /// A new command belongs here.
    /// </summary>
    public static void RegisterDeveloperCommands()
    {
        AdDevCommands.Register();
        Level.LevelDevTools.Register();
        Vehicle.BusDevCommands.Register();
        Vehicle.FlightDevCommands.Register();
        MenuStateDump.Register();
    }

    private static void BuildGallery(Engine engine)
    {
        GalleryScene3D.Build(engine);
        GalleryUi.Build(engine);
        GalleryIcons.Build(engine);
    }
}
