using System.Numerics;

namespace BusGame.Scenes;

/// <summary>One ring of a course: where it hangs and which hint passing it shows.</summary>
public readonly record struct CourseRing(Vector3 Position, bool HintLower = false, bool HintSlower = false);

/// <summary>
/// The checkpoint courses of the first flying stage, one per level, in the order they are meant to be
/// flown; the last ring of each is the level's final checkpoint. The courses grow from a straight climb
/// off the east runway (the lesson) to a long loop round the city with low passes and hints.
/// Legs are 200 to 350 m long and turn by at most about 50 degrees, which the bus flies at 30 to 60 m/s.
/// Rings hang above the low-flight warning's 60 m, except the low passes that a "fly lower" hint announces.
/// </summary>
public static class FlyingCourses
{
    public const int Stage = 4;

    public static readonly IReadOnlyList<IReadOnlyList<CourseRing>> Levels =
    [
        // The lesson: straight on from the east runway, climbing gently, on legs shorter than the later
        // courses'. The trainer's card says to climb while the bus gathers speed on the runway; the first
        // ring hangs far enough on that a player who starts the climb two seconds or so after the card
        // still reaches its height in time, and the last short of the flying area's edge.
        [
            new(new(300f, 65f, 520f)),
            new(new(290f, 75f, 675f)),
            new(new(270f, 85f, 825f)),
        ],
        // North, then a wide left turn round the north of the city.
        [
            new(new(300f, 65f, 220f)),
            new(new(230f, 80f, 470f)),
            new(new(20f, 90f, 560f)),
            new(new(-200f, 85f, 470f)),
            new(new(-330f, 70f, 260f)),
        ],
        // South from the west runway, round the south of the city with a low pass, then up the east side.
        [
            new(new(-300f, 65f, -160f)),
            new(new(-250f, 80f, -420f)),
            new(new(-40f, 90f, -560f), HintLower: true),
            new(new(200f, 25f, -480f)),
            new(new(400f, 70f, -300f), HintSlower: true),
            new(new(420f, 80f, -60f)),
            new(new(300f, 65f, 180f)),
        ],
        // A long loop: south, east across the south of the city, north up the east side, low over the north
        // edge, and back down the west side.
        [
            new(new(-300f, 65f, -180f)),
            new(new(-180f, 90f, -380f)),
            new(new(40f, 100f, -420f)),
            new(new(250f, 95f, -250f)),
            new(new(270f, 90f, 0f)),
            new(new(120f, 80f, 220f), HintLower: true),
            new(new(-100f, 45f, 300f), HintSlower: true),
            new(new(-330f, 70f, 200f)),
            new(new(-420f, 65f, -20f)),
        ],
    ];

    /// <summary>The final ring of a stage 4 level.</summary>
    public static Vector3 Final(int level) => Levels[level][^1].Position;
}
