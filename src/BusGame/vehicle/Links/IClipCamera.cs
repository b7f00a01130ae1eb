namespace BusGame.Vehicle;

/// <summary>A camera whose far clipping distance the form switch changes (600 flying, 200 driving).</summary>
public interface IClipCamera
{
    float FarClipPlane { get; set; }
}
