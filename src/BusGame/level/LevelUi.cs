using BusGame.Platform;
using BusGame.Platform.Text;

namespace BusGame.Level;

/// <summary>Small helpers for the texts and typewriters of the level's panels.</summary>
public static class LevelUi
{
    /// <summary>Sets the first text widget on the object or below it (inactive ones included).</summary>
    public static void SetText(GameObject? go, string text)
    {
        var target = go?.GetComponentInChildren<ITextTarget>(includeInactive: true);
        if (target is not null)
        {
            target.Text = text;
        }
    }

    /// <summary>The text of the first text widget on the object or below it, or null.</summary>
    public static string? GetText(GameObject? go) => go?.GetComponentInChildren<ITextTarget>(includeInactive: true)?.Text;

    /// <summary>Switches the typewriter on the object on or off.</summary>
    public static void SetAutoType(GameObject? go, bool enabled)
    {
        var typer = go?.GetComponent<AutoType>();
        if (typer is not null)
        {
            typer.Enabled = enabled;
        }
    }

    public static GameObject? Child(GameObject? go, int index) =>
        go is not null && index >= 0 && index < go.Transform.ChildCount ? go.Transform.GetChild(index).GameObject : null;

    public static GameObject? Child(GameObject? go, string name) => go?.Transform.Find(name)?.GameObject;
}
