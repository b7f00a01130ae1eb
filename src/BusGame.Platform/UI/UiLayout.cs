using System.Numerics;

namespace BusGame.Platform.UI;

/// <summary>
/// The layout pass of a canvas: walks its tree parents first, places every <see cref="RectTransform"/>
/// in its parent's rectangle, works out each element's matrix to window pixels and collects the active
/// elements in drawing order (depth first, children in sibling order, so later siblings draw on top).
/// Inactive branches are laid out too, so their rectangles are known the moment they are shown.
/// A canvas is laid out in full only when its tree changed in shape (an object switched on or off, added,
/// moved to another parent or destroyed, a picture added or removed, a canvas setting or the window
/// changed); an element that only moved or changed its rectangle is laid out again with what lies below
/// it, from the rectangle and matrix its parent gave it last time. Both ways give the same result.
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

    /// <summary>
    /// Brings the canvas's layout up to date: in full when its tree changed in shape, for this window or
    /// interface scale, or when <paramref name="force"/> asks for it; otherwise only the elements that
    /// moved since, with what lies below them.
    /// </summary>
    public static void Ensure(Canvas canvas, bool force = false)
    {
        var engine = canvas.Engine;
        var context = UiContext.Of(engine);
        var window = new Vector2(engine.Screen.Width, engine.Screen.Height);
        if (force
            || canvas.LaidOutVersion != context.LayoutVersion
            || canvas.LaidOutWindow != window
            || canvas.LaidOutInterfaceScale != engine.Screen.InterfaceScale)
        {
            RunFull(canvas, context, window);
        }
        else if (context.Moved.Count > 0)
        {
            RunMoved(canvas, context, window);
        }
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

    private static void RunFull(Canvas canvas, UiContext context, Vector2 window)
    {
        Run(canvas, window);
        canvas.LaidOutInterfaceScale = canvas.Engine.Screen.InterfaceScale;
        canvas.LaidOutVersion = context.LayoutVersion;
        context.ForgetMoved(canvas);
    }

    /// <summary>Lays out again each moved element of this canvas's tree, with everything below it.</summary>
    private static void RunMoved(Canvas canvas, UiContext context, Vector2 window)
    {
        var moved = context.Moved;
        t_running = true;
        try
        {
            int kept = 0;
            for (int i = 0; i < moved.Count; i++)
            {
                var rt = moved[i];
                if (rt.Canvas != canvas && rt.Canvas is { IsActiveAndEnabled: true } && !rt.IsDestroyed)
                {
                    // Another canvas's element: it waits for that canvas's turn.
                    moved[kept++] = rt;
                    continue;
                }
                rt.AwaitsLayout = false;
                if (rt.Canvas != canvas || rt.IsDestroyed)
                {
                    continue;
                }
                if (StartOf(rt, canvas) is not { } start)
                {
                    // It hangs below an object with no rectangle of its own (which may have moved too):
                    // lay the whole canvas out.
                    for (int j = i + 1; j < moved.Count; j++)
                    {
                        moved[kept++] = moved[j];
                    }
                    moved.RemoveRange(kept, moved.Count - kept);
                    t_running = false;
                    RunFull(canvas, context, window);
                    return;
                }
                start.Layout(start.LaidOutParentRect, start.LaidOutParentToWindow);
                LayoutChildren(canvas, start.Transform, start.LocalRect, start.ToWindow, parentActive: false, collect: false);
            }
            moved.RemoveRange(kept, moved.Count - kept);
        }
        finally
        {
            t_running = false;
        }
    }

    /// <summary>
    /// Where to lay out again from when <paramref name="rt"/> moved: the element itself, or, when objects
    /// without a rectangle lie between it and the next element up, that element (those objects' poses
    /// feed the matrices below them). Null when such objects lie right under the canvas, or the element
    /// is no longer under it.
    /// </summary>
    private static RectTransform? StartOf(RectTransform rt, Canvas canvas)
    {
        var start = rt;
        bool belowPlainObject = false;
        var root = canvas.Transform;
        var t = rt.Transform.Parent;
        for (; t is not null && t != root; t = t.Parent)
        {
            var above = t.GameObject.GetComponent<RectTransform>();
            if (above is null)
            {
                belowPlainObject = true;
            }
            else if (belowPlainObject)
            {
                start = above;
                belowPlainObject = false;
            }
        }
        return t is null || belowPlainObject ? null : start;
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
            root.InLaidOutTree = true;
            LayoutChildren(canvas, root, rect, Matrix3x2.CreateScale(scale), canvas.GameObject.ActiveInHierarchy, collect: true);
        }
        finally
        {
            t_running = false;
        }
    }

    /// <summary>
    /// Lays out the children of <paramref name="parent"/> and all below them; with <paramref name="collect"/>
    /// the active ones also join the canvas's drawing list (a full pass; a pass over moved elements
    /// leaves the list as it is).
    /// </summary>
    private static void LayoutChildren(Canvas canvas, Transform parent, Rect parentRect, Matrix3x2 parentToWindow, bool parentActive, bool collect)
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
            child.InLaidOutTree = true;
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
                if (active && collect)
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
            LayoutChildren(canvas, child, rect, toWindow, active, collect);
        }
    }
}
