/*
 * Checks the real gameTexts.bytes in the output folder, not a pack made up by a test. The
 * constructor loads it into LanguagePack, whose state is static, with language 0 current; the
 * tests then look ids up and step through the languages with nextLanguage. RequiredIds builds the
 * ids to look for, and an id the pack lacks shows itself because a failed lookup returns the id.
 * The glyph test takes its texts from the log lines the reader wrote while loading, so the log
 * capture has to be in place before Create.
 */
using System.Text;
using Towerline.Tests.Platform;

namespace Towerline.Tests;

/// <summary>The language pack as the build ships it beside the program.</summary>
public sealed class BuiltPackTests : IDisposable
{
    /// <summary>
    /// Passed to FontCoverage.Find once as it stands and once with ":bold" added, so both faces are
    /// checked.
    /// </summary>
    public const string fontPattern = "DejaVu Sans";
    /// <summary>
    /// The pack must hold exactly this many languages; their indexes run from 0 to 7.
    /// </summary>
    const int languageCount = 8;
    static readonly string packFile = Path.Combine(AppContext.BaseDirectory, "Content", "gameTexts.bytes");

    // Counts the content rules give: achievements, modes, tilesets, paints, tutorial steps, statistics.
    const int achievements = 11, modes = 4, tilesets = 9, paints = 8, tutorialSteps = Default.tutorialFinalStep, statistics = 8;

    /// <summary>
    /// Endings only: RequiredIds puts "TID_UI_" in front, so "PLAY" asks for TID_UI_PLAY. A label
    /// not listed here is not checked.
    /// </summary>
    static readonly string[] interfaceLabels =
    [
        "PLAY", "SCORE", "BEST", "MOVES", "TIME", "UNDO", "ADVANCE", "CLEAN", "NUMBERS", "PAUSED", "RESUME",
        "WIN", "LOSS", "TIME_UP", "OUT_OF_MOVES", "RETRY", "LEAVE", "COINS_EARNED", "YES", "NO", "NEXT",
        "LOADING", "OPTIONS", "SHOP", "ACHIEVEMENTS", "GALLERY", "STATISTICS", "MUSIC", "SOUND", "LANGUAGE",
        "BACK", "BUY", "SELECT", "CLAIM", "BOARD_SIZE", "MODE", "RESET", "TILESETS",
        "PAINTS", "TAP_ADVANCE", "TAP_CLEAN", "ALREADY_RUNNING",
        "CONTINUE", "LAST_GAMES", "NO_GAMES", "FINISHED_GAMES",
    ];

    /// <summary>
    /// Endings of the question texts, such as TID_POPUP_QUESTION_EXIT; the popup ids held in TID
    /// are yielded separately.
    /// </summary>
    static readonly string[] popups = ["EXIT", "LEAVE", "RESET", "RETRY", "NEW_GAME"];

    /// <summary>
    /// Field initializers run before the constructor body, so this already listens when the pack is
    /// read.
    /// </summary>
    readonly LogCapture log = new();

    public BuiltPackTests()
    {
        // Create does not read a pack for a base that is already loaded, so one left by another
        // test would be used instead of the built one.
        LanguagePack.Reset();
        LanguagePack.Create(File.OpenRead(packFile), 0, "default");
    }

    public void Dispose()
    {
        log.Dispose();
        LanguagePack.Reset();
    }

    [Theory]
    [InlineData(0, 4, "Medieval")]
    [InlineData(1, 4, "Mittelalter")]
    [InlineData(7, 4, "Orta Çağ")]
    [InlineData(0, 8, "Wild West")]
    public void Tilesets_are_titled_from_the_pack_in_the_current_language(int language, int variant, string title)
    {
        // The constructor has loaded this base, so the call only changes the current language; the
        // texts stay those already read.
        LanguagePack.Create(File.OpenRead(packFile), language, "default");
        Assert.Equal(title, Tileset.title(variant));
    }

    /// <summary>Every id the game asks for: the text-id prefixes completed with every index the content has.</summary>
    static IEnumerable<string> RequiredIds()
    {
        // Eleven achievements give indexes 0 to 10 with two ids each, 22 in all.
        for (int i = 0; i < achievements; i++)
        {
            yield return TID.achievementTitle + Default.digits(i);
            yield return TID.achievementDescription + Default.digits(i);
        }
        for (int i = 0; i < modes; i++)
        {
            yield return TID.mode + Default.digits(i);
            yield return TID.modeInfo + Default.digits(i);
        }
        for (int t = 0; t < tilesets; t++)
        {
            yield return TID.tilesetTitle + Default.digits(t);
            yield return TID.galleryTitle + Default.digits(t);
            // Levels count from 1 but the ids from 0, so the first level asks for index 0 and the
            // last for tilesNumber - 1.
            for (int level = 1; level <= Default.tilesNumber; level++)
                yield return TID.gallery + Default.digits(t) + "_" + Default.digits(level - 1);
        }
        for (int i = 0; i < paints; i++) yield return TID.paintTitle + Default.digits(i);
        for (int i = 0; i < tutorialSteps; i++) yield return TID.tutorial + Default.digits(i);
        for (int i = 0; i < statistics; i++) yield return "TID_STAT_" + Default.digits(i);
        yield return TID.popupExit;
        yield return TID.popupLeave;
        yield return TID.popupReset;
        yield return TID.popupRetry;
        yield return TID.popupNewGame;
        foreach (var popup in popups) yield return "TID_POPUP_QUESTION_" + popup;
        // These entries are whole ids already and need no prefix.
        foreach (var language in TID.languages) yield return language;
        foreach (var label in interfaceLabels) yield return "TID_UI_" + label;
    }

    [Fact]
    public void Every_language_holds_every_id_the_game_asks_for_with_a_text()
    {
        Assert.Equal(languageCount, LanguagePack.numLanguages);
        var missing = new List<string>();
        for (int k = 0; k < languageCount; k++)
        {
            foreach (var id in RequiredIds())
            {
                var text = LanguagePack.GetTranslatedString(id, "default");
                // A lookup that returns its own id found nothing, and a blank text is as bad for
                // the player. Failures are collected, not asserted one by one, so a single run
                // lists them all, for example as 7:TID_UI_PLAY.
                if (text == id || string.IsNullOrWhiteSpace(text)) missing.Add(k + ":" + id);
            }
            LanguagePack.nextLanguage();
        }
        Assert.True(missing.Count == 0, "missing or empty (language:id): " + string.Join(", ", missing));
    }

    [Fact]
    public void Each_language_is_named_in_its_own_language_in_every_pack_language()
    {
        // ToList takes the names while language 0 is current. Left lazy, the query would run again
        // after each switch and be compared with itself.
        var english = TID.languages.Take(languageCount).Select(id => LanguagePack.GetTranslatedString(id, "default")).ToList();
        for (int k = 1; k < languageCount; k++)
        {
            LanguagePack.nextLanguage();
            Assert.Equal(english, TID.languages.Take(languageCount).Select(id => LanguagePack.GetTranslatedString(id, "default")));
        }
    }

    [Fact]
    public void Achievement_descriptions_keep_the_requirement_placeholder_where_english_has_it()
    {
        var withPlaceholder = Enumerable.Range(0, achievements)
            .Where(i => LanguagePack.GetTranslatedString(TID.achievementDescription + Default.digits(i), "default").Contains("{0}"))
            .ToList();
        // With no placeholder found in English the loops below would check nothing and still pass.
        Assert.NotEmpty(withPlaceholder);
        for (int k = 1; k < languageCount; k++)
        {
            LanguagePack.nextLanguage();
            foreach (var i in withPlaceholder)
                Assert.Contains("{0}", LanguagePack.GetTranslatedString(TID.achievementDescription + Default.digits(i), "default"));
        }
    }

    [FontFact]
    public void Every_character_of_every_text_has_a_glyph_in_the_program_font()
    {
        const string textLine = "Translated string: ";
        // The reader logs each text it reads, so these lines cover all the languages without
        // naming a single id.
        var texts = log.lines.Select(l => l.line).Where(l => l.StartsWith(textLine, StringComparison.Ordinal)).Select(l => l[textLine.Length..]).ToList();
        // Guards against a change in the log wording, which would leave no texts to check.
        Assert.NotEmpty(texts);
        foreach (var pattern in new[] { fontPattern, fontPattern + ":bold" })
        {
            var file = FontCoverage.Find(pattern)!;
            var font = new FontCoverage(File.ReadAllBytes(file));
            // Sorted and free of duplicates, so a character missing from many texts is named once,
            // for example as ç U+00E7. Going by rune keeps a surrogate pair together as one code
            // point, and control characters such as line breaks are left out because they are not
            // drawn.
            var lacking = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var text in texts)
                foreach (var rune in text.EnumerateRunes())
                    if (!Rune.IsControl(rune) && !font.Has(rune.Value)) lacking.Add(rune + " U+" + rune.Value.ToString("X4"));
            Assert.True(lacking.Count == 0, Path.GetFileName(file) + " lacks: " + string.Join(", ", lacking));
        }
        // The fonts are loaded with a set of characters, not all the face has.
        var notLoaded = texts.SelectMany(t => t.EnumerateRunes()).Where(r => !Rune.IsControl(r) && !Towerline.Desktop.FontCodepoints.Contains(r.Value))
            .Select(r => r + " U+" + r.Value.ToString("X4")).Distinct().ToList();
        Assert.True(notLoaded.Count == 0, "the fonts are not loaded with: " + string.Join(", ", notLoaded));
    }
}
