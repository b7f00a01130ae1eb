/*
 * Drives what the panel displays rather than what it controls. Start, in the other part of the
 * class, schedules UpdateInfo, which reads the bus and the flight model and sets bars, speed texts
 * and windscreen cracks. ToggleCamera steps through the views and EnableCamera does the switching;
 * the dashboard it shows in the cab view also decides whether the cracks and the second speed text
 * are refreshed. Update only watches the Back key, which leads to Pause.
 */
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Input;
using BusGame.Platform.Text;
using BusGame.Platform.UI;

namespace BusGame.Vehicle;

// Gauges, windscreen cracks, the map instruction picture, the three camera views and the pause entry.
public sealed partial class CanvasControlls
{
    /// <summary>
    /// Start prepares its texts up to the highest expected reading, so it must have run before the
    /// first UpdateInfo.
    /// </summary>
    private readonly NumberText _speedShown = new();

    public override void Update()
    {
        // A missing pause canvas counts as not open, so Back still pauses.
        if (Engine.Input.WasPressed(InputAction.Back) && !(pauseCanvas?.ActiveSelf ?? false))
        {
            Pause();
        }
    }

    /// <summary>Refreshes the gauges and the cracks (every 0.2 s).</summary>
    public void UpdateInfo()
    {
        var bus = PlayerBus;
        if (bus is null)
        {
            return;
        }
        float fuelShare = bus.fuel / bus.MaxFuel;
        FuelBar?.FillAmount = fuelShare;
        FuelBar2?.FillAmount = fuelShare;
        float healthShare = bus.Health / 100f;
        HealthBar?.FillAmount = healthShare;
        HealthBar2?.FillAmount = healthShare;
        // In the air the gauge shows how fast the bus really flies, on the same scale: it rises as the
        // thrust pushes the bus on and dips in climbs and turns.
        bool flying = !bus.bus && FlyBus is not null;
        // Both speeds are shown times three: 20 reads as 60.
        float shown = flying ? bus.AirSpeed : bus.Speed;
        string speed = _speedShown.For(shown * 3f);
        SpeedText?.Content = speed;
        if (Dashboard is not null && Dashboard.ActiveSelf)
        {
            SpeedText2?.Content = speed;
        }
        // The bar is relative to the top speed of the current form, so a full bar means a
        // different speed on the road and in the air.
        SpeedBar?.FillAmount = shown / (flying ? FlyBus!.MaxMaxSpeed : MaxSpeed);
        UpdateCracks(bus.Health);
    }

    /// <summary>
    /// Shows one pane of cracked glass at most, and none above 80 health or outside the cab view.
    /// </summary>
    private void UpdateCracks(int health)
    {
        ReadOnlySpan<GameObject?> glass = [Glass1, Glass2, Glass3, Glass4];
        if (Dashboard is null || !Dashboard.ActiveSelf || health > 80)
        {
            foreach (var g in glass)
            {
                Bus_Control.Hide(g);
            }
            return;
        }
        // Bands: 61 to 80 is pane 0, 41 to 60 pane 1, 1 to 40 pane 2, zero or less pane 3. Health
        // 55 fails the first test and passes the second, so Glass2 shows.
        int band = health > 60 ? 0 : health > 40 ? 1 : health > 0 ? 2 : 3;
        // The right pane is already up, so nothing needs switching on this tick.
        if (Bus_Control.Shown(glass[band]))
        {
            return;
        }
        for (int i = 0; i < glass.Length; i++)
        {
            glass[i]?.SetActive(i == band);
        }
    }

    private void ChooseMapInstruction()
    {
        if (MapImage is null)
        {
            return;
        }
        // Any stage but 0 uses picture 3; within stage 0 the level decides.
        int entry = LevelLink.CurrentStage != 0 ? 3 : LevelLink.CurrentLevel switch
        {
            4 or 6 => 3,
            5 => 1,
            7 => 2,
            _ => 0,
        };
        MapImage.Sprite = MapInstructionImages.Length > entry ? MapInstructionImages[entry] : null;
        // Without a picture the image would draw a plain box.
        MapImage.Enabled = MapImage.Sprite is not null;
    }

    /// <summary>Next camera view: follow, cab, far, follow ...</summary>
    public void ToggleCamera()
    {
        int next = LevelLink.CamNum switch
        {
            0 => 1,
            1 => 2,
            2 => 0,
            _ => -1,
        };
        // An unknown stored view changes nothing, neither the cameras nor CamNum.
        if (next < 0)
        {
            return;
        }
        EnableCamera(next);
        LevelLink.CamNum = next;
    }

    /// <summary>
    /// Does not record the view: a caller that wants ToggleCamera to go on from here must set
    /// LevelLink.CamNum itself.
    /// </summary>
    public void EnableCamera(int num)
    {
        // The cameras are reached through their parents, because it is the child that gets
        // switched off.
        var followCam = FirstChild(Find(Level0Names.CamParent));
        var farCam = FirstChild(Find(Level0Names.FarCam));
        var cabCam = FindWithTag(Level0Names.PlayerTag)?.Transform.Find(Level0Names.SecondCamera)?.GameObject;
        switch (num)
        {
            case 0 or 2:
                followCam?.SetActive(num == 0);
                farCam?.SetActive(num == 2);
                Bus_Control.Hide(Dashboard);
                Bus_Control.Hide(cabCam);
                Bus_Control.Show(Transform.Find(PanelNames.InfoPanelParent)?.GameObject);
                PlaceCarSwitch(DownPos);
                foreach (var b in RegularButtonsToHide)
                {
                    b.SetActive(true);
                }
                PlaceCabSwitches(cab: false);
                break;
            case 1:
                Bus_Control.Hide(farCam);
                Bus_Control.Hide(followCam);
                Bus_Control.Show(cabCam);
                Bus_Control.Show(Dashboard);
                PlaceCarSwitch(UpPos);
                FindWithTag(Level0Names.CanvasTag)?.Transform.Find(PanelNames.InfoPanelParent)?.GameObject.SetActive(false);
                foreach (var b in RegularButtonsToHide)
                {
                    b.SetActive(false);
                }
                PlaceCabSwitches(cab: true);
                break;
        }
    }

    private void PlaceCarSwitch(GameObject? place) => CabPlace.MoveTo(CarSwitch, place);

    private void PlaceCabSwitches(bool cab)
    {
        foreach (var p in CabSwitches)
        {
            p.Place(cab);
        }
    }

    /// <summary>Opens the pause screen and stops game time.</summary>
    public void Pause()
    {
        // The click sound is started while time runs; the scale drops to zero only at the end.
        Time.TimeScale = 1f;
        SoundManager.OnObject(Engine, Level0Names.SceneHandler)?.PlayClickSound();
        pauseCanvas?.SetActive(true);
        GameObject.SetActive(false);
        // No advertising on the desktop: the interstitial that the phone build showed here is left out.
        Time.TimeScale = 0f;
    }

    public void GoToMain() => Engine.Scenes.LoadScene(Level0Names.MainMenuScene);

    public void LoadSameScene() => Engine.Scenes.LoadScene(Level0Names.Scene);

    private static GameObject? FirstChild(GameObject? go) =>
        go is not null && go.Transform.ChildCount > 0 ? go.Transform.GetChild(0).GameObject : null;
}
