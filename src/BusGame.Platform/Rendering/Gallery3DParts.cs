namespace BusGame.Platform.Rendering;

/// <summary>What <see cref="GalleryScene3D.Build"/> placed, for the scene that combines it with more.</summary>
public sealed record Gallery3DParts(GameObject Root, Camera MainCamera, Camera? NightCamera, RenderTarget MapTarget);
