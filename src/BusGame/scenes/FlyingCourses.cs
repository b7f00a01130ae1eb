using System.Numerics;

namespace BusGame.Scenes;

/// <summary>One ring of a course: where it hangs and which hint passing it shows.</summary>
public readonly record struct CourseRing(Vector3 Position, bool HintLower = false, bool HintSlower = false);

/// <summary>
/// The checkpoint courses of the first flying stage, one per level, in the order they are meant to be
/// flown; the last ring of each is the level's final checkpoint. The courses grow from a straight climb
/// off the east runway (the lesson) to a long loop round the city with low passes and hints.
/// Legs are 200 to 350 m long and turn by at most about 50 degrees, which the bus flies at 30 to 60 m/s.
/// </summary>
public static class FlyingCourses
{
    public const int Stage = 4;

    public static readonly IReadOnlyList<IReadOnlyList<CourseRing>> Levels =
    [
        // The lesson: straight on from the east runway, climbing gently.
        [
            new(new(300f, 35f, 200f)),
            new(new(320f, 55f, 480f)),
            new(new(380f, 60f, 760f)),
        ],
        // North, then a wide left turn round the north of the city.
        [
            new(new(300f, 45f, 220f)),
            new(new(230f, 70f, 470f)),
            new(new(20f, 80f, 560f)),
            new(new(-200f, 75f, 470f)),
            new(new(-330f, 60f, 260f)),
        ],
        // South from the west runway, round the south of the city with a low pass, then up the east side.
        [
            new(new(-300f, 45f, -160f)),
            new(new(-250f, 70f, -420f)),
            new(new(-40f, 80f, -560f), HintLower: true),
            new(new(200f, 25f, -480f)),
            new(new(400f, 60f, -300f), HintSlower: true),
            new(new(420f, 70f, -60f)),
            new(new(300f, 45f, 180f)),
        ],
        // A long loop: south, east across the south of the city, north up the east side, low over the north
        // edge, and back down the west side.
        [
            new(new(-300f, 50f, -180f)),
            new(new(-180f, 80f, -380f)),
            new(new(40f, 90f, -420f)),
            new(new(250f, 85f, -250f)),
            new(new(270f, 80f, 0f)),
            new(new(120f, 70f, 220f), HintLower: true),
            new(new(-100f, 45f, 300f), HintSlower: true),
            new(new(-330f, 60f, 200f)),
            new(new(-420f, 50f, -20f)),
        ],
    ];

    /// <summary>The final ring of a stage 4 level.</summary>
    public static Vector3 Final(int level) => Levels[level][^1].Position;
}
