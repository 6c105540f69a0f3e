/*
 * Builds a headless host on an in-memory store, opens the menu scene and lets tests press, type
 * and look things up by scene path.
 */
using Towerline.Platform;

namespace Towerline.Tests.Menu;

/// <summary>The real menu scene opened from a store, as the desktop opens a scene named on its command line.</summary>
public sealed class MenuDriver : IDisposable
{
    public const string main = "Canvas/Menu";

    public readonly HeadlessHost host;
    public readonly MemoryPreferenceStore store;

    public MenuDriver(MemoryPreferenceStore? store = null, bool waitOutInputBlock = true)
    {
        this.store = store ?? new MemoryPreferenceStore();
        host = new HeadlessHost(new GameScenes(), this.store);
        // Profile and language are static, so they are reset before the scene starts and reads
        // them.
        Profile.clear();
        LanguagePack.Reset();
        Splash.loadLanguage();
        host.Start(Default.sceneMenu);
        host.Step();
        // The menu ignores input for its first second; 1.1 seconds gets past that.
        if (waitOutInputBlock) host.StepSeconds(1.1f);
    }

    public void Dispose() => LanguagePack.Reset();

    public Towerline.Menu menu => host.Find(main).GetComponent<Towerline.Menu>()!;

    public bool Shown(string path) => host.Find(path).activeInHierarchy;

    public void Press(string path) => host.Press(path);

    public void Key(Key key)
    {
        host.PressKey(key);
        // One frame passes so that the menu handles the key before the test looks.
        host.Step();
    }

    public static string Text(string id) => LanguagePack.GetTranslatedString(id, "default");
}
