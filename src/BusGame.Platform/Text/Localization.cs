namespace BusGame.Platform.Text;

/// <summary>
/// Translates the texts placed in the scenes. The game sets the current language by name on a scene's
/// first frame; <see cref="Get"/> then returns each key's text in that language, Arabic already shaped.
/// </summary>
public sealed class Localization
{
    /// <summary>A localization over an empty table, in English.</summary>
    public Localization()
        : this(new LocalizationTable())
    {
    }

    /// <summary>A localization over the given table, in English.</summary>
    public Localization(LocalizationTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        Table = table;
    }

    /// <summary>The translations; the game registers its own keys here.</summary>
    public LocalizationTable Table { get; }

    /// <summary>The column texts are taken from.</summary>
    public LanguageColumn CurrentColumn { get; private set; } = LanguageColumn.English;

    /// <summary>The name of the current language ("English", "Russian", ...).</summary>
    public string CurrentLanguage => LanguageText.NameOf(CurrentColumn);

    /// <summary>Raised after the current language has changed, so that shown texts can be fetched again.</summary>
    public event Action? LanguageChanged;

    /// <summary>
    /// Switches to the language of that name: one of the ten column names, in any letter case. Another name
    /// leaves the language as it is and returns false.
    /// </summary>
    public bool SetCurrentLanguage(string name)
    {
        if (!LanguageText.TryParseName(name, out LanguageColumn column))
        {
            return false;
        }

        if (column != CurrentColumn)
        {
            CurrentColumn = column;
            LanguageChanged?.Invoke();
        }

        return true;
    }

    /// <summary>
    /// The text of a key in the current language, ready to draw. An unknown key comes back as itself, so a
    /// missing translation shows as its key instead of an empty widget.
    /// </summary>
    public string Get(string key) => TryGet(key, out string? text) ? text : key;

    /// <summary>The text of a key in the current language, if the key is registered.</summary>
    public bool TryGet(string key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text)
    {
        if (Table.TryGet(key, out LocalizedText? entry))
        {
            text = entry.ForDisplay(CurrentColumn);
            return true;
        }

        text = null;
        return false;
    }
}
