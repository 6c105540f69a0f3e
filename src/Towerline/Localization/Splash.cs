using System.Collections;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The start-up panel shown after the logo: settles two display settings, and once shown starts
/// the music and opens the menu. Also chooses the interface language and loads the pack.
/// </summary>
public sealed class Splash : Component
{
    const string packResource = "gameTexts";
    /// <summary>The base the game's own pack is read under.</summary>
    public const string baseId = "default";
    /// <summary>Screens narrower than this draw textures at half resolution.</summary>
    const int fullTextureWidth = 720;
    /// <summary>Real seconds before the unused resources go, and again before the menu loads.</summary>
    const float pause = 0.5f;

    protected override void OnCreated()
    {
        Screen.sleepTimeout = SleepTimeout.systemSetting;
        if (Screen.width < fullTextureWidth) Screen.textureLimit = 1;
        // The logo shows this panel when it ends; only then does the start routine run.
        sceneObject.SetActive(false);
    }

    /// <summary>A press skipped the logo or skips this panel: it waits no more.</summary>
    bool skipped;

    protected override void OnStart() => StartRoutine(StartUp());

    protected override void OnUpdate()
    {
        if (Input.anyPressed) skip();
    }

    public void skip() => skipped = true;

    IEnumerator StartUp()
    {
        Audio.instance?.PlayMusic();
        if (!skipped) yield return Wait.RealSeconds(pause);
        Resources.UnloadUnused();
        if (!skipped) yield return Wait.RealSeconds(pause);
        Scene.LoadInBackground(Default.sceneMenu);
    }

    /// <summary>Chooses the language (stored, else or when out of range the device's), loads the pack, stores the choice.</summary>
    public static void loadLanguage()
    {
        int device = getLanguage();
        int selected = Prefs.GetInt(Name.language, device);
        if (selected < 0 || selected >= TID.offeredLanguages)
        {
            // Kept, it would show every text as its id for good.
            Log.Warning($"the stored language {selected} is not one of the {TID.offeredLanguages} languages; the device language {device} is used instead");
            selected = device;
        }
        var bytes = Resources.Load(packResource);
        if (bytes != null) LanguagePack.Create(new MemoryStream(bytes), selected, baseId, Resources.FileOf(packResource));
        else Log.Warning("the language pack \"" + packResource + "\" could not be loaded; every text shows its id");
        Prefs.SetInt(Name.language, selected);
    }

    /// <summary>The pack index of the device language, in the pack's own order.</summary>
    public static int getLanguage() => Device.language switch
    {
        "de" => 1,
        "es" => 2,
        "it" => 3,
        "fr" => 4,
        "pt" => getCountry() == "BR" ? 6 : 5,
        "tr" => 7,
        _ => 0,
    };

    /// <summary>The device's two-letter country code, or empty.</summary>
    public static string getCountry() => Device.country;
}
