using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>The settings of a particle burst.</summary>
public sealed record Burst(int count, float speed, float life, float size, float gravity, Color colorA, Color colorB)
{
    public void ApplyTo(ParticleBurst burst)
    {
        burst.count = count;
        burst.speed = speed;
        burst.life = life;
        burst.size = size;
        burst.gravity = gravity;
        burst.colorA = colorA;
        burst.colorB = colorB;
    }
}

/// <summary>The merge flash and the power-up bursts.</summary>
public static class Effects
{
    /// <summary>The animator trigger that plays the merge flash: the one a field fires on a merge.</summary>
    public const string trigger = Name.animate;

    /// <summary>Golden sparks thrown up when a building is raised.</summary>
    public static readonly Burst advance = new(30, 3.4f, 0.9f, 0.09f, 4.5f, Color.Hex(0xFFD84A), Color.Hex(0xFFFBE6));

    /// <summary>A puff of dust and rubble when a building is removed.</summary>
    public static readonly Burst clean = new(26, 2.6f, 0.7f, 0.11f, 8f, Color.Hex(0xA8977F), Color.Hex(0xECE6DA));

    static Mesh? flashMesh;

    /// <summary>A flat star of light lying on the field: a ring with rays, facing up.</summary>
    public static Mesh mergeFlashMesh => flashMesh ??= BuildFlash();

    /// <summary>The flash grows fast from the field's middle past its edges, then shrinks away.</summary>
    public static readonly AnimationClip mergeFlash = new("MergeFlash", 0.4f, (target, t) =>
    {
        float grow = MathF.Sin(MathF.Min(t / 0.75f, 1f) * MathF.PI / 2);
        float fade = t < 0.75f ? 1f : 1f - (t - 0.75f) / 0.25f;
        float size = (0.35f + 0.95f * grow) * fade;
        target.transform.localScale = new Vector3(size, 1, size);
    });

    /// <summary>One merge flash: a renderer with the flash mesh and an animator whose "Animate" plays it.</summary>
    public static readonly Template mergeFlashTemplate = new("MergeFlash", () =>
    {
        var flash = new SceneObject("MergeFlash");
        flash.AddComponent<MeshRenderer>().mesh = mergeFlashMesh;
        flash.AddComponent<Animator>().AddTrigger(trigger, mergeFlash);
        flash.transform.localScale = Vector3.Zero;
        return flash;
    });

    static Mesh BuildFlash()
    {
        var s = new Sketch();
        var glow = Color.Hex(0xFFF6C4);
        var core = Color.Hex(0xFFFFFF);
        const int segments = 24;
        const float y = 0.12f, inner = 0.34f, outer = 0.44f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * 2 * MathF.PI / segments, a1 = (i + 1) * 2 * MathF.PI / segments;
            Vector3 R(float r, float a) => new(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
            s.Quad(R(inner, a0), R(inner, a1), R(outer, a1), R(outer, a0), core);
        }
        const int rays = 8;
        for (int i = 0; i < rays; i++)
        {
            float a = (i + 0.5f) * 2 * MathF.PI / rays;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var side = new Vector3(-dir.Z, 0, dir.X) * 0.05f;
            var lift = new Vector3(0, y, 0);
            s.Triangle(lift + dir * 0.47f - side, lift + dir * 0.47f + side, lift + dir * 0.66f, glow);
        }
        return s.Build("MergeFlash");
    }
}
