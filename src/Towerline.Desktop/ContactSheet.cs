using Towerline.Platform;

namespace Towerline.Desktop;

/// <summary>Draws every building, a tileset per row and a level per column, to one picture.</summary>
public static class ContactSheet
{
    public static bool Render(string path)
    {
        Log.Error($"the contact sheet {path} cannot be drawn: this build has no building art yet");
        return false;
    }
}
