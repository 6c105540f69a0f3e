using Towerline.Platform;

namespace Towerline.Tests.Menu;

/// <summary>The real menu scene opened from a store, as the desktop opens a scene named on its command line.</summary>
public sealed class MenuDriver : IDisposable
{
    public const string main = "Canvas/Menu";

    public readonly HeadlessHost host;
    public readonly MemoryPreferenceStore store;

    public MenuDriver(MemoryPreferenceStore? store = null, bool waitOutInputBlock = true, MemorySaveSlot? saves = null)
    {
        this.store = store ?? new MemoryPreferenceStore();
        host = new HeadlessHost(new GameScenes(), this.store, slot: saves);
        Profile.clear();
        LanguagePack.Reset();
        Splash.loadLanguage();
        host.Start(Default.sceneMenu);
        host.Step();
        if (waitOutInputBlock) host.StepSeconds(1.1f);
    }

    /// <summary>Closes the app as the window does, so that nothing of this run writes into the next test's profile.</summary>
    public void Dispose()
    {
        host.Shutdown();
        Profile.clear();
        LanguagePack.Reset();
    }

    public Towerline.Menu menu => host.Find(main).GetComponent<Towerline.Menu>()!;

    public bool Shown(string path) => host.Find(path).activeInHierarchy;

    public void Press(string path) => host.Press(path);

    public void Key(Key key)
    {
        host.PressKey(key);
        host.Step();
    }

    public static string Text(string id) => LanguagePack.GetTranslatedString(id, "default");
}
