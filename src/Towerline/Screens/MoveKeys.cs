using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The key caps round the board in the tutorial's first step: the board is drawn turned, so each
/// cap stands at the edge its key moves the tiles to (Left to the upper left). The keys show an
/// arrow and a letter (the letters of the language's keyboard), a pad's D-pad the arrow alone.
/// </summary>
public sealed class MoveKeys : Component
{
    /// <summary>The four caps' labels, in the order of <see cref="arrows"/>: up, left, down, right.</summary>
    public Label[] labels = [];

    static readonly string[] arrows = ["↑", "←", "↓", "→"];
    /// <summary>The letters in the same order, for the player's keyboard (Z Q S D on a French one).</summary>
    const string lettersId = "TID_KEYS_WASD";

    public void show(bool shown, bool pad)
    {
        sceneObject.SetActive(shown);
        if (!shown) return;
        string letters = Translation.Text(lettersId);
        for (int i = 0; i < labels.Length; i++)
            labels[i].text = pad || letters.Length != labels.Length ? arrows[i] : arrows[i] + " " + letters[i];
    }
}
