using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// What an armed power-up asks of the player: a line over the power bar saying what a click on a
/// building does (or, with a pad, how to pick one), and a pulsing ring round each armed control,
/// until it is used up or put away.
/// </summary>
public sealed class ArmedHint : Component
{
    public const string advanceId = "TID_UI_TAP_ADVANCE", cleanId = "TID_UI_TAP_CLEAN";
    /// <summary>With a pad the building is picked with the D-pad, not clicked.</summary>
    public const string padAdvanceId = "TID_HINT_PAD_ADVANCE", padCleanId = "TID_HINT_PAD_CLEAN";
    const float pulseSpeed = 5f, pulseSize = 0.04f;

    public Toggle advanceToggle = null!;
    public Toggle cleanToggle = null!;
    public SceneObject advanceRing = null!;
    public SceneObject cleanRing = null!;
    /// <summary>The line's panel, and the text bound in it.</summary>
    public SceneObject line = null!;
    public Translation lineText = null!;

    protected override void OnUpdate()
    {
        bool advance = advanceToggle.isOn, clean = cleanToggle.isOn;
        ring(advanceRing, advance);
        ring(cleanRing, clean);
        // Armed together, a click advances the building and then removes it: the removal is what stays.
        bool pad = Input.padInUse;
        showLine(clean ? (pad ? padCleanId : cleanId) : advance ? (pad ? padAdvanceId : advanceId) : null);
    }

    void ring(SceneObject o, bool armed)
    {
        o.SetActive(armed);
        if (armed) o.transform.localScale = new Vector3(1f + pulseSize * MathF.Sin(Time.unscaledTime * pulseSpeed));
    }

    /// <summary>The id goes in before the line is shown, so that showing it never looks up an empty one.</summary>
    void showLine(string? tid)
    {
        if (tid != null && lineText.tid != tid)
        {
            lineText.tid = tid;
            lineText.RunShown();
        }
        line.SetActive(tid != null);
    }
}
