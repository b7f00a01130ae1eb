using System.Numerics;

namespace BusGame.Platform.UI;

/// <summary>
/// Turns an image into triangles in its element's space: whole, nine-sliced, filled (horizontal, vertical
/// or radial from its origin) or cut to an ellipse. Texture coordinates run over the drawn picture, so a
/// half-filled bar shows the left half of its sprite rather than the whole sprite squeezed.
/// Radial angles here are degrees clockwise on screen from straight up.
/// </summary>
public static class ImageGeometry
{
    private const int EllipseSegments = 64;

    /// <summary>Fills <paramref name="mesh"/> with the triangles of <paramref name="image"/> drawn in <paramref name="rect"/>.</summary>
    public static void Build(Image image, Rect rect, UiMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.Clear();
        var sprite = image.Sprite;
        if (image.PreserveAspect && sprite is not null && image.Type != ImageType.Sliced)
        {
            rect = FitAspect(rect, sprite.Aspect);
        }
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        if (image.Type == ImageType.Sliced && sprite is not null && sprite.Border != Vector4.Zero)
        {
            BuildSliced(rect, sprite, mesh);
        }
        else if (image.Type == ImageType.Filled && image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical
            && sprite is not null && sprite.Border != Vector4.Zero)
        {
            // A bar of a rounded picture: the whole bar nine-sliced, cut at the fill, so its start keeps the
            // picture's own corners instead of stretching them along the bar.
            if (FillPart(rect, image.FillMethod, image.FillOrigin, image.FillAmount) is { } part)
            {
                BuildSliced(rect, sprite, mesh, part);
            }
        }
        else if (image.Type == ImageType.Filled)
        {
            BuildFilled(rect, image.FillMethod, image.FillOrigin, image.FillAmount, image.FillClockwise, mesh);
        }
        else if (image.Shape == ImageShape.Ellipse)
        {
            BuildEllipse(rect, mesh);
        }
        else
        {
            mesh.AddQuad(rect, Vector2.Zero, Vector2.One);
        }
    }

    /// <summary>The largest rectangle of the given width-to-height ratio centred in <paramref name="rect"/>.</summary>
    public static Rect FitAspect(Rect rect, float aspect)
    {
        if (aspect <= 0f || rect.Height <= 0f)
        {
            return rect;
        }
        float rectAspect = rect.Width / rect.Height;
        if (rectAspect > aspect)
        {
            float w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }

    /// <summary>The triangles of a fill of <paramref name="amount"/> (0 to 1) over <paramref name="rect"/>.</summary>
    public static void BuildFilled(Rect rect, FillMethod method, int origin, float amount, bool clockwise, UiMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
                {
                    float w = rect.Width * amount;
                    bool fromRight = origin == 1;
                    float x = fromRight ? rect.XMax - w : rect.X;
                    float u0 = fromRight ? 1f - amount : 0f;
                    mesh.AddQuad(new Rect(x, rect.Y, w, rect.Height), new Vector2(u0, 0f), new Vector2(u0 + amount, 1f));
                    break;
                }
            case FillMethod.Vertical:
                {
                    float h = rect.Height * amount;
                    bool fromTop = origin == 1;
                    float y = fromTop ? rect.Y : rect.YMax - h;
                    float v0 = fromTop ? 0f : 1f - amount;
                    mesh.AddQuad(new Rect(rect.X, y, rect.Width, h), new Vector2(0f, v0), new Vector2(1f, v0 + amount));
                    break;
                }
            default:
                {
                    var (center, start, span) = RadialFrame(rect, method, origin);
                    float sweep = span * amount;
                    float from = clockwise ? start : start + span - sweep;
                    BuildSector(rect, center, from, sweep, mesh);
                    break;
                }
        }
    }

    /// <summary>The part of <paramref name="rect"/> seen from <paramref name="center"/> between two directions, as a fan.</summary>
    public static void BuildSector(Rect rect, Vector2 center, float fromDegrees, float sweepDegrees, UiMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (sweepDegrees <= 0f)
        {
            return;
        }
        sweepDegrees = MathF.Min(sweepDegrees, 360f);
        Span<Vector2> boundary = stackalloc Vector2[6];
        Span<float> offsets = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        int n = 0;
        boundary[n++] = PointOnRect(rect, center, fromDegrees);

        corners[0] = new Vector2(rect.X, rect.Y);
        corners[1] = new Vector2(rect.XMax, rect.Y);
        corners[2] = new Vector2(rect.XMax, rect.YMax);
        corners[3] = new Vector2(rect.X, rect.YMax);
        int inside = 0;
        for (int i = 0; i < 4; i++)
        {
            var d = corners[i] - center;
            if (d.LengthSquared() < 1e-8f)
            {
                continue;
            }
            float angle = MathF.Atan2(d.X, -d.Y) * (180f / MathF.PI);
            float offset = Wrap(angle - fromDegrees);
            if (offset > 1e-3f && offset < sweepDegrees - 1e-3f)
            {
                corners[inside] = corners[i];
                offsets[inside] = offset;
                inside++;
            }
        }
        // Corners in sweep order (at most four: a small insertion sort).
        for (int i = 1; i < inside; i++)
        {
            for (int j = i; j > 0 && offsets[j] < offsets[j - 1]; j--)
            {
                (offsets[j], offsets[j - 1]) = (offsets[j - 1], offsets[j]);
                (corners[j], corners[j - 1]) = (corners[j - 1], corners[j]);
            }
        }
        for (int i = 0; i < inside; i++)
        {
            boundary[n++] = corners[i];
        }
        boundary[n++] = PointOnRect(rect, center, fromDegrees + sweepDegrees);

        var c = Vertex(rect, center);
        for (int i = 0; i + 1 < n; i++)
        {
            mesh.AddTriangle(c, Vertex(rect, boundary[i]), Vertex(rect, boundary[i + 1]));
        }
    }

    private static (Vector2 Center, float Start, float Span) RadialFrame(Rect r, FillMethod method, int origin)
    {
        var mid = r.Center;
        return method switch
        {
            FillMethod.Radial90 => (origin & 3) switch
            {
                1 => (new Vector2(r.X, r.Y), 90f, 90f),
                2 => (new Vector2(r.XMax, r.Y), 180f, 90f),
                3 => (new Vector2(r.XMax, r.YMax), 270f, 90f),
                _ => (new Vector2(r.X, r.YMax), 0f, 90f),
            },
            FillMethod.Radial180 => (origin & 3) switch
            {
                1 => (new Vector2(r.X, mid.Y), 0f, 180f),
                2 => (new Vector2(mid.X, r.Y), 90f, 180f),
                3 => (new Vector2(r.XMax, mid.Y), 180f, 180f),
                _ => (new Vector2(mid.X, r.YMax), 270f, 180f),
            },
            _ => (origin & 3) switch
            {
                1 => (mid, 90f, 360f),
                2 => (mid, 0f, 360f),
                3 => (mid, 270f, 360f),
                _ => (mid, 180f, 360f),
            },
        };
    }

    /// <summary>Where the ray from <paramref name="center"/> at <paramref name="degrees"/> (clockwise from up) leaves the rectangle.</summary>
    private static Vector2 PointOnRect(Rect r, Vector2 center, float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        float t = float.MaxValue;
        if (d.X > 1e-6f)
        {
            t = MathF.Min(t, (r.XMax - center.X) / d.X);
        }
        else if (d.X < -1e-6f)
        {
            t = MathF.Min(t, (r.X - center.X) / d.X);
        }
        if (d.Y > 1e-6f)
        {
            t = MathF.Min(t, (r.YMax - center.Y) / d.Y);
        }
        else if (d.Y < -1e-6f)
        {
            t = MathF.Min(t, (r.Y - center.Y) / d.Y);
        }
        if (t == float.MaxValue || t < 0f)
        {
            t = 0f;
        }
        var p = center + d * t;
        return new Vector2(Math.Clamp(p.X, r.X, r.XMax), Math.Clamp(p.Y, r.Y, r.YMax));
    }

    /// <summary>The part of <paramref name="rect"/> a straight fill of <paramref name="amount"/> covers, or null when nothing.</summary>
    private static Rect? FillPart(Rect rect, FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return null;
        }
        if (method == FillMethod.Horizontal)
        {
            float w = rect.Width * amount;
            return new Rect(origin == 1 ? rect.XMax - w : rect.X, rect.Y, w, rect.Height);
        }
        float h = rect.Height * amount;
        return new Rect(rect.X, origin == 1 ? rect.Y : rect.YMax - h, rect.Width, h);
    }

    /// <summary>The nine slices of <paramref name="sprite"/> over <paramref name="r"/>, each cut to <paramref name="clip"/> when given.</summary>
    private static void BuildSliced(Rect r, Sprite sprite, UiMesh mesh, Rect? clip = null)
    {
        var b = sprite.Border / sprite.PixelsPerUnit;
        float left = b.X, top = b.Y, right = b.Z, bottom = b.W;
        if (left + right > r.Width && left + right > 0f)
        {
            float k = r.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (top + bottom > r.Height && top + bottom > 0f)
        {
            float k = r.Height / (top + bottom);
            top *= k;
            bottom *= k;
        }
        Span<float> xs = [r.X, r.X + left, r.XMax - right, r.XMax];
        Span<float> ys = [r.Y, r.Y + top, r.YMax - bottom, r.YMax];
        Span<float> us = [0f, sprite.Border.X / sprite.Width, 1f - sprite.Border.Z / sprite.Width, 1f];
        Span<float> vs = [0f, sprite.Border.Y / sprite.Height, 1f - sprite.Border.W / sprite.Height, 1f];
        var c = clip ?? r;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float x0 = MathF.Max(xs[col], c.X), x1 = MathF.Min(xs[col + 1], c.XMax);
                float y0 = MathF.Max(ys[row], c.Y), y1 = MathF.Min(ys[row + 1], c.YMax);
                if (clip is not null && (x1 <= x0 || y1 <= y0))
                {
                    continue;
                }
                // A cut slice shows the matching part of its piece of the picture.
                mesh.AddQuad(
                    new Rect(x0, y0, x1 - x0, y1 - y0),
                    new Vector2(Lerp(us[col], us[col + 1], xs[col], xs[col + 1], x0), Lerp(vs[row], vs[row + 1], ys[row], ys[row + 1], y0)),
                    new Vector2(Lerp(us[col], us[col + 1], xs[col], xs[col + 1], x1), Lerp(vs[row], vs[row + 1], ys[row], ys[row + 1], y1)));
            }
        }
    }

    /// <summary>The texture coordinate at <paramref name="p"/> on a slice from <paramref name="p0"/> to <paramref name="p1"/> mapped to <paramref name="t0"/> to <paramref name="t1"/>.</summary>
    private static float Lerp(float t0, float t1, float p0, float p1, float p) =>
        p1 - p0 <= 0f ? t0 : t0 + ((t1 - t0) * (p - p0) / (p1 - p0));

    // The outline's corners are joined by ever longer chords (every other corner, then every fourth, and so
    // on to the middle quad) rather than by spokes from the centre: a software renderer shades the pixels
    // along every inner edge once for each side, and these edges are less than half as long in all.
    private static void BuildEllipse(Rect r, UiMesh mesh)
    {
        var c = r.Center;
        float rx = r.Width * 0.5f;
        float ry = r.Height * 0.5f;
        Span<UiVertex> ring = stackalloc UiVertex[EllipseSegments];
        for (int i = 0; i < EllipseSegments; i++)
        {
            float a = i * (2f * MathF.PI / EllipseSegments);
            ring[i] = Vertex(r, new Vector2(c.X + rx * MathF.Sin(a), c.Y - ry * MathF.Cos(a)));
        }
        int count = EllipseSegments;
        while (count > 4)
        {
            for (int i = 0; i < count; i += 2)
            {
                mesh.AddTriangle(ring[i], ring[i + 1], ring[(i + 2) % count]);
            }
            for (int i = 0; i < count / 2; i++)
            {
                ring[i] = ring[2 * i];
            }
            count /= 2;
        }
        mesh.AddTriangle(ring[0], ring[1], ring[2]);
        mesh.AddTriangle(ring[0], ring[2], ring[3]);
    }

    private static UiVertex Vertex(Rect r, Vector2 p) =>
        new(p, new Vector2((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height));

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
