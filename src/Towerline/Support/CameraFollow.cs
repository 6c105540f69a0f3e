using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>Keeps its object at the horizontal offset from the target it had before the first frame; never changes its height.</summary>
public sealed class CameraFollow : Component
{
    const float rate = 20f;

    public SceneObject? target;

    float XOffset, ZOffset;

    protected override void OnStart()
    {
        if (target == null) return;
        var own = transform.position;
        var followed = target.transform.position;
        XOffset = own.X - followed.X;
        ZOffset = own.Z - followed.Z;
    }

    protected override void OnUpdate()
    {
        if (target == null) return;
        var own = transform.position;
        var followed = target.transform.position;
        var goal = new Vector3(followed.X + XOffset, own.Y, followed.Z + ZOffset);
        transform.position = Vector3.Lerp(own, goal, MathF.Min(1f, rate * Time.deltaTime));
    }
}
