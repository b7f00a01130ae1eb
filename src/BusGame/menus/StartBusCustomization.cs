using BusGame.Platform;
using BusGame.Platform.Rendering;
using BusGame.Progress;

namespace BusGame.Menus;

/// <summary>Dresses the level's bus in the stored design on the level's first frame (design 0 when the stored number is out of range).</summary>
public sealed class StartBusCustomization : Component
{
    public List<Color> colors = [.. BusDesigns.Colors];
    public Material? BodyColor;
    public GameObject? busBody;
    public List<Material?> Design = [];

    /// <summary>The name of the bus body's scene object.</summary>
    public string BodyName = Level.Level0Names.Body;

    public override void Start() => SetDefaultDesign();

    public void SetDefaultDesign()
    {
        busBody = Engine.Find(BodyName);
        int design = BusDesigns.Clamp(Engine.Settings.GetInt(StoredKeys.BusDesign));
        SetDefaultDesign(busBody);
        if (BodyColor is not null && design < colors.Count)
        {
            BodyColor.Color = colors[design];
        }
    }

    /// <summary>Gives a body that replaces the bus body the stored design's material (no colour change).</summary>
    public void SetDefaultDesign(GameObject? newBody)
    {
        int design = BusDesigns.Clamp(Engine.Settings.GetInt(StoredKeys.BusDesign));
        if (newBody?.GetComponentInChildren<MeshRenderer>() is { } renderer && design < Design.Count && Design[design] is { } material)
        {
            renderer.Material = material;
        }
    }
}
