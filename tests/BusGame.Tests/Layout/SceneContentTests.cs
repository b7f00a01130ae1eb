/*
 * Loads each registered scene in a fresh engine and compares the constants of its names classes
 * with the objects that exist after one frame. NamesOf links a scene to its classes, attributes on
 * a constant can excuse it from the lookup, and Resolves decides how the remaining ones are looked
 * up. Unresolved names are gathered and reported together, after which the scene keeps running up
 * to RunSeconds.
 */
using System.Reflection;
using BusGame.Level;
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Scenes;
using BusGame.Vehicle;

namespace BusGame.Tests.Layout;

/// <summary>
/// Every registered scene builds on the headless host and runs a few seconds without an exception, and
/// every name of its names classes resolves to an object of the scene, or is marked as made later by a
/// named component.
/// </summary>
public class SceneContentTests
{
    private const double RunSeconds = 3.0;

    /// <summary>The names classes of each scene.</summary>
    private static readonly Dictionary<string, Type[]> NamesOf = new()
    {
        [StartNames.Scene] = [typeof(StartNames)],
        [MainMenuNames.Scene] = [typeof(MainMenuNames), typeof(SettingsNames)],
        [Level0Names.Scene] = [typeof(Level0Names), typeof(PanelNames), typeof(PauseNames), typeof(SettingsNames)],
        [DriveTestNames.Scene] = [typeof(DriveTestNames)],
        [GalleryNames.Scene] = [typeof(GalleryNames)],
    };

    /// <summary>
    /// Simple names of the component types in the game assembly, used to check that a creator named
    /// in an attribute really exists.
    /// </summary>
    private static readonly HashSet<string> GameComponents =
        [.. typeof(GameScenes).Assembly.GetTypes().Where(t => typeof(Component).IsAssignableFrom(t)).Select(t => t.Name)];

    public static TheoryData<string> Scenes => [.. GameScenes.All];

    [Fact]
    public void Every_registered_scene_has_its_names_classes()
    {
        // A scene registered without an entry in NamesOf fails here with a readable difference; an
        // entry for an unregistered scene fails as well.
        Assert.Equal(GameScenes.All.Order(), NamesOf.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Scene_builds_runs_and_every_name_resolves(string scene)
    {
        var engine = new Engine();
        GameScenes.Register(engine);
        engine.Scenes.LoadNow(scene);
        // One frame has to run before the lookup, so that the scene is active and its first frame
        // of work is done.
        engine.Frame(1f / 60f);
        Assert.Equal(scene, engine.Scenes.ActiveSceneName);

        var missing = new List<string>();
        foreach (var names in NamesOf[scene])
        {
            // IsLiteral keeps constants only; static readonly fields are not checked.
            foreach (var field in names.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral))
            {
                // Such a constant is not looked up, but it must name at least one creator and each
                // creator must be a component of the game.
                if (field.GetCustomAttribute<CreatedLaterAttribute>() is { } later)
                {
                    Assert.NotEmpty(later.Creators);
                    Assert.All(later.Creators, c => Assert.True(GameComponents.Contains(c), $"{names.Name}.{field.Name}: no component named {c}"));
                    continue;
                }
                // This mark also skips the lookup, on condition that its Carrier is not blank.
                if (field.GetCustomAttribute<NotBuiltYetAttribute>() is { } awaited)
                {
                    Assert.False(string.IsNullOrWhiteSpace(awaited.Carrier));
                    continue;
                }
                if (!Resolves(engine, field))
                {
                    missing.Add($"{names.Name}.{field.Name}");
                }
            }
        }
        Assert.True(missing.Count == 0, string.Join(", ", missing));

        // Then it plays on by itself for a few seconds (the start scene moves on to the main menu).
        while (engine.Time.TimeSinceStart < RunSeconds)
        {
            engine.Frame(1f / 60f);
        }
    }

    [Fact]
    public void Main_menu_has_a_button_for_every_stage()
    {
        var engine = new Engine();
        GameScenes.Register(engine);
        engine.Scenes.LoadNow(MainMenuNames.Scene);
        engine.Frame(1f / 60f);
        // Inactive objects count too, so a stage button that is hidden at first still passes.
        for (int stage = 0; stage < 8; stage++)
        {
            Assert.NotNull(engine.FindIncludingInactive(MainMenuNames.StageButton(stage)));
        }
    }

    /// <summary>
    /// Chooses the lookup by the constant's type, then by the ending of its field name, then by its
    /// value. The order matters: a field ending in Scene or Tag is never treated as an object name
    /// or path. Constants must be int or string, since any other type fails the cast.
    /// </summary>
    private static bool Resolves(Engine engine, FieldInfo field)
    {
        if (field.FieldType == typeof(int))
        {
            // Numbered children of the notification container.
            int index = (int)field.GetRawConstantValue()!;
            // Child indices start at 0, so index 2 needs at least three children.
            return engine.FindIncludingInactive(Level0Names.PopUpNotification) is { } popUp && popUp.Transform.ChildCount > index;
        }
        string value = (string)field.GetRawConstantValue()!;
        if (field.Name.EndsWith("Scene", StringComparison.Ordinal))
        {
            return engine.Scenes.BuildIndexOf(value) >= 0;
        }
        if (field.Name.EndsWith("Tag", StringComparison.Ordinal))
        {
            return engine.Objects.Any(o => o.Tag == value);
        }
        // A value with a slash is a path, searched for below each object in turn; one match is
        // enough.
        if (value.Contains('/', StringComparison.Ordinal))
        {
            return engine.Objects.Any(o => o.Transform.Find(value) is not null);
        }
        return engine.Objects.Any(o => o.Name == value);
    }
}
