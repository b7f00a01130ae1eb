using BusGame.Level;

namespace BusGame.Scenes;

/// <summary>Names and tags of the drive-test lot "DriveTest" (a tool scene) that its code and tests look up; the bus and the tags mean what they mean in the city.</summary>
public static class DriveTestNames
{
    public const string Scene = "DriveTest";
    public const string Ground = "Ground";
    public const string Bus = Level0Names.PlayerBus;
    public const string TrafficCar = "TrafficCar";
    public const string Sensor = "Sensor";
    public const string TerrainTag = Level0Names.TerrainTag;
    public const string BuildingTag = Level0Names.BuildingTag;
    public const string PlayerTag = Level0Names.PlayerTag;
    public const string CarBackTag = Level0Names.CarBackTag;
}
