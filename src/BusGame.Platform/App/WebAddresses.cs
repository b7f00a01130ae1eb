using System.Runtime.CompilerServices;

namespace BusGame.Platform.App;

/// <summary>
/// The web addresses one engine uses: the page the connectivity probe fetches and the game's own page
/// that the rate prompt opens. Each is an absolute http or https address; the host may replace the
/// defaults (the probe's from "--probe-url").
/// </summary>
public sealed class WebAddresses
{
    /// <summary>A small, reliably reachable public page on an encrypted connection.</summary>
    public const string DefaultProbe = "https://example.com/";

    /// <summary>The game's page, opened by the rate prompt.</summary>
    public const string DefaultGamePage = "https://example.com/city-bus-driver";

    /// <summary>The game's privacy policy, opened from the settings.</summary>
    public const string DefaultPrivacyPolicy = "https://example.com/city-bus-driver/privacy";

    private static readonly ConditionalWeakTable<Engine, WebAddresses> All = new();

    private string _probe = DefaultProbe;
    private string _gamePage = DefaultGamePage;
    private string _privacyPolicy = DefaultPrivacyPolicy;

    /// <summary>The addresses of <paramref name="engine"/>.</summary>
    public static WebAddresses For(Engine engine) => All.GetValue(engine ?? throw new ArgumentNullException(nameof(engine)), static _ => new WebAddresses());

    /// <summary>The page the connectivity probe fetches.</summary>
    public string Probe
    {
        get => _probe;
        set => _probe = Checked(value, nameof(Probe));
    }

    /// <summary>The game's page.</summary>
    public string GamePage
    {
        get => _gamePage;
        set => _gamePage = Checked(value, nameof(GamePage));
    }

    /// <summary>The privacy policy page.</summary>
    public string PrivacyPolicy
    {
        get => _privacyPolicy;
        set => _privacyPolicy = Checked(value, nameof(PrivacyPolicy));
    }

    private static string Checked(string value, string what) =>
        UrlOpener.TryValidate(value, out var uri, out string reason) ? uri.AbsoluteUri : throw new ArgumentException($"{what}: {reason}", nameof(value));
}
