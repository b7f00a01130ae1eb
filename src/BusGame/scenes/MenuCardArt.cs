using System.Numerics;
using BusGame.Platform.Rendering;
using BusGame.Platform.UI;

namespace BusGame.Scenes;

/// <summary>
/// The pictures the menu paints for itself: the card and stage-button looks (normal and chosen: a
/// brighter card with an accent border), sliced so the corners keep their radius at any size.
/// </summary>
public static class MenuCardArt
{
    public const string Card = "menu.card";
    public const string CardSelected = "menu.card.selected";

    private static readonly Lock Gate = new();

    public static Sprite Get(string name)
    {
        EnsureRegistered();
        return SpriteLibrary.Get(name)!;
    }

    public static void EnsureRegistered()
    {
        lock (Gate)
        {
            if (SpriteLibrary.Contains(CardSelected))
            {
                return;
            }
            Register(Card, new Color32(34, 60, 98), new Color32(70, 100, 140), 3f);
            Register(CardSelected, new Color32(40, 118, 200), new Color32(255, 196, 40), 7f);
        }
    }

    // A rounded card: fill colour inside, a border of the given thickness (sprite pixels) in another.
    private static void Register(string name, Color32 fill, Color32 border, float thickness)
    {
        const int size = 96;
        const float radius = 24f;
        float half = size * 0.5f;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float qx = MathF.Abs(x + 0.5f - half) - (half - radius);
                float qy = MathF.Abs(y + 0.5f - half) - (half - radius);
                float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
                float coverage = Math.Clamp(0.5f - outside, 0f, 1f);
                float inBorder = Math.Clamp(outside + thickness + 0.5f, 0f, 1f);
                int i = (y * size + x) * 4;
                pixels[i] = Mix(fill.R, border.R, inBorder);
                pixels[i + 1] = Mix(fill.G, border.G, inBorder);
                pixels[i + 2] = Mix(fill.B, border.B, inBorder);
                pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        float slice = radius + thickness + 2f;
        SpriteLibrary.Register(name, size, size, pixels, 2f, new Vector4(slice, slice, slice, slice));
    }

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
