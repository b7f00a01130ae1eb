using System.Numerics;

namespace BusGame.Platform.UI;

/// <summary>
/// The layout pass of a canvas: walks its tree parents first, places every <see cref="RectTransform"/>
/// in its parent's rectangle, works out each element's matrix to window pixels and collects the active
/// elements in drawing order (depth first, children in sibling order, so later siblings draw on top).
/// Inactive branches are laid out too, so their rectangles are known the moment they are shown.
/// </summary>
internal static class UiLayout
{
    [ThreadStatic]
    private static bool t_running;

    /// <summary>Whether a layout pass is writing poses on this thread.</summary>
    public static bool IsRunning => t_running;

    /// <summary>The outermost canvas above and including <paramref name="canvas"/>.</summary>
    public static Canvas RootOf(Canvas canvas)
    {
        var root = canvas;
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } outer)
            {
                root = outer;
            }
        }
        return root;
    }

    /// <summary>Lays the canvas out unless it already is for this frame, this window and these inputs.</summary>
    public static void Ensure(Canvas canvas, bool force = false)
    {
        var engine = canvas.Engine;
        var context = UiContext.Of(engine);
        var window = new Vector2(engine.Screen.Width, engine.Screen.Height);
        if (!force
            && canvas.LaidOutFrame == engine.Time.FrameCount
            && canvas.LaidOutVersion == context.LayoutVersion
            && canvas.LaidOutWindow == window
            && canvas.LaidOutInterfaceScale == engine.Screen.InterfaceScale)
        {
            return;
        }
        Run(canvas, window);
        canvas.LaidOutInterfaceScale = engine.Screen.InterfaceScale;
        canvas.LaidOutFrame = engine.Time.FrameCount;
        canvas.LaidOutVersion = context.LayoutVersion;
    }

    /// <summary>Scale, then rotation about Z, then translation, from the object's pose (only x and y count).</summary>
    public static Matrix3x2 LocalMatrix(Transform transform)
    {
        var position = transform.LocalPosition;
        var scale = transform.LocalScale;
        var rotation = transform.LocalRotation;
        var m = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (!rotation.IsIdentity)
        {
            var xAxis = Vector3.Transform(Vector3.UnitX, rotation);
            m *= Matrix3x2.CreateRotation(MathF.Atan2(xAxis.Y, xAxis.X));
        }
        m.M31 += position.X;
        m.M32 += position.Y;
        return m;
    }

    private static void Run(Canvas canvas, Vector2 window)
    {
        float chosen = canvas.Engine.Screen.InterfaceScale;
        float scale = chosen > 0f && canvas.ScaleMode == CanvasScaleMode.ScaleWithScreenSize ? chosen : canvas.ComputeScale(window.X, window.Y);
        canvas.SetLayoutResult(scale, window);
        t_running = true;
        try
        {
            var root = canvas.Transform;
            if (root.LocalPosition != Vector3.Zero)
            {
                root.LocalPosition = Vector3.Zero;
            }
            if (!root.LocalRotation.IsIdentity)
            {
                root.LocalRotation = Quaternion.Identity;
            }
            var rootScale = new Vector3(scale, scale, 1f);
            if (root.LocalScale != rootScale)
            {
                root.LocalScale = rootScale;
            }
            canvas.DrawList.Clear();
            var rect = new Rect(0f, 0f, canvas.Size.X, canvas.Size.Y);
            LayoutChildren(canvas, root, rect, Matrix3x2.CreateScale(scale), canvas.GameObject.ActiveInHierarchy);
        }
        finally
        {
            t_running = false;
        }
    }

    private static void LayoutChildren(Canvas canvas, Transform parent, Rect parentRect, Matrix3x2 parentToWindow, bool parentActive)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var go = child.GameObject;
            if (go.IsDestroyed)
            {
                continue;
            }
            bool active = parentActive && go.ActiveSelf;
            var rt = go.GetComponent<RectTransform>();
            Rect rect;
            Matrix3x2 toWindow;
            if (rt is not null)
            {
                rt.Canvas = canvas;
                rt.Layout(parentRect, parentToWindow);
                rect = rt.LocalRect;
                toWindow = rt.ToWindow;
                rt.Graphic = go.GetComponent<Graphic>();
                if (active)
                {
                    canvas.DrawList.Add(rt);
                }
            }
            else
            {
                // A plain grouping object: its children see the parent's rectangle, moved by its own pose.
                var p = child.LocalPosition;
                rect = new Rect(parentRect.X - p.X, parentRect.Y - p.Y, parentRect.Width, parentRect.Height);
                toWindow = RectTransform.PassThrough(child, parentToWindow);
            }
            LayoutChildren(canvas, child, rect, toWindow, active);
        }
    }
}
