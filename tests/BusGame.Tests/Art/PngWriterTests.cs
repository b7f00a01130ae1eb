/*
 * Round-trips random pixels through PngWriter and PngReader, so size and decoded bytes are
 * compared, not the encoded file. It also checks that bad input is refused and that Write makes
 * missing folders.
 */
using BusGame.Platform.Art;

namespace BusGame.Tests.Art;

public class PngWriterTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 40)]
    public void PicturesReadBackExactly(int width, int height)
    {
        // The seed comes from the size (7 by 3 gives 703), so a failing case fails again with the
        // same bytes.
        var random = new Random(width * 100 + height);
        var rgba = new byte[width * height * 4];
        random.NextBytes(rgba);
        var (w, h, back) = PngReader.Decode(PngWriter.Encode(width, height, rgba));
        Assert.Equal((width, height), (w, h));
        Assert.Equal(rgba, back);
    }

    [Fact]
    public void WrongPixelCountIsRefused()
    {
        // A 2 by 2 picture needs 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(2, 2, new byte[15]));
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(0, 2, []));
    }

    [Fact]
    public void WriteCreatesTheFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "busgame-png-" + Guid.NewGuid().ToString("N"));
        try
        {
            string path = Path.Combine(folder, "a", "b.png");
            PngWriter.Write(path, 1, 1, [1, 2, 3, 4]);
            Assert.Equal([1, 2, 3, 4], PngReader.Decode(File.ReadAllBytes(path)).Rgba);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
