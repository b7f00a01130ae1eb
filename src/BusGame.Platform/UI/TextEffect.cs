namespace BusGame.Platform.UI;

/// <summary>What keeps a text readable over a busy background.</summary>
public enum TextEffect
{
    None,

    /// <summary>A rim of <see cref="Text.EffectColor"/> all round each letter.</summary>
    Outline,

    /// <summary>A copy in <see cref="Text.EffectColor"/> offset by <see cref="Text.EffectDistance"/>, behind the letters.</summary>
    Shadow,
}
