using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The one holder of the game's records for the whole app, and the way achievements move
/// from in progress to completed. Progress itself lives only in the store.
/// </summary>
public sealed class Data : Singleton<Data>
{
    /// <summary>The live holder, or null (before the first scene and after a progress reset).</summary>
    public static Data? instance => Instance;

    // Made once: the play-time achievement is checked every second of play.
    static readonly IndexedNames progressKeys = IndexedNames.Keys(Name.progress);
    /// <summary>The flags of the claimed rewards, by achievement.</summary>
    public static readonly IndexedNames claimedKeys = IndexedNames.Keys(Name.achievement);

    public Achievement[] achievements = [];
    /// <summary>Exhibit n opens the gallery on tileset n.</summary>
    public Exhibit[] exhibits = [];
    public Paint[] paints = [];
    /// <summary>Indexed by <see cref="Tileset.Variant"/>.</summary>
    public Tileset[] tilesets = [];

    protected override void OnCreated()
    {
        // A holder placed by a later scene destroys itself; the first one and its records stay in use.
        base.OnCreated();
        if (Instance != this) return;
        Time.targetFrameRate = 60;
        Scene.KeepAcrossLoads(sceneObject);
    }

    /// <summary>A stored index into one of the record arrays; 0, the first record, when it lies outside.</summary>
    public static int storedIndex(string key, int count)
    {
        int stored = Prefs.GetInt(key);
        return stored >= 0 && stored < count ? stored : 0;
    }

    /// <summary>True while the achievement is still in progress; false once completed or without a holder.</summary>
    public static bool check(Achievement.Id id)
    {
        if (instance == null) return false;
        return progress(id) < instance.achievements[(int)id].requirement;
    }

    /// <summary>
    /// Adds n to the achievement's progress. The increase that completes it counts it as available
    /// and shows the toast; a completed achievement is never counted further.
    /// </summary>
    public static void increase(Achievement.Id id, int n)
    {
        if (instance == null) return;
        int p = progress(id);
        int requirement = instance.achievements[(int)id].requirement;
        if (p >= requirement) return;
        int reached = Saturating.Add(p, n);
        if (reached >= requirement)
        {
            Prefs.Add(Name.availableAchievements, 1);
            Notifier.instance?.notify(title(id));
        }
        Prefs.SetInt(progressKeys[(int)id], reached);
    }

    /// <summary>The stored progress of an achievement.</summary>
    public static int progress(Achievement.Id id) => Prefs.GetCount(progressKeys[(int)id]);

    /// <summary>The rewards claimed so far.</summary>
    public static int claimedRewards()
    {
        int claimed = 0;
        for (int i = 0; instance != null && i < instance.achievements.Length; i++)
            if (Prefs.GetInt(claimedKeys[i]) == 1) claimed++;
        return claimed;
    }

    /// <summary>
    /// The rewards of completed achievements not claimed yet, counted from the achievements
    /// themselves: the stored count of them is only ever added to and taken from, never checked.
    /// </summary>
    public static int waitingRewards()
    {
        int waiting = 0;
        for (int i = 0; instance != null && i < instance.achievements.Length; i++)
            if (!check((Achievement.Id)i) && Prefs.GetInt(claimedKeys[i]) == 0) waiting++;
        return waiting;
    }

    static string title(Achievement.Id id) =>
        Translation.Text(TID.achievementTitles[(int)id]);
}
