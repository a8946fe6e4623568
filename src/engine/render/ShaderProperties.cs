/*
 * Keeps named shader values in three separate dictionaries, so one name can hold a number, a
 * vector and a texture at once. Setting a name again replaces its value, and a getter returns its
 * fallback, or null for a texture, when the name is missing.
 */
using System.Numerics;

namespace Engine.Render;

/// <summary>Values a shader reads: floats (integers are stored as floats), colours, vectors, textures.</summary>
public sealed class ShaderProperties
{
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    public void SetFloat(string name, float value) => _floats[name] = value;
    /// <summary>
    /// Floats hold whole numbers exactly only up to 16777216; 16777217 reads back as 16777216.
    /// </summary>
    public void SetInt(string name, int value) => _floats[name] = value;
    public void SetVector(string name, Vector4 value) => _vectors[name] = value;
    public void SetColor(string name, Color c) => _vectors[name] = new Vector4(c.R, c.G, c.B, c.A);
    /// <summary>
    /// Null removes the entry, so RenderSystem.Queue falls back to the white pixel for
    /// "_base_texture".
    /// </summary>
    public void SetTexture(string name, Texture? value) { if (value == null) _textures.Remove(name); else _textures[name] = value; }

    public float GetFloat(string name, float fallback = 0) => _floats.GetValueOrDefault(name, fallback);
    /// <summary>
    /// The cast cuts towards zero: 2.9 reads as 2.
    /// </summary>
    public int GetInt(string name, int fallback = 0) => _floats.TryGetValue(name, out var f) ? (int)f : fallback;
    public Vector4 GetVector(string name, Vector4 fallback) => _vectors.GetValueOrDefault(name, fallback);
    public Color GetColor(string name, Color fallback) => _vectors.TryGetValue(name, out var v) ? new Color(v.X, v.Y, v.Z, v.W) : fallback;
    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);
    public bool Has(string name) => _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name);
}
