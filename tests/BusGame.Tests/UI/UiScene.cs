using System.Drawing;
using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.UI;

namespace BusGame.Tests.UI;

/// <summary>An engine with one canvas and a pointer that tests move frame by frame.</summary>
internal sealed class UiScene
{
    public UiScene(int width = 1280, int height = 720)
    {
        Engine = new Engine();
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
        Canvas = UiFactory.CreateCanvas(Engine, "Canvas");
        Engine.Frame(1f / 60f);
    }

    public Engine Engine { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    /// <summary>A plain coloured image at a point of the canvas (reference pixels from its top-left).</summary>
    public Image Box(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var image = UiFactory.CreateImage(name, parent ?? Root, Color.White);
        image.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return image;
    }

    public void Resize(int width, int height)
    {
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
    }

    /// <summary>Moves the pointer (window pixels) with its button up or down, then runs a frame.</summary>
    public void Pointer(float x, float y, bool down)
    {
        Engine.Input.SetPointer(new Vector2(x, y), down);
        Engine.Frame(1f / 60f);
    }

    /// <summary>Presses and releases at a window point, one frame each.</summary>
    public void Click(float x, float y)
    {
        Pointer(x, y, true);
        Pointer(x, y, false);
    }

    public void Frame() => Engine.Frame(1f / 60f);
}
