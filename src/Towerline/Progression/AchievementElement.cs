using System.Globalization;
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// An achievement row: title, description with the requirement filled in, and one of three states:
/// in progress, completed (pressed to claim the reward) and claimed. A description wider than its
/// window runs sideways as an endless ticker, the text followed by a copy one period behind.
/// </summary>
public sealed class AchievementElement : Element
{
    const float resetWait = 2f;
    static readonly Color dimmed = Color.white * 0.5f;

    /// <summary>The visible window of the description; it clips the ticker.</summary>
    public Rect? descriptionMask;
    public Label? description;
    /// <summary>Frame colour of a claimed achievement.</summary>
    public Color claimed = Color.white;
    /// <summary>The reward, shown while it can be claimed.</summary>
    public Label? bonus;
    /// <summary>How far the achievement has come, filled from the left; its parent, the track, shows while it is in progress.</summary>
    public Image? progressBar;
    public bool isDescriptionLong;
    public Achievement? achievement;
    /// <summary>The copy of the description that follows it one period behind.</summary>
    public Label? clone;
    /// <summary>x: one ticker period (text and gap), or the text width when it fits; y: the label height.</summary>
    public Vector2 descriptionSize;
    public float descriptionPrefferedWidth;

    /// <summary>The text the width was measured for: a new text (another language) is measured again.</summary>
    string? measuredText;
    // The description as last formatted, kept so that re-binding the same record makes no string.
    string? formatSource;
    int formatArgument;
    string formatted = "";
    // What the diagnostic line last said, so that a re-bind that changes nothing writes nothing.
    int loggedIndex = -1, loggedClaimed, loggedProgress;
    string? loggedDescription;

    public override int maxNumber => Data.instance!.achievements.Length;
    public override float shift { get => achievement!.shift; set => achievement!.shift = value; }
    public override float time { get => achievement!.time; set => achievement!.time = value; }

    public override void set(int i, bool isReset)
    {
        index = i;
        achievement = Data.instance!.achievements[i];
        if (title != null) title.text = titleOf(i);
        string text = describe(i, Translation.Text(TID.achievementDescriptions[i]));
        if (description != null) description.text = text;

        int claimedFlag = Prefs.GetInt(Data.claimedKeys[i]);
        int progress = Data.progress((Achievement.Id)i);
        if (claimedFlag != 0) setState(claimed, false);
        else if (progress < achievement.requirement) setState(locked, false);
        else setState(unlocked, true);
        showProgress(claimedFlag == 0 && progress < achievement.requirement, progress);

        if (i != loggedIndex || claimedFlag != loggedClaimed || progress != loggedProgress || (object)text != loggedDescription)
        {
            Log.Info("Achi: " + i.ToString(CultureInfo.InvariantCulture) + " " + text + "  " + achievement.requirement.ToString(CultureInfo.InvariantCulture)
                + "  " + claimedFlag.ToString(CultureInfo.InvariantCulture) + "  " + progress.ToString(CultureInfo.InvariantCulture));
            (loggedIndex, loggedClaimed, loggedProgress, loggedDescription) = (i, claimedFlag, progress, text);
        }
        setDescription(isReset);
    }

    public override string titleOf(int i) => Translation.Text(TID.achievementTitles[i]);

    /// <summary>
    /// The description with the requirement filled in (play time in whole hours). A translation that
    /// is not a format of one number is shown as it stands, with one warning.
    /// </summary>
    string describe(int i, string source)
    {
        int requirement = achievement!.requirement;
        if (requirement <= 1) return source;
        int argument = i == (int)Achievement.Id.PlayTime ? requirement / 3600 : requirement;
        if ((object)source == formatSource && argument == formatArgument) return formatted;
        formatSource = source;
        formatArgument = argument;
        try
        {
            formatted = string.Format(CultureInfo.InvariantCulture, source, argument);
        }
        catch (FormatException)
        {
            Log.Warning("Achievement description " + TID.achievementDescriptions[i] + " is not a format of one number; shown as it stands: " + source);
            formatted = source;
        }
        return formatted;
    }

    public override void setState(Color color, bool isActive)
    {
        if (frame != null) frame.color = color;
        if (button != null) button.interactable = isActive;
        if (bonus != null)
        {
            bonus.SetNumber(achievement!.reward);
            bonus.sceneObject.SetActive(isActive);
        }
        if (icon != null) icon.color = color == locked ? dimmed : Color.white;
    }

    void showProgress(bool inProgress, int progress)
    {
        if (progressBar == null) return;
        progressBar.sceneObject.parent!.SetActive(inProgress);
        progressBar.fillAmount = Math.Clamp(progress / (float)Math.Max(1, achievement!.requirement), 0f, 1f);
    }

    /// <summary>The claim: the reward is paid once, and the row shows the claimed state.</summary>
    public override void onClick()
    {
        if (!claimable || coins == null) return;
        if (button != null) button.interactable = false;
        Prefs.Add(Name.availableAchievements, -1);
        Prefs.SetInt(Data.claimedKeys[index], 1);
        int reward = achievement!.reward;
        coins.set(reward);
        set(index, false);
        Prefs.Add(Stat.totalCoinsKey, reward);
    }

    /// <summary>Completed and not yet claimed.</summary>
    bool claimable => achievement != null && Prefs.GetInt(Data.claimedKeys[index]) == 0
        && Data.progress((Achievement.Id)index) >= achievement.requirement;

    /// <summary>Lays out the description and its ticker; isReset starts the ticker over, after a wait.</summary>
    void setDescription(bool isReset)
    {
        if (description == null || descriptionMask == null) return;
        isDescriptionLong = false;
        if (isReset)
        {
            shift = 0;
            time = resetWait;
        }
        var rect = description.rect;
        rect.anchoredPosition = new Vector2(-shift, 0);
        descriptionSize = rect.sizeDelta;
        if (descriptionPrefferedWidth == 0 || (object)description.text != measuredText)
        {
            measuredText = description.text;
            descriptionPrefferedWidth = description.preferredWidth;
        }
        float w = descriptionPrefferedWidth;
        descriptionSize.X = w;
        if (w > descriptionMask.size.X)
        {
            descriptionSize.X = w + Default.textInterval;
            clone ??= copyOf(description);
            clone.rect.sizeDelta = descriptionSize;
            clone.rect.anchoredPosition = rect.anchoredPosition + new Vector2(descriptionSize.X, 0);
            clone.text = description.text;
            isDescriptionLong = true;
        }
        else
        {
            rect.anchoredPosition = Vector2.Zero;
            if (clone != null)
            {
                clone.rect.anchoredPosition = new Vector2(descriptionSize.X, 0);
                clone.text = "";
            }
        }
        rect.sizeDelta = descriptionSize;
    }

    protected override void OnUpdate()
    {
        if (!isDescriptionLong) return;
        if (time > 0)
        {
            time -= Time.deltaTime;
            return;
        }
        updateShift();
    }

    /// <summary>Moves the ticker on; after a full period it starts over from where the copy stands, after a pause.</summary>
    void updateShift()
    {
        shift += Time.deltaTime * Default.textSpeed;
        description!.rect.anchoredPosition = new Vector2(-shift, 0);
        clone!.rect.anchoredPosition = new Vector2(descriptionSize.X - shift, 0);
        if (shift > descriptionSize.X)
        {
            shift -= descriptionSize.X;
            time = Default.textTime;
        }
    }

    /// <summary>A second label like the description, beside it under the same parent.</summary>
    static Label copyOf(Label original)
    {
        var o = new SceneObject("Clone", original.sceneObject.parent);
        var from = original.rect;
        var rect = o.AddComponent<Rect>();
        (rect.anchorMin, rect.anchorMax, rect.pivot, rect.anchoredPosition, rect.sizeDelta) = (from.anchorMin, from.anchorMax, from.pivot, from.anchoredPosition, from.sizeDelta);
        var label = o.AddComponent<Label>();
        (label.text, label.fontSize, label.bold, label.color, label.alignment) = (original.text, original.fontSize, original.bold, original.color, original.alignment);
        return label;
    }
}
