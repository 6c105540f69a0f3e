/*
 * Tests TextSources, which turns one folder of text files per language into the ids and texts of a
 * pack. The constructor writes a sound ui.txt for each language into a temporary folder; a test
 * then adds, replaces or removes files and calls Compile, which adds what it finds wrong to the
 * list it is given. English decides the ids and their order, and the other languages have to match
 * its ids and placeholders. The tool's types are reached through the extern alias TextPack.
 */
extern alias TextPack;
using System.Text;
using Towerline.Tests.Platform;
using TextSources = TextPack::Towerline.TextPack.TextSources;
using TextProblem = TextPack::Towerline.TextPack.TextProblem;

namespace Towerline.Tests;

public sealed class TextSourcesTests : IDisposable
{
    readonly TempFolder folder = new();
    string root => folder.path;

    public TextSourcesTests()
    {
        // All languages get the same two ids, with {0} in the same text, so a problem can only
        // come from what a test changes.
        foreach (var language in TextSources.languageFolders)
            Write(language, "ui.txt", "# interface\n\nTID_A = " + language + " needs {0}\nTID_B = " + language + " b\n");
    }

    public void Dispose() => folder.Dispose();

    void Write(string language, string file, string content) => WriteBytes(language, file, Encoding.UTF8.GetBytes(content));

    /// <summary>
    /// Replaces a file of the same name. Taking raw bytes lets tests write a byte order mark or
    /// invalid UTF-8.
    /// </summary>
    void WriteBytes(string language, string file, byte[] content)
    {
        Directory.CreateDirectory(Path.Combine(root, language));
        File.WriteAllBytes(Path.Combine(root, language, file), content);
    }

    /// <summary>
    /// The inputs are verbatim strings, so \n is a backslash and an "n". Escapes must be read from
    /// left to right: in \\n the two backslashes form one and the "n" stays a letter, while
    /// replacing \n first would leave a backslash and a line break.
    /// </summary>
    [Theory]
    [InlineData(@"plain", "plain")]
    [InlineData(@"two\nlines", "two\nlines")]
    [InlineData(@"C:\\games\\", @"C:\games\")]
    [InlineData(@"\\n stays", @"\n stays")]
    public void Escapes_become_line_breaks_and_backslashes(string raw, string expected)
    {
        Assert.Equal(expected, TextSources.Unescape(raw, out var problem));
        Assert.Null(problem);
    }

    /// <summary>
    /// Only \n and \\ are known, and a backslash at the very end has nothing to escape.
    /// </summary>
    [Theory]
    [InlineData(@"tab\t")]
    [InlineData(@"ends with \")]
    public void Unknown_escapes_are_problems(string raw)
    {
        TextSources.Unescape(raw, out var problem);
        Assert.NotNull(problem);
    }

    [Fact]
    public void Sources_compile_in_pack_order_with_ids_in_english_order()
    {
        // A second English file sorts after ui.txt; a byte order mark and CRLF endings are accepted.
        foreach (var language in TextSources.languageFolders)
            WriteBytes(language, "zz.txt", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("TID_C = " + language + " ç\r\n")]);
        var problems = new List<TextProblem>();

        var (ids, languages) = TextSources.Compile(root, problems);

        Assert.Empty(problems);
        // Files are taken in name order and ids in line order: ui.txt gives TID_A and TID_B, then
        // zz.txt gives TID_C. A mark left at the front of zz.txt would have spoiled that id.
        Assert.Equal(["TID_A", "TID_B", "TID_C"], ids);
        Assert.Equal(TextSources.languageFolders, languages.Select(l => l.label));
        // Index 6 is pt-BR; its last text ends in ç without the carriage return.
        Assert.Equal(["pt-BR needs {0}", "pt-BR b", "pt-BR ç"], languages[6].texts);
    }

    const string goodLines = "# interface\n\nTID_A = needs {0}\nTID_B = b\n";

    /// <summary>
    /// Each content has a single fault, so just one problem may be reported. A missing id belongs
    /// to no line, so the "es" case expects the folder alone, with ": error" right behind it.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        // language, content of its ui.txt, expected place, expected words
        { "de", goodLines + "broken line\n", "/ui.txt(5)", "TID_SOME_ID = the text" },
        { "de", goodLines + "TID A = spaced id\n", "/ui.txt(5)", "is not a text id" },
        { "fr", goodLines + "TID_C = a \\t tab\n", "/ui.txt(5)", "unknown escape" },
        { "fr", goodLines + "TID_C = \n", "/ui.txt(5)", "empty text" },
        { "it", goodLines + "TID_B = twice\n", "/ui.txt(5)", "already given at" },
        { "tr", goodLines + "TID_EXTRA = only here\n", "/ui.txt(5)", "is not among the English texts" },
        { "es", "TID_A = needs {0}\n", ": error", "1 of the English texts are missing: TID_B" },
        { "pt", "TID_B = b\nTID_A = no placeholder\n", "/ui.txt(2)", "placeholders" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_source_names_its_file_and_line(string language, string content, string place, string words)
    {
        Write(language, "ui.txt", content);
        var problems = new List<TextProblem>();

        var (ids, _) = TextSources.Compile(root, problems);

        // One problem in one language is enough for no ids to be returned.
        Assert.Empty(ids);
        var problem = Assert.Single(problems);
        Assert.Contains(words, problem.message, StringComparison.Ordinal);
        // The cases are written with "/" while the reported path uses the platform's separator.
        Assert.Contains((language + place).Replace('/', Path.DirectorySeparatorChar), problem.ToString(), StringComparison.Ordinal);
        Assert.Contains(": error TEXTS: ", problem.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_language_folder_and_a_file_that_is_not_utf8_are_problems()
    {
        Directory.Delete(Path.Combine(root, "pt-BR"), recursive: true);
        // FF and FE occur nowhere in valid UTF-8.
        WriteBytes("tr", "ui.txt", [(byte)'T', 0xFF, 0xFE, (byte)'\n']);
        var problems = new List<TextProblem>();

        TextSources.Compile(root, problems);

        // Both faults must show up after one call, so Compile has to go on after the first. Other
        // problems may be listed beside them.
        Assert.Contains(problems, p => p.file.EndsWith("pt-BR", StringComparison.Ordinal) && p.message.Contains("missing", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.file.EndsWith(Path.Combine("tr", "ui.txt"), StringComparison.Ordinal) && p.message.Contains("UTF-8", StringComparison.Ordinal));
    }
}
