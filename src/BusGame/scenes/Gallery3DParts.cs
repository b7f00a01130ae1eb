using BusGame.Platform;
using BusGame.Platform.Rendering;
namespace BusGame.Scenes;

/// <summary>What <see cref="GalleryScene3D.Build"/> placed, for the scene that combines it with more.</summary>
public sealed record Gallery3DParts(GameObject Root, Camera MainCamera, Camera? NightCamera, RenderTarget MapTarget);
