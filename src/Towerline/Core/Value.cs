using System.Globalization;
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>A field's number label in the number overlay.</summary>
public sealed class Value : Component
{
    /// <summary>The numbers of levels 0 to 11, made once so that moves allocate no text.</summary>
    static readonly string[] numbers = Enumerable.Range(0, Default.tilesNumber + 1).Select(number).ToArray();

    public Label text = null!;
    TweenHandle bounce;

    /// <summary>The label sits over the world point at which the board placed it.</summary>
    protected override void OnCreated()
    {
        var follower = GetComponent<WorldLabel>();
        if (follower != null) follower.worldPosition = transform.position;
    }

    public void set(int i)
    {
        text.text = i < numbers.Length ? numbers[i] : number(i);
        if (!sceneObject.activeInHierarchy) return;
        if (i > 0)
        {
            bounce.Kill();
            transform.localScale = new Vector3(2f);
            bounce = TweenRunner.Scale(sceneObject, Vector3.One, 0.5f, Ease.InBack);
        }
        updateTextSize(i);
    }

    public void updateTextSize(int i)
    {
        int n = 1 << i;
        text.fontSize = n >= 1000 ? 24 : n >= 100 ? 30 : 36;
    }

    /// <summary>2^level, with 0 for the empty field.</summary>
    static string number(int level) => (level == 0 ? 0 : 1 << level).ToString(CultureInfo.InvariantCulture);
}
