/*
 * Checks BackgroundPictures, which registers clear pictures of the right size when constructed and
 * registers the painted ones later, once they are taken. Fixture holds the painter back until
 * Release is set and records each registration with its thread. Painting begins with Start or
 * WaitAndTake, and TakeIfPainted polls for the result. Freshly painted pictures go to a callback
 * to be kept, and an optional reader can supply kept ones in place of painting.
 */
using System.Collections.Concurrent;
using BusGame.Content;

namespace BusGame.Tests.Art;

public sealed class BackgroundPicturesTests
{
    private static readonly string[] Names = ["Engine", "Horn", "Fuel"];

    /// <summary>
    /// The width follows the name's length, so Engine is 6 by 2 and Horn is 4 by 2; a mix-up
    /// between those shows in the size.
    /// </summary>
    private static (int Width, int Height) SizeOf(string name) => (name.Length, 2);

    private static (int Width, int Height, byte[] Rgba) Painted(string name)
    {
        var (w, h) = SizeOf(name);
        // Fills the picture with the code of the name's first letter, for example 48 bytes of 69
        // for Engine. That is never 0, so painted and clear pictures differ.
        return (w, h, Enumerable.Repeat((byte)name[0], w * h * 4).ToArray());
    }

    private sealed class Fixture : IDisposable
    {
        public readonly ManualResetEventSlim Release = new();
        /// <summary>
        /// The thread id lets a test check where registration happened, and the queue accepts
        /// entries from any thread.
        /// </summary>
        public readonly ConcurrentQueue<(string Name, int Width, int Height, byte[] Rgba, int Thread)> Registered = new();
        public (int, int, byte[])[]? Kept;
        public readonly BackgroundPictures Pictures;

        public Fixture()
        {
            // Constructing this already calls the register function. Registered is ready by then
            // because field initialisers run before the constructor's body.
            Pictures = new BackgroundPictures(
                Names,
                SizeOf,
                name =>
                {
                    Release.Wait();
                    return Painted(name);
                },
                (name, w, h, rgba) => Registered.Enqueue((name, w, h, rgba, Environment.CurrentManagedThreadId)),
                fresh => Kept = fresh);
        }

        public void Dispose()
        {
            // Lets a painter that is still waiting go on before the event is disposed.
            Release.Set();
            Release.Dispose();
        }
    }

    [Fact]
    public void Every_picture_is_there_at_once_clear_and_of_its_size_and_nothing_more_comes_before_it_is_painted()
    {
        using var f = new Fixture();
        var first = f.Registered.ToArray();
        Assert.Equal(Names, first.Select(r => r.Name));
        Assert.All(first, r => Assert.Equal(SizeOf(r.Name), (r.Width, r.Height)));
        Assert.All(first, r => Assert.All(r.Rgba, b => Assert.Equal(0, b)));
        // With the painter free to run, only the missing Start can explain why nothing is painted;
        // the short sleep gives a wrongly started worker time to show itself.
        f.Release.Set();
        Thread.Sleep(50);
        Assert.False(f.Pictures.TakeIfPainted()); // nothing is painted before it is started
        Assert.Equal(Names.Length, f.Registered.Count);

        f.Pictures.Start();
        Assert.True(SpinWait.SpinUntil(f.Pictures.TakeIfPainted, TimeSpan.FromSeconds(10)));
        // Three clear pictures and three painted ones make six registrations.
        Assert.Equal(2 * Names.Length, f.Registered.Count);
    }

    [Fact]
    public void Waiting_paints_if_need_be_and_registers_on_the_waiting_thread_once_and_hands_the_pictures_on_to_be_kept()
    {
        using var f = new Fixture();
        f.Release.Set();
        // Start was not called, so the wait itself has to set the painting going.
        f.Pictures.WaitAndTake();
        var later = f.Registered.Skip(Names.Length).ToArray();
        Assert.Equal(Names, later.Select(r => r.Name));
        Assert.All(later, r => Assert.Equal(Painted(r.Name).Rgba, r.Rgba));
        Assert.All(later, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        Assert.NotNull(f.Kept);
        Assert.Equal(Names.Select(n => Painted(n).Rgba), f.Kept!.Select(k => k.Item3));

        // Once the pictures are taken, TakeIfPainted keeps answering true and neither call
        // registers them again.
        Assert.True(f.Pictures.TakeIfPainted());
        f.Pictures.WaitAndTake();
        Assert.Equal(2 * Names.Length, f.Registered.Count);
    }

    // Pictures kept from an earlier run are read on the worker instead of painting, and nothing is written
    // back; when none are kept, painting goes on as before.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Kept_pictures_are_read_after_the_start_instead_of_painted(bool kept)
    {
        int painted = 0, read = 0;
        (int, int, byte[])[]? written = null;
        var registered = new List<(string Name, byte[] Rgba)>();
        var pictures = new BackgroundPictures(
            Names,
            SizeOf,
            name =>
            {
                // Counted with Interlocked because painting and reading may run on a worker
                // thread.
                Interlocked.Increment(ref painted);
                return Painted(name);
            },
            (name, w, h, rgba) => registered.Add((name, rgba)),
            fresh => written = fresh,
            () =>
            {
                Interlocked.Increment(ref read);
                // The fill of 7 differs from every first-letter code, so the registered bytes tell
                // which source was used. Null means nothing is kept.
                return kept ? [.. Names.Select(n => (SizeOf(n).Width, SizeOf(n).Height, Enumerable.Repeat((byte)7, SizeOf(n).Width * SizeOf(n).Height * 4).ToArray()))] : null;
            });
        Assert.Equal(0, read); // nothing is read before the start
        pictures.WaitAndTake();
        Assert.Equal(1, read);
        Assert.Equal(kept ? 0 : Names.Length, painted);
        // The keep callback runs only after painting; pictures that were read are not written
        // again.
        Assert.Equal(!kept, written is not null);
        Assert.All(registered.Skip(Names.Length), r => Assert.Equal(kept ? 7 : (byte)r.Name[0], r.Rgba[0]));
    }
}
