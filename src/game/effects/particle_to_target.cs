using System.Numerics;

namespace vorthex;

/// <summary>
/// Pulls every particle of a system towards <see cref="Target"/> during the last half second of
/// its life. Each frame starts from the positions the previous frame wrote, so the pull compounds.
/// </summary>
public class particle_to_target : Component
{
    const float pull_time = 0.5f;

    public Vector3 Target;
    public ParticleSystem? system;
    [NotAuthored] public int count;

    // One buffer for every instance on a thread: the per-frame steps of one host run one after
    // another, while hosts on other threads step at the same time.
    [ThreadStatic] static Particle[]? s_particles;
    static Particle[] particles => s_particles ??= new Particle[1000];

    protected override void Start()
    {
        system ??= GetComponent<ParticleSystem>();
        if (system == null)
        {
            Enabled = false;
            return;
        }
        system.Play();
    }

    protected override void Update()
    {
        // The system on this object wins; an assigned one elsewhere is kept when this object has none.
        var own = GetComponent<ParticleSystem>();
        if (own != null) system = own;
        if (system == null || system.IsDestroyed) return;

        count = system.GetParticles(particles);
        var transform = system.Transform;
        var to_pixels = transform.LocalToPixels;
        if (!Matrix3x2.Invert(to_pixels, out var to_local)) return;
        for (int i = 0; i < count; i++)
        {
            ref var particle = ref particles[i];
            float remaining = particle.RemainingLifetime;
            if (remaining > pull_time) continue;
            var p = new Vector3(Vector2.Transform(new Vector2(particle.Position.X, particle.Position.Y), to_pixels), particle.Position.Z);
            float f = math.saturate(math.pow(math.linstep(0, pull_time, remaining), 0.8f));
            var world = math.lerp(Target, p, f);
            particle.Position = new Vector3(Vector2.Transform(new Vector2(world.X, world.Y), to_local), world.Z);
        }
        system.SetParticles(particles, count);
    }
}
