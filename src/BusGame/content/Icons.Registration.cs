using BusGame.Platform.Art;
using BusGame.Platform.UI;

namespace BusGame.Content;

public static partial class Icons
{
    /// <summary>
    /// Sprite names the panels use for the same pictures: the info panel's fuel and health marks.
    /// </summary>
    public static IReadOnlyDictionary<string, string> Aliases { get; } = new Dictionary<string, string>
    {
        ["Fuel"] = FuelPump,
        ["Health"] = Wrench,
    };

    private static readonly Lock Gate = new();
    private static bool _registered;
    private static volatile BackgroundPictures? _painting;

    /// <summary>
    /// Whether the icons are read from disk (or, on the first start after a build, painted) on worker
    /// threads after the first frame instead of before it: the window sets it, so its first frame does not
    /// wait; the icons are clear until then. Headless runs and tests read or paint them before going on.
    /// </summary>
    public static bool PaintInBackground { get; set; }

    /// <summary>
    /// Paints every icon (in parallel, once per process, or reads this build's pictures from the
    /// <see cref="IconCache"/>) and registers it, and its aliases, in the <see cref="SpriteLibrary"/>
    /// under its name. Later calls do nothing. With <see cref="PaintInBackground"/> a painting icon is
    /// registered clear until <see cref="TakePainted"/> (between frames) has it painted.
    /// </summary>
    public static void RegisterAll()
    {
        lock (Gate)
        {
            if (_registered)
            {
                return;
            }
            var names = IconRecipes.Names.ToArray();
            string? cache = IconCache.FilePath();
            if (PaintInBackground)
            {
                // Not even the kept pictures are read before the first frame: that file is about 20 MB.
                _painting = new BackgroundPictures(
                    names,
                    IconRecipes.SizeOf,
                    IconRecipes.Paint,
                    RegisterWithAliases,
                    fresh =>
                    {
                        if (cache is not null)
                        {
                            IconCache.TryWrite(cache, names, fresh);
                        }
                    },
                    () => cache is null ? null : IconCache.TryRead(cache, names));
                _registered = true;
                return;
            }
            var painted = cache is null ? null : IconCache.TryRead(cache, names);
            if (painted is null)
            {
                var fresh = new (int Width, int Height, byte[] Rgba)[names.Length];
                Parallel.For(0, names.Length, i => fresh[i] = IconRecipes.Paint(names[i]));
                painted = fresh;
                if (cache is not null)
                {
                    IconCache.TryWrite(cache, names, fresh);
                }
            }
            for (int i = 0; i < names.Length; i++)
            {
                var (width, height, rgba) = painted[i];
                RegisterWithAliases(names[i], width, height, rgba);
            }
            _registered = true;
        }
    }

    /// <summary>
    /// Between frames: starts painting the icons left to paint in the background, and puts them into the
    /// sprite library once they are done.
    /// </summary>
    public static void TakePainted()
    {
        if (_painting is not { } painting)
        {
            return;
        }
        painting.Start();
        if (painting.TakeIfPainted())
        {
            _painting = null;
        }
    }

    /// <summary>Waits for icons still painting and registers them: for pictures made from an icon's pixels.</summary>
    public static void WaitForPainting()
    {
        if (_painting is { } painting)
        {
            painting.WaitAndTake();
            _painting = null;
        }
    }

    private static void RegisterWithAliases(string name, int width, int height, byte[] rgba)
    {
        float pixelsPerUnit = IconRecipes.PixelsPerUnit(name);
        SpriteLibrary.Register(name, width, height, rgba, pixelsPerUnit);
        foreach (var (alias, of) in Aliases)
        {
            if (of == name)
            {
                SpriteLibrary.Register(alias, width, height, rgba, pixelsPerUnit);
            }
        }
    }
}
