using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace BusGame.Desktop.Rendering;

/// <summary>
/// Draws uploaded meshes with the lit shaders, with the same matrices and values raylib's DrawMesh sends,
/// but keeps the program, the textures and each program's uniforms bound from one draw to the next and
/// sends only what changed. DrawMesh binds the program and the textures for every draw and unbinds them
/// after it; on the software renderer each such change makes the next draw check its whole pipeline
/// again (shader variants, samplers, constants) on the thread that submits the frame. The merged scenery
/// all sits at the origin, so within a view it shares one set of matrices per program.
/// Use: <see cref="Begin"/> once the view's matrices are set, draws, then <see cref="End"/>, which leaves
/// GL as DrawMesh leaves it (no program, no textures, no vertex array bound).
/// </summary>
internal sealed unsafe class MeshDraws
{
    private const int Units = 2; // the surface texture and the lit-window picture

    private readonly Dictionary<uint, ProgramValues> _programs = [];
    private readonly uint[] _bound = new uint[Units];
    private ProgramValues? _current;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private Matrix4x4 _transform;
    private int _viewStamp;
    private bool _open;

    /// <summary>Draw calls sent since the counts were last cleared.</summary>
    public int Draws { get; private set; }

    /// <summary>Changes of program between draws since the counts were last cleared.</summary>
    public int ProgramChanges { get; private set; }

    /// <summary>Changes of a bound texture since the counts were last cleared.</summary>
    public int TextureChanges { get; private set; }

    /// <summary>Clears <see cref="Draws"/>, <see cref="ProgramChanges"/> and <see cref="TextureChanges"/>.</summary>
    public void ClearCounts() => (Draws, ProgramChanges, TextureChanges) = (0, 0, 0);

    /// <summary>Starts a run of draws under the current model-view and projection matrices.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        _view = Rlgl.GetMatrixModelview();
        _projection = Rlgl.GetMatrixProjection();
        _transform = Rlgl.GetMatrixTransform();
        _viewStamp++;
        _current = null;
        // Whatever others bound since the last run (the UI, the sky) is not known here.
        Array.Fill(_bound, uint.MaxValue);
        _open = true;
    }

    /// <summary>
    /// Draws one mesh with a lit shader's material as it stands (colour, surface texture, lit-window
    /// picture) at <paramref name="model"/> (raylib's convention, as DrawMesh takes it).
    /// </summary>
    public void Draw(RlMesh mesh, LitShader shader, in Matrix4x4 model) => Draw(mesh, shader, model, new IndexRange(0, mesh.TriangleCount * 3));

    /// <summary>As <see cref="Draw(RlMesh, LitShader, in Matrix4x4)"/>, but only a stretch of the mesh's index list.</summary>
    public void Draw(RlMesh mesh, LitShader shader, in Matrix4x4 model, IndexRange range)
    {
        if (!_open)
        {
            throw new InvalidOperationException("Begin the run of draws first.");
        }
        var values = Use(shader);
        var material = shader.Material;
        var albedo = material.Maps[(int)MaterialMapIndex.Albedo];
        if (!values.ColorSet || !Same(albedo.Color, values.Color))
        {
            var c = albedo.Color;
            var rgba = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
            if (values.ColorLoc != -1)
            {
                Rlgl.SetUniform(values.ColorLoc, &rgba, (int)ShaderUniformDataType.Vec4, 1);
            }
            values.Color = c;
            values.ColorSet = true;
        }
        if (!values.MatricesSet || model != values.Model)
        {
            // The same products, in the same order, as DrawMesh works them out.
            var world = Raymath.MatrixMultiply(model, _transform);
            if (values.ModelLoc != -1)
            {
                Rlgl.SetUniformMatrix(values.ModelLoc, world);
            }
            if (values.NormalLoc != -1)
            {
                Rlgl.SetUniformMatrix(values.NormalLoc, Raymath.MatrixTranspose(Raymath.MatrixInvert(world)));
            }
            var modelView = Raymath.MatrixMultiply(world, _view);
            Rlgl.SetUniformMatrix(values.MvpLoc, Raymath.MatrixMultiply(modelView, _projection));
            values.Model = model;
            values.MatricesSet = true;
        }
        Bind(0, albedo.Texture.Id);
        Bind(1, material.Maps[(int)MaterialMapIndex.Metalness].Texture.Id);
        if (Rlgl.EnableVertexArray(mesh.VaoId))
        {
            Rlgl.DrawVertexArrayElements(range.FirstIndex, range.IndexCount, null);
            Draws++;
        }
    }

    /// <summary>Ends the run: unbinds what the draws bound.</summary>
    public void End()
    {
        if (!_open)
        {
            return;
        }
        _open = false;
        for (int unit = Units - 1; unit >= 0; unit--)
        {
            if (_bound[unit] != 0)
            {
                Rlgl.ActiveTextureSlot(unit);
                Rlgl.DisableTexture();
                _bound[unit] = 0;
            }
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _current = null;
    }

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private ProgramValues Use(LitShader shader)
    {
        uint id = shader.Shader.Id;
        // Setting a shader's values (its surface, the scene) makes it the current program, so it is bound
        // again for every draw; binding the program already bound costs next to nothing.
        Rlgl.EnableShader(id);
        if (_current is { } current && current.Id == id)
        {
            return current;
        }
        if (!_programs.TryGetValue(id, out var values))
        {
            values = new ProgramValues(id, shader.Shader);
            _programs.Add(id, values);
        }
        ProgramChanges++;
        if (values.Stamp != _viewStamp)
        {
            // Others may have drawn with this program since (the shader warm-up does): send everything again.
            values.Stamp = _viewStamp;
            values.ColorSet = false;
            values.MatricesSet = false;
            for (int unit = 0; unit < Units; unit++)
            {
                if (values.SamplerLocs[unit] != -1)
                {
                    int slot = unit;
                    Rlgl.SetUniform(values.SamplerLocs[unit], &slot, (int)ShaderUniformDataType.Int, 1);
                }
            }
        }
        _current = values;
        return values;
    }

    private void Bind(int unit, uint texture)
    {
        if (_bound[unit] == texture)
        {
            return;
        }
        Rlgl.ActiveTextureSlot(unit);
        TextureChanges++;
        if (texture == 0)
        {
            Rlgl.DisableTexture();
        }
        else
        {
            Rlgl.EnableTexture(texture);
        }
        _bound[unit] = texture;
    }

    /// <summary>What one program was last sent in this run, and where its uniforms are.</summary>
    private sealed class ProgramValues
    {
        public ProgramValues(uint id, Shader shader)
        {
            Id = id;
            MvpLoc = shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
            ModelLoc = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
            NormalLoc = shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
            ColorLoc = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
            SamplerLocs = [shader.Locs[(int)ShaderLocationIndex.MapAlbedo], shader.Locs[(int)ShaderLocationIndex.MapMetalness]];
        }

        public uint Id { get; }

        public int MvpLoc { get; }

        public int ModelLoc { get; }

        public int NormalLoc { get; }

        public int ColorLoc { get; }

        public int[] SamplerLocs { get; }

        public int Stamp { get; set; } = -1;

        public bool ColorSet { get; set; }

        public Color Color { get; set; }

        public bool MatricesSet { get; set; }

        public Matrix4x4 Model { get; set; }
    }
}
