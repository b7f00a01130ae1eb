using BusGame.Platform;
using BusGame.Platform.Text;
using BusGame.Platform.UI;

namespace BusGame.Menus;

/// <summary>
/// Keeps a text widget in the scene's language: it shows <see cref="Source"/> (passed through
/// <see cref="Compose"/> when set, e.g. to add a number) in the language of the scene's
/// <see cref="SceneLocalization"/>, Arabic shaped and, for texts laid out from the left, aligned to the
/// right instead, as Arabic reads.
/// </summary>
public sealed class LocalizedLabel : Component
{
    public LocalizedText? Source;

    /// <summary>Builds the shown text from the translated one (before Arabic shaping).</summary>
    public Func<string, string>? Compose;

    /// <summary>The name of the scene object that carries the scene's <see cref="SceneLocalization"/>.</summary>
    public string LocalizationObject = "";

    private Localization? _localizer;
    private TextAnchor? _leftToRightAlignment;

    public override void Awake()
    {
        _localizer = SceneLocalization.In(Engine, LocalizationObject)?.Localizer;
        if (_localizer is not null)
        {
            _localizer.LanguageChanged += Refresh;
        }
        Refresh();
    }

    public override void OnDestroy()
    {
        if (_localizer is not null)
        {
            _localizer.LanguageChanged -= Refresh;
        }
    }

    /// <summary>The text in a language, as it is drawn.</summary>
    public static string Say(LocalizedText text, LanguageColumn column, Func<string, string>? compose = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (compose is null)
        {
            return text.ForDisplay(column);
        }
        string composed = compose(text[column]);
        return column == LanguageColumn.Arabic ? ArabicShaper.Shape(composed) : composed;
    }

    /// <summary>Shows the text again, in the current language.</summary>
    public void Refresh()
    {
        var widget = GetComponent<Text>();
        if (widget is null || Source is null)
        {
            return;
        }
        var column = _localizer?.CurrentColumn ?? LanguageColumn.English;
        widget.Content = Say(Source, column, Compose);
        _leftToRightAlignment ??= widget.Alignment;
        widget.Alignment = ForReading(_leftToRightAlignment.Value, column);
    }

    /// <summary>
    /// The alignment a text laid out as <paramref name="leftToRight"/> for left-to-right languages takes in
    /// <paramref name="column"/>'s language: Arabic lines start at the right, so a left alignment becomes a
    /// right one; centred and right-aligned texts stay as they are.
    /// </summary>
    public static TextAnchor ForReading(TextAnchor leftToRight, LanguageColumn column) =>
        column == LanguageColumn.Arabic ? Mirrored(leftToRight) : leftToRight;

    private static TextAnchor Mirrored(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => TextAnchor.UpperRight,
        TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
        TextAnchor.LowerLeft => TextAnchor.LowerRight,
        _ => anchor,
    };
}
