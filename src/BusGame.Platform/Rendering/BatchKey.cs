namespace BusGame.Platform.Rendering;

/// <summary>What static renderers must share to be merged: their city block and the parts of their
/// material that cannot be baked into vertex colours. <see cref="Wide"/> batches hold open ground that
/// spans many blocks; they are drawn after the scenery standing on them, so the pixels that roads and
/// houses cover are rejected by depth instead of being shaded twice. <see cref="Far"/> batches hold the
/// same scenery as the blocks of a whole district (its cells are districts), in far look-alikes, for
/// views from afar. <see cref="Flat"/> batches hold a block's flat scenery (pavements, lawns, markings;
/// see <see cref="StaticBatch.FlatHeight"/>) apart from what stands on it, so it can be drawn after the
/// walls and trees of every block in view.</summary>
internal readonly record struct BatchKey(int CellX, int CellZ, Texture? Texture, Color Emission, bool Cutout, bool Wide = false, bool Far = false, bool Flat = false);
