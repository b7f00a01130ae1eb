using System.Numerics;

namespace BusGame.Platform.UI;

/// <summary>
/// The plain white shapes every panel is built from, drawn in code at twice the reference resolution so
/// they stay sharp at 1920x1080: a rounded rectangle for buttons and panels (sliced, so corners keep their
/// radius at any size) and a circle for handles and round buttons. Tint them with the image colour.
/// </summary>
public static class UiShapes
{
    /// <summary>Rounded rectangle, corner radius 8 reference pixels, for buttons, tracks and boxes.</summary>
    public const string Rounded = "ui.rounded";

    /// <summary>Rounded rectangle, corner radius 14 reference pixels, for large panels.</summary>
    public const string Panel = "ui.panel";

    /// <summary>Filled circle.</summary>
    public const string Circle = "ui.circle";

    /// <summary>Ring (a circle's outline, 1/8 of its diameter thick).</summary>
    public const string Ring = "ui.ring";

    /// <summary>A tick mark for toggles.</summary>
    public const string Check = "ui.check";

    private static readonly Lock Gate = new();

    /// <summary>Registers the shapes once (later calls do nothing).</summary>
    public static void EnsureRegistered()
    {
        lock (Gate)
        {
            if (SpriteLibrary.Contains(Check))
            {
                return;
            }
            RegisterRounded(Rounded, 64, 16f);
            RegisterRounded(Panel, 96, 28f);
            SpriteLibrary.Register(Circle, 128, 128, Draw(128, 128, (x, y) => Disc(x, y, 64f, 64f, 63f)), 2f);
            SpriteLibrary.Register(Ring, 128, 128, Draw(128, 128, (x, y) => MathF.Min(Disc(x, y, 64f, 64f, 63f), 1f - Disc(x, y, 64f, 64f, 47f))), 2f);
            SpriteLibrary.Register(Check, 96, 96, Draw(96, 96, Tick), 2f);
        }
    }

    /// <summary>The sprite of a shape name, registering the shapes first if needed.</summary>
    public static Sprite Get(string name)
    {
        EnsureRegistered();
        return SpriteLibrary.Get(name) ?? throw new ArgumentException($"No UI shape named '{name}'.", nameof(name));
    }

    private static void RegisterRounded(string name, int size, float radius)
    {
        float half = size * 0.5f;
        var pixels = Draw(size, size, (x, y) =>
        {
            // Distance outside the rounded box, anti-aliased over one pixel.
            float qx = MathF.Abs(x - half) - (half - radius);
            float qy = MathF.Abs(y - half) - (half - radius);
            float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
            return Math.Clamp(0.5f - outside, 0f, 1f);
        });
        float border = radius + 2f;
        SpriteLibrary.Register(name, size, size, pixels, 2f, new Vector4(border, border, border, border));
    }

    private static float Disc(float x, float y, float cx, float cy, float r) =>
        Math.Clamp(r - Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) + 0.5f, 0f, 1f);

    private static float Tick(float x, float y)
    {
        var p = new Vector2(x, y);
        float d = MathF.Min(
            DistanceToSegment(p, new Vector2(18f, 50f), new Vector2(40f, 72f)),
            DistanceToSegment(p, new Vector2(40f, 72f), new Vector2(80f, 24f)));
        return Math.Clamp(7f - d + 0.5f, 0f, 1f);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    // White pixels whose alpha is the coverage at each pixel centre.
    private static byte[] Draw(int width, int height, Func<float, float, float> coverage)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(Math.Clamp(coverage(x + 0.5f, y + 0.5f), 0f, 1f) * 255f);
            }
        }
        return pixels;
    }
}
