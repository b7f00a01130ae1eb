using BusGame.Platform.Art;
namespace BusGame.Content;

/// <summary>
/// Names of the game's icons and sprites, all painted in code by <see cref="IconRecipes"/>. The names
/// are the sprite names the panels look up in the UI's sprite library; <see cref="RegisterAll"/> puts
/// them there. Switches of the driving panel come in an Off and an On picture.
/// </summary>
public static partial class Icons
{
    public const string EngineOff = "EngineOff";
    public const string EngineOn = "EngineOn";
    public const string HeadLightOff = "HeadLightOff";
    public const string HeadLightOn = "HeadLightOn";
    public const string LeftIndicatorOff = "LeftIndicatorOff";
    public const string LeftIndicatorOn = "LeftIndicatorOn";
    public const string RightIndicatorOff = "RightIndicatorOff";
    public const string RightIndicatorOn = "RightIndicatorOn";

    /// <summary>The hazard switch (both indicators).</summary>
    public const string HazardOff = "DblIndicatorOff";
    public const string HazardOn = "DblIndicatorOn";

    /// <summary>The gear selector with P selected (the selector pictures are 112 x 384).</summary>
    public const string GearP = "GearP";
    public const string GearR = "GearR";
    public const string GearN = "GearN";
    public const string GearD = "GearD";
    public const string ThrottlePedal = "ThrottlePedal";
    public const string BrakePedal = "BrakePedal";
    public const string SteeringWheel = "SteeringWheel";
    public const string TurnLeft = "TurnLeft";
    public const string TurnRight = "TurnRight";

    /// <summary>The form switch in the driving form (a bus).</summary>
    public const string TransformOff = "TransformOff";

    /// <summary>The form switch in the flying form (a plane).</summary>
    public const string TransformOn = "TransformOn";
    public const string FlyUp = "FlyUp";
    public const string FlyDown = "FlyDown";
    public const string Camera = "Camera";
    public const string Pause = "Pause";
    public const string Horn = "Horn";
    public const string FuelPump = "FuelPump";
    public const string Wrench = "Wrench";
    public const string BusStop = "BusStop";
    public const string Parking = "Parking";
    public const string FlagEnglish = "FlagEnglish";
    public const string FlagRussian = "FlagRussian";
    public const string FlagSpanish = "FlagSpanish";
    public const string FlagFrench = "FlagFrench";
    public const string StarGolden = "StarGolden";
    public const string StarGrey = "StarGrey";
    public const string Lock = "Lock";
    public const string Cash = "Cash";
    public const string Xp = "Xp";

    /// <summary>The bus's marker on the minimap, pointing up.</summary>
    public const string MapArrow = "MapArrow";

    /// <summary>The tutorials' pointing hand; the fingertip is at the top centre.</summary>
    public const string HandPointer = "HandPointer";

    /// <summary>Windscreen cracks from light (1) to heavy (4), 1024 x 480, mostly transparent.</summary>
    public const string Crack1 = "Crack1";
    public const string Crack2 = "Crack2";
    public const string Crack3 = "Crack3";
    public const string Crack4 = "Crack4";

    /// <summary>The four language flags in the order of the stored "Language" choice 0 to 3.</summary>
    public static IReadOnlyList<string> Flags { get; } = [FlagEnglish, FlagRussian, FlagSpanish, FlagFrench];

    /// <summary>The rank badges "rank-0" to "rank-7": 0 to 3 the driving ranks, 4 to 7 the flying ranks.</summary>
    public static IReadOnlyList<string> RankBadges { get; } = [.. Enumerable.Range(0, 8).Select(i => $"rank-{i}")];

    /// <summary>The windscreen cracks by strength 1 to 4 (index 0 is strength 1).</summary>
    public static IReadOnlyList<string> Cracks { get; } = [Crack1, Crack2, Crack3, Crack4];

    /// <summary>The gear selector pictures in the order P, R, N, D.</summary>
    public static IReadOnlyList<string> Gears { get; } = [GearP, GearR, GearN, GearD];

    /// <summary>The badge of a rank index 0 to 7.</summary>
    public static string RankBadge(int rank) => RankBadges[Math.Clamp(rank, 0, RankBadges.Count - 1)];
}
