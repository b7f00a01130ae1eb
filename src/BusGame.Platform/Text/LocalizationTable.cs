using System.Diagnostics.CodeAnalysis;

namespace BusGame.Platform.Text;

/// <summary>
/// The translations of the texts placed in the scenes, by key. A game registers its words and each
/// scene's own keys into it.
/// </summary>
public sealed class LocalizationTable
{
    private readonly Dictionary<string, LocalizedText> _entries = new(StringComparer.Ordinal);

    /// <summary>An empty table.</summary>
    public LocalizationTable()
    {
    }

    /// <summary>How many keys the table holds.</summary>
    public int Count => _entries.Count;

    /// <summary>The registered keys, in no particular order.</summary>
    public IEnumerable<string> Keys => _entries.Keys;

    /// <summary>Every key with its ten texts.</summary>
    public IEnumerable<KeyValuePair<string, LocalizedText>> Entries => _entries;

    /// <summary>
    /// Adds a key. Registering the same key again with the same texts does nothing (a scene built twice);
    /// registering it with other texts throws, because two places would then disagree about one word.
    /// </summary>
    public void Register(string key, LocalizedText text)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(text);
        if (_entries.TryGetValue(key, out LocalizedText? existing))
        {
            if (!existing.Equals(text))
            {
                throw new ArgumentException($"The text key \"{key}\" is already registered with other translations.", nameof(key));
            }

            return;
        }

        _entries.Add(key, text);
    }

    /// <summary>Adds a key with its ten texts in column order (see <see cref="Register(string, LocalizedText)"/>).</summary>
    public void Register(
        string key,
        string english, string russian, string spanish, string french, string chinese,
        string arabic, string portuguese, string turkish, string japanese, string german) =>
        Register(key, new LocalizedText(english, russian, spanish, french, chinese, arabic, portuguese, turkish, japanese, german));

    /// <summary>Whether the key is registered.</summary>
    public bool Contains(string key) => _entries.ContainsKey(key);

    /// <summary>The ten texts of a key, if it is registered.</summary>
    public bool TryGet(string key, [NotNullWhen(true)] out LocalizedText? text) => _entries.TryGetValue(key, out text);
}
