/*
 * Turns the argument list into an options object in a single left-to-right pass, stopping at the
 * first argument it can't accept. Each argument is split into a name and an optional inline value,
 * flags are set on the spot, and other known names get a value that is checked and stored by one
 * switch. Failures travel back as a false result with a message in an out parameter, not as
 * exceptions. On failure the object keeps whatever was stored before the bad argument, so callers
 * should use it only after true.
 */
using System.Globalization;

namespace Towerline.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class Options
{
    public bool help;
    public string? dataDir;
    public int width = 540, height = 960;
    /// <summary>The size came from the command line: it wins over the size kept from the last run, for this run only.</summary>
    public bool sizeGiven;
    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int frames;
    public string? screenshot;
    public int scene;
    /// <summary>
    /// A list and not a dictionary, so repeated keys stay as separate entries in command-line
    /// order.
    /// </summary>
    public readonly List<KeyValuePair<string, int>> settings = new();
    public string? contactSheet;
    /// <summary>Frame rate to hold, drawing every frame; 0 draws as fast as the machine can. Unset, a still screen is not drawn again.</summary>
    public int? fps;
    /// <summary>Print the frame rate and the bytes allocated per frame at exit.</summary>
    public bool report;
}

/// <summary>Reads the program's options; "--name value" and "--name=value" both work.</summary>
public static class CommandLine
{
    public const string usage =
        """
        usage: towerline [options]

          --data-dir DIR        keep preferences and the log in DIR (default: on Linux
                                $XDG_DATA_HOME/towerline or ~/.local/share/towerline, on Windows
                                %APPDATA%\Towerline, on macOS ~/Library/Application Support/Towerline)
          --width N             window width in pixels for this run (default: as last time, else fitted to the screen)
          --height N            window height in pixels for this run (default: as last time, else fitted to the screen)
          --frames N            quit after N frames
          --screenshot FILE     save the last frame as a PNG picture
          --scene N             open scene N (0 start-up, 1 menu, 2 gameplay, 3 loading)
          --set KEY=VALUE       store the whole number VALUE under KEY before the first scene
                                (repeatable; for example --set Size=5 --set Variant=4)
          --contact-sheet FILE  draw all buildings, a tileset per row, to a PNG picture and quit
          --fps N               frame rate to hold, drawing every frame even on a still screen
                                (default: 60, not drawing a still screen again; 0 = as fast as possible)
          --report              print the frame rate, frames drawn and bytes allocated per frame at exit
          --help                show this text
        """;

    /// <summary>Parses the arguments; on failure error says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out Options options, out string error)
    {
        options = new Options();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            // "-h" is the only accepted argument without two leading dashes; a bare word is an
            // error, since there are no positional arguments.
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) && arg != "-h")
            {
                error = $"unexpected argument '{arg}'";
                return false;
            }
            string name = arg;
            string? inlineValue = null;
            // Only the first "=" splits, so "--set=Size=5" gives the name "--set" and the value
            // "Size=5".
            int eq = arg.IndexOf('=');
            if (eq > 0)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            bool flag = name is "--help" or "-h" or "--report";
            if (flag)
            {
                // An empty inline value counts too: "--report=" is refused because its value is ""
                // and not null.
                if (inlineValue != null)
                {
                    error = $"{name} takes no value";
                    return false;
                }
                // Help doesn't end the pass, so a bad argument after it still makes parsing fail.
                if (name == "--report") options.report = true; else options.help = true;
                continue;
            }
            if (!IsKnown(name))
            {
                error = $"unknown option '{name}'";
                return false;
            }
            string? value = inlineValue;
            if (value == null)
            {
                // Only a missing inline value reaches for the next argument; "--data-dir=" keeps
                // its empty value and is refused later by NonEmpty.
                if (i + 1 >= args.Count)
                {
                    error = $"{name} needs a value";
                    return false;
                }
                // Moves the loop index as well, so the value isn't read again as an option. It is
                // taken as it stands, even if it starts with dashes.
                value = args[++i];
            }
            if (!Apply(options, name, value, out error)) return false;
        }
        return true;
    }

    /// <summary>
    /// A new option that takes a value must be added here and given its own case in Apply, or it
    /// would land in the default branch and be parsed as "--set".
    /// </summary>
    static bool IsKnown(string name) => name is "--data-dir" or "--width" or "--height" or "--frames"
        or "--screenshot" or "--scene" or "--set" or "--contact-sheet" or "--fps";

    static bool Apply(Options o, string name, string value, out string error)
    {
        error = "";
        switch (name)
        {
            case "--data-dir": return NonEmpty(name, value, out o.dataDir, out error);
            case "--screenshot": return NonEmpty(name, value, out o.screenshot, out error);
            case "--contact-sheet": return NonEmpty(name, value, out o.contactSheet, out error);
            case "--width":
                // Either dimension alone is enough to mark the size as given.
                o.sizeGiven = true;
                return Number(name, value, WindowSettings.smallest, WindowSettings.largest, out o.width, out error);
            case "--height":
                o.sizeGiven = true;
                return Number(name, value, WindowSettings.smallest, WindowSettings.largest, out o.height, out error);
            // The minimum of 1 leaves 0 to mean that no limit was asked for.
            case "--frames": return Number(name, value, 1, int.MaxValue, out o.frames, out error);
            case "--scene": return Number(name, value, 0, 1000, out o.scene, out error);
            case "--fps":
                // Parsed into a local because the field is nullable: null means not given, while 0
                // is a valid request.
                if (!Number(name, value, 0, 1000, out int fps, out error)) return false;
                o.fps = fps;
                return true;
            default: // --set
                int eq = value.IndexOf('=');
                string key = eq < 0 ? "" : value[..eq].Trim();
                // The key is trimmed but the number isn't: "Size =-5" stores -5 under "Size",
                // while "Size= 5", "=5" and "A=B=3" are refused.
                if (eq < 0 || key.Length == 0 || !int.TryParse(value[(eq + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
                {
                    error = $"--set needs KEY=VALUE with a whole number VALUE, not '{value}'";
                    return false;
                }
                o.settings.Add(new KeyValuePair<string, int>(key, v));
                return true;
        }
    }

    static bool NonEmpty(string name, string value, out string? result, out string error)
    {
        result = value;
        error = value.Length == 0 ? $"{name} needs a value" : "";
        return value.Length > 0;
    }

    static bool Number(string name, string value, int min, int max, out int result, out string error)
    {
        error = "";
        // NumberStyles.None takes digits only, so signs, spaces and separators fail, as does a
        // number too large for int. The result is written even on failure, replacing the field's
        // default.
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out result) && result >= min && result <= max)
            return true;
        // With no real upper limit, the message names only the minimum.
        error = max == int.MaxValue
            ? $"{name} needs a whole number of at least {min}, not '{value}'"
            : $"{name} needs a whole number from {min} to {max}, not '{value}'";
        return false;
    }
}
