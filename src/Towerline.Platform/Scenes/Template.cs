using System.Numerics;

namespace Towerline.Platform;

/// <summary>A recipe for a scene object, copied into a scene with <see cref="Instantiate"/>.</summary>
public sealed class Template
{
    public readonly string name;
    readonly Func<SceneObject> build;

    public Template(string name, Func<SceneObject> build)
    {
        this.name = name;
        this.build = build;
    }

    /// <summary>A fresh copy placed at a world position and rotation under a parent.</summary>
    public SceneObject Instantiate(SceneObject? parent, Vector3 position, Quaternion rotation)
    {
        var copy = build();
        copy.name = name;
        if (parent != null)
        {
            // Place in world space relative to the parent before the copy goes live.
            var parentRotation = parent.transform.rotation;
            copy.transform.localRotation = Quaternion.Normalize(Quaternion.Inverse(parentRotation) * rotation);
            copy.transform.localPosition = parent.transform.InverseTransformPoint(position);
            copy.SetParent(parent);
        }
        else
        {
            copy.transform.localPosition = position;
            copy.transform.localRotation = rotation;
            World.current?.AddRoot(copy);
        }
        return copy;
    }

    /// <summary>A fresh copy in no scene: its components never wake, so it only tells what the template shows.</summary>
    public SceneObject BuildDetached() => build();

    public SceneObject Instantiate(SceneObject? parent) => Instantiate(parent, parent?.transform.position ?? Vector3.Zero, parent?.transform.rotation ?? Quaternion.Identity);
}
