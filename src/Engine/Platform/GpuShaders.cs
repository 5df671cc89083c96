using System.Numerics;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Velmoran.Engine;

/// <summary>
/// The window device's programs: the default one ("Sprites/Default": texture x vertex colour x tint) and each custom
/// shader, compiled once; binding a program, handing it a material's parameters only when it does not hold them
/// already, and the per-draw placement (<c>mvp</c>), tint (<c>colDiffuse</c>) and uv transform (<c>uvTransform</c>)
/// that <see cref="Shader.PassThroughVertex"/> applies.
/// </summary>
internal sealed unsafe class GpuShaders : IDisposable
{
    private const string DefaultFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord) * fragColor; }
        """;

    // Where rlgl binds the vertex attributes of every program it links; the device's vertex arrays use the same.
    private static readonly (string Name, int Location)[] Attributes =
        [("vertexPosition", GpuVertex.PositionLocation), ("vertexTexCoord", GpuVertex.UvLocation),
         ("vertexNormal", GpuVertex.NormalLocation), ("vertexColor", GpuVertex.ColorLocation)];

    private readonly Dictionary<Shader, GpuProgram?> _programs = [];
    private readonly GpuProgram _default;
    private GpuProgram? _bound;

    public GpuShaders()
    {
        _default = Link(Shader.DefaultName, Shader.PassThroughVertex, DefaultFragment, null)
            ?? throw new InvalidOperationException("The default shader does not compile on this GL.");
    }

    /// <summary>Programs bound in the last frame.</summary>
    public int Binds { get; private set; }

    /// <summary>Times the last frame handed a material's parameters to a program.</summary>
    public int Uploads { get; private set; }

    public void BeginFrame()
    {
        Binds = 0;
        Uploads = 0;
    }

    /// <summary>Compiles a custom shader once; false (and one log line) when this GL cannot run it.</summary>
    public bool Compile(Shader shader)
    {
        if (!shader.HasCustomCode) return true;
        if (_programs.TryGetValue(shader, out var known)) return known is not null;
        var program = Link(shader.Name, shader.VertexSource, shader.FragmentSource, shader);
        if (program is null) Log.Warning($"Shader '{shader.Name}' does not compile here; drawing with the default one.");
        _programs[shader] = program;
        return program is not null;
    }

    /// <summary>The program a material draws with: its shader's own, or the default one.</summary>
    public GpuProgram For(Material material)
    {
        var shader = material.Shader;
        if (!shader.HasCustomCode || !shader.IsSupported) return _default;
        if (!_programs.TryGetValue(shader, out var program)) shader.IsSupported = Compile(shader);
        return _programs[shader] ?? _default;
    }

    public void Use(GpuProgram program)
    {
        if (ReferenceEquals(program, _bound)) return;
        Rlgl.EnableShader(program.Id);
        _bound = program;
        Binds++;
    }

    /// <summary>Forgets which program is bound (rlgl binds its own when it draws).</summary>
    public void Release()
    {
        _bound = null;
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// Hands a material's parameters (and its block's over them) to the bound program unless it holds them
    /// already, then binds its extra textures from slot 1 on; a parameter left unset goes back to its default.
    /// </summary>
    public void SetMaterial(GpuProgram program, Material material, MaterialPropertyBlock? block, GpuTextures textures)
    {
        if (!program.Holds(material, block))
        {
            Uploads++;
            foreach (var (name, location, value) in program.FloatDefaults)
            {
                if (material.Floats.ContainsKey(name) || (block is not null && block.Floats.ContainsKey(name))) continue;
                SetFloat(location, value);
            }
            Apply(program, material);
            if (block is not null) Apply(program, block);
            program.Remember(material, block);
        }
        int slot = 1;
        slot = BindTextures(program, material, textures, slot);
        if (block is not null) BindTextures(program, block, textures, slot);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        foreach (var p in _programs.Values)
            if (p is not null) Rlgl.UnloadShaderProgram(p.Id);
        _programs.Clear();
        Rlgl.UnloadShaderProgram(_default.Id);
    }

    private static GpuProgram? Link(string name, string? vertex, string? fragment, Shader? shader)
    {
        var compiled = Raylib.LoadShaderFromMemory(vertex ?? Shader.PassThroughVertex, fragment ?? DefaultFragment);
        if (!Raylib.IsShaderValid(compiled)) return null;
        foreach (var (attribute, location) in Attributes)
        {
            int found = Raylib.GetShaderLocationAttrib(compiled, attribute);
            if (found >= 0 && found != location)
            {
                Log.Warning($"Shader '{name}' reads {attribute} at {found}, not {location}.");
                Raylib.UnloadShader(compiled);
                return null;
            }
        }
        var program = new GpuProgram(compiled, shader);
        Rlgl.EnableShader(program.Id);
        int texture0 = program.Location("texture0");
        int zero = 0;
        if (texture0 >= 0) Rlgl.SetUniform(texture0, &zero, (int)ShaderUniformDataType.Int, 1);
        return program;
    }

    private static void Apply(GpuProgram program, MaterialProperties props)
    {
        foreach (var (name, v) in props.Floats) SetFloat(program.Location(name), v);
        foreach (var (name, c) in props.Colors)
        {
            // The tint is a per-draw value of its own (colDiffuse).
            if (name == Material.ColorProperty) continue;
            var value = new Vector4(c.R, c.G, c.B, c.A);
            SetVector(program.Location(name), value);
        }
        foreach (var (name, v) in props.Vectors) SetVector(program.Location(name), v);
    }

    private static int BindTextures(GpuProgram program, MaterialProperties props, GpuTextures textures, int slot)
    {
        if (props.Textures.Count == 0) return slot;
        foreach (var (name, t) in props.Textures)
        {
            if (t is null || name == Material.MainTextureProperty) continue;
            int location = program.Location(name);
            if (location < 0) continue;
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.EnableTexture(textures.Id(t));
            int unit = slot;
            Rlgl.SetUniform(location, &unit, (int)ShaderUniformDataType.Int, 1);
            slot++;
        }
        return slot;
    }

    private static void SetFloat(int location, float value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    private static void SetVector(int location, Vector4 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }
}

/// <summary>
/// A linked program with its uniform locations (looked up in GL once per name), the material whose values it holds
/// now, and the per-draw values it was last given, so that unchanged ones are not sent again.
/// </summary>
internal sealed unsafe class GpuProgram
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
    private readonly int _mvp;
    private readonly int _tint;
    private readonly int _uv;
    private MaterialProperties? _material;
    private MaterialProperties? _block;
    private int _materialVersion;
    private int _blockVersion;
    private Matrix4x4 _lastMvp;
    private Vector4 _lastTint;
    private Vector4 _lastUv;
    private bool _placed;

    public GpuProgram(RlShader program, Shader? shader)
    {
        Program = program;
        _mvp = Location("mvp");
        _tint = Location("colDiffuse");
        _uv = Location("uvTransform");
        var defaults = new List<(string, int, float)>();
        if (shader is not null)
            foreach (var (name, value) in shader.FloatDefaults) defaults.Add((name, Location(name), value));
        FloatDefaults = [.. defaults];
    }

    public RlShader Program { get; }

    public uint Id => Program.Id;

    /// <summary>The shader's float defaults with their locations.</summary>
    public (string Name, int Location, float Value)[] FloatDefaults { get; }

    public int Location(string name)
    {
        if (!_locations.TryGetValue(name, out int loc))
        {
            loc = Raylib.GetShaderLocation(Program, name);
            _locations[name] = loc;
        }
        return loc;
    }

    public bool Holds(Material material, MaterialPropertyBlock? block) =>
        ReferenceEquals(_material, material) && _materialVersion == material.Version
        && ReferenceEquals(_block, block) && (block is null || _blockVersion == block.Version);

    public void Remember(Material material, MaterialPropertyBlock? block)
    {
        _material = material;
        _materialVersion = material.Version;
        _block = block;
        _blockVersion = block?.Version ?? 0;
    }

    /// <summary>Sets the placement, tint and uv transform of the next draws (the program is bound).</summary>
    public void Place(in Matrix4x4 mvp, Vector4 tint, Vector4 uv)
    {
        if (!_placed || mvp != _lastMvp)
        {
            // rlgl sends the matrix column by column from its row-vector layout: hand it the transpose.
            if (_mvp >= 0) Rlgl.SetUniformMatrix(_mvp, Matrix4x4.Transpose(mvp));
            _lastMvp = mvp;
        }
        if (!_placed || tint != _lastTint)
        {
            if (_tint >= 0) Rlgl.SetUniform(_tint, &tint, (int)ShaderUniformDataType.Vec4, 1);
            _lastTint = tint;
        }
        if (!_placed || uv != _lastUv)
        {
            if (_uv >= 0) Rlgl.SetUniform(_uv, &uv, (int)ShaderUniformDataType.Vec4, 1);
            _lastUv = uv;
        }
        _placed = true;
    }
}
