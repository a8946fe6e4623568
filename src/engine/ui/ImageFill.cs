/*
 * Selects the geometry Image.Populate builds for a picture.
 */
namespace Engine.UI;

/// <summary>
/// Sliced with a zero texture border falls back to one stretched quad.
/// </summary>
public enum ImageFill { Simple, Sliced, FilledHorizontal, FilledVertical, FilledRadial }
