namespace BusGame.Level;

/// <summary>What the driving lesson reads of the bus to see that the player did each step.</summary>
public interface ILessonBus
{
    bool EngineControl { get; }

    bool Reversemode { get; }

    bool Drivemode { get; }

    bool racePressed { get; }

    float Speed { get; }
}
