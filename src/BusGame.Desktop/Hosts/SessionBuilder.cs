using BusGame.Desktop.Ui;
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
    private readonly TaskCompletionSource<FontLetters> _letters = new(TaskCreationOptions.RunContinuationsAsynchronously);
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
                        // Working out the glyphs of every text (each in ten languages, Arabic shaped too) is left to
                        // the worker that draws the letters, so the scene's build goes on at once.
                        var texts = UiGlyphs.AllTexts();
                        _ = Task.Run(DrawLetters);

                        void DrawLetters()
                        {
                            try
                            {
                                double drawing = StartupTimes.Now();
                                var letters = FontSet.Prepare(GlyphSet.Collect(new LocalizationTable(), texts));
                                StartupTimes.Note("drawing the letters", drawing);
                                _letters.TrySetResult(letters);
                            }
                            catch (Exception e)
                            {
                                _letters.TrySetException(e);
                            }
                        }
                    });
                    StartupTimes.Note("first scene", began);
                    if (session.StartupError is null)
                    {
                        began = StartupTimes.Now();
                        // The districts (far scenery merged once more) wait until the first frame is shown.
                        var world = RenderWorld.Of(session.Engine);
                        world.DistrictsWait = true;
                        world.RefreshStatic();
                        StartupTimes.Note("merging scenery", began);
                    }
                    return session;
                }
                catch
                {
                    _letters.TrySetCanceled();
                    throw;
                }
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);
    }

    /// <summary>
    /// The letters of every text of the game drawn into the fonts' pictures; null when the build failed
    /// before the texts were registered (<see cref="WaitForSession"/> then throws its error).
    /// </summary>
    public FontLetters? WaitForLetters()
    {
        try
        {
            return _letters.Task.GetAwaiter().GetResult();
        }
        catch (TaskCanceledException)
        {
            return null;
        }
    }

    /// <summary>Whether the session is built (or its build failed), so <see cref="WaitForSession"/> will not wait.</summary>
    public bool IsDone => _session.IsCompleted;

    /// <summary>The finished session; an error of the build is thrown here, on the main thread.</summary>
    public GameSession WaitForSession()
    {
        var session = _session.GetAwaiter().GetResult();
        session.Engine.MakeCurrent();
        return session;
    }
}
