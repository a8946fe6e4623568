using System.Numerics;

namespace Engine.Render;

/// <summary>
/// An orthographic 2D camera looking down the z axis from its object's position. World units
/// are y up; screen points are window pixels (y down, as pointer positions are); viewport
/// points run from (0, 0) at the lower-left corner to (1, 1) at the upper-right.
/// </summary>
public sealed class Camera : Component
{
    static readonly List<Camera> Active = new();

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize = 5;
    /// <summary>Vertical field of view in degrees; kept for perspective-style fitting, drawing stays orthographic.</summary>
    public float FieldOfView = 60;
    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 1000;
    public Color BackgroundColor = Color.Black;
    /// <summary>Width over height; follows the window unless set.</summary>
    public float? AspectOverride;

    /// <summary>The first active camera of the host running on this thread, or null.</summary>
    public static Camera? Main => MainOf(Host.Current);

    /// <summary>The first active camera of <paramref name="host"/>, or null.</summary>
    public static Camera? MainOf(Host host)
    {
        // Hosts on other threads enable and disable their cameras at the same time.
        lock (Active)
            foreach (var c in Active) if (c.IsActiveAndEnabled && c.GameObjectOrNull?.Host == host) return c;
        return null;
    }

    public float Aspect
    {
        get
        {
            if (AspectOverride is > 0 and var a) return a;
            var (w, h) = ScreenSize();
            return h > 0 ? w / (float)h : 1;
        }
        set => AspectOverride = value;
    }

    Vector2 Center => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    (int W, int H) ScreenSize()
    {
        var backend = GameObjectOrNull?.Host?.Backend;
        return backend == null ? (0, 0) : (backend.PixelWidth, backend.PixelHeight);
    }

    protected internal override void OnEnable() { lock (Active) if (!Active.Contains(this)) Active.Add(this); }
    protected internal override void OnDisable() { lock (Active) Active.Remove(this); }
    protected internal override void OnDestroy() { lock (Active) Active.Remove(this); }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        float halfH = OrthographicSize, halfW = OrthographicSize * Aspect;
        if (halfH == 0 || halfW == 0) return new Vector3(0.5f, 0.5f, world.Z);
        var c = Center;
        return new Vector3((world.X - c.X) / (2 * halfW) + 0.5f, (world.Y - c.Y) / (2 * halfH) + 0.5f, world.Z - Transform.LocalPosition.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float halfH = OrthographicSize, halfW = OrthographicSize * Aspect;
        var c = Center;
        return new Vector3(c.X + (viewport.X - 0.5f) * 2 * halfW, c.Y + (viewport.Y - 0.5f) * 2 * halfH, viewport.Z + Transform.LocalPosition.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var (w, h) = ScreenSize();
        return new Vector3(v.X * w, (1 - v.Y) * h, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var (w, h) = ScreenSize();
        return new Vector3(w > 0 ? screen.X / w : 0.5f, h > 0 ? 1 - screen.Y / h : 0.5f, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var (w, h) = ScreenSize();
        return new Vector3(viewport.X * w, (1 - viewport.Y) * h, viewport.Z);
    }
}
