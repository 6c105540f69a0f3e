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

    protected override void OnCreated() => text = GetComponent<Label>();

    protected override void OnShown()
    {
        if (text != null) text.text = LanguagePack.GetTranslatedString(tid, "default");
    }
}
