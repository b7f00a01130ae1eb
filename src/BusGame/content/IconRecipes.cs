using BusGame.Platform.Art;
namespace BusGame.Content;

/// <summary>
/// Paints the icons named in <see cref="Icons"/>. Square icons are 256 x 256 pixels (sharp at
/// 1920x1080 for controls up to about 200 reference pixels); the gear selector, pedals, flags and
/// windscreen cracks have their own shapes. Painting is deterministic and takes a few milliseconds per
/// icon; <see cref="Icons.RegisterAll"/> paints each once.
/// </summary>
public static class IconRecipes
{
    /// <summary>Side of a square icon in pixels.</summary>
    public const int Size = 256;

    private static readonly Dictionary<string, Recipe> Recipes = BuildRecipes();

    /// <summary>Every icon name, in a stable order (panel, controls, map, rewards, flags, cracks).</summary>
    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// <summary>The pixel size of an icon without painting it.</summary>
    public static (int Width, int Height) SizeOf(string name)
    {
        var recipe = Find(name);
        return (recipe.Width, recipe.Height);
    }

    /// <summary>Icon pixels per reference pixel of the 1280x720 layout the panels are made for.</summary>
    public static float PixelsPerUnit(string name) => Find(name).PixelsPerUnit;

    /// <summary>Paints one icon: straight-alpha RGBA bytes, rows from the top.</summary>
    public static (int Width, int Height, byte[] Rgba) Paint(string name)
    {
        var recipe = Find(name);
        var canvas = new IconCanvas(recipe.Width, recipe.Height);
        recipe.Paint(canvas);
        return (recipe.Width, recipe.Height, canvas.ToRgba());
    }

    private static Recipe Find(string name) =>
        Recipes.TryGetValue(name, out var recipe) ? recipe : throw new ArgumentException($"No icon named \"{name}\".", nameof(name));

    private static Dictionary<string, Recipe> BuildRecipes()
    {
        var recipes = new Dictionary<string, Recipe>();
        void Square(string name, Action<IconCanvas> paint) => recipes.Add(name, new Recipe(Size, Size, 2f, paint));

        Square(Icons.EngineOff, c => PanelIcons.Engine(c, on: false));
        Square(Icons.EngineOn, c => PanelIcons.Engine(c, on: true));
        Square(Icons.HeadLightOff, c => PanelIcons.HeadLight(c, on: false));
        Square(Icons.HeadLightOn, c => PanelIcons.HeadLight(c, on: true));
        Square(Icons.LeftIndicatorOff, c => PanelIcons.Indicator(c, left: true, on: false));
        Square(Icons.LeftIndicatorOn, c => PanelIcons.Indicator(c, left: true, on: true));
        Square(Icons.RightIndicatorOff, c => PanelIcons.Indicator(c, left: false, on: false));
        Square(Icons.RightIndicatorOn, c => PanelIcons.Indicator(c, left: false, on: true));
        Square(Icons.HazardOff, c => PanelIcons.Hazard(c, on: false));
        Square(Icons.HazardOn, c => PanelIcons.Hazard(c, on: true));
        Square(Icons.TransformOff, c => PanelIcons.Transform(c, plane: false));
        Square(Icons.TransformOn, c => PanelIcons.Transform(c, plane: true));
        Square(Icons.TurnLeft, c => PanelIcons.Turn(c, left: true));
        Square(Icons.TurnRight, c => PanelIcons.Turn(c, left: false));
        Square(Icons.FlyUp, c => PanelIcons.Fly(c, up: true));
        Square(Icons.FlyDown, c => PanelIcons.Fly(c, up: false));
        Square(Icons.Camera, PanelIcons.Camera);
        Square(Icons.Pause, PanelIcons.Pause);
        Square(Icons.Horn, PanelIcons.Horn);

        for (int gear = 0; gear < Icons.Gears.Count; gear++)
        {
            int selected = gear;
            recipes.Add(Icons.Gears[gear], new Recipe(112, 384, 1.6f, c => ControlArt.GearSelector(c, selected)));
        }
        recipes.Add(Icons.ThrottlePedal, new Recipe(160, 288, 1.6f, ControlArt.ThrottlePedal));
        recipes.Add(Icons.BrakePedal, new Recipe(160, 240, 1.6f, ControlArt.BrakePedal));
        Square(Icons.SteeringWheel, ControlArt.SteeringWheel);

        Square(Icons.FuelPump, MapIcons.FuelPump);
        Square(Icons.Wrench, MapIcons.Wrench);
        Square(Icons.BusStop, MapIcons.BusStop);
        Square(Icons.Parking, MapIcons.Parking);
        Square(Icons.MapArrow, MapIcons.MapArrow);
        Square(Icons.HandPointer, MapIcons.HandPointer);

        Square(Icons.StarGolden, c => RewardIcons.Star(c, golden: true));
        Square(Icons.StarGrey, c => RewardIcons.Star(c, golden: false));
        Square(Icons.Lock, RewardIcons.Lock);
        Square(Icons.Cash, RewardIcons.Cash);
        Square(Icons.Xp, RewardIcons.Xp);
        for (int rank = 0; rank < Icons.RankBadges.Count; rank++)
        {
            int r = rank;
            Square(Icons.RankBadges[rank], c => RewardIcons.RankBadge(c, r));
        }

        for (int flag = 0; flag < Icons.Flags.Count; flag++)
        {
            int f = flag;
            recipes.Add(Icons.Flags[flag], new Recipe(240, 160, 2f, c => Flags.Paint(c, f)));
        }
        for (int strength = 1; strength <= Icons.Cracks.Count; strength++)
        {
            int s = strength;
            recipes.Add(Icons.Cracks[strength - 1], new Recipe(1024, 480, 0.8f, c => Cracks.Paint(c, s)));
        }
        return recipes;
    }

    private sealed record Recipe(int Width, int Height, float PixelsPerUnit, Action<IconCanvas> Paint);
}
