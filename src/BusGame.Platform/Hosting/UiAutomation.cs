using System.Numerics;

namespace BusGame.Platform.Hosting;

/// <summary>One active UI element as automation and state dumps see it.</summary>
/// <param name="Name">Scene-object name of the element.</param>
/// <param name="X">Left edge in window pixels.</param>
/// <param name="Y">Top edge in window pixels.</param>
/// <param name="Width">Width in window pixels.</param>
/// <param name="Height">Height in window pixels.</param>
/// <param name="Interactable">Whether a click on it would do something.</param>
public sealed record UiElementInfo(string Name, float X, float Y, float Width, float Height, bool Interactable)
{
    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);
}

/// <summary>What the host needs from the UI to replay scripts and dump state.</summary>
public interface IUiAutomation
{
    /// <summary>The top-most active UI element with this scene-object name, if any.</summary>
    UiElementInfo? FindActive(Engine engine, string name);

    /// <summary>Every active UI element, in drawing order.</summary>
    IReadOnlyList<UiElementInfo> ActiveElements(Engine engine);

    /// <summary>Moves the named active slider to a value as a drag would; false when there is none.</summary>
    bool SetSlider(Engine engine, string name, float value);

    /// <summary>Converts a point in reference-resolution pixels (1280x720) into window pixels.</summary>
    Vector2 ReferenceToWindow(Engine engine, Vector2 reference);
}

/// <summary>Where the host finds the UI's automation support; the UI layer installs itself here.</summary>
public static class UiAutomation
{
    /// <summary>The installed UI support, or a fallback that knows no elements.</summary>
    public static IUiAutomation Current { get; set; } = new NoUi();

    private sealed class NoUi : IUiAutomation
    {
        public UiElementInfo? FindActive(Engine engine, string name) => null;

        public IReadOnlyList<UiElementInfo> ActiveElements(Engine engine) => [];

        public bool SetSlider(Engine engine, string name, float value) => false;

        public Vector2 ReferenceToWindow(Engine engine, Vector2 reference) =>
            reference * Math.Min(engine.Screen.Width / 1280f, engine.Screen.Height / 720f);
    }
}
