namespace Towerline.Platform;

/// <summary>
/// Runs the frame loop: input, before-first-frame steps, every-frame steps,
/// routines, tweens, then deferred destruction and scene switches.
/// </summary>
public class Host
{
    public readonly World world;
    readonly List<Component> broadcastScratch = new();
    readonly ScreenChanges changes = new();

    /// <summary>The last frame changed what the screen shows (or may have): it needs drawing.</summary>
    public bool screenChanged { get; private set; } = true;

    /// <summary>A host on the store; the running game is kept in the slot, or in memory when none is given.</summary>
    public Host(ISceneCatalog catalog, IPreferenceStore store, ISaveSlot? slot = null)
    {
        // A new host ends the previous one's world, kept objects included, so that no
        // component of it still counts as alive (tests start many hosts in one process).
        World.current?.DestroyAll();
        ResetPlatformState();
        Prefs.store = store;
        Saves.slot = slot ?? new MemorySaveSlot();
        world = new World(catalog);
        World.current = world;
    }

    static void ResetPlatformState()
    {
        Scene.Reset();
        Time.Reset();
        Input.Reset();
        UiInput.Reset();
        RoutineRunner.Reset();
        TweenRunner.Reset();
        Camera.Reset();
        Light.Reset();
        MeshRenderer.Reset();
        ModelView.Reset();
        Collider.Reset();
        ParticleBurst.Reset();
        Canvas.Reset();
        AudioPlayer.Reset();
        Mixer.Reset();
        Device.ResetQuit();
        EventSystem.Reset();
        PrimaryButton.Reset();
        AnalyticsServices.Reset();
        KeyboardFocus.Reset();
        ScrollView.Reset();
    }

    /// <summary>Opens the first scene.</summary>
    public void Start(int sceneIndex) => world.Switch(sceneIndex);

    /// <summary>One frame of the given real length with the input read for it.</summary>
    public void Frame(float realSeconds, Input.Frame input)
    {
        bool quiet = changes.Quiet(input);
        Input.Apply(input);
        Time.Advance(realSeconds);
        UiInput.Process(quiet);
        world.RunStarts();
        world.RunUpdates();
        RoutineRunner.Step();
        TweenRunner.Step();
        world.EndOfFrame();
        AudioPlayer.output.Update(AudioPlayer.players);
        screenChanged = changes.Changed(world, input);
    }

    /// <summary>The app is closing: every object is destroyed and its hooks run, so state is saved.</summary>
    public void Shutdown() => world.DestroyAll();

    public void SetPaused(bool paused) => Broadcast(c => c.OnAppPause(paused));

    public void SetFocus(bool focused) => Broadcast(c => c.OnAppFocus(focused));

    void Broadcast(Action<Component> step)
    {
        // Copy first: a step may destroy or create objects.
        broadcastScratch.Clear();
        world.Broadcast(broadcastScratch.Add);
        foreach (var c in broadcastScratch)
            if (c.isActiveAndEnabled) step(c);
        broadcastScratch.Clear();
    }
}
