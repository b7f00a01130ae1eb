using BusGame.Platform;
using BusGame.Platform.UI;

namespace BusGame.Vehicle;

/// <summary>
/// The marker of a scene object on the minimap. The round map places <see cref="markerImage"/> around
/// the bus while <see cref="isActive"/> is set; bus stops and parking spots blink between their picture
/// and its highlighted border version every second, pumps and workshops only in their stage 0 lessons.
/// </summary>
public sealed class MapMarker : Component
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine, List<MapMarker>> Registry = new();

    public Sprite? markerSprite;
    public bool isABusStop;
    public Sprite? BusStopBorder;
    public bool BusBoderShown;
    public bool isAParking;
    public Sprite? ParkingBorder;
    public bool ParkingBoderShown;
    public bool isAFuelPump;
    public Sprite? FuelBorder;
    public bool FuelBoderShown;
    public bool isAWorkshop;
    public Sprite? WorkshopBorder;
    public bool WorkshopBoderShown;
    /// <summary>The marked object is a level's destination that is not a parking spot (a drop-off, a landing area).</summary>
    public bool isADestination;
    public float markerSize = 18f;
    public bool isActive = true;
    public Image? markerImage;

    /// <summary>The markers of <paramref name="engine"/>'s scene that are enabled now.</summary>
    public static IReadOnlyList<MapMarker> All(Engine engine) => Registry.GetOrCreateValue(engine);

    public override void OnEnable() => Registry.GetOrCreateValue(Engine).Add(this);

    public override void OnDisable()
    {
        Registry.GetOrCreateValue(Engine).Remove(this);
        if (markerImage is not null && !markerImage.IsDestroyed)
        {
            markerImage.GameObject.SetActive(false);
        }
    }

    public override void OnDestroy()
    {
        if (markerImage is not null && !markerImage.IsDestroyed)
        {
            Engine.Destroy(markerImage.GameObject);
        }
    }

    public override void Start()
    {
        var radar = RadarMap.Of(Engine);
        if (radar is null)
        {
            return;
        }
        markerImage ??= radar.CreateMarkerImage(this);
        if (isABusStop)
        {
            Invoke(nameof(BusStopSpriteChange), 1f);
        }
        if (isAParking)
        {
            Invoke(nameof(ParkingSpriteChange), 1f);
        }
        if (isAFuelPump && LevelLink.CurrentStage == 0 && LevelLink.CurrentLevel == 5)
        {
            Invoke(nameof(FuelSpriteChange), 1f);
        }
        if (isAWorkshop && LevelLink.CurrentStage == 0 && LevelLink.CurrentLevel == 7)
        {
            Invoke(nameof(WorkshopSpriteChange), 1f);
        }
    }

    public void BusStopSpriteChange()
    {
        Blink(ref BusBoderShown, BusStopBorder);
        Invoke(nameof(BusStopSpriteChange), 1f);
    }

    public void ParkingSpriteChange()
    {
        Blink(ref ParkingBoderShown, ParkingBorder);
        Invoke(nameof(ParkingSpriteChange), 1f);
    }

    public void FuelSpriteChange()
    {
        Blink(ref FuelBoderShown, FuelBorder);
        Invoke(nameof(FuelSpriteChange), 1f);
    }

    public void WorkshopSpriteChange()
    {
        Blink(ref WorkshopBoderShown, WorkshopBorder);
        Invoke(nameof(WorkshopSpriteChange), 1f);
    }

    private void Blink(ref bool borderShown, Sprite? border)
    {
        if (markerImage is null)
        {
            return;
        }
        if (!borderShown)
        {
            markerImage.Sprite = border;
            borderShown = true;
        }
        else
        {
            markerImage.Sprite = markerSprite;
            borderShown = false;
        }
    }
}
