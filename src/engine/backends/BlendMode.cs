/*
 * Selects how drawn triangles combine with the target, through IRenderer.SetBlendMode.
 */
namespace Engine.Backends;

public enum BlendMode { Alpha, Additive, None }
