using System.Collections;

namespace Towerline.Platform;

/// <summary>A running resumable routine owned by a component.</summary>
public sealed class Routine
{
    internal IEnumerator steps = null!;
    internal Component owner = null!;
    internal float waitLeft;
    internal bool waitReal;
    internal int startFrame;
    /// <summary>In the runner's list: a routine started again before the runner let it go stays there once.</summary>
    internal bool listed;
    public bool isRunning { get; internal set; }

    public void Stop() => isRunning = false;
}

/// <summary>
/// What a routine yields to wait; null waits one frame. Waits are shared per length, so
/// yielding one allocates nothing after the first use of that length.
/// </summary>
public sealed class Wait
{
    const int sharedLimit = 256;
    static readonly Dictionary<float, Wait> scaledWaits = new(), realWaits = new();

    internal readonly float seconds;
    internal readonly bool real;

    Wait(float seconds, bool real)
    {
        this.seconds = seconds;
        this.real = real;
    }

    /// <summary>Waits game (scaled) time.</summary>
    public static Wait Seconds(float seconds) => Shared(scaledWaits, seconds, false);

    /// <summary>Waits real time, unaffected by the time scale.</summary>
    public static Wait RealSeconds(float seconds) => Shared(realWaits, seconds, true);

    static Wait Shared(Dictionary<float, Wait> waits, float seconds, bool real)
    {
        if (waits.TryGetValue(seconds, out var wait)) return wait;
        wait = new Wait(seconds, real);
        if (waits.Count < sharedLimit) waits[seconds] = wait;
        return wait;
    }
}

/// <summary>Steps every running routine once per frame, after the every-frame steps.</summary>
public static class RoutineRunner
{
    static readonly List<Routine> running = new();

    internal static bool hasRunning => running.Count > 0;

    internal static void Reset()
    {
        foreach (var r in running) r.listed = false;
        running.Clear();
    }

    /// <summary>
    /// Runs the first step at once; later steps resume from the next frame on. A routine given to
    /// reuse is stopped and runs the new steps instead, so a routine started again and again makes nothing.
    /// </summary>
    internal static Routine Start(Component owner, IEnumerator steps, Routine? reuse = null)
    {
        var r = reuse ?? new Routine();
        r.steps = steps;
        r.owner = owner;
        r.startFrame = Time.frameCount;
        r.waitLeft = 0;
        r.isRunning = false;
        if (!owner.isActiveAndEnabled)
        {
            Log.Warning("routine not started: " + owner.GetType().Name + " on " + (owner.sceneObject?.path ?? "no object") + " is not active");
            return r;
        }
        r.isRunning = true;
        if (!r.listed) running.Add(r);
        r.listed = true;
        Advance(r);
        return r;
    }

    internal static void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].owner == owner) running[i].isRunning = false;
    }

    internal static void Step()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.isRunning || r.startFrame == Time.frameCount) continue;
            if (!r.owner.isActiveAndEnabled) { r.isRunning = false; continue; }
            if (r.waitLeft > 0)
            {
                r.waitLeft -= r.waitReal ? Time.unscaledDeltaTime : Time.deltaTime;
                if (r.waitLeft > Time.endTolerance) continue;
            }
            Advance(r);
        }
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.isRunning) running[kept++] = r;
            else r.listed = false;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    static void Advance(Routine r)
    {
        if (!r.steps.MoveNext()) { r.isRunning = false; return; }
        if (r.steps.Current is Wait w)
        {
            r.waitLeft = w.seconds;
            r.waitReal = w.real;
        }
        else r.waitLeft = 0;
    }
}
