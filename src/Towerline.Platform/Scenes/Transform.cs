/*
 * Places an object relative to its parent and derives world values from that. Only the local
 * position, rotation and scale are stored; each world value is worked out by recursion up the
 * parents on every read, so a moved parent carries its children with no update step. The setters
 * go the other way and store the local value that gives the requested world one.
 */
using System.Numerics;

namespace Towerline.Platform;

/// <summary>
/// Local position, rotation and scale of a scene object. The world is left-handed:
/// x right, y up, z away from the viewer; rotations compose as in Euler order z, x, y.
/// </summary>
public sealed class Transform
{
    public readonly SceneObject sceneObject;
    public Vector3 localPosition;
    public Quaternion localRotation = Quaternion.Identity;
    public Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) => sceneObject = owner;

    Transform? parentTransform => sceneObject.parent?.transform;

    public Matrix4x4 localToWorld
    {
        get
        {
            // Row-vector order, leftmost first: scale, turn, move, then the parent's matrix. With
            // scale 2 and position (1, 0, 0), the local point (1, 0, 0) lands on (3, 0, 0).
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            var p = parentTransform;
            return p == null ? local : local * p.localToWorld;
        }
    }

    public Vector3 position
    {
        get
        {
            var p = parentTransform;
            return p == null ? localPosition : p.TransformPoint(localPosition);
        }
        set
        {
            var p = parentTransform;
            localPosition = p == null ? value : p.InverseTransformPoint(value);
        }
    }

    public Quaternion rotation
    {
        get
        {
            var p = parentTransform;
            // Quaternion products apply the right operand first, the reverse of the matrix order
            // above. The setter cancels the parent's turn by putting its inverse on the left.
            return p == null ? localRotation : Quaternion.Normalize(p.rotation * localRotation);
        }
        set
        {
            var p = parentTransform;
            localRotation = p == null ? value : Quaternion.Normalize(Quaternion.Inverse(p.rotation) * value);
        }
    }

    public Vector3 lossyScale
    {
        get
        {
            var p = parentTransform;
            return p == null ? localScale : localScale * p.lossyScale;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Needs an invertible matrix, so no scale component here or on a parent may be zero.
        Matrix4x4.Invert(localToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>
    /// Built from rotation alone, so scale does not change its length.
    /// </summary>
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public void SetLocalScale(float uniform) => localScale = new Vector3(uniform);
}

public static class Rotation
{
    /// <summary>
    /// The library call takes radians in the order yaw, pitch, roll, which is why y is passed
    /// first. Euler(0, 90, 0) turns forward from +z to +x.
    /// </summary>
    const float degToRad = MathF.PI / 180f;

    /// <summary>Rotation from Euler angles in degrees, applied z first, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * degToRad, x * degToRad, z * degToRad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);
}
