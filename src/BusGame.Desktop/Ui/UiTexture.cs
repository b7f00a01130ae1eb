using Raylib_cs;

namespace BusGame.Desktop.Ui;

/// <summary>A texture of the drawing back end shown by an image (a camera's render target, for instance).</summary>
/// <param name="Texture">The texture on the GPU.</param>
/// <param name="FlipY">Whether its rows run bottom to top, as render targets' do.</param>
public readonly record struct UiTexture(Texture2D Texture, bool FlipY);
