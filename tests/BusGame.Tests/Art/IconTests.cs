/*
 * Paints the icon recipes and checks the raw bytes: size, coverage, clear edges, and that icons
 * differ from each other and come out the same again. Other tests compare the names in Icons with
 * the recipes, look at the shared SpriteLibrary after RegisterAll, and decode the contact sheet
 * with PngReader. The index arithmetic relies on rows stored from the top, four bytes a pixel,
 * with alpha last.
 */
using System.Security.Cryptography;
using BusGame.Content;
using BusGame.Platform.Art;
using BusGame.Platform.UI;

namespace BusGame.Tests.Art;

public class IconTests
{
    /// <summary>
    /// Gives the theory below one case per recipe, so a new recipe is tested without any change
    /// here.
    /// </summary>
    public static TheoryData<string> Names => [.. IconRecipes.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void IconIsPaintedInsideItsPicture(string name)
    {
        var (width, height, rgba) = IconRecipes.Paint(name);
        Assert.Equal(IconRecipes.SizeOf(name), (width, height));
        Assert.Equal(width * height * 4, rgba.Length);
        int opaque = 0;
        // Starts at 3 and steps by 4 to visit alpha bytes only; a pixel counts when it is more
        // than half opaque.
        for (int i = 3; i < rgba.Length; i += 4)
        {
            opaque += rgba[i] > 128 ? 1 : 0;
        }
        bool overlay = Icons.Cracks.Contains(name);
        // Cracks are thin lines laid over other things, so they may cover as little as 0.1% and at
        // most 30%, while other icons must cover at least 12%.
        Assert.InRange(opaque / (double)(width * height), overlay ? 0.001 : 0.12, overlay ? 0.3 : 1.0);
        if (!overlay)
        {
            // Nothing is cut off at the picture's edge: the outermost pixels stay clear.
            for (int x = 0; x < width; x++)
            {
                // The alpha of pixel (x, y) is at (y * width + x) * 4 + 3. This loop checks the
                // top and bottom rows, the next one the left and right columns.
                Assert.Equal(0, rgba[((0 * width) + x) * 4 + 3]);
                Assert.Equal(0, rgba[(((height - 1) * width) + x) * 4 + 3]);
            }
            for (int y = 0; y < height; y++)
            {
                Assert.Equal(0, rgba[((y * width) + 0) * 4 + 3]);
                Assert.Equal(0, rgba[((y * width) + width - 1) * 4 + 3]);
            }
        }
    }

    [Fact]
    public void EveryIconIsDifferentAndRepaintsTheSame()
    {
        var hashes = IconRecipes.Names.ToDictionary(n => n, n => Convert.ToHexString(SHA256.HashData(IconRecipes.Paint(n).Rgba)));
        Assert.Equal(hashes.Count, hashes.Values.Distinct().Count());
        // Paints the camera a second time; an equal hash shows that the recipe gives repeatable
        // output.
        Assert.Equal(hashes[Icons.Camera], Convert.ToHexString(SHA256.HashData(IconRecipes.Paint(Icons.Camera).Rgba)));
    }

    [Fact]
    public void EveryNamedIconHasAPainting()
    {
        // IsLiteral picks out the constants only, so the names held in lists are joined on below.
        var constants = typeof(Icons).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!);
        var all = constants.Concat(Icons.RankBadges).Concat(Icons.Flags).Concat(Icons.Cracks).Concat(Icons.Gears).Distinct().Order();
        // Comparing the sorted lists works both ways: a name without a recipe fails, and so does a
        // recipe without a name.
        Assert.Equal(all, IconRecipes.Names.Order());
        // Names are case-sensitive, so the lower-case form is unknown.
        Assert.Throws<ArgumentException>(() => IconRecipes.Paint("engine"));
    }

    [Fact]
    public void HeavierCracksCoverMoreOfTheGlass()
    {
        var cover = Icons.Cracks.Select(n => IconRecipes.Paint(n).Rgba.Where((_, i) => i % 4 == 3).Count(a => a > 40)).ToList();
        // Equality with its own sorted copy means the cover never falls from one crack to the
        // next; the distinct count then rules out ties.
        Assert.Equal(cover.Order(), cover);
        Assert.Equal(cover.Count, cover.Distinct().Count());
    }

    [Theory]
    [InlineData(0, 0x2F, 0x7C, 0xEB)]
    [InlineData(1, 0xE5, 0x48, 0x4D)]
    [InlineData(2, 0xFF, 0xB4, 0x23)]
    [InlineData(3, 0x3C, 0xCF, 0x68)]
    public void GearSelectorLightsTheChosenGearInItsRow(int gear, int r, int g, int b)
    {
        // Probes the same row in all four pictures; only the one whose number equals the gear may
        // show that gear's colour there.
        for (int picture = 0; picture < 4; picture++)
        {
            var (width, height, rgba) = IconRecipes.Paint(Icons.Gears[picture]);
            // A point on the lit pill beside the letter of this row (P, R, N, D from the top).
            int x = (int)(0.52f * width);
            // The row centres lie at 0.125, 0.375, 0.625 and 0.875 of the height, so gear 2 is
            // probed at 0.625.
            int y = (int)(height * (0.125f + (0.25f * gear)));
            int i = ((y * width) + x) * 4;
            bool lit = Math.Abs(rgba[i] - r) < 8 && Math.Abs(rgba[i + 1] - g) < 8 && Math.Abs(rgba[i + 2] - b) < 8;
            Assert.Equal(picture == gear, lit);
        }
    }

    [Fact]
    public void RegisterAllPutsEveryIconAndAliasInTheSpriteLibrary()
    {
        Icons.RegisterAll();
        // The repeated call is deliberate: registering again must do no harm.
        Icons.RegisterAll();
        foreach (string name in IconRecipes.Names)
        {
            var sprite = SpriteLibrary.Get(name);
            Assert.NotNull(sprite);
            Assert.Equal(IconRecipes.SizeOf(name), (sprite.Width, sprite.Height));
        }
        // "Fuel" is an alias, so it must give the same pixels as the fuel pump icon.
        Assert.Equal(SpriteLibrary.Get(Icons.FuelPump)!.Pixels.ToArray(), SpriteLibrary.Get("Fuel")!.Pixels.ToArray());
        Assert.Equal(2f, SpriteLibrary.Get(Icons.SteeringWheel)!.PixelsPerUnit);
    }

    [Fact]
    public void ContactSheetShowsEveryIcon()
    {
        // Set BUSGAME_ICON_SHEET to a file name to keep the sheet and look at it.
        string path = Environment.GetEnvironmentVariable("BUSGAME_ICON_SHEET") is { Length: > 0 } kept
            ? kept
            : Path.Combine(Path.GetTempPath(), $"busgame-icons-{Guid.NewGuid():N}.png");
        try
        {
            IconSheet.Write(path, cell: 64, columns: 10);
            var (width, height, _) = PngReader.Decode(File.ReadAllBytes(path));
            // Rounds up to whole rows: 41 icons would give (41 + 9) / 10 = 5. The width is 10
            // columns of 64, or 640.
            int rows = (IconRecipes.Names.Count + 9) / 10;
            Assert.Equal((640, rows * 64), (width, height));
        }
        finally
        {
            // Deletes the sheet even after a failed check, unless the variable asked for it to be
            // kept.
            if (Environment.GetEnvironmentVariable("BUSGAME_ICON_SHEET") is not { Length: > 0 })
            {
                File.Delete(path);
            }
        }
    }
}
