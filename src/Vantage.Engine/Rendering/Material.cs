namespace Vantage.Engine.Rendering;

/// <summary>
/// How a surface looks: a shader kind and named properties. The game's names are "_Color" (main colour),
/// "_MainTex" (main texture) and "_TintColor" (tint of particle and flash materials); any other name can be
/// stored too. The drawn colour is vertex colour × "_Color" × "_TintColor" × texture. Every change bumps
/// <see cref="Version"/>.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string TintColorProperty = "_TintColor";
    public const string SkyTopProperty = "_SkyTop";
    public const string SkyHorizonProperty = "_SkyHorizon";
    public const string SkyBottomProperty = "_SkyBottom";
    public const string StarsProperty = "_Stars";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(ShaderKind shader = ShaderKind.Lit, string name = "Material")
    {
        Shader = shader;
        Name = name;
        _colors[ColorProperty] = Color.White;
    }

    /// <summary>A copy with the same shader kind and properties (textures are shared, not copied).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name;
        _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
        _textures = new Dictionary<string, Texture2D?>(source._textures, StringComparer.Ordinal);
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    public ShaderKind Shader
    {
        get;
        set
        {
            field = value;
            Version++;
        }
    }

    /// <summary>Grows on every change of the shader kind or a property.</summary>
    public int Version { get; private set; }

    /// <summary>"_Color".</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>"_MainTex".</summary>
    public Texture2D? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>"_TintColor"; white when never set.</summary>
    public Color TintColor
    {
        get => GetColor(TintColorProperty);
        set => SetColor(TintColorProperty, value);
    }

    /// <summary>The colour the renderer multiplies with vertex colours and the texture.</summary>
    public Color EffectiveColor => _colors.TryGetValue(TintColorProperty, out var tint) ? Color * tint : Color;

    /// <summary>A sky material for <see cref="RenderSettings.Skybox"/>: a gradient, optionally with stars (0..1 density).</summary>
    public static Material Sky(Color top, Color horizon, Color bottom, float stars = 0f, string name = "Sky")
    {
        var sky = new Material(ShaderKind.Skybox, name);
        sky.SetColor(SkyTopProperty, top);
        sky.SetColor(SkyHorizonProperty, horizon);
        sky.SetColor(SkyBottomProperty, bottom);
        sky.SetFloat(StarsProperty, stars);
        return sky;
    }

    public bool HasProperty(string name) =>
        _colors.ContainsKey(name) || _textures.ContainsKey(name) || _floats.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    /// <summary>The named colour; white when the material has none under that name.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var value) ? value : Color.White;

    public void SetTexture(string name, Texture2D? value)
    {
        _textures[name] = value;
        Version++;
    }

    public Texture2D? GetTexture(string name) => _textures.TryGetValue(name, out var value) ? value : null;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    /// <summary>The named number; 0 when the material has none under that name.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var value) ? value : 0f;

    public override string ToString() => $"{Name} ({Shader})";
}
