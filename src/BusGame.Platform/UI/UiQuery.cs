using System.Numerics;

namespace BusGame.Platform.UI;

/// <summary>
/// Finds active UI elements by scene-object name, with their window rectangles and whether they can be
/// used, for automation scripts ("press Start", "slider Gears 2") and state dumps.
/// </summary>
public static class UiQuery
{
    /// <summary>The top-most active element with this name (the one drawn last), or null.</summary>
    public static UiElementState? FindActive(Engine engine, string name)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var canvases = UiContext.Of(engine).SortedCanvases();
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            UiLayout.Ensure(UiLayout.RootOf(canvas), force: true);
            var list = canvas.DrawList;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (list[i].GameObject.Name == name && !list[i].IsDestroyed)
                {
                    return Describe(list[i]);
                }
            }
        }
        return null;
    }

    /// <summary>The component of type T on the top-most active element with this name, or null.</summary>
    public static T? FindActive<T>(Engine engine, string name)
        where T : class => FindActive(engine, name)?.Object.GetComponent<T>();

    /// <summary>
    /// Every active element that shows something or takes the pointer (pure layout containers left out),
    /// bottom canvas first, each canvas in drawing order.
    /// </summary>
    public static List<UiElementState> AllActiveElements(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var result = new List<UiElementState>();
        foreach (var canvas in UiContext.Of(engine).SortedCanvases())
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            UiLayout.Ensure(UiLayout.RootOf(canvas), force: true);
            foreach (var rt in canvas.DrawList)
            {
                if (!rt.IsDestroyed && (rt.Graphic is { IsActiveAndEnabled: true } || TakesPointer(rt.GameObject)))
                {
                    result.Add(Describe(rt));
                }
            }
        }
        return result;
    }

    /// <summary>
    /// A point in reference pixels as window pixels, by the scale of the top-most canvas (or of a default
    /// canvas when there is none).
    /// </summary>
    public static Vector2 ReferenceToWindow(Engine engine, Vector2 reference)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var canvases = UiContext.Of(engine).SortedCanvases();
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            if (canvases[c].IsActiveAndEnabled)
            {
                return reference * canvases[c].ComputeScale(engine.Screen.Width, engine.Screen.Height);
            }
        }
        float scale = MathF.Min(engine.Screen.Width / Canvas.DefaultReferenceResolution.X, engine.Screen.Height / Canvas.DefaultReferenceResolution.Y);
        return reference * (scale > 0f ? scale : 1f);
    }

    private static UiElementState Describe(RectTransform rt)
    {
        var go = rt.GameObject;
        var selectable = go.GetComponent<Selectable>();
        bool interactable = selectable is not null ? selectable.IsInteractable() : TakesPointer(go);
        string kind = selectable switch
        {
            Button => "Button",
            Slider => "Slider",
            Toggle => "Toggle",
            _ => rt.Graphic switch
            {
                Image => "Image",
                Text => "Text",
                _ => "Element",
            },
        };
        return new UiElementState(go, rt, rt.WindowRect, interactable, kind);
    }

    private static bool TakesPointer(GameObject go)
    {
        foreach (var c in go.ComponentList)
        {
            if (c.IsActiveAndEnabled && c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler or IDragHandler)
            {
                return true;
            }
        }
        return false;
    }
}
