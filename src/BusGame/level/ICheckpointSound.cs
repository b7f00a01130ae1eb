namespace BusGame.Level;

/// <summary>The level controller's sound cues that the checkpoints play.</summary>
public interface ICheckpointSound
{
    void PlayCheckPointSound();
}
