using Towerline.Platform;

namespace Towerline;

/// <summary>Binds the label on the same object to one text id and refreshes it whenever shown.</summary>
public sealed class Translation : Component
{
    public string tid = "";
    Label? text;

    protected override void OnCreated() => text = GetComponent<Label>();

    protected override void OnShown()
    {
        if (text != null) text.text = LanguagePack.GetTranslatedString(tid, "default");
    }
}
