using System.Text;
using System.Text.RegularExpressions;

namespace Towerline.TextPack;

/// <summary>A fault in a text source; line 0 means the whole file or folder.</summary>
public sealed record TextProblem(string file, int line, string message)
{
    /// <summary>The form MSBuild shows as an error at the file and line.</summary>
    public override string ToString() =>
        (line > 0 ? file + "(" + line + ")" : file) + ": error TEXTS: " + message;
}

/// <summary>One text of a language, with where it was written.</summary>
public sealed record TextEntry(string text, string file, int line);

/// <summary>
/// Reads the human-edited text sources, one folder per language of UTF-8 *.txt files with lines
/// "TID_SOME_ID = the text", and checks that every language holds exactly the English ids.
/// </summary>
public static partial class TextSources
{
    /// <summary>The language folders in pack order: the pack index of a language is its place here.</summary>
    public static readonly string[] languageFolders = ["en", "de", "es", "it", "fr", "pt", "pt-BR", "tr"];

    const string separator = " = ";
    const int missingShown = 6;
    static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    [GeneratedRegex("^[A-Za-z0-9_]+$")]
    private static partial Regex IdPattern();

    [GeneratedRegex(@"\{[0-9]+\}")]
    private static partial Regex PlaceholderPattern();

    /// <summary>The ids in English order and every language's texts in that order; empty when there are problems.</summary>
    public static (List<string> ids, List<PackLanguage> languages) Compile(string textsFolder, List<TextProblem> problems)
    {
        var read = new List<Dictionary<string, TextEntry>>();
        List<string> ids = new();
        foreach (var language in languageFolders)
        {
            var order = new List<string>();
            read.Add(ReadLanguage(Path.Combine(textsFolder, language), order, problems));
            if (language == languageFolders[0]) ids = order;
        }
        var english = read[0];
        for (int k = 1; k < read.Count; k++)
            CompareWithEnglish(Path.Combine(textsFolder, languageFolders[k]), english, read[k], problems);
        if (problems.Count > 0) return (new List<string>(), new List<PackLanguage>());

        var languages = new List<PackLanguage>();
        for (int k = 0; k < read.Count; k++)
        {
            var texts = new List<string>(ids.Count);
            foreach (var id in ids) texts.Add(read[k][id].text);
            languages.Add(new PackLanguage(languageFolders[k], texts));
        }
        return (ids, languages);
    }

    /// <summary>All texts of one language folder; order receives the ids as they first appear.</summary>
    public static Dictionary<string, TextEntry> ReadLanguage(string folder, List<string> order, List<TextProblem> problems)
    {
        var entries = new Dictionary<string, TextEntry>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
        {
            problems.Add(new TextProblem(folder, 0, "the language folder is missing"));
            return entries;
        }
        var files = Directory.GetFiles(folder, "*.txt");
        Array.Sort(files, StringComparer.Ordinal);
        if (files.Length == 0) problems.Add(new TextProblem(folder, 0, "the language folder holds no *.txt file"));
        foreach (var file in files)
        {
            string content;
            try
            {
                content = strictUtf8.GetString(File.ReadAllBytes(file));
            }
            catch (DecoderFallbackException)
            {
                problems.Add(new TextProblem(file, 0, "the file is not valid UTF-8"));
                continue;
            }
            ReadLines(file, content, entries, order, problems);
        }
        return entries;
    }

    static void ReadLines(string file, string content, Dictionary<string, TextEntry> entries, List<string> order, List<TextProblem> problems)
    {
        if (content.Length > 0 && content[0] == '\uFEFF') content = content[1..];
        var lines = content.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNumber = i + 1;
            var line = lines[i].TrimEnd('\r');
            var trimmed = line.TrimStart();
            if (trimmed.Length == 0 || trimmed[0] == '#') continue;
            int cut = line.IndexOf(separator, StringComparison.Ordinal);
            if (cut < 0)
            {
                problems.Add(new TextProblem(file, lineNumber, "expected a line of the form \"TID_SOME_ID = the text\""));
                continue;
            }
            var id = line[..cut];
            if (!IdPattern().IsMatch(id))
            {
                problems.Add(new TextProblem(file, lineNumber, "\"" + id + "\" is not a text id (letters, digits and _ only)"));
                continue;
            }
            var text = Unescape(line[(cut + separator.Length)..], out var escapeProblem);
            if (escapeProblem != null)
            {
                problems.Add(new TextProblem(file, lineNumber, escapeProblem));
                continue;
            }
            if (string.IsNullOrWhiteSpace(text))
            {
                problems.Add(new TextProblem(file, lineNumber, id + " has an empty text"));
                continue;
            }
            if (entries.TryGetValue(id, out var first))
            {
                problems.Add(new TextProblem(file, lineNumber, id + " is already given at " + first.file + "(" + first.line + ")"));
                continue;
            }
            entries.Add(id, new TextEntry(text, file, lineNumber));
            order.Add(id);
        }
    }

    /// <summary>Turns \n into a line break and \\ into a backslash; any other escape is a problem.</summary>
    public static string Unescape(string raw, out string? problem)
    {
        problem = null;
        if (raw.IndexOf('\\') < 0) return raw;
        var text = new StringBuilder(raw.Length);
        for (int i = 0; i < raw.Length; i++)
        {
            char c = raw[i];
            if (c != '\\') { text.Append(c); continue; }
            char next = i + 1 < raw.Length ? raw[i + 1] : '\0';
            if (next == 'n') text.Append('\n');
            else if (next == '\\') text.Append('\\');
            else
            {
                problem = next == '\0'
                    ? "a lone \\ ends the line (write \\\\ for a backslash)"
                    : "unknown escape \\" + next + " (only \\n and \\\\ are known)";
                return raw;
            }
            i++;
        }
        return text.ToString();
    }

    static void CompareWithEnglish(string folder, Dictionary<string, TextEntry> english, Dictionary<string, TextEntry> language, List<TextProblem> problems)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var (id, entry) in language)
        {
            if (!english.TryGetValue(id, out var original))
            {
                problems.Add(new TextProblem(entry.file, entry.line, id + " is not among the English texts"));
                continue;
            }
            var expected = Placeholders(original.text);
            if (expected != Placeholders(entry.text))
                problems.Add(new TextProblem(entry.file, entry.line, id + " must hold the placeholders \"" + expected
                    + "\" as the English text does"));
        }
        // One line per language, so a language that lags behind does not bury the other problems.
        var missing = english.Keys.Where(id => !language.ContainsKey(id)).ToList();
        if (missing.Count == 0) return;
        var first = english[missing[0]];
        var shown = string.Join(", ", missing.Take(missingShown)) + (missing.Count > missingShown ? ", ..." : "");
        problems.Add(new TextProblem(folder, 0, missing.Count + " of the English texts are missing: " + shown
            + " (the first is at " + first.file + "(" + first.line + "))"));
    }

    /// <summary>The distinct placeholders of a text such as {0}, sorted, as one comparable text.</summary>
    static string Placeholders(string text)
    {
        var found = new List<string>();
        foreach (Match m in PlaceholderPattern().Matches(text))
            if (!found.Contains(m.Value)) found.Add(m.Value);
        found.Sort(StringComparer.Ordinal);
        return string.Join(" ", found);
    }
}
