/*
 * Throws a one-shot cloud of particles from the object's world position and moves them until each
 * one's life runs out. Play fills the array, OnUpdate ages, moves and removes, and the Particles
 * span exposes the result. Live particles are packed in the first alive slots; anything beyond is
 * leftover.
 */
using System.Numerics;

namespace Towerline.Platform;

/// <summary>A burst of small cubes thrown out from the object and falling back.</summary>
public sealed class ParticleBurst : Component
{
    public struct Particle
    {
        public Vector3 position, velocity;
        public float age, life, size;
        public Color color;
    }

    public int count = 24;
    public float speed = 3f, life = 0.8f, size = 0.12f, gravity = 6f;
    public Color colorA = Color.white, colorB = Color.Hex(0xFFD54F);

    Particle[] particles = Array.Empty<Particle>();
    public int alive { get; private set; }

    static readonly List<ParticleBurst> shown = new();
    public static IReadOnlyList<ParticleBurst> visible => shown;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, alive);

    protected internal override void OnShown() => shown.Add(this);
    /// <summary>
    /// Dropping alive to 0 ends the burst, so showing the object again resumes nothing until Play
    /// is called.
    /// </summary>
    protected internal override void OnHidden() { shown.Remove(this); alive = 0; }
    internal static void Reset() => shown.Clear();

    public bool isPlaying => alive > 0;

    protected internal override void AddDrawnState(ref HashCode drawn)
    {
        drawn.Add(alive);
        for (int i = 0; i < alive; i++)
        {
            drawn.Add(particles[i].position);
            drawn.Add(particles[i].age);
        }
    }

    public void Play()
    {
        if (particles.Length < count) particles = new Particle[count];
        var origin = transform.position;
        for (int i = 0; i < count; i++)
        {
            // Y stays above zero, so each particle starts upward and Normalize never gets a zero
            // vector.
            var dir = new Vector3(Rand.Range(-1f, 1f), Rand.Range(0.3f, 1.2f), Rand.Range(-1f, 1f));
            particles[i] = new Particle
            {
                position = origin,
                velocity = Vector3.Normalize(dir) * speed * Rand.Range(0.5f, 1f),
                life = life * Rand.Range(0.7f, 1f),
                size = size * Rand.Range(0.6f, 1.2f),
                color = Color.Lerp(colorA, colorB, Rand.Range(0f, 1f)),
            };
        }
        alive = count;
    }

    protected internal override void OnUpdate()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.life)
            {
                // The last live particle fills the gap, and i steps back so that the moved one is
                // updated this frame too: with 5 alive and slot 2 expired, slot 4 moves to 2 and
                // alive becomes 4.
                particles[i] = particles[--alive];
                i--;
                continue;
            }
            p.velocity.Y -= gravity * dt;
            p.position += p.velocity * dt;
        }
    }
}
