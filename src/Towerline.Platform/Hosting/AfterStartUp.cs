namespace Towerline.Platform;

/// <summary>
/// Work the first frame does not need. While the program starts it is held back, and once the first
/// frame is on screen it runs on one worker, in order: so it neither slows the window's opening nor
/// holds up the first scene. Without a start-up to wait for (tests, tools) work runs at once.
/// </summary>
public static class AfterStartUp
{
    static readonly Lock gate = new();
    static List<Action>? held;

    /// <summary>Holds back work from now until <see cref="Release"/>.</summary>
    public static void Hold()
    {
        lock (gate) held ??= new List<Action>();
    }

    public static void Add(Action work)
    {
        lock (gate)
        {
            if (held != null)
            {
                held.Add(work);
                return;
            }
        }
        work();
    }

    /// <summary>The first frame is drawn: the held work starts, and work added later runs at once.</summary>
    public static void Release()
    {
        List<Action>? work;
        lock (gate)
        {
            work = held;
            held = null;
        }
        if (work is { Count: > 0 }) Task.Run(() => Run(work));
    }

    static void Run(List<Action> work)
    {
        foreach (var step in work)
        {
            try
            {
                step();
            }
            catch (Exception e)
            {
                Log.Error($"work after the start failed: {e}");
            }
        }
        // The painting left its working copies behind, and no collection would come for them in
        // still play: the process would hold them, several pictures' worth, for the rest of the run.
        Resources.ReclaimFreeMemory();
    }
}
