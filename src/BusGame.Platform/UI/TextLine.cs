namespace BusGame.Platform.UI;

/// <summary>One laid-out line of a text: a run of its characters and the run's width.</summary>
/// <param name="Start">Index of the first character (UTF-16) in the text.</param>
/// <param name="Length">Number of characters (UTF-16), trailing spaces excluded.</param>
/// <param name="Width">Width at the layout's font size.</param>
public readonly record struct TextLine(int Start, int Length, float Width);
