using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The objects every scene shares and keeps across loads: the records holder with its tilesets,
/// and the sound manager with its clips. Each scene builder calls <see cref="Ensure"/>; only the
/// first call, and the first after a progress reset, builds anything.
/// </summary>
public static class SharedObjects
{
    public static void Ensure(World world)
    {
        if (Data.instance == null) world.AddRoot(BuildData());
        if (Audio.instance == null) world.AddRoot(BuildAudio());
    }

    static SceneObject BuildData()
    {
        var holder = new SceneObject("Data");
        var variants = Enum.GetValues<Tileset.Variant>();
        var tilesets = new Tileset[variants.Length];
        foreach (var variant in variants)
            tilesets[(int)variant] = BuildTileset(holder, variant);
        holder.Add(new Data
        {
            achievements = Records.achievements(),
            exhibits = Records.exhibitCosts.Select((cost, n) => new Exhibit(cost, () => Icons.Exhibit(n))).ToArray(),
            paints = Records.paintCosts.Select((cost, n) => new Paint(cost, () => Paints.Icon(n), () => Paints.Background(n))).ToArray(),
            tilesets = tilesets,
        });
        return holder;
    }

    static Tileset BuildTileset(SceneObject holder, Tileset.Variant variant)
    {
        int index = (int)variant;
        var look = Looks.Of(index);
        var theme = new SceneObject("Tileset" + Default.digits(index), holder);
        // The reference light stays inactive so it never lights a scene itself.
        var lightObject = new SceneObject("Light", theme);
        lightObject.SetActive(false);
        lightObject.transform.localRotation = Rotation.Euler(look.lightRotation);
        var light = lightObject.AddComponent<Light>();
        light.color = look.lightColor;
        light.intensity = look.lightIntensity;
        return theme.Add(new Tileset
        {
            cost = Records.tilesetCosts[index],
            ambientColor = look.ambient,
            cameraColor = look.background,
            field = TilesetTemplates.FieldTemplate(variant),
            tiles = TilesetTemplates.TileTemplates(variant),
            light = light,
            drawIcon = () => Icons.Tileset(index),
        });
    }

    static SceneObject BuildAudio()
    {
        Mixer.SetFloat(Name.music, Records.musicLevel);
        Mixer.SetFloat(Name.sound, Records.soundLevel);
        var manager = new SceneObject("Audio");
        var music = manager.AddComponent<AudioPlayer>();
        music.group = MixerGroup.Music;
        music.loop = true;
        music.clip = GameSounds.menuMusic;
        manager.Add(new Audio { menuClip = GameSounds.menuMusic, gameClips = GameSounds.gameMusic });
        return manager;
    }
}
