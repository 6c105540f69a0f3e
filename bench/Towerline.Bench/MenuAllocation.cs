using System.Numerics;
using Towerline.Platform;

namespace Towerline.Bench;

/// <summary>
/// Runs the real menu scene headless with the debug overlay shown, so that the frame rate is
/// written every frame, and the pointer wandering over the buttons. After a warm-up it prints
/// the bytes allocated per frame: a menu left open must allocate nothing.
/// </summary>
public static class MenuAllocation
{
    const int warmUpFrames = 600, measuredFrames = 3000;

    public static void Run()
    {
        var host = new HeadlessHost(new GameScenes(), new MemoryPreferenceStore());
        Splash.loadLanguage();
        host.Start(Default.sceneMenu);
        host.StepSeconds(1.1f);
        host.PressKey(Key.F3);
        host.Step();

        Wander(host, warmUpFrames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Wander(host, measuredFrames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"menu-alloc: the menu with the debug overlay, {measuredFrames} frames after {warmUpFrames} of warm-up: " +
            $"{bytes / (double)measuredFrames:0.##} bytes per frame ({bytes} in all)");
    }

    /// <summary>The pointer circles the middle of the screen, passing over the buttons and the board.</summary>
    static void Wander(HeadlessHost host, int frames)
    {
        var middle = new Vector2(Screen.width, Screen.height) * 0.5f;
        for (int i = 0; i < frames; i++)
        {
            float angle = i * 0.02f;
            host.MoveMouse(middle + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Screen.height * 0.4f);
            host.Step();
        }
    }
}
