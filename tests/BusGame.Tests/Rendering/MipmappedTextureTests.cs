/*
 * Compares MipmappedTexture.Halve with a plain per-channel average of 2 x 2 texels, over even, odd
 * and one-texel-wide sizes. Both sides get the same input bytes, and the results must be equal to
 * the byte.
 */
using BusGame.Desktop.Rendering;
using Xunit;

namespace BusGame.Tests.Rendering;

public class MipmappedTextureTests
{
    // Each channel of each texel below, worked out one channel at a time, as the GL driver's box filter does.
    private static byte[] Reference(byte[] above, int aw, int ah)
    {
        int w = Math.Max(1, aw / 2), h = Math.Max(1, ah / 2);
        var below = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Clamping matters when a side is one texel long: both samples then read that
                // texel. With an odd side such as 5, the halved width is 2 and the last column is
                // left out.
                int x0 = Math.Min(x * 2, aw - 1), x1 = Math.Min(x * 2 + 1, aw - 1);
                int y0 = Math.Min(y * 2, ah - 1), y1 = Math.Min(y * 2 + 1, ah - 1);
                for (int k = 0; k < 4; k++)
                {
                    int sum = above[(y0 * aw + x0) * 4 + k] + above[(y0 * aw + x1) * 4 + k] + above[(y1 * aw + x0) * 4 + k] + above[(y1 * aw + x1) * 4 + k];
                    // Adding 2 rounds halves up: a sum of 2 gives 1, a sum of 1 gives 0.
                    below[(y * w + x) * 4 + k] = (byte)((sum + 2) / 4);
                }
            }
        }
        return below;
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(8, 4)]
    [InlineData(1, 6)]
    [InlineData(7, 1)]
    [InlineData(5, 3)]
    public void Each_level_is_the_rounded_average_of_the_texels_above_channel_by_channel(int aw, int ah)
    {
        var random = new Random(aw * 31 + ah);
        // Besides noise, full white tests the largest sum, 1020, and white with zero alpha shows
        // any carry from one channel into its neighbour.
        foreach (var fill in new Func<int, byte>[] { _ => (byte)random.Next(256), _ => 255, i => (byte)(i % 4 == 3 ? 0 : 255) })
        {
            var above = new byte[aw * ah * 4];
            for (int i = 0; i < above.Length; i++)
            {
                above[i] = fill(i);
            }
            var below = new byte[Math.Max(1, aw / 2) * Math.Max(1, ah / 2) * 4];
            MipmappedTexture.Halve(above, aw, ah, below);
            Assert.Equal(Reference(above, aw, ah), below);
        }
    }
}
