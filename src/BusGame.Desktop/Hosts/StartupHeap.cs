using System.Runtime;

namespace BusGame.Desktop.Hosts;

/// <summary>
/// Starting makes about 100 MB of objects (the first scene's parts, its merged scenery, the fonts' and
/// outlines' pictures), and collecting them on the way stopped every thread for 50-60 ms before the first
/// frame. The window's start asks the runtime for room to make them without a collection and hands it
/// back once the first frame is shown; the first collection then runs between later frames.
/// </summary>
internal static class StartupHeap
{
    /// <summary>Room asked for, half of it for large objects (pictures, merged meshes); about twice what a start needs.</summary>
    public const long Room = 256L << 20;

    /// <summary>Asks for the room; false when the runtime cannot give it (the start then collects as usual).</summary>
    public static bool Hold()
    {
        try
        {
            return GC.TryStartNoGCRegion(Room, Room / 2);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Hands the room back; nothing to do when it was not given or a collection has ended it already.</summary>
    public static void Release()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
        {
            return;
        }
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // A collection ended the region between the check and the call.
        }
    }
}
