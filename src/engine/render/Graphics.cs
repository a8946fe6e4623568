using System.Numerics;

namespace Engine.Render;

/// <summary>
/// Immediate mesh drawing: the shader runs at the call (so the caller may reuse the mesh at
/// once) and the triangles are drawn this frame, under the UI.
/// </summary>
public static class Graphics
{
    public static void DrawMesh(Mesh mesh, Texture? texture, Shader? shader, ShaderProperties? properties, Matrix4x4? transform = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var host = Host.Current;
        var system = host.GetSystem<RenderSystem>();
        if (system == null) { Platform.Log.Error("DrawMesh without a render system"); return; }
        system.Queue(host, mesh, texture, shader ?? Shader.Default, properties ?? new ShaderProperties(), transform ?? Matrix4x4.Identity);
    }
}
