using System.Collections;

namespace BusGame.Platform.Text;

/// <summary>
/// Typewriter effect for the text widget on the same object: each time it is enabled it takes the widget's
/// text, empties the widget and writes the text back one character at a time, in game time. When the last
/// character is written it stops the object's typing sound, if there is one. While it stays enabled, text
/// the game sets on the widget appears at once.
/// </summary>
public class AutoType : Component
{
    /// <summary>Twice the pause between two letters, in game seconds.</summary>
    public float letterPause = 0.2f;

    /// <summary>The full text being typed, taken from the widget when enabled.</summary>
    public string message = "";

    public override void OnEnable()
    {
        ITextTarget? target = GetComponent<ITextTarget>();
        if (target is null)
        {
            App.Log.Write($"AutoType on '{GameObject.Name}' found no text widget.");
            return;
        }

        message = target.Text ?? "";
        target.Text = "";
        StopAllCoroutines();
        StartCoroutine(TypeText(target, message));
    }

    // A switched-off typewriter types no further; enabling it again starts over with the widget's text.
    public override void OnDisable() => StopAllCoroutines();

    private IEnumerator TypeText(ITextTarget target, string text)
    {
        if (UI.TextLayout.IsRightToLeft(text))
        {
            yield return TypeRightToLeft(target, text);
        }
        else
        {
            var pause = new WaitForSeconds(letterPause * 0.5f);
            for (int i = 0; i < text.Length;)
            {
                // A character outside the basic plane is written whole, never as half a surrogate pair.
                int length = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
                target.Text = string.Concat(target.Text, text.AsSpan(i, length));
                i += length;
                yield return null;
                // One wait for all the letters, made again only if the pace was changed while typing.
                if (pause.Seconds != letterPause * 0.5f)
                {
                    pause = new WaitForSeconds(letterPause * 0.5f);
                }
                yield return pause;
            }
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
        string[] paragraphs = text.Split('\n');
        string done = "";
        for (int p = 0; p < paragraphs.Length; p++)
        {
            string paragraph = paragraphs[p];
            for (int shown = 1; shown <= paragraph.Length; shown++)
            {
                int from = paragraph.Length - shown;
                if (char.IsLowSurrogate(paragraph[from]) && from > 0 && char.IsHighSurrogate(paragraph[from - 1]))
                {
                    continue;
                }
                target.Text = done + paragraph[from..];
                yield return null;
                yield return new WaitForSeconds(letterPause * 0.5f);
            }
            done += paragraph + (p < paragraphs.Length - 1 ? "\n" : "");
            if (paragraph.Length == 0 || p < paragraphs.Length - 1)
            {
                target.Text = done;
            }
        }
    }
}
