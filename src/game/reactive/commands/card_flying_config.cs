/*
 * Plain mutable data without logic: each instance starts from these defaults, and writes are not
 * checked.
 */
using System.Numerics;

namespace commands;

/// <summary>Authored settings of card flights along a curve; nothing reads them yet.</summary>
public class card_flying_config
{
    public int m_num_steps = 20;
    public int m_num_points = 5;
    public Vector3 m_position;
    public float m_move_speed = 3;
    public float m_tangent = 20;
    public Vector3 m_start_tangent = new(0, 10, 0);
    public Vector3 m_end_tangent = new(0, -10, 0);
    public Vector3 m_end_pos = new(0, 2, -2);
    /// <summary>
    /// With the maximum below, each axis spans 50 units; X and Y centre on 0, Z starts there.
    /// </summary>
    public Vector3 m_bounds_min = new(-25, -25, 0);
    public Vector3 m_bounds_max = new(25, 25, 50);
    public float m_first_pos_tangent_mult = 0.5f;
    public float m_first_pos_dist = 10;
}
