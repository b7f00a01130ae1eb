namespace BusGame.Platform.Physics;

/// <summary>
/// A component that works inside the physics step: after every FixedUpdate of the step, right before
/// the simulation advances (so it sees this step's inputs), and right after it.
/// </summary>
internal interface IPhysicsStepListener
{
    void OnPhysicsPreStep(float dtSeconds);

    void OnPhysicsPostStep(float dtSeconds);
}
