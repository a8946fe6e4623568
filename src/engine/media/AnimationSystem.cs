/*
 * Keeps the active animators and particle systems and advances them each frame. ComponentActivated
 * maintains the two lists; AfterLateUpdate then ticks tweens, animators and particles in that
 * order, all with the same scaled delta.
 */
namespace Engine.Media;

/// <summary>After the late frame callbacks: fades, animators and particles advance by scaled time.</summary>
public sealed class AnimationSystem : IHostSystem
{
    readonly List<Animator> _animators = new();
    readonly List<ParticleSystem> _particles = new();

    public void ComponentActivated(Component component, bool active)
    {
        switch (component)
        {
            case Animator a: Track(_animators, a, active); break;
            case ParticleSystem p: Track(_particles, p, active); break;
        }
    }

    static void Track<T>(List<T> list, T item, bool active)
    {
        // The Contains check keeps a component activated twice from being ticked twice per frame.
        if (active) { if (!list.Contains(item)) list.Add(item); }
        else list.Remove(item);
    }

    public void AfterLateUpdate(Host host)
    {
        float dt = host.Time.DeltaTime;
        host.Tweens.Tick(dt);
        // Indexing against the live Count lets a tick add or remove components, which would make a
        // foreach throw.
        for (int i = 0; i < _animators.Count; i++) Guard(_animators[i], dt, static (a, d) => a.Tick(d));
        for (int i = 0; i < _particles.Count; i++) Guard(_particles[i], dt, static (p, d) => p.Tick(d));
    }

    static void Guard<T>(T c, float dt, Action<T, float> step) where T : Component => Guarded.Call(c, dt, step);
}
