using System.Numerics;
using Raylib_cs;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>
/// How the lit shader colours a surface: colour times vertex colour times texture, the texture's
/// offset and scale, and an emission colour added while the "_EMISSION" keyword is on. Colours whose
/// alpha is below 255 draw blended, after the opaque world.
/// </summary>
public sealed class Material
{
    public const string MainTexture = "_MainTex";
    public const string EmissionKeyword = "_EMISSION";
    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";

    readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector2> textureOffsets = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector2> textureScales = new(StringComparer.Ordinal);

    public Material() { }

    public Material(Color color, string name = "Material")
    {
        Color = color;
        Name = name;
    }

    /// <summary>A material that glows with <paramref name="emission"/>, its emission keyword on.</summary>
    public static Material Emissive(Color color, Color emission, string name)
    {
        var material = new Material(color, name) { EmissionColor = emission };
        material.EnableKeyword(EmissionKeyword);
        return material;
    }

    /// <summary>A copy with its own state: changing it leaves <paramref name="source"/> alone.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        Texture = source.Texture;
        EmissionColor = source.EmissionColor;
        keywords.UnionWith(source.keywords);
        foreach (var (key, value) in source.textureOffsets) textureOffsets[key] = value;
        foreach (var (key, value) in source.textureScales) textureScales[key] = value;
    }

    public string Name { get; set; } = "Material";
    public Color Color { get; set; } = Color.White;
    public Texture2DRef? Texture { get; set; }
    public Color EmissionColor { get; set; } = Color.Black;

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTexture);
        set => SetTextureOffset(MainTexture, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTexture);
        set => SetTextureScale(MainTexture, value);
    }

    public bool IsTransparent => Color.A < 255;

    /// <summary>The emission the shader adds: the emission colour while the keyword is on, else none.</summary>
    public Color EffectiveEmission => IsKeywordEnabled(EmissionKeyword) ? EmissionColor : Color.Black;

    public void SetTextureOffset(string property, Vector2 offset) => textureOffsets[property] = offset;
    public Vector2 GetTextureOffset(string property) => textureOffsets.GetValueOrDefault(property);
    public void SetTextureScale(string property, Vector2 scale) => textureScales[property] = scale;
    public Vector2 GetTextureScale(string property) => textureScales.GetValueOrDefault(property, Vector2.One);

    public void EnableKeyword(string keyword) => keywords.Add(keyword);
    public void DisableKeyword(string keyword) => keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>"_Color" and "_EmissionColor" by name; other names are ignored, as the shader has no such input.</summary>
    public void SetColor(string property, Color color)
    {
        if (property == ColorProperty) Color = color;
        else if (property == EmissionColorProperty) EmissionColor = color;
    }

    public Color GetColor(string property) => property switch
    {
        ColorProperty => Color,
        EmissionColorProperty => EmissionColor,
        _ => Color.Black,
    };

    public override string ToString() => Name;
}
