using BusGame.Platform.Automation;
using BusGame.Platform.Rendering;
using BusGame.Platform.Settings;
using BusGame.Platform.Text;
using BusGame.Platform.UI;

namespace BusGame.Desktop.Hosts;

/// <summary>
/// Builds the game's world on a second thread while the main thread opens the window: the engine, its
/// scenes, pictures and texts, the first scene and its merged scenery. Nothing of it touches the window
/// or the GL context, and the main thread takes the world only once it is whole, so the game starts the
/// same as when one thread did everything in turn. The characters of the game's texts are known part-way
/// through, so the fonts can be made while the first scene is still being built.
/// </summary>
internal sealed class SessionBuilder
{
    private readonly TaskCompletionSource<GlyphSet> _glyphs = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task<GameSession> _session;

    public SessionBuilder(CommandLineOptions options, ISettingsStore settings, string dataFolder)
    {
        _session = Task.Factory.StartNew(
            () =>
            {
                try
                {
                    double began = StartupTimes.Now();
                    var session = GameSession.Create(options, settings, dataFolder, () =>
                    {
                        StartupTimes.Note("registering", began);
                        began = StartupTimes.Now();
                        _glyphs.TrySetResult(UiGlyphs.Collect());
                    });
                    StartupTimes.Note("first scene", began);
                    if (session.StartupError is null)
                    {
                        began = StartupTimes.Now();
                        RenderWorld.Of(session.Engine).RefreshStatic();
                        StartupTimes.Note("merging scenery", began);
                    }
                    return session;
                }
                finally
                {
                    _glyphs.TrySetCanceled();
                }
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);
    }

    /// <summary>Every character the game's texts use, once they are registered; null when the build failed first.</summary>
    public GlyphSet? WaitForGlyphs()
    {
        try
        {
            return _glyphs.Task.GetAwaiter().GetResult();
        }
        catch (TaskCanceledException)
        {
            return null;
        }
    }

    /// <summary>The finished session; an error of the build is thrown here, on the main thread.</summary>
    public GameSession WaitForSession()
    {
        var session = _session.GetAwaiter().GetResult();
        session.Engine.MakeCurrent();
        return session;
    }
}
