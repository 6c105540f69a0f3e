namespace Towerline.Platform;

/// <summary>A clip that poses an object at a normalised time from 0 to 1.</summary>
public sealed class AnimationClip
{
    public readonly string name;
    public readonly float length;
    readonly Action<SceneObject, float> pose;

    public AnimationClip(string name, float length, Action<SceneObject, float> pose)
    {
        this.name = name;
        this.length = length;
        this.pose = pose;
    }

    public void Pose(SceneObject target, float normalizedTime) => pose(target, Math.Clamp(normalizedTime, 0f, 1f));
}

/// <summary>Plays clips started by named triggers; rests in its idle state between them.</summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, AnimationClip> clips = new();
    AnimationClip? playing;
    float elapsed;

    public void AddTrigger(string trigger, AnimationClip clip) => clips[trigger] = clip;

    public void SetTrigger(string trigger)
    {
        if (!clips.TryGetValue(trigger, out var clip)) return;
        playing = clip;
        elapsed = 0;
        clip.Pose(sceneObject, 0);
    }

    /// <summary>Time in the current state over its length; 1 and above once a clip has finished.</summary>
    public float normalizedTime => playing == null ? 1f : elapsed / playing.length;

    protected internal override void OnUpdate()
    {
        if (playing == null) return;
        elapsed += Time.deltaTime;
        playing.Pose(sceneObject, elapsed / playing.length);
    }
}
