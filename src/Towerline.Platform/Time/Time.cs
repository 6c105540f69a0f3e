namespace Towerline.Platform;

/// <summary>The frame clock: scaled and real time of the last frame.</summary>
public static class Time
{
    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static float timeScale { get; set; } = 1f;
    public static float time { get; private set; }
    public static float unscaledTime { get; private set; }
    public static int frameCount { get; private set; }
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>Sums of float frame times drift; a wait or tween this close to its end counts as over.</summary>
    internal const float endTolerance = 1e-4f;

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = 0;
        timeScale = 1f;
        frameCount = 0;
        targetFrameRate = 60;
    }

    internal static void Advance(float realSeconds)
    {
        unscaledDeltaTime = realSeconds;
        deltaTime = realSeconds * timeScale;
        unscaledTime += realSeconds;
        time += deltaTime;
        frameCount++;
    }
}

/// <summary>The window or screen in pixels, and the display settings the game touches.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 1080;
    public static int height { get; internal set; } = 1920;
    public static int sleepTimeout { get; set; }
    public static int textureLimit { get; set; }

    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
