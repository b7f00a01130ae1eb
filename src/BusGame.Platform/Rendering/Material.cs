using System.Numerics;

namespace BusGame.Platform.Rendering;

/// <summary>
/// How a surface looks under the game's one lighting model: a colour (times an optional texture and the
/// mesh's vertex colours) lit by the directional light and the ambient light, plus an emission colour that
/// glows without light (lamps at night), all faded into the fog with distance.
/// </summary>
public sealed class Material
{
    private Color _color = Color.White;
    private Texture? _mainTexture;
    private Vector2 _textureScale = Vector2.One;
    private Color _emissionColor = Color.Black;
    private bool _cutout;
    private RenderTarget? _targetTexture;

    public Material(string name = "material") => Name = name;

    public Material(string name, Color color, Texture? texture = null)
        : this(name)
    {
        _color = color;
        _mainTexture = texture;
    }

    /// <summary>A copy with the same settings, to change on its own.</summary>
    public Material(Material other)
        : this(other.Name)
    {
        _color = other._color;
        _mainTexture = other._mainTexture;
        _textureScale = other._textureScale;
        _emissionColor = other._emissionColor;
        _cutout = other._cutout;
        _targetTexture = other._targetTexture;
    }

    public string Name { get; set; }

    /// <summary>Base colour; alpha is kept for cut-out materials.</summary>
    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    /// <summary>Picture multiplied into the colour, or null for plain colour.</summary>
    public Texture? MainTexture
    {
        get => _mainTexture;
        set => Set(ref _mainTexture, value);
    }

    /// <summary>How often the texture repeats across the mesh's texture coordinates.</summary>
    public Vector2 TextureScale
    {
        get => _textureScale;
        set => Set(ref _textureScale, value);
    }

    /// <summary>Light the surface gives off by itself (black: none).</summary>
    public Color EmissionColor
    {
        get => _emissionColor;
        set => Set(ref _emissionColor, value);
    }

    /// <summary>Whether pixels whose alpha is below one half are left out (decals such as parking bays).</summary>
    public bool Cutout
    {
        get => _cutout;
        set => Set(ref _cutout, value);
    }

    /// <summary>
    /// A camera's picture shown instead of <see cref="MainTexture"/> (a map board, a monitor). Renderers with
    /// such a material are never merged, since the picture changes.
    /// </summary>
    public RenderTarget? TargetTexture
    {
        get => _targetTexture;
        set => Set(ref _targetTexture, value);
    }

    /// <summary>Raised by one on every change, so merged scenery that baked this material is rebuilt.</summary>
    public int Version { get; private set; }

    /// <summary>Raised on any change of any material (one cheap check per frame for merged scenery).</summary>
    internal static int ChangeStamp { get; private set; }

    public override string ToString() => Name;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        Version++;
        ChangeStamp++;
    }
}
