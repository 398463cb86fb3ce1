namespace Rockbore.Engine.Rendering;

/// <summary>
/// How a surface looks: a shader kind, named colours and floats, and keywords, read by the engine's shaders.
/// Renderers hold a material by reference, so a change to it shows on every renderer that uses it; copy it
/// with <see cref="Material(Material)"/> to change one object alone.
/// </summary>
public sealed class Material
{
    public const string ColorName = "_Color";
    public const string EmissionColorName = "_EmissionColor";
    /// <summary>Emission is added only while this keyword is enabled.</summary>
    public const string EmissionKeyword = "_EMISSION";
    /// <summary>How whole the surface is: <see cref="DissolveIntact"/> and above look whole, lower values dissolve more, 0 is gone.</summary>
    public const string DissolveAmount = "Desintegration_Value";
    public const float DissolveIntact = 0.8f;
    /// <summary>The colour of the burning rim where the surface dissolves; a hot orange when absent.</summary>
    public const string DissolveEdgeColorName = "_DissolveEdgeColor";

    private static readonly Color HotEdge = new(2.4f, 1.1f, 0.3f);

    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Color> _colors;
    private readonly HashSet<string> _keywords;

    public Material(ShaderKind shader = ShaderKind.Lit, Color? color = null, string name = "material")
    {
        Name = name;
        Shader = shader;
        _floats = new Dictionary<string, float>(StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(StringComparer.Ordinal) { [ColorName] = color ?? Color.White };
        _keywords = new HashSet<string>(StringComparer.Ordinal);
    }

    /// <summary>An independent copy: changing it leaves <paramref name="source"/> and its other users alone.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        Detail = source.Detail;
        DetailScale = source.DetailScale;
        DetailStrength = source.DetailStrength;
        EdgeShade = source.EdgeShade;
        DissolveName = source.DissolveName;
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
        _keywords = new HashSet<string>(source._keywords, StringComparer.Ordinal);
    }

    public string Name { get; set; }
    public ShaderKind Shader { get; set; }

    /// <summary>The main colour ("_Color"); an alpha below 1 makes the surface see-through.</summary>
    public Color Color
    {
        get => GetColor(ColorName);
        set => SetColor(ColorName, value);
    }

    public SurfaceDetail Detail { get; set; }
    /// <summary>Pattern repeats per world unit.</summary>
    public float DetailScale { get; set; } = 1f;
    /// <summary>How far the pattern darkens and lightens the colour, 0 to 1.</summary>
    public float DetailStrength { get; set; } = 0.35f;

    /// <summary>Darkens a thin band along the borders of the mesh's texture square (each face of a cube), 0 to 1, so that stacked blocks read apart.</summary>
    public float EdgeShade { get; set; }

    /// <summary>The value set under <paramref name="name"/>, or 0 when none was.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => _floats[name] = value;
    public bool HasFloat(string name) => _floats.ContainsKey(name);

    /// <summary>The colour set under <paramref name="name"/>, or black when none was.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.Black;
    public void SetColor(string name, Color value) => _colors[name] = value;
    public bool HasColor(string name) => _colors.ContainsKey(name);

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);
    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>The light the surface gives off itself: the emission colour while emission is enabled, black otherwise.</summary>
    public Color Emission => IsKeywordEnabled(EmissionKeyword) ? GetColor(EmissionColorName) : Color.Black;

    /// <summary>The float parameter that the shader reads as the dissolve amount; a material may name its own.</summary>
    public string DissolveName { get; set; } = DissolveAmount;

    /// <summary>The dissolve amount, intact when none was set.</summary>
    public float Dissolve => HasFloat(DissolveName) ? GetFloat(DissolveName) : DissolveIntact;

    public bool IsDissolving => Dissolve < DissolveIntact;

    public Color DissolveEdgeColor => HasColor(DissolveEdgeColorName) ? GetColor(DissolveEdgeColorName) : HotEdge;

    /// <summary>Drawn after the solid surfaces, without writing depth: glows and see-through colours.</summary>
    public bool IsTransparent => Shader == ShaderKind.Glow || Color.A < 1f;

    public override string ToString() => $"Material '{Name}' ({Shader})";
}
