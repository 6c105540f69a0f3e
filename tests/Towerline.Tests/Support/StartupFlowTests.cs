/*
 * Runs the real scenes on a headless host from the splash scene onwards, stepping time by hand and
 * checking what is shown, stored and played at each stage. The first test lets the logo and splash
 * run their course, then presses Play; the second cuts them short with a press. Audio output,
 * device language and the language pack are static, so the constructor and Dispose set and restore
 * them around each case.
 */
using Towerline.Platform;
using Towerline.Tests.Screens;

namespace Towerline.Tests.Support;

/// <summary>The whole way from launch to a game, with the real scenes and the built language pack.</summary>
public sealed class StartupFlowTests : IDisposable
{
    readonly RecordingAudioOutput output = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the output from before the
    /// swap.
    /// </summary>
    readonly IAudioOutput previousOutput = AudioPlayer.output;
    readonly string previousLanguage = Device.language, previousCountry = Device.country;

    public StartupFlowTests()
    {
        AudioPlayer.output = output;
        // Drops a pack loaded by an earlier test, so the launch has to load its own.
        LanguagePack.Reset();
    }

    public void Dispose()
    {
        AudioPlayer.output = previousOutput;
        Device.language = previousLanguage;
        Device.country = previousCountry;
        LanguagePack.Reset();
    }

    [Theory]
    [InlineData("fr", "FR", 4)]
    [InlineData("tr", "TR", 7)]
    [InlineData("pt", "BR", 6)]
    public void Launch_shows_the_logo_then_the_menu_in_the_device_language_and_play_opens_a_game(string language, string country, int index)
    {
        Device.language = language;
        Device.country = country;
        var store = new MemoryPreferenceStore();
        var host = new HeadlessHost(new GameScenes(), store);
        host.Start(Default.sceneSplash);

        host.StepSeconds(2f);
        Assert.True(host.Find("Canvas/LogoPanel").activeSelfFlag);
        Assert.Equal(1f, host.Find("Canvas/LogoPanel/Mark").GetComponent<Image>()!.drawnAlpha);
        // The index is the language's place in the pack order: "pt" with "BR" gives 6, while plain
        // "pt" is 5. The fallback of -1 makes a missing entry fail.
        Assert.Equal(index, store.GetInt(Name.language, -1));

        // About 4.1 s after launch the logo has given way to the splash panel.
        host.StepSeconds(2.1f);
        Assert.False(host.Find("Canvas/LogoPanel").activeSelfFlag);
        Assert.True(host.Find("Canvas/SplashPanel").activeSelfFlag);
        Assert.Equal(LanguagePack.GetTranslatedString("TID_UI_LOADING", "default"), host.Label("Canvas/SplashPanel/Loading/Label"));
        Assert.Contains(output.starts, s => s.clip == GameSounds.menuMusic);

        host.StepSeconds(1.2f);
        Assert.Equal(Default.sceneMenu, host.world.sceneIndex);
        var play = host.Label("Canvas/Menu/Play/Label");
        // A label still equal to its id would mean the text was not translated.
        Assert.NotEqual("TID_UI_PLAY", play);
        Assert.Equal(index, LanguagePack.current);
        Assert.Equal(LanguagePack.GetTranslatedString("TID_UI_PLAY", "default"), play);
        Assert.Equal(LanguagePack.GetTranslatedString("TID_MODE_00", "default"), host.Label("Canvas/Menu/ModeName"));

        // The menu takes input after its first second.
        host.StepSeconds(1.1f);
        host.Press("Canvas/Menu/Play");
        // Play stores the wanted scene and opens the loading scene, which moves on to the game
        // within three steps.
        Assert.Equal(Default.sceneGameplay, store.GetInt(Name.scene, -1));
        Assert.Equal(Default.sceneLoading, host.world.sceneIndex);

        host.Step(3);
        Assert.Equal(Default.sceneGameplay, host.world.sceneIndex);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("other key")]
    [InlineData("click")]
    [InlineData("pad")]
    public void Once_the_texts_are_loaded_any_press_skips_the_logo_and_the_splash(string press)
    {
        Device.language = "de";
        var store = new MemoryPreferenceStore();
        var host = new HeadlessHost(new GameScenes(), store);
        host.Start(Default.sceneSplash);
        // The step between press and release lets a frame see the input held down; the two key
        // cases have no release.
        void Press()
        {
            if (press == "key") host.PressKey(Key.Escape);
            else if (press == "other key") host.PressOtherKey();
            else if (press == "pad") host.HoldPadButton(PadButton.North, pad: 2);
            else host.MouseDown(new System.Numerics.Vector2(500, 500));
            host.Step();
            if (press == "click") host.MouseUp(new System.Numerics.Vector2(500, 500));
            if (press == "pad") host.HoldPadButton(PadButton.North, held: false, pad: 2);
        }

        // Before the language is chosen and loaded, a press is not taken.
        host.StepSeconds(0.5f);
        Press();
        host.StepSeconds(0.5f);
        Assert.True(host.Find("Canvas/LogoPanel").activeSelfFlag);

        // This press comes about 1.6 s after launch, when an undisturbed logo would still be up,
        // so only the press can explain the menu 0.3 s later.
        host.StepSeconds(0.6f);
        Press();
        host.StepSeconds(0.3f);
        Assert.Equal(Default.sceneMenu, host.world.sceneIndex);
        Assert.Equal(1, store.GetInt(Name.language, -1));
        Assert.Equal(LanguagePack.GetTranslatedString("TID_UI_PLAY", "default"), host.Label("Canvas/Menu/Play/Label"));
        Assert.Contains(output.starts, s => s.clip == GameSounds.menuMusic);
        host.Shutdown();
    }
}
