/*
 * Starts the game in its own process with a script that takes a screenshot and quits, then judges
 * the picture by its size and its number of colours. PngProbe decodes the file by hand: it gathers
 * the compressed chunks, inflates them, undoes each row's filter and counts colours on a sample of
 * the pixels. The collection declared here is also used by the window-failure test, so the two
 * classes never run side by side.
 */
using System.IO.Compression;

namespace BusGame.Tests.Hosting;

/// <summary>Starts the real window (under Xvfb in CI) and looks at what it drew.</summary>
[Collection(nameof(WindowedSmokeCollection))]
public class WindowedSmokeTests : IClassFixture<NoDisplayNotice>
{
    private static bool HasDisplay => NoDisplayNotice.HasDisplay;

    [SkippableFact]
    public void WindowShowsAPictureThatIsNotBlank()
    {
        Skip.IfNot(HasDisplay, "no X display (DISPLAY is unset): run the tests under xvfb-run to include the windowed smoke test");
        string dir = GameProcess.TempFolder();
        string shot = Path.Combine(dir, "start.png");
        string script = Path.Combine(dir, "shot.txt");
        // The screenshot comes half a second before the quit, which leaves the game frames in
        // which to write the file. The quotes keep a path with spaces in one piece.
        File.WriteAllText(script, $"0.5 screenshot \"{shot}\"\n1.0 quit\n");
        var (code, output) = GameProcess.Run(["--settings-dir", dir, "--script", script]);
        // Only this one message earns a second try; any other failure goes straight to the assert
        // below.
        if (code != 0 && output.Contains("Failed to open display", StringComparison.Ordinal))
        {
            // A virtual X server can refuse a connection while it is busy accepting others; try once more.
            (code, output) = GameProcess.Run(["--settings-dir", dir, "--script", script]);
        }
        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), output);
        // Without a sound card the start says so in one line, not in the sound library's own words.
        Assert.DoesNotContain("ALSA lib", output);
        Assert.True(output.Split('\n').Count(l => l.Contains("sound", StringComparison.OrdinalIgnoreCase) || l.Contains("AUDIO", StringComparison.Ordinal)) <= 1, output);
        var (width, height, distinctColours) = PngProbe.Inspect(shot);
        Assert.Equal((1280, 720), (width, height));
        Assert.True(distinctColours > 50, $"only {distinctColours} colours: the window looks blank");
    }
}

/// <summary>The window test runs on its own, never beside the tests that open windows in the test process.</summary>
[CollectionDefinition(nameof(WindowedSmokeCollection), DisableParallelization = true)]
public sealed class WindowedSmokeCollection
{
}

/// <summary>Reads just enough of a PNG (8-bit RGB or RGBA, non-interlaced) to judge whether it is blank.</summary>
internal static class PngProbe
{
    public static (int Width, int Height, int DistinctColours) Inspect(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        int width = 0;
        int height = 0;
        int channels = 4;
        using var idat = new MemoryStream();
        // The chunks begin after the 8-byte PNG signature, which is not checked.
        int pos = 8;
        while (pos + 8 <= bytes.Length)
        {
            int length = (bytes[pos] << 24) | (bytes[pos + 1] << 16) | (bytes[pos + 2] << 8) | bytes[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            if (type == "IHDR")
            {
                width = (bytes[pos + 8] << 24) | (bytes[pos + 9] << 16) | (bytes[pos + 10] << 8) | bytes[pos + 11];
                height = (bytes[pos + 12] << 24) | (bytes[pos + 13] << 16) | (bytes[pos + 14] << 8) | bytes[pos + 15];
                // Colour type 2 is RGB with three bytes a pixel; every other type is read as four.
                channels = bytes[pos + 17] == 2 ? 3 : 4;
            }
            else if (type == "IDAT")
            {
                // The image data may be split over several IDAT chunks that form a single zlib
                // stream, so they are joined before inflating.
                idat.Write(bytes, pos + 8, length);
            }
            // Beside its data a chunk has 12 bytes: length, type and checksum, four each.
            pos += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] data = raw.ToArray();
        int stride = width * channels;
        // The first row has no row above it, and the format counts that as zeros, which a new
        // array holds. The two arrays then swap after each row.
        var previous = new byte[stride];
        var line = new byte[stride];
        var colours = new HashSet<int>();
        for (int y = 0; y < height; y++)
        {
            // Each row in the data is one filter byte followed by stride bytes.
            int filter = data[y * (stride + 1)];
            Array.Copy(data, y * (stride + 1) + 1, line, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                int a = i >= channels ? line[i - channels] : 0;
                int b = previous[i];
                int c = i >= channels ? previous[i - channels] : 0;
                // The row is restored in place from left to right, so a is already a final value.
                // The cast wraps as the format requires: 250 + 10 = 260 becomes 4.
                line[i] = (byte)(line[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            // Every fourth pixel of a row is enough to tell a picture from a blank, and alpha is
            // left out.
            for (int x = 0; x < width; x += 4)
            {
                colours.Add((line[x * channels] << 16) | (line[x * channels + 1] << 8) | line[x * channels + 2]);
            }
            (previous, line) = (line, previous);
        }
        return (width, height, colours.Count);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c; ties go to a, then to b, an order the format
    /// fixes. With a = 10, b = 20 and c = 15 the estimate is 15, so c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
