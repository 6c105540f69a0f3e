/*
 * Runs the splash logo and the loading scene on a headless host and checks what they leave behind:
 * the stored language, the drawn alpha, the active panels and the scene index. A test builds its
 * scenes in code, starts the host and advances it frame by frame, so the expected moments follow
 * from the frame time. The logo tests also share the static language pack, which is reset before
 * and after them around a temporary pack folder.
 */
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Support;

public sealed class LogoTests : IDisposable
{
    readonly PackFolder pack = new(PackFolder.Named());

    public LogoTests() => LanguagePack.Reset();

    public void Dispose()
    {
        pack.Dispose();
        LanguagePack.Reset();
    }

    [Theory]
    [InlineData(0f, -0.2f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.7f, 0.5f)]
    [InlineData(1.2f, 1f)]
    [InlineData(2.8f, 1f)]
    [InlineData(3.3f, 0.5f)]
    [InlineData(3.8f, 0f)]
    [InlineData(4f, -0.2f)]
    public void The_logo_fades_in_holds_and_fades_out_without_clamping(float timer, float opacity)
    {
        Assert.Equal(opacity, Logo.Opacity(timer, 4f), 4);
    }

    sealed record Panels(HeadlessHost host, MemoryPreferenceStore store, Logo logo, Image picture, SceneObject next);

    static Panels Run(float frameTime)
    {
        var store = new MemoryPreferenceStore();
        var host = new HeadlessHost(new TestScenes(BuildLogo), store) { frameTime = frameTime };
        host.Start(0);
        var logoObject = host.Find("Logo");
        return new Panels(host, store, logoObject.GetComponent<Logo>()!, logoObject.GetComponent<Image>()!, host.Find("Next"));
    }

    static void BuildLogo(World world)
    {
        var next = new SceneObject("Next");
        // Starts hidden, so finding it active later proves that the logo switched it on.
        next.SetActive(false);
        world.AddRoot(next);
        var o = new SceneObject("Logo");
        var picture = o.AddComponent<Image>();
        o.Add(new Logo { logoSprite = picture, nextPanel = next });
        world.AddRoot(o);
    }

    [Fact]
    public void With_quarter_second_frames_the_language_loads_at_one_and_a_quarter_and_the_logo_ends_after_four()
    {
        // A quarter is exact in binary, so the timer sums carry no rounding error and the frame
        // counts below are sharp.
        var run = Run(0.25f);

        // Frames start at timer 0, 0.25, ...: the fifth ends at 1.25 with nothing loaded.
        run.host.Step(5);
        Assert.False(run.store.Has(Name.language));
        // The fifth frame draws from the timer it started with, 1.0, which gives 0.8, not from the
        // 1.25 it ends at.
        Assert.Equal(Logo.Opacity(1.0f, 4f), run.picture.drawnAlpha, 4);

        run.host.Step();
        Assert.True(run.store.Has(Name.language));

        // The sixteenth frame ends with the timer at exactly 4: the logo stays.
        run.host.Step(10);
        Assert.True(run.logo.sceneObject.activeSelfFlag);
        Assert.False(run.next.activeSelfFlag);

        // The seventeenth frame is the first to start with the timer at 4, and it swaps the two
        // panels.
        run.host.Step();
        Assert.False(run.logo.sceneObject.activeSelfFlag);
        Assert.True(run.next.activeSelfFlag);
    }

    [Fact]
    public void A_first_frame_longer_than_the_load_time_still_loads_the_language_once()
    {
        var run = Run(2f);
        using var log = new LogCapture();

        // These frames start at 0, 2 and 4: the second is past the load time and the third ends
        // the logo.
        run.host.Step(3);

        Assert.Single(log.lines, l => l.line.StartsWith("Current language: ", StringComparison.Ordinal));
        Assert.True(run.next.activeSelfFlag);
    }
}

public sealed class LoadingTests
{
    [Theory]
    [InlineData(null, Default.sceneMenu)]
    [InlineData(Default.sceneMenu, Default.sceneMenu)]
    [InlineData(Default.sceneGameplay, Default.sceneGameplay)]
    // A damaged store must not loop the loading scene or restart the game.
    [InlineData(Default.sceneLoading, Default.sceneMenu)]
    [InlineData(Default.sceneSplash, Default.sceneMenu)]
    [InlineData(-4, Default.sceneMenu)]
    public void The_loading_scene_opens_the_stored_scene_in_the_background(int? stored, int expected)
    {
        var store = new MemoryPreferenceStore();
        // With null the key stays unset, which covers a first launch.
        if (stored is int s) store.SetInt(Name.scene, s);
        var host = new HeadlessHost(new TestScenes(_ => { }, _ => { }, _ => { }, LoadingScene.Build), store);
        host.Start(Default.sceneLoading);

        host.Step();
        Assert.Equal(Default.sceneLoading, host.world.sceneIndex);
        // After one frame the load is only pending: the loading scene is still current and the
        // operation names the target.
        Assert.Equal(expected, host.world.FindFirst<Loading>()!.asyncOperation!.sceneIndex);

        host.Step(3);
        Assert.Equal(expected, host.world.sceneIndex);
    }
}
