namespace Engine.Media;

/// <summary>A text asset (CSV tables, JSON).</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;
    public string Text { get; } = text;
}
