using System.Runtime.CompilerServices;
using BusGame.Platform;
using BusGame.Platform.App;

namespace BusGame.Menus;

/// <summary>
/// The web pages the front end opens, per engine: the game's store page (the same page as the level's
/// rate prompt), a link-share page and a compose page that get the store page as their argument, and the
/// privacy policy. Each is an absolute http or https address (anything else is refused when set); the
/// developer command "url store|share|compose|privacy ADDRESS" changes one for the run.
/// </summary>
public sealed class MenuAddresses
{
    public const string DefaultLinkShare = "https://example.com/share?u=";
    public const string DefaultCompose = "https://example.com/compose?text=";
    public const string DefaultPrivacy = "https://example.com/city-bus-driver/privacy";

    private static readonly ConditionalWeakTable<Engine, MenuAddresses> All = new();

    private readonly Engine _engine;
    private string? _store;
    private string _linkShare = DefaultLinkShare;
    private string _compose = DefaultCompose;
    private string _privacy = DefaultPrivacy;

    private MenuAddresses(Engine engine) => _engine = engine;

    public static MenuAddresses For(Engine engine) => All.GetValue(engine ?? throw new ArgumentNullException(nameof(engine)), static e => new MenuAddresses(e));

    /// <summary>The game's page in the store (by default the game page of <see cref="WebAddresses"/>).</summary>
    public string StorePage
    {
        get => _store ?? WebAddresses.For(_engine).GamePage;
        set => _store = Checked(value);
    }

    /// <summary>The start of the link-share address; the store page follows it, escaped.</summary>
    public string LinkShareBase
    {
        get => _linkShare;
        set => _linkShare = Checked(value);
    }

    /// <summary>The start of the compose address; the store page follows it as the text, escaped.</summary>
    public string ComposeBase
    {
        get => _compose;
        set => _compose = Checked(value);
    }

    public string PrivacyPage
    {
        get => _privacy;
        set => _privacy = Checked(value);
    }

    public string LinkSharePage => _linkShare + Uri.EscapeDataString(StorePage);

    public string ComposePage => _compose + Uri.EscapeDataString(StorePage);

    private static string Checked(string value) =>
        UrlOpener.TryValidate(value, out var uri, out string reason) ? uri.AbsoluteUri : throw new ArgumentException(reason, nameof(value));
}
