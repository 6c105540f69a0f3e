using System.Numerics;
using System.Runtime.CompilerServices;

namespace Towerline.Platform;

/// <summary>
/// Tells after each frame whether it changed what the screen shows, so that a window on a still
/// screen can skip drawing it again. Input and running tweens and routines count as change;
/// anything else that moves, fades, appears or rewrites a text shows in a fingerprint of every
/// shown object's transform and its components' drawn state. Sounds need frames, not drawing,
/// so they do not count.
/// </summary>
sealed class ScreenChanges
{
    int lastFingerprint;
    Vector2 lastPointer;
    bool lastChanged = true;

    /// <summary>The last frame changed nothing, and this one's input brings nothing new: no press, key, wheel or pointer move.</summary>
    public bool Quiet(Input.Frame input) => !lastChanged && !input.hasEvents && input.mousePosition == lastPointer;

    public bool Changed(World world, Input.Frame input)
    {
        bool inputArrived = input.hasEvents || input.mousePosition != lastPointer;
        lastPointer = input.mousePosition;
        int fingerprint = Fingerprint(world);
        bool drawnStateChanged = fingerprint != lastFingerprint;
        lastFingerprint = fingerprint;
        lastChanged = drawnStateChanged || inputArrived || TweenRunner.hasRunning || RoutineRunner.hasRunning;
        return lastChanged;
    }

    static int Fingerprint(World world)
    {
        var drawn = new HashCode();
        drawn.Add(Screen.width);
        drawn.Add(Screen.height);
        drawn.Add(RenderSettings.ambientLight);
        for (int i = 0; i < world.roots.Count; i++) Add(ref drawn, world.roots[i]);
        return drawn.ToHashCode();
    }

    static void Add(ref HashCode drawn, SceneObject o)
    {
        if (!o.activeSelfFlag) return;
        // Identities too: showing one object in place of an equal-looking other is a change.
        drawn.Add(RuntimeHelpers.GetHashCode(o));
        var t = o.transform;
        drawn.Add(t.localPosition);
        drawn.Add(t.localRotation);
        drawn.Add(t.localScale);
        for (int i = 0; i < o.components.Count; i++)
        {
            var c = o.components[i];
            if (!c.enabled) continue;
            drawn.Add(RuntimeHelpers.GetHashCode(c));
            c.AddDrawnState(ref drawn);
        }
        for (int i = 0; i < o.children.Count; i++) Add(ref drawn, o.children[i]);
    }
}
