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

    /// <summary>
    /// Paints every icon (in parallel, once per process, or reads this build's pictures from the
    /// <see cref="IconCache"/>) and registers it, and its aliases, in the <see cref="SpriteLibrary"/>
    /// under its name. Later calls do nothing.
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
                SpriteLibrary.Register(names[i], width, height, rgba, IconRecipes.PixelsPerUnit(names[i]));
            }
            foreach (var (alias, name) in Aliases)
            {
                int i = Array.IndexOf(names, name);
                var (width, height, rgba) = painted[i];
                SpriteLibrary.Register(alias, width, height, rgba, IconRecipes.PixelsPerUnit(name));
            }
            _registered = true;
        }
    }
}
