using Towerline;
using Towerline.TextPack;

// Compiles the text sources into the binary language pack the game ships as "gameTexts".
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Towerline.TextPack <texts folder> <output pack file>");
    return 2;
}

var problems = new List<TextProblem>();
var (ids, languages) = TextSources.Compile(args[0], problems);
if (problems.Count > 0)
{
    foreach (var problem in problems) Console.Error.WriteLine(problem);
    return 1;
}

var output = Path.GetFullPath(args[1]);
Directory.CreateDirectory(Path.GetDirectoryName(output)!);
// Write beside the target and move into place, so a failed run never leaves half a pack.
var temporary = output + ".tmp";
using (var file = File.Create(temporary))
    LanguagePackWriter.Write(file, ids, languages);
File.Move(temporary, output, overwrite: true);
Console.WriteLine("gameTexts: " + ids.Count + " texts in " + languages.Count + " languages");
return 0;
