namespace BusGame.Platform.Text;

/// <summary>
/// A component that shows a text: the UI text widgets implement it so that text effects such as
/// <see cref="AutoType"/> can work on any of them.
/// </summary>
/// <remarks>
/// A text that changes often (a letter typed, a read-out's figures) is written with <see cref="Show"/>
/// and read with <see cref="Shown"/>: a widget that keeps its characters in a buffer of its own makes
/// no string for them, so such a change costs no garbage.
/// </remarks>
public interface ITextTarget
{
    /// <summary>The text shown, as drawn (Arabic already shaped).</summary>
    string Text { get; set; }

    /// <summary>The text shown, read without making a string.</summary>
    ReadOnlySpan<char> Shown => Text;

    /// <summary>Shows these characters; the widget copies them, so the caller may reuse its buffer.</summary>
    void Show(ReadOnlySpan<char> text) => Text = text.ToString();
}
