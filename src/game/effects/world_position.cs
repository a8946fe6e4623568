using System.Numerics;

namespace vorthex;

/// <summary>
/// World positions of scene objects. The engine keeps placement relative to the parent only; a
/// world point here is where the object's pivot lands: window pixels under a canvas, the summed
/// offsets outside one. z is the object's own depth, which only orders drawing.
/// </summary>
public static class world_position
{
    public static Vector3 get_world_position(this GameObject target)
        => new(target.Transform.ScreenPosition, target.Transform.LocalPosition.Z);

    /// <summary>Moves the object so that its pivot lands on <paramref name="position"/>; the parent's scale and rotation are undone.</summary>
    public static void set_world_position(this GameObject target, Vector3 position)
    {
        var transform = target.Transform;
        var wanted = new Vector2(position.X, position.Y);
        var now = transform.ScreenPosition;
        var delta = wanted - now;
        if (target.Parent?.Transform is { } parent)
        {
            if (!parent.ScreenPointToLocal(wanted, out var to) || !parent.ScreenPointToLocal(now, out var from))
            {
                debug.warning("set_world_position: the parent of " + target.Path + " is scaled to nothing; it stays where it is");
                return;
            }
            delta = to - from;
        }
        transform.LocalPosition = new Vector3(transform.AnchoredPosition + delta, position.Z);
    }
}
