using BusGame.Platform.Text;

namespace BusGame.Platform.UI;

/// <summary>
/// Where the desktop learns which characters the game's texts use, so its fonts hold exactly those:
/// the localization tables of the scenes and the texts that code composes (instructions, notices) are
/// registered here before the window opens.
/// </summary>
public static class UiGlyphs
{
    private static readonly List<LocalizationTable> Tables = [];
    private static readonly List<string> Texts = [];
    private static readonly Lock Gate = new();

    /// <summary>Adds every text of a table (Arabic both as written and shaped).</summary>
    public static void AddTable(LocalizationTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        lock (Gate)
        {
            if (!Tables.Contains(table))
            {
                Tables.Add(table);
            }
        }
    }

    /// <summary>Adds texts composed in code (Arabic is added shaped too).</summary>
    public static void AddTexts(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        lock (Gate)
        {
            Texts.AddRange(texts);
        }
    }

    /// <summary>The glyphs of everything registered so far.</summary>
    public static GlyphSet Collect() => GlyphSet.Collect(new LocalizationTable(), AllTexts());

    /// <summary>
    /// Every text registered so far (each table's in every language), as it stands: what
    /// <see cref="Collect"/> takes its glyphs from, for working them out on another thread.
    /// </summary>
    public static List<string> AllTexts()
    {
        lock (Gate)
        {
            var all = new List<string>(Texts);
            foreach (var t in Tables)
            {
                foreach (var (_, entry) in t.Entries)
                {
                    all.AddRange(entry.All);
                }
            }
            return all;
        }
    }
}
