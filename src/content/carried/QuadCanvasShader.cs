using vorthex;

namespace Content.Carried;

/// <summary>Registers the quad canvas's shader under its resource name.</summary>
public static class QuadCanvasShader
{
    public static void Register() => Shader.Register(screen_quad_shader.create());
}
