using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The coin display, through which every change of the balance goes: it stores the new balance at
/// once and lets the label count to it. It can also shake for half a second.
/// </summary>
public sealed class Coins : Component
{
    /// <summary>Scale of the shake's displacement.</summary>
    public float amplitudeRatio = 1f;
    /// <summary>The shake's amplitude is multiplied by this every frame.</summary>
    public float changeRatio = 0.9f;
    /// <summary>Frequency of the shake's oscillation.</summary>
    public float timeRatio = 8f;
    public bool isShake;
    public float time;
    public Counter counter;
    /// <summary>Current shake amplitude per axis.</summary>
    public Vector2 t;
    public Vector2 offset;
    /// <summary>The rest position, as the label's anchored position: the interface is laid out by anchors, not by transforms.</summary>
    public Vector2 position;
    public Label? text;

    Rect rect = null!;

    protected override void OnCreated()
    {
        text ??= GetComponent<Label>();
        rect = GetComponent<Rect>() ?? sceneObject.AddComponent<Rect>();
    }

    protected override void OnShown()
    {
        // A count left running when the display was hidden is dropped, so the label does not jump back and count again.
        if (text != null) counter.showNow(text, Profile.instance.coins);
    }

    protected override void OnStart()
    {
        isShake = false;
        offset = Vector2.Zero;
        position = rect.anchoredPosition;
    }

    protected override void OnUpdate()
    {
        counter.update();
        if (isShake)
        {
            time += Time.deltaTime;
            t *= changeRatio;
            offset = t * (amplitudeRatio * MathF.Cos(timeRatio * MathF.PI * time));
            if (time > Default.shakeTime)
            {
                isShake = false;
                offset = Vector2.Zero;
            }
        }
        rect.anchoredPosition = position + offset;
    }

    /// <summary>Adds the difference (negative for a purchase) to the balance, stores it and counts the label to it.</summary>
    public void set(int difference)
    {
        var profile = Profile.instance;
        profile.addCoins(difference);
        if (text != null) counter.set(text, profile.coins, difference);
    }

    public void shake(float strength)
    {
        time = 0;
        isShake = true;
        t.X = strength * draw();
        t.Y = strength * draw();
    }

    static float draw() => Default.shakeRange[Rand.Range(0, Default.shakeRange.Length)];
}
