using System.Collections;

namespace Towerline.Platform;

/// <summary>A running resumable routine owned by a component.</summary>
public sealed class Routine
{
    internal IEnumerator steps = null!;
    internal Component owner = null!;
    internal float waitLeft;
    internal bool waitReal;
    public bool isRunning { get; internal set; }

    public void Stop() => isRunning = false;
}

/// <summary>What a routine yields to wait: null waits one frame.</summary>
public sealed class Wait
{
    internal readonly float seconds;
    internal readonly bool real;

    Wait(float seconds, bool real)
    {
        this.seconds = seconds;
        this.real = real;
    }

    /// <summary>Waits game (scaled) time.</summary>
    public static Wait Seconds(float seconds) => new(seconds, false);

    /// <summary>Waits real time, unaffected by the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(seconds, true);
}

/// <summary>Steps every running routine once per frame, after the every-frame steps.</summary>
public static class RoutineRunner
{
    static readonly List<Routine> running = new();

    internal static void Reset() => running.Clear();

    internal static Routine Start(Component owner, IEnumerator steps)
    {
        var r = new Routine { steps = steps, owner = owner, isRunning = true };
        running.Add(r);
        Advance(r);
        return r;
    }

    internal static void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.owner == owner) r.isRunning = false;
    }

    internal static void Step()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.isRunning) continue;
            if (!r.owner.isActiveAndEnabled) { r.isRunning = false; continue; }
            if (r.waitLeft > 0)
            {
                r.waitLeft -= r.waitReal ? Time.unscaledDeltaTime : Time.deltaTime;
                if (r.waitLeft > 0) continue;
            }
            Advance(r);
        }
        running.RemoveAll(static r => !r.isRunning);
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
