namespace BusGame.Platform.Text;

/// <summary>
/// A sound player on a scene object that text effects may silence, such as the typing sound beside an
/// <see cref="AutoType"/>. The audio source component implements it.
/// </summary>
public interface IStoppableSound
{
    /// <summary>Stops the sound if it is playing.</summary>
    void Stop();
}
