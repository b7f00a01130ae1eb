namespace BusGame.Platform.Text;

/// <summary>
/// A component that shows a text: the UI text widgets implement it so that text effects such as
/// <see cref="AutoType"/> can work on any of them.
/// </summary>
public interface ITextTarget
{
    /// <summary>The text shown, as drawn (Arabic already shaped).</summary>
    string Text { get; set; }
}
