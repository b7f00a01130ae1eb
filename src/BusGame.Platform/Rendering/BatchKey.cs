namespace BusGame.Platform.Rendering;

/// <summary>What static renderers must share to be merged: their city block and the parts of their
/// material that cannot be baked into vertex colours.</summary>
internal readonly record struct BatchKey(int CellX, int CellZ, Texture? Texture, Color Emission, bool Cutout);
