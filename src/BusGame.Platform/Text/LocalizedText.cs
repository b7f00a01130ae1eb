namespace BusGame.Platform.Text;

/// <summary>
/// One message in the ten languages, in column order. The Arabic text is kept as written and shaped for
/// display once, on first use.
/// </summary>
public sealed class LocalizedText : IEquatable<LocalizedText>
{
    private readonly string[] _texts;
    private string? _shapedArabic;

    public LocalizedText(
        string english, string russian, string spanish, string french, string chinese,
        string arabic, string portuguese, string turkish, string japanese, string german)
    {
        _texts = [english, russian, spanish, french, chinese, arabic, portuguese, turkish, japanese, german];
        for (int i = 0; i < _texts.Length; i++)
        {
            if (_texts[i] is null)
            {
                throw new ArgumentNullException(((LanguageColumn)i).ToString(), "Every language needs a text.");
            }
        }
    }

    /// <summary>The text of a column as written (Arabic in reading order).</summary>
    public string this[LanguageColumn column] => _texts[(int)column];

    /// <summary>The text of a column as it is drawn: the Arabic column shaped, every other one as written.</summary>
    public string ForDisplay(LanguageColumn column) =>
        column == LanguageColumn.Arabic ? _shapedArabic ??= ArabicShaper.Shape(_texts[(int)column]) : _texts[(int)column];

    /// <summary>The ten texts in column order, as written.</summary>
    public IReadOnlyList<string> All => _texts;

    public bool Equals(LocalizedText? other) =>
        other is not null && _texts.AsSpan().SequenceEqual(other._texts);

    public override bool Equals(object? obj) => Equals(obj as LocalizedText);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (string text in _texts)
        {
            hash.Add(text, StringComparer.Ordinal);
        }

        return hash.ToHashCode();
    }

    public override string ToString() => _texts[0];
}
