namespace BusGame.Platform.Rendering;

/// <summary>
/// A request to draw a camera once into a picture of a given size and write it as a PNG file. The desktop
/// renderer serves it during the next drawn frame and then calls <see cref="Completed"/> with the result.
/// </summary>
public sealed class CaptureRequest
{
    internal CaptureRequest(string path, int width, int height, Action<CaptureRequest>? completed)
    {
        Path = path;
        Width = width;
        Height = height;
        Completed = completed;
    }

    /// <summary>Where the PNG goes (replacing a file of the same name).</summary>
    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Called once the file is written, or the attempt failed (see <see cref="Succeeded"/>).</summary>
    public Action<CaptureRequest>? Completed { get; }

    /// <summary>Whether the request has been served.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Whether the file was written.</summary>
    public bool Succeeded { get; internal set; }
}
