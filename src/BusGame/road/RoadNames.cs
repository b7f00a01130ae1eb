namespace BusGame.Road;

/// <summary>Names and tags that the road services, the rescue and the passenger stops look up.</summary>
public static class RoadNames
{
    public const string Arrow = "Arrow";
    public const string BlueBorder = "BlueBorder";
    public const string OrangeBorder = "OrangeBorder";
    public const string Door = "Door";
    public const string Parking = "Parking";
    public const string Cash = "cash";

    /// <summary>Tag of the running passenger animation.</summary>
    public const string AnimationTag = "Animation";

    /// <summary>Part of the name of every drop-off animation template.</summary>
    public const string DropOffMark = "BusStationOut";

    /// <summary>Tag of the running rescue effect (the bus raises no second SOS screen meanwhile).</summary>
    public const string RepairingTag = "Repairing";
}
