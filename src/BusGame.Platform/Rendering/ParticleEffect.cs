namespace BusGame.Platform.Rendering;

/// <summary>The game's ready-made particle looks.</summary>
public enum ParticleEffect
{
    /// <summary>Thin grey wisps from a lightly damaged engine.</summary>
    LightSmoke,

    /// <summary>Steady grey smoke.</summary>
    MediumSmoke,

    /// <summary>Thick dark smoke pouring out of a wreck.</summary>
    HeavySmoke,

    /// <summary>A short hot flame from a jet nozzle, glowing.</summary>
    JetFlame,

    /// <summary>Faint puffs from the exhaust pipe.</summary>
    Exhaust,

    /// <summary>Pale smoke low over the road from skidding tyres.</summary>
    TyreSmoke,
}
