using System.Diagnostics;
using Xunit.Sdk;

namespace Towerline.Tests.Desktop;

/// <summary>Runs the built desktop program (beside the tests), under Xvfb when it needs a display.</summary>
public static class DesktopProgram
{
    const string xvfbScreen = "-screen 0 1280x1024x24";
    static readonly TimeSpan timeout = TimeSpan.FromMinutes(2);

    /// <summary>CI sets this so that a missing Xvfb fails the window tests instead of skipping them.</summary>
    public const string requireXvfbVariable = "TOWERLINE_REQUIRE_XVFB";

    public static bool xvfbRequired => Environment.GetEnvironmentVariable(requireXvfbVariable) == "1";

    public static string? xvfbRun { get; } = FindOnPath("xvfb-run");

    public readonly record struct Result(int exitCode, string output, string errors);

    static string program => Path.Combine(AppContext.BaseDirectory, "Towerline.Desktop.dll");

    /// <summary>Starts the program on a display of the caller's and leaves it running; its errors are redirected.</summary>
    public static Process Start(string display, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost(), ["exec", program, .. args]) { RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        return Process.Start(start)!;
    }

    public static Result Run(bool withDisplay, params string[] args) => Run(withDisplay, new Dictionary<string, string?>(), args);

    /// <summary>Runs the program with the environment variables changed as given (null removes one).</summary>
    public static Result Run(bool withDisplay, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = withDisplay
            ? new ProcessStartInfo(xvfbRun ?? throw new XunitException("xvfb-run is not installed"), ["-a", "-s", xvfbScreen, DotnetHost(), "exec", program, .. args])
            : new ProcessStartInfo(DotnetHost(), ["exec", program, .. args]);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        // The display comes from xvfb-run, never from the machine running the tests.
        if (!withDisplay) start.Environment.Remove("DISPLAY");
        foreach (var (name, value) in environment)
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new XunitException($"the program did not finish within {timeout.TotalMinutes} minutes: {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>The dotnet host running this process, or the one on the path.</summary>
    public static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    public static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>
/// A test that needs a display through Xvfb: skipped with the reason where xvfb-run is missing,
/// except where TOWERLINE_REQUIRE_XVFB=1 makes it mandatory (it then fails).
/// </summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (DesktopProgram.xvfbRun == null && !DesktopProgram.xvfbRequired)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth); .ci/run installs it and makes this test mandatory";
    }
}

/// <summary>
/// A test that plays the window with xdotool on an Xvfb display of its own: skipped with the
/// reason where Xvfb, xdotool or another tool it names is missing, except where
/// TOWERLINE_REQUIRE_XVFB=1 makes it mandatory.
/// </summary>
public sealed class PlayedWindowFactAttribute : FactAttribute
{
    public PlayedWindowFactAttribute(params string[] tools)
    {
        string[] needed = ["Xvfb", "xdotool", .. tools];
        var missing = needed.Where(tool => DesktopProgram.FindOnPath(tool) == null).ToArray();
        if (missing.Length > 0 && !DesktopProgram.xvfbRequired)
            Skip = $"{string.Join(", ", missing)} not installed (see the package list of .ci/run, which installs them and makes this test mandatory)";
    }
}
