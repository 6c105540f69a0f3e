using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The options: mute switches for music and sound, the language switch, which shows every text of
/// the interface in the new language at once, and hiding a visible tutorial while the screen is open.
/// </summary>
public sealed class Options : Component
{
    public Image flag = null!;
    public Label language = null!;
    public Toggle sound = null!;
    public Toggle music = null!;
    public Picture[] flags = [];
    public SceneObject? tutorialObject;

    bool tutorialOnScene;
    int index;
    readonly List<Translation> translations = new();

    protected override void OnCreated()
    {
        music.SetIsOnWithoutNotify(Prefs.GetInt(Name.music, 1) == 0);
        sound.SetIsOnWithoutNotify(Prefs.GetInt(Name.sound, 1) == 0);
        index = offered(LanguagePack.current);
        showLanguage();
    }

    /// <summary>
    /// A language index the screen can show: without a loaded pack the current language is -1,
    /// after a damaged store it may be past the offered ones; both show the first language.
    /// </summary>
    static int offered(int language) => language >= 0 && language < TID.offeredLanguages ? language : 0;

    void showLanguage()
    {
        language.text = Translation.Text(TID.languages[index]);
        flag.picture = flags[index];
    }

    public void setSound(bool isOn) => Audio.instance?.setSound(isOn);

    public void setMusic(bool isOn) => Audio.instance?.setMusic(isOn);

    public void setLanguage()
    {
        LanguagePack.nextLanguage();
        if (LanguagePack.current >= TID.offeredLanguages) LanguagePack.nextLanguage();
        index = offered(LanguagePack.current);
        showLanguage();
        Prefs.SetInt(Name.language, index);
        // The whole interface the screen belongs to, so that what shows around it changes too.
        translations.Clear();
        sceneObject.root.GetComponentsInChildren(translations);
        foreach (var t in translations)
            if (t.isActiveAndEnabled) t.RunShown();
    }

    public void HideTutorial()
    {
        tutorialOnScene = false;
        if (tutorialObject == null || !tutorialObject.activeInHierarchy) return;
        tutorialOnScene = true;
        tutorialObject.SetActive(false);
    }

    public void ShowTutorial()
    {
        if (tutorialObject != null && !tutorialObject.activeSelfFlag && tutorialOnScene) tutorialObject.SetActive(true);
    }
}
