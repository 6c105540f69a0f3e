/*
 * Pins down how LanguagePack reads a pack, answers lookups and changes language, including the
 * lines it logs. Most tests build bytes with PackBytes, which can also write malformed packs, or
 * with LanguagePackWriter, hand Create a stream and then look ids up. Failures reach the caller as
 * log lines and returned ids, not as exceptions, so the tests check both the text and the log. The
 * reader's state is static and is therefore reset before and after each test. The last tests feed
 * it random, mutated and cut-off packs.
 */
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests;

public sealed class LanguagePackTests : IDisposable
{
    /// <summary>
    /// The name packs are loaded and looked up under; creating the same name twice does not read a
    /// second pack.
    /// </summary>
    const string baseId = "default";
    readonly LogCapture capture = new();

    /// <summary>
    /// Built anew from the capture at each use, so it shows the lines written up to that moment.
    /// </summary>
    List<string> log => capture.lines.Select(l => l.line).ToList();

    public LanguagePackTests() => LanguagePack.Reset();

    public void Dispose()
    {
        capture.Dispose();
        LanguagePack.Reset();
    }

    static readonly string[] twoIds = ["TID_A", "TID_B"];

    static string Lookup(string id) => LanguagePack.GetTranslatedString(id, baseId);

    /// <summary>
    /// After the count come an empty label, a text length of 1 and the unit 00 E7, which is ç; read
    /// little-endian it would be U+E700. The pack stops where the trailing item count belongs, yet
    /// the text read before that can still be looked up.
    /// </summary>
    [Fact]
    public void Counts_and_text_units_are_read_big_endian()
    {
        // 00 00 01 02 is 258 languages; the pack then ends, which fails after the count was kept.
        var pack = new PackBytes().Int(1).Id("TID_A").Raw(0, 0, 1, 2).Int(0).Raw(0, 0, 0, 1, 0x00, 0xE7);
        LanguagePack.Create(pack.Stream(), 0, baseId);

        Assert.Equal(258, LanguagePack.numLanguages);
        Assert.Equal("ç", Lookup("TID_A"));
        Assert.Contains("Error when loading lang pack!", log);
    }

    [Fact]
    public void A_pack_without_ids_loads_its_languages_and_cycles_through_them()
    {
        // The first list holds the ids, the other three are languages without texts.
        LanguagePack.Create(PackBytes.Pack([], [], [], []).Stream(), 0, baseId);

        Assert.Equal(3, LanguagePack.numLanguages);
        Assert.Equal("TID_ANY", Lookup("TID_ANY"));
        // The line gives the current language, the base id and the id that was asked for.
        Assert.Contains("Exception when taking string: 0,default,TID_ANY,", log);
        var seen = new List<int>();
        // Starting at language 0, the steps give 1, 2, then 0 by wrapping at the count of 3, then
        // 1 again.
        for (int i = 0; i < 4; i++)
        {
            LanguagePack.nextLanguage();
            seen.Add(LanguagePack.current);
        }
        Assert.Equal([1, 2, 0, 1], seen);
        Assert.DoesNotContain("Error when loading lang pack!", log);
    }

    [Fact]
    public void Before_any_pack_lookups_return_the_id_and_languages_only_count_up()
    {
        // -1 means that no language has been chosen yet.
        Assert.Equal(-1, LanguagePack.current);
        Assert.Equal("TID_UI_PLAY", Lookup("TID_UI_PLAY"));
        Assert.Equal(["Must use Create() method first!"], log);

        // Without a pack there is no count to wrap at, so two steps lead from -1 over 0 to 1.
        LanguagePack.nextLanguage();
        LanguagePack.nextLanguage();
        Assert.Equal(1, LanguagePack.current);
    }

    /// <summary>
    /// The pack has languages 0 and 1. Create keeps an index outside that range as it is and loads
    /// the pack all the same; only the lookup fails, and it logs the index.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(9)]
    public void A_current_language_outside_the_pack_returns_the_id(int language)
    {
        LanguagePack.Create(PackBytes.Pack(twoIds, ["a", "b"], ["c", "d"]).Stream(), language, baseId);

        Assert.Equal(language, LanguagePack.current);
        Assert.Equal("TID_B", Lookup("TID_B"));
        Assert.Contains("Exception when taking string: " + language + ",default,TID_B,", log);
    }

    /// <summary>
    /// A null id comes back as an empty string, so the caller still gets a text. When both are null
    /// the log names the missing pack, not the id: the base is what fails first.
    /// </summary>
    public static TheoryData<string?, string?, string, string> NullLookups => new()
    {
        // id, base id -> text, log line
        { null, baseId, "", "Exception when taking string: 0,default,," },
        { "TID_A", null, "TID_A", "Must use Create() method first!" },
        { null, null, "", "Must use Create() method first!" },
    };

    [Theory, MemberData(nameof(NullLookups))]
    public void A_null_id_or_base_id_is_a_failed_lookup_like_any_other(string? id, string? baseID, string text, string logLine)
    {
        LanguagePack.Create(PackBytes.Pack(twoIds, ["a", "b"]).Stream(), 0, baseId);

        Assert.Equal(text, LanguagePack.GetTranslatedString(id, baseID));
        Assert.Contains(logLine, log);
    }

    [Fact]
    public void A_second_create_for_a_loaded_base_only_changes_the_language()
    {
        LanguagePack.Create(PackBytes.Pack(twoIds, ["a", "b"], ["c", "d"]).Stream(), 0, baseId);
        // Its texts differ from the first pack's at each place, so a lookup would reveal it if it
        // were read.
        var other = PackBytes.Pack(twoIds, ["x", "y"], ["z", "w"]).Stream();

        LanguagePack.Create(other, 1, baseId);

        Assert.Equal(["Current language: 1", "Base already created: default"], log[^2..]);
        // An untouched position proves that not a byte of the second stream was read.
        Assert.Equal(0, other.Position);
        Assert.Equal(1, LanguagePack.current);
        Assert.Equal("d", Lookup("TID_B"));

        // This overload takes no language and leaves the current one at 1.
        LanguagePack.Create(other, baseId);
        Assert.Equal(1, LanguagePack.current);
    }

    [Fact]
    public void The_empty_id_and_empty_texts_are_valid()
    {
        // An empty text is a proper result: it comes back empty instead of as the id, and nothing
        // is logged as an error.
        LanguagePack.Create(PackBytes.Pack(["", "TID_EMPTY"], ["nameless", ""]).Stream(), 0, baseId);

        Assert.Equal("nameless", Lookup(""));
        Assert.Equal("", Lookup("TID_EMPTY"));
        Assert.DoesNotContain(log, l => l.StartsWith("Exception", StringComparison.Ordinal) || l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_duplicate_id_fails_in_the_first_language_and_keeps_what_was_read()
    {
        // The four ids are read without complaint; the clash appears when the texts of language 0
        // are stored. "a" and "b" go in, the third text meets TID_A again and reading stops, so
        // "c" is never reached. The count of 2 had been read by then and stays.
        var pack = PackBytes.Pack(["TID_A", "TID_B", "TID_A", "TID_C"], ["a", "b", "a again", "c"], ["1", "2", "3", "4"]);
        LanguagePack.Create(pack.Stream(), 0, baseId);

        Assert.Contains("Error when loading lang pack!", log);
        Assert.Equal(2, LanguagePack.numLanguages);
        Assert.Equal("a", Lookup("TID_A"));
        Assert.Equal("b", Lookup("TID_B"));
        Assert.Equal("TID_C", Lookup("TID_C"));
        // Language 1 is counted, but reading stopped before it, so even TID_A gives back the id.
        LanguagePack.nextLanguage();
        Assert.Equal("TID_A", Lookup("TID_A"));

        // The base stays: a corrected pack is refused.
        LanguagePack.Create(PackBytes.Pack(twoIds, ["x", "y"]).Stream(), 0, baseId);
        Assert.Equal("Base already created: default", log[^1]);
    }

    [Fact]
    public void A_pack_ending_inside_a_language_keeps_the_complete_languages()
    {
        var full = PackBytes.Pack(twoIds, ["a", "b"], ["c", "d"]).ToArray();
        // Cut inside the second text of language 1.
        var cut = full[..(full.Length - 8)];
        // The 8 bytes cut are the trailing item count (4), the unit of "d" (2) and half of that
        // text's length (2), so reading fails in the middle of the length.
        LanguagePack.Create(new MemoryStream(cut), 0, baseId);

        // A failed read ends with two lines: the fixed message, then the details with the
        // exception.
        Assert.Equal("Error when loading lang pack!", log[^2]);
        Assert.Contains("EndOfStream", log[^1]);
        Assert.Equal("b", Lookup("TID_B"));
        LanguagePack.nextLanguage();
        // Texts read before the cut stay, even in the unfinished language: "c" is found, while
        // TID_B falls back to its id.
        Assert.Equal("c", Lookup("TID_A"));
        Assert.Equal("TID_B", Lookup("TID_B"));
    }

    [Fact]
    public void A_pack_ending_among_the_ids_leaves_no_base_so_a_corrected_pack_loads()
    {
        // The second id claims 20 bytes where only "TID" follows: those bytes are read, then the next integer fails.
        var broken = new PackBytes().Int(2).Id("TID_A").Int(0).Int(20).Raw("TID"u8.ToArray());
        LanguagePack.Create(broken.Stream(), 0, baseId);

        Assert.Contains("String: TID", log);
        Assert.Contains("Error when loading lang pack!", log);
        // Reading stopped before the language count, so it is still 0.
        Assert.Equal(0, LanguagePack.numLanguages);
        Assert.Equal("Must use Create() method first!", Fail(() => Lookup("TID_A")));

        // The base is registered only once the ids have been read. This failure came earlier, so
        // the name is still free, unlike after a duplicate id, where a second pack is refused.
        LanguagePack.Create(PackBytes.Pack(twoIds, ["a", "b"]).Stream(), 0, baseId);
        Assert.Equal("a", Lookup("TID_A"));
    }

    /// <summary>
    /// Each pack is well formed up to the negative number, so no earlier field can cause the
    /// failure. The last one, for example, has no ids, one language with an empty label, and one
    /// trailing item of length -3.
    /// </summary>
    public static TheoryData<string, byte[]> NegativeLengths => new()
    {
        { "id byte length", new PackBytes().Int(1).Int(0).Int(-1).ToArray() },
        { "language label length", new PackBytes().Int(0).Int(1).Int(-2).Int(0).ToArray() },
        { "trailing item length", new PackBytes().Int(0).Int(1).Int(0).Int(1).Int(-3).ToArray() },
    };

    [Theory]
    [MemberData(nameof(NegativeLengths))]
    public void A_negative_length_is_a_failure(string field, byte[] pack)
    {
        LanguagePack.Create(new MemoryStream(pack), 0, baseId);
        // The field name is the assert's message, since the bytes alone would not tell which case
        // failed.
        Assert.True(log.Contains("Error when loading lang pack!"), field);
    }

    [Fact]
    public void Skipped_fields_are_never_interpreted()
    {
        // Non-zero ignored fields, a language label, a negative text count and trailing items.
        var pack = new PackBytes().Int(2)
            .Int(77).Int(5).Raw("TID_A"u8.ToArray()).Int(-9)
            .Int(1234).Int(5).Raw("TID_B"u8.ToArray()).Int(int.MaxValue)
            .Int(1)
            .Int(3).Raw(0, (byte)'e', 0, (byte)'n', 0, (byte)'!')
            .Text("first").Int(-4)
            .Int(2).Int(3).Raw(1, 2, 3).Int(0)
            .Raw(0xFF, 0xFF);
        // The label length of 3 counts UTF-16 units and so covers 6 bytes, while the item length
        // of 3 covers 3 bytes. The text count of -4 reads as an empty text, although a negative
        // id, label or item length is a failure. The two bytes after the last item do no harm.
        LanguagePack.Create(pack.Stream(), 0, baseId);

        Assert.DoesNotContain("Error when loading lang pack!", log);
        Assert.Equal("first", Lookup("TID_A"));
        Assert.Equal("", Lookup("TID_B"));
    }

    [Fact]
    public void Ids_decode_with_replacement_and_texts_pass_units_through()
    {
        // A broken UTF-8 sequence in the id, a surrogate pair and a lone surrogate in the text.
        var pack = new PackBytes().Int(1).IdBytes([(byte)'I', 0xC3, (byte)'D']).Int(1)
            .Int(0).Text("\uD83C\uDFF0 \uDC00").Int(0);
        // In the id, C3 opens a two-byte sequence that "D" cannot continue, so it becomes U+FFFD
        // and "D" is kept. Text units are taken over one by one, so the lone DC00 survives; a
        // decoder with replacement would have changed it.
        LanguagePack.Create(pack.Stream(), 0, baseId);

        Assert.Equal("\uD83C\uDFF0 \uDC00", Lookup("I\uFFFDD"));
    }

    [Fact]
    public void Every_text_written_is_read_back_in_every_language_and_the_stream_is_closed()
    {
        // Holds an empty id and one with letters outside ASCII, whose length in UTF-8 bytes
        // differs from its length in characters.
        string[] ids = ["TID_UI_PLAY", "", "TID_ÄÖÜ_ıİ", "TID_LONG"];
        var long8k = new string('x', 8000);
        var languages = new[]
        {
            new PackLanguage("en", ["Play", "empty id", "umlauts", long8k]),
            new PackLanguage("de", ["Spielen", "", "Zeile\nzwei", "\\ back"]),
            new PackLanguage("tr", ["Oyna", "çğıöşü", "\uD83C\uDFF0 castle", "İ"]),
        };
        var written = new MemoryStream();
        LanguagePackWriter.Write(written, ids, languages);
        // A fresh stream starts at position 0, whereas the written one stands at its end.
        var stream = new MemoryStream(written.ToArray());

        LanguagePack.Create(stream, 0, baseId);

        // A MemoryStream stops being readable once it is disposed, which shows that Create closes
        // the stream it is given.
        Assert.False(stream.CanRead);
        Assert.Equal(languages.Length, LanguagePack.numLanguages);
        for (int k = 0; k < languages.Length; k++)
        {
            for (int j = 0; j < ids.Length; j++)
                Assert.Equal(languages[k].texts[j], Lookup(ids[j]));
            LanguagePack.nextLanguage();
        }
        Assert.DoesNotContain(log, l => l.StartsWith("Exception", StringComparison.Ordinal) || l.StartsWith("Error", StringComparison.Ordinal));
    }

    /// <summary>
    /// A repeated id would make the reader stop in the first language. Texts carry no id and are
    /// matched by position, so with one too few the reader would take the trailing item count for
    /// the length of the missing text.
    /// </summary>
    [Fact]
    public void The_writer_refuses_what_the_reader_could_not_load()
    {
        Assert.Throws<ArgumentException>(() =>
            LanguagePackWriter.Write(new MemoryStream(), ["TID_A", "TID_A"], [new PackLanguage("en", ["a", "b"])]));
        Assert.Throws<ArgumentException>(() =>
            LanguagePackWriter.Write(new MemoryStream(), twoIds, [new PackLanguage("en", ["a"])]));
    }

    [Fact]
    public void Every_id_and_text_read_is_logged_as_information()
    {
        LanguagePack.Create(PackBytes.Pack(["TID_A"], ["Alpha"]).Stream(), 0, baseId);

        // The whole list is compared, so a line added, dropped or moved fails the test. The first
        // "Length" counts the id's bytes, the second the text's units. BuiltPackTests relies on
        // the "Translated string: " wording to collect its texts.
        Assert.Equal(
            [
                "Current language: 0", "Number of stringIDs = 1", "Deserializing IDs", "Length: 5", "String: TID_A",
                "Number of languages = 1", "Deserializing translated strings", "Length: 5", "Translated string: Alpha",
            ],
            log);
        Assert.All(capture.lines, l => Assert.Equal(LogLevel.Info, l.level));
    }

    [Fact]
    public void Random_and_damaged_packs_never_throw_and_a_cut_off_pack_gives_only_its_own_texts_or_the_id()
    {
        // The fixed seed lets a failing round be repeated.
        var random = new Random(20480);
        var good = new MemoryStream();
        LanguagePackWriter.Write(good, ["TID_A", "TID_B", "", "TID_C"],
        [
            new PackLanguage("en", ["Alpha", "Beta", "", "Gamma"]),
            new PackLanguage("de", ["Äpfel", "Bär", "x", "\uD83C\uDFF0"]),
        ]);
        var template = good.ToArray();
        // Edge values for counts and lengths: zero, negative, just past one or two bytes, and both
        // ends of int.
        int[] nasty = [0, 1, -1, 2, 3, 255, 65536, int.MaxValue, int.MinValue];
        string[] probes = ["TID_A", "TID_B", "", "TID_C", "TID_MISSING"];
        // What a lookup may give from a cut-off pack: the text of a language read whole, or the id.
        var allowed = new Dictionary<string, string[]>
        {
            ["TID_A"] = ["Alpha", "Äpfel"], ["TID_B"] = ["Beta", "Bär"], [""] = ["", "x"], ["TID_C"] = ["Gamma", "\uD83C\uDFF0"], ["TID_MISSING"] = [],
        };

        for (int round = 0; round < 3000; round++)
        {
            // The rounds take turns: pure noise, a good pack with a few edits, and a good pack cut
            // short. Next excludes its upper bound, so a cut pack lacks at least one byte.
            byte[] pack = (round % 3) switch
            {
                0 => RandomBytes(random, random.Next(0, 96)),
                1 => Mutate(random, template, nasty),
                _ => template[..random.Next(0, template.Length)],
            };
            // Keeps the captured lines from piling up over 3000 rounds.
            capture.lines.Clear();
            LanguagePack.Reset();
            // The language may lie outside the pack on either side. In odd rounds the first call
            // loads "other" and the second reads the pack again as "default"; in even rounds the
            // second call meets a base that may already be loaded.
            LanguagePack.Create(new MemoryStream(pack), random.Next(-2, 4), round % 2 == 0 ? baseId : "other");
            LanguagePack.Create(new MemoryStream(pack), baseId);
            foreach (var probe in probes)
            {
                var text = LanguagePack.GetTranslatedString(probe, baseId);
                Assert.NotNull(text);
                // Only a cut pack has predictable texts; noise or an edit may yield any string, so
                // there the text just has to be non-null. The language moves on after each probe,
                // which is why the texts of both languages are allowed.
                if (round % 3 == 2) Assert.True(text == probe || allowed[probe].Contains(text), $"round {round}: {probe} gave '{text}'");
                LanguagePack.nextLanguage();
            }
        }
    }

    static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    static byte[] Mutate(Random random, byte[] template, int[] nasty)
    {
        // The template serves all rounds, so the edits go into a copy.
        var bytes = (byte[])template.Clone();
        int edits = random.Next(1, 4);
        for (int e = 0; e < edits; e++)
        {
            // The position is at most Length - 5, so a four-byte value written there fits. The
            // template must have at least 4 bytes.
            int at = random.Next(0, bytes.Length - 4);
            if (random.Next(2) == 0) bytes[at] = (byte)random.Next(256);
            else System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at), nasty[random.Next(nasty.Length)]);
        }
        return bytes;
    }

    /// <summary>The last log line a call wrote.</summary>
    string Fail(Func<string> lookup)
    {
        // The text is dropped, as only the log matters here. The lookup has to log something, or
        // an older line is returned.
        lookup();
        return capture.lines[^1].line;
    }

    [Fact]
    public void Mutated_packs_never_throw_and_every_failed_read_is_logged_with_its_byte_offset()
    {
        var report = PackFuzz.Run(seed: 2024, executions: 4000);

        // Checked first because its entries name the input and what went wrong. Exceptions that
        // escape are listed here too, and also count as failed reads.
        Assert.Empty(report.badlyLogged);
        Assert.Equal(0, report.escaped);
        // The mutations reach both ends: packs that fail and packs that still read.
        Assert.InRange(report.failedReads, 1, report.executions - 1);
    }
}
