/*
 * Keeps named floats, vectors, textures and keywords for an optional shader, and hands drawing
 * code a tint and a colour filter made from them. The setters return the material, so calls can be
 * chained. Each setter that alters a stored value ends in Changed, which raises Version, notes a
 * picture change and drops the cached filter; BakedMesh compares Version to know when its shader
 * is stale.
 */
using System.Numerics;
using SkiaSharp;

namespace Velloran.Engine.Graphics;

/// <summary>How a surface is drawn: an optional shader, and named values for it. "_Color" tints any graphic.</summary>
public sealed class Material(Shader? shader = null) : EngineObject
{
    public const string TintProperty = "_Color";
    public const string StrengthProperty = "_Strength";
    public const string OutlineColorProperty = "_OutlineColor";
    public const string OutlineWidthProperty = "_OutlineWidth";

    /// <summary>
    /// The collections are not readonly because Copy replaces them in its object initializer.
    /// </summary>
    private Dictionary<string, float> _floats = [];
    private Dictionary<string, Vector4> _vectors = [];
    private Dictionary<string, Texture?> _textures = [];
    private HashSet<string> _keywords = [];
    private SKColorFilter? _filter;

    public override string Name { get; set; } = shader?.Name ?? "";
    public Shader? Shader { get; } = shader;

    /// <summary>Adds light to what lies behind instead of covering it.</summary>
    public bool IsAdditive { get; init; }

    /// <summary>Grows with every change, so that what is derived from the material can be cached.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// White when no tint was set, so that multiplying by it leaves a graphic's colour as it is.
    /// </summary>
    public Color Color
    {
        get => HasVector(TintProperty) ? GetColor(TintProperty) : Color.White;
        set => SetColor(TintProperty, value);
    }

    /// <summary>
    /// Built on first use and owned by the material: the next change disposes it, so fetch it anew
    /// for each draw. Null without a shader, and for a shader that reads the texture, which
    /// BakedMesh.ShaderFor applies instead.
    /// </summary>
    internal SKColorFilter? Filter => Shader is { ReadsTexture: false } ? _filter ??= Shader.CreateFilter(this) : null;

    public static Material Grayscale(float strength = 1) => new Material(Shader.Grayscale).SetFloat(StrengthProperty, strength);

    /// <summary>For labels: a rim round each letter.</summary>
    public static Material TextOutline(Color color, float width) =>
        new Material().SetColor(OutlineColorProperty, color).SetFloat(OutlineWidthProperty, width);

    /// <summary>
    /// The copy has its own collections but shares the shader and the textures themselves. Its
    /// Version starts at 0 and it builds its own filter.
    /// </summary>
    public Material Copy() => new(Shader)
    {
        Name = Name,
        IsAdditive = IsAdditive,
        _floats = new(_floats),
        _vectors = new(_vectors),
        _textures = new(_textures),
        _keywords = [.. _keywords],
    };

    /// <summary>
    /// Keywords do not count, but a texture that was set to null does.
    /// </summary>
    public bool HasProperty(string name) => _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name);

    public bool HasKeyword(string keyword) => _keywords.Contains(keyword);

    /// <summary>
    /// A name that was never set reads as 0, so use HasProperty to tell the two apart.
    /// </summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    /// <summary>
    /// Colours are stored as vectors, R to X through A to W. A missing name gives transparent
    /// black, unlike the Color property, which falls back to white.
    /// </summary>
    public Color GetColor(string name)
    {
        var value = GetVector(name);
        return new Color(value.X, value.Y, value.Z, value.W);
    }

    public Material SetFloat(string name, float value) => Set(_floats, name, value);

    public Material SetVector(string name, Vector4 value) => Set(_vectors, name, value);

    public Material SetTexture(string name, Texture? value) => Set(_textures, name, value);

    public Material SetColor(string name, Color value) => SetVector(name, new Vector4(value.R, value.G, value.B, value.A));

    /// <summary>
    /// Add and Remove return true only if the set changed, so repeating a state does not raise
    /// Version.
    /// </summary>
    public Material SetKeyword(string keyword, bool on) => (on ? _keywords.Add(keyword) : _keywords.Remove(keyword)) ? Changed() : this;

    internal bool HasVector(string name) => _vectors.ContainsKey(name);

    private Material Set<T>(Dictionary<string, T> values, string name, T value)
    {
        // Setting an equal value again keeps the version and the caches that depend on it. A
        // missing name counts as a change even when the value is 0 or null, because HasProperty
        // then answers differently.
        if (values.TryGetValue(name, out var old) && EqualityComparer<T>.Default.Equals(old, value))
            return this;
        values[name] = value;
        return Changed();
    }

    /// <summary>
    /// Every change to a value or keyword must end here, or cached filters and shaders would go on
    /// showing the old state.
    /// </summary>
    private Material Changed()
    {
        Version++;
        Ui.PictureChanges.Note();
        _filter?.Dispose();
        _filter = null;
        return this;
    }
}
