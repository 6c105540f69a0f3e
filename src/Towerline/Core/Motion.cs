using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>Per-frame exponential easing: each frame a value covers rate x frame time of its remaining way, at most all of it.</summary>
public static class Motion
{
    public static float fraction(float rate) => MathF.Min(1f, rate * Time.deltaTime);

    public static Vector3 toward(Vector3 current, Vector3 goal, float rate) => Vector3.Lerp(current, goal, fraction(rate));
}
