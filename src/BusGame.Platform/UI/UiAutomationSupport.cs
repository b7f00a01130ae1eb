using System.Numerics;
using BusGame.Platform.Hosting;

namespace BusGame.Platform.UI;

/// <summary>The UI's answers to the host's automation: named elements, sliders, reference pixels.</summary>
public sealed class UiAutomationSupport : IUiAutomation
{
    public static readonly UiAutomationSupport Instance = new();

    private UiAutomationSupport()
    {
    }

    /// <summary>Makes the host's script player and state dump use the UI (done when the first canvas appears).</summary>
    public static void Install()
    {
        if (UiAutomation.Current is not UiAutomationSupport)
        {
            UiAutomation.Current = Instance;
        }
    }

    public UiElementInfo? FindActive(Engine engine, string name) =>
        UiQuery.FindActive(engine, name) is { } e ? ToInfo(e) : null;

    public IReadOnlyList<UiElementInfo> ActiveElements(Engine engine) =>
        UiQuery.AllActiveElements(engine).ConvertAll(ToInfo);

    /// <summary>Sets the named slider as a drag would: only when it is interactable, firing its change event.</summary>
    public bool SetSlider(Engine engine, string name, float value)
    {
        var slider = UiQuery.FindActive<Slider>(engine, name);
        if (slider is null)
        {
            return false;
        }
        if (slider.IsInteractable())
        {
            slider.Value = value;
        }
        else
        {
            App.Log.Write($"Slider '{name}' is not interactable; its value stays {slider.Value}.");
        }
        return true;
    }

    public Vector2 ReferenceToWindow(Engine engine, Vector2 reference) => UiQuery.ReferenceToWindow(engine, reference);

    private static UiElementInfo ToInfo(UiElementState e) =>
        new(e.Name, e.WindowRect.X, e.WindowRect.Y, e.WindowRect.Width, e.WindowRect.Height, e.Interactable);
}
