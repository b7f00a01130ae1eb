/*
 * Checks how AudioClip turns elapsed seconds into a playback position, and which constructor
 * arguments it refuses.
 */
using BusGame.Platform.Audio;

namespace BusGame.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// 100 samples at 10 a second last 10 s. The loop runs from 2 s to 8 s, so one pass of it takes
    /// 6 s.
    /// </summary>
    private static readonly AudioClip IntroAndLoop = new("c", new float[100], sampleRate: 10, loopStartFrame: 20, loopEndFrame: 80);

    /// <summary>
    /// Looping, 14.5 s is 6.5 s past the loop end, which is one 6 s pass and 0.5 s more, so the
    /// position is 2.5. Without looping the loop points are ignored, and reaching the full 10 s
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData(3.0, true, 3.0)]
    [InlineData(7.9, true, 7.9)]
    [InlineData(8.0, true, 2.0)]
    [InlineData(14.5, true, 2.5)]
    [InlineData(9.0, false, 9.0)]
    [InlineData(10.0, false, null)]
    public void PlaybackWrapsInsideTheLoopOrEndsAtTheEnd(double seconds, bool loop, double? expected)
    {
        double? position = IntroAndLoop.PositionAfter(seconds, loop);
        if (expected is null)
        {
            Assert.Null(position);
        }
        else
        {
            Assert.Equal(expected.Value, position!.Value, 6);
        }
    }

    [Fact]
    public void BadClipsAreRefused()
    {
        Assert.Throws<ArgumentException>(() => new AudioClip("x", [], 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[10], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[10], 10, -1));
        // A loop of no frames is refused, as is an end beyond the clip's 10 frames.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[10], 10, 5, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[10], 10, 0, 11));
    }
}
