using Towerline.Platform;

namespace Towerline;

/// <summary>Puts a question on the screen that asks it.</summary>
public static class Questions
{
    /// <summary>
    /// The question hides the screen when its button asks it; declined, it shows the screen again with
    /// its escape button and that button's click.
    /// </summary>
    public static Question Attach(SceneObject screen, Button escape, Question question)
    {
        question.screen = screen;
        question.escapeButton = escape;
        question.buttonSound = escape.GetComponent<Sound>();
        return screen.Add(question);
    }
}
