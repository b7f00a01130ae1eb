using System.Numerics;
using BusGame.Platform.UI;

namespace BusGame.Scenes;

/// <summary>
/// The eight rank badges, painted in code: a round badge with one to four chevrons (the driving ranks)
/// or the same with a pair of wings over them (the flying ranks). Registered as "rank-0" to "rank-7".
/// </summary>
public static class RankBadges
{
    private const int Size = 128;

    public static IReadOnlyList<string> Names { get; } = [.. Enumerable.Range(0, 8).Select(i => $"rank-{i}")];

    private static readonly Lock Gate = new();

    /// <summary>Paints and registers the badges once.</summary>
    public static void EnsureRegistered()
    {
        lock (Gate)
        {
            if (SpriteLibrary.Contains(Names[^1]))
            {
                return;
            }
            for (int i = 0; i < Names.Count; i++)
            {
                SpriteLibrary.Register(Names[i], Size, Size, Paint(i % 4 + 1, i >= 4), Size / 140f);
            }
        }
    }

    private static byte[] Paint(int chevrons, bool wings)
    {
        var pixels = new byte[Size * Size * 4];
        var rim = new Vector3(0.55f, 0.36f, 0.08f);
        var face = wings ? new Vector3(0.20f, 0.45f, 0.80f) : new Vector3(0.98f, 0.74f, 0.18f);
        var mark = new Vector3(1f, 1f, 1f);
        const float c = Size / 2f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float r = Vector2.Distance(p, new Vector2(c, c));
                float alpha = Math.Clamp(62f - r + 0.5f, 0f, 1f);
                var colour = r > 54f ? rim : face;
                if (r <= 54f && (Chevron(p, chevrons, wings) || (wings && Wing(p))))
                {
                    colour = mark;
                }
                int i = (y * Size + x) * 4;
                pixels[i] = (byte)(colour.X * 255f);
                pixels[i + 1] = (byte)(colour.Y * 255f);
                pixels[i + 2] = (byte)(colour.Z * 255f);
                pixels[i + 3] = (byte)(alpha * 255f);
            }
        }
        return pixels;
    }

    // Stacked V shapes pointing down, centred; the stack moves down when wings sit above it.
    private static bool Chevron(Vector2 p, int count, bool wings)
    {
        const float spacing = 16f;
        float top = (wings ? 70f : 64f) - (count - 1) * spacing / 2f - 8f;
        for (int k = 0; k < count; k++)
        {
            float apexY = top + k * spacing + 12f;
            float dx = MathF.Abs(p.X - 64f);
            if (dx > 30f)
            {
                continue;
            }
            // The V's centre line rises 0.45 px per pixel away from the middle; strokes are 7 px thick.
            float lineY = apexY - dx * 0.45f;
            if (p.Y <= lineY && p.Y >= lineY - 7f)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Wing(Vector2 p)
    {
        float dx = MathF.Abs(p.X - 64f);
        if (dx < 6f || dx > 46f)
        {
            return false;
        }
        // A wing sweeps up and out from the centre, tapering towards its tip.
        float centreY = 40f - dx * 0.25f;
        float half = 6f * (1f - (dx - 6f) / 46f) + 1.5f;
        return MathF.Abs(p.Y - centreY) <= half;
    }
}
