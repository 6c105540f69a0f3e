using System.Collections;
using Towerline.Platform;

namespace Towerline;

/// <summary>Hides the children of its object before the first frame and shows them again, in random order, after a delay.</summary>
public sealed class DealyedActivation : Component
{
    /// <summary>Game seconds before each burst of showing.</summary>
    public float delay;

    readonly List<SceneObject> childs = new();

    protected override void OnStart()
    {
        childs.Clear();
        for (int i = 0; i < sceneObject.childCount; i++) childs.Add(sceneObject.GetChild(i));
        foreach (var child in childs) child.SetActive(false);
        StartRoutine(ShowChildren());
    }

    IEnumerator ShowChildren()
    {
        int iterations = IterationsPerWait();
        while (childs.Count > 0)
        {
            yield return Wait.Seconds(delay);
            for (int i = 0; i < iterations && childs.Count > 0; i++)
            {
                int r = Rand.Range(0, childs.Count);
                childs[r].SetActive(true);
                childs.RemoveAt(r);
                Rand.seed = Rand.seed + 1;
            }
        }
    }

    // Frames per delay, times 200: far more than any number of children unless the delay is
    // under half a frame, when one child shows per wait. At least 1, so every wait shows one.
    int IterationsPerWait()
    {
        double n = Math.Round(delay / (double)Time.deltaTime, MidpointRounding.AwayFromZero) * 200;
        if (double.IsNaN(n) || n < 1) return 1;
        return n >= int.MaxValue ? int.MaxValue : (int)n;
    }
}
