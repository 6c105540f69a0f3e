/*
 * Moves scale, colour and vertical anchored position from their current values to a target over
 * time, with pooled Tween objects. The public starters go through Begin, which takes a Tween from
 * the free stack, fills it in and puts it in the running list. Step then advances the list using
 * the frame times held by Time, writes the eased values and returns ended tweens to the stack.
 * Stopping a tween only clears its active flag. The list and the stack are static and unlocked, so
 * calls belong on one thread.
 */
using System.Numerics;

namespace Towerline.Platform;

public enum Ease { Linear, OutSine, OutBounce, InBack }

public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InBack:
                const float c1 = 1.70158f, c3 = c1 + 1f;
                // Dips below 0 before rising to 1: t = 0.5 gives about -0.088, so the value first
                // backs away from its target.
                return c3 * t * t * t - c1 * t * t;
            case Ease.OutBounce: return OutBounce(t);
            default: return t;
        }
    }

    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        // Four parabolas that meet at 1: t = 1/2.75 ends the first at 1, the second falls to 0.75
        // at t = 1.5/2.75, and the last reaches 1 at t = 1.
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}

enum TweenKind { Scale, Color, AnchorY }

/// <summary>A handle to a running tween; stale handles do nothing.</summary>
public readonly struct TweenHandle
{
    readonly Tween? tween;
    /// <summary>
    /// The tween's version at the start. Begin raises it on each reuse, so an old handle cannot
    /// stop the pooled object's next run.
    /// </summary>
    readonly int version;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        version = tween.version;
    }

    public bool isRunning => tween != null && tween.version == version && tween.active;

    /// <summary>Stops the tween where it is, without completing it.</summary>
    public void Kill()
    {
        if (isRunning) tween!.active = false;
    }
}

internal sealed class Tween
{
    public int version;
    public bool active;
    public TweenKind kind;
    public SceneObject owner = null!;
    public Graphic? graphic;
    public Rect? rect;
    public Vector4 from, to;
    public float duration, elapsed;
    public int startFrame;
    public Ease ease;
    public bool unscaled;
    public Action? onComplete;

    public void Apply(float k)
    {
        // Lerp does not clamp, so a k below 0 lands before the start value.
        var v = Vector4.Lerp(from, to, k);
        switch (kind)
        {
            case TweenKind.Scale: owner.transform.localScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.Color: graphic!.color = new Color(v.X, v.Y, v.Z, v.W); break;
            // The height travels in X of the vector; the horizontal position is read afresh, so
            // other code may move it meanwhile.
            case TweenKind.AnchorY: rect!.anchoredPosition = new Vector2(rect.anchoredPosition.X, v.X); break;
        }
    }
}

/// <summary>Eased changes of scale, colour and vertical anchored position over time.</summary>
public static class TweenRunner
{
    /// <summary>More tweens at once than a screen runs, made ahead, so that starting one during play makes nothing.</summary>
    const int capacity = 128;
    static readonly List<Tween> running = new(capacity);
    static readonly Stack<Tween> free = MadeAhead();

    internal static bool hasRunning => running.Count > 0;

    static Stack<Tween> MadeAhead()
    {
        var tweens = new Stack<Tween>(capacity);
        for (int i = 0; i < capacity; i++) tweens.Push(new Tween());
        return tweens;
    }

    /// <summary>Ends every running tween, without completing it, and gives it back to the pool.</summary>
    internal static void Reset()
    {
        foreach (var t in running) Recycle(t);
        running.Clear();
    }

    public static TweenHandle Scale(SceneObject target, Vector3 to, float duration, Ease ease = Ease.OutSine, Action? onComplete = null, bool unscaled = false)
    {
        var s = target.transform.localScale;
        return Begin(TweenKind.Scale, target, new Vector4(s, 0), new Vector4(to, 0), duration, ease, onComplete, unscaled);
    }

    public static TweenHandle Colour(Graphic target, Color to, float duration, Ease ease = Ease.OutSine, Action? onComplete = null, bool unscaled = false) =>
        Begin(TweenKind.Color, target.sceneObject, target.color.ToVector(), to.ToVector(), duration, ease, onComplete, unscaled, target);

    public static TweenHandle AnchorY(Rect target, float to, float duration, Ease ease = Ease.OutSine, Action? onComplete = null, bool unscaled = false) =>
        Begin(TweenKind.AnchorY, target.sceneObject, new Vector4(target.anchoredPosition.Y, 0, 0, 0), new Vector4(to, 0, 0, 0), duration, ease, onComplete, unscaled, null, target);

    static TweenHandle Begin(TweenKind kind, SceneObject owner, Vector4 from, Vector4 to, float duration, Ease ease, Action? onComplete, bool unscaled, Graphic? graphic = null, Rect? rect = null)
    {
        // An empty pool grows by one, since the new tween joins it when recycled.
        var t = free.Count > 0 ? free.Pop() : new Tween();
        t.version++;
        t.active = true;
        t.kind = kind;
        t.owner = owner;
        t.graphic = graphic;
        t.rect = rect;
        t.from = from;
        t.to = to;
        t.duration = duration;
        t.elapsed = 0;
        t.startFrame = Time.frameCount;
        t.ease = ease;
        t.unscaled = unscaled;
        t.onComplete = onComplete;
        running.Add(t);
        return new TweenHandle(t);
    }

    internal static void KillAll(SceneObject owner)
    {
        // Only marks, because a completion callback may call this while Step is walking the list
        // by index.
        for (int i = 0; i < running.Count; i++)
            if (running[i].owner == owner) running[i].active = false;
    }

    internal static void Step()
    {
        // Tweens started by callbacks are added past this count and wait for a later frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            // Time runs for a tween from the frame after it was started.
            if (!t.active || t.startFrame == Time.frameCount) continue;
            t.elapsed += t.unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
            // The tolerance also covers a duration of 0, which gives 1 here and never reaches the
            // division.
            float k = t.elapsed >= t.duration - Time.endTolerance ? 1f : t.elapsed / t.duration;
            t.Apply(Easing.Apply(t.ease, k));
            if (k >= 1f)
            {
                // Cleared before the callback, so the handle already reads as ended there. The
                // tween is not yet in the pool, so a tween started by the callback cannot
                // overwrite it.
                t.active = false;
                t.onComplete?.Invoke();
            }
        }
        // Backwards, because RemoveAt shifts the later items down.
        for (int i = running.Count - 1; i >= 0; i--)
        {
            var t = running[i];
            if (t.active) continue;
            running.RemoveAt(i);
            Recycle(t);
        }
    }

    static void Recycle(Tween t)
    {
        t.active = false;
        // Drops the callback so that a pooled tween does not keep its captured objects alive.
        t.onComplete = null;
        t.graphic = null;
        t.rect = null;
        free.Push(t);
    }
}
