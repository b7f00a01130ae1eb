using System.Runtime.InteropServices;
using Raylib_cs;

namespace BusGame.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to the GL driver's own threads. The software renderer shades pixels on
/// worker threads, but only from the moment a batch of drawing is flushed to them; until then (and until
/// the picture is presented) they sit idle while this thread goes on preparing. The window flushes each
/// frame as soon as it is drawn, so it is shaded while the next frame's game logic runs. A flush never
/// waits for the drawing to finish (each one costs the driver a little, so the frame is not cut up further).
/// </summary>
internal static unsafe class GpuQueue
{
    // raylib resolves GL entry points through its own loader and keeps them in exported pointers; the
    // flush is taken from there so it is the same GL the window's context uses, on any platform raylib runs on.
    private static readonly nint FlushSlot = Resolve("glad_glFlush");

    /// <summary>Whether the flush could be found (false only with an unusual raylib build; then flushing does nothing).</summary>
    public static bool Available => FlushSlot != 0;

    /// <summary>Draws raylib's pending batch and starts the driver on everything submitted so far.</summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (FlushSlot == 0)
        {
            return;
        }
        // The loader fills the slot when the window's context is made; before that there is nothing to flush.
        var flush = (delegate* unmanaged<void>)Marshal.ReadIntPtr(FlushSlot);
        if (flush != null)
        {
            flush();
        }
    }

    private static nint Resolve(string symbol) =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library) &&
        NativeLibrary.TryGetExport(library, symbol, out var slot) ? slot : 0;
}
