using Towerline.Platform;

namespace Towerline;

/// <summary>Draws its graphic at the opacity of another graphic, so parts of one picture fade together.</summary>
public sealed class FollowOpacity : Component
{
    public Graphic? source;
    Graphic? own;

    // After the components that animate the source.
    public override int executionOrder => 100;

    protected override void OnCreated() => own = GetComponent<Graphic>();

    protected override void OnUpdate()
    {
        if (own != null && source != null) own.drawnAlpha = source.drawnAlpha;
    }
}
