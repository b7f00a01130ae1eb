namespace BusGame.Platform;

/// <summary>The physics world as the frame loop sees it.</summary>
public interface IPhysicsSystem
{
    /// <summary>
    /// Advances the simulation by one fixed step of <paramref name="dtSeconds"/> game seconds and
    /// delivers that step's trigger and collision events. Called after every FixedUpdate of the step.
    /// </summary>
    void Step(float dtSeconds);
}
