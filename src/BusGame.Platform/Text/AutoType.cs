using System.Collections;

namespace BusGame.Platform.Text;

/// <summary>
/// Typewriter effect for the text widget on the same object: each time it is enabled it takes the widget's
/// text, empties the widget and writes the text back one character at a time, in game time. When the last
/// character is written it stops the object's typing sound, if there is one. Text the game sets on the
/// widget while it types, or after, appears at once: the typing ends there.
/// </summary>
/// <remarks>
/// Each letter hands the widget the characters typed so far as a span (<see cref="ITextTarget.Show"/>),
/// so a letter appearing makes no string.
/// </remarks>
public class AutoType : Component
{
    /// <summary>Twice the pause between two letters, in game seconds.</summary>
    public float letterPause = 0.2f;

    /// <summary>The full text being typed, taken from the widget when enabled.</summary>
    public string message = "";

    // What is on the widget while right-to-left text is typed: the paragraphs done, then the current one's end.
    private char[] _typed = [];
    private WaitForSeconds? _pause;

    public override void OnEnable()
    {
        ITextTarget? target = GetComponent<ITextTarget>();
        if (target is null)
        {
            App.Log.Write($"AutoType on '{GameObject.Name}' found no text widget.");
            return;
        }

        message = target.Text ?? "";
        // Room for every letter made now: shown whole for a moment (no frame passes), the widget's buffer
        // fits the message, and so does the typewriter's own for right-to-left text.
        target.Show(message);
        target.Show([]);
        if (_typed.Length < message.Length && UI.TextLayout.IsRightToLeft(message))
        {
            _typed = new char[message.Length];
        }
        Pause();
        StopAllCoroutines();
        StartCoroutine(UI.TextLayout.IsRightToLeft(message) ? TypeRightToLeft(target, message) : TypeLeftToRight(target, message));
    }

    // A switched-off typewriter types no further; enabling it again starts over with the widget's text.
    public override void OnDisable() => StopAllCoroutines();

    private IEnumerator TypeLeftToRight(ITextTarget target, string text)
    {
        for (int i = 0; i < text.Length;)
        {
            if (!target.Shown.SequenceEqual(text.AsSpan(0, i)))
            {
                break; // the game wrote a text of its own
            }
            // A character outside the basic plane is written whole, never as half a surrogate pair.
            i += char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            target.Show(text.AsSpan(0, i));
            yield return null;
            yield return Pause();
        }
        GetComponent<IStoppableSound>()?.Stop();
    }

    /// <summary>
    /// Right-to-left text arrives shaped in visual order, each line's first letter at its right end: it is
    /// typed in reading order, paragraph by paragraph, each one growing from its right end to its left,
    /// so what shows is always the beginning of the sentence.
    /// </summary>
    private IEnumerator TypeRightToLeft(ITextTarget target, string text)
    {
        int typed = 0;
        // Paragraphs already typed stand whole at the start: text[..start].
        for (int start = 0; start <= text.Length;)
        {
            int end = text.IndexOf('\n', start);
            bool last = end < 0;
            end = last ? text.Length : end;
            for (int from = end - 1; from >= start; from--)
            {
                if (char.IsLowSurrogate(text[from]) && from > start && char.IsHighSurrogate(text[from - 1]))
                {
                    continue;
                }
                if (!target.Shown.SequenceEqual(_typed.AsSpan(0, typed)))
                {
                    GetComponent<IStoppableSound>()?.Stop();
                    yield break; // the game wrote a text of its own
                }
                text.AsSpan(0, start).CopyTo(_typed);
                text.AsSpan(from, end - from).CopyTo(_typed.AsSpan(start));
                typed = start + end - from;
                target.Show(_typed.AsSpan(0, typed));
                yield return null;
                yield return Pause();
            }
            if (end == start || !last)
            {
                typed = last ? end : end + 1;
                text.AsSpan(0, typed).CopyTo(_typed);
                target.Show(_typed.AsSpan(0, typed));
            }
            start = end + 1;
        }
        GetComponent<IStoppableSound>()?.Stop();
    }

    // One wait for all the letters, made again only if the pace was changed while typing.
    private WaitForSeconds Pause()
    {
        if (_pause is null || _pause.Seconds != letterPause * 0.5f)
        {
            _pause = new WaitForSeconds(letterPause * 0.5f);
        }
        return _pause;
    }
}
