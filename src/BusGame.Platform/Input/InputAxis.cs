namespace BusGame.Platform.Input;

/// <summary>
/// A named axis made of two actions, like "Horizontal" from SteerLeft and SteerRight. Digital sources
/// (keys, buttons) move the value smoothly: towards the pressed side at <see cref="Sensitivity"/> units
/// per second, back to 0 at <see cref="Gravity"/> units per second, jumping to 0 first when the opposite
/// side is pressed (<see cref="Snap"/>). Analog sources (a stick) pass through unsmoothed; the axis reads
/// whichever of the two is further from 0.
/// </summary>
public sealed class InputAxis
{
    public InputAxis(string name, InputAction negative, InputAction positive)
    {
        Name = name;
        Negative = negative;
        Positive = positive;
    }

    public string Name { get; }

    /// <summary>The action that pushes the axis towards -1.</summary>
    public InputAction Negative { get; }

    /// <summary>The action that pushes the axis towards +1.</summary>
    public InputAction Positive { get; }

    /// <summary>Units per second the value returns to 0 with nothing pressed.</summary>
    public float Gravity { get; set; } = 3f;

    /// <summary>Units per second the value moves towards a pressed side.</summary>
    public float Sensitivity { get; set; } = 3f;

    /// <summary>Values closer to 0 than this read 0.</summary>
    public float Dead { get; set; } = 0.001f;

    /// <summary>Whether pressing the opposite side first drops the value to 0.</summary>
    public bool Snap { get; set; } = true;

    /// <summary>The smoothed keyboard value at the end of the previous frame.</summary>
    internal float Committed { get; set; }

    /// <summary>The smoothed value after <paramref name="deltaSeconds"/> with <paramref name="target"/> (-1, 0 or 1) held.</summary>
    public float Step(float value, float target, float deltaSeconds)
    {
        if (target != 0f)
        {
            if (Snap && value != 0f && MathF.Sign(value) != MathF.Sign(target))
            {
                value = 0f;
            }
            value = MoveTowards(value, target, Sensitivity * deltaSeconds);
        }
        else
        {
            value = MoveTowards(value, 0f, Gravity * deltaSeconds);
        }
        return MathF.Abs(value) < Dead ? 0f : value;
    }

    private static float MoveTowards(float value, float target, float maxStep)
    {
        float diff = target - value;
        return MathF.Abs(diff) <= maxStep ? target : value + MathF.Sign(diff) * maxStep;
    }
}
