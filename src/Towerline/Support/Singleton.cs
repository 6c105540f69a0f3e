using Towerline.Platform;

namespace Towerline;

/// <summary>One live instance per type: a second one destroys its whole object when created.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    static T? instance;

    /// <summary>The live instance, or null when there is none; never searches the scene.</summary>
    public static T? Instance => Alive(instance) ? instance : null;

    protected override void OnCreated()
    {
        if (Alive(instance) && instance != this)
        {
            Scene.Destroy(sceneObject);
            return;
        }
        instance = (T)this;
    }
}
