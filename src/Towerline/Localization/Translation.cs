using Towerline.Platform;

namespace Towerline;

/// <summary>Binds the label on the same object to one text id and refreshes it whenever shown.</summary>
public sealed class Translation : Component
{
    public string tid = "";
    Label? text;

    /// <summary>Binds a label to a text id; it shows the id's text whenever it is shown.</summary>
    public static Label Bind(Label label, string tid)
    {
        label.sceneObject.Add(new Translation { tid = tid });
        return label;
    }

    /// <summary>Binds a button's caption (its child "Label") to a text id.</summary>
    public static Button BindCaption(Button button, string tid)
    {
        Bind(button.sceneObject.Child("Label")!.GetComponent<Label>()!, tid);
        return button;
    }

    /// <summary>The text of an id in the current language, from the game's own pack.</summary>
    public static string Text(string id) => LanguagePack.GetTranslatedString(id, Splash.baseId);

    protected override void OnCreated() => text = GetComponent<Label>();

    protected override void OnShown()
    {
        if (text != null) text.text = Text(tid);
    }
}
