using System.Diagnostics;
using Xunit.Sdk;

namespace Towerline.Tests.Release;

/// <summary>Runs a command to its end and gives what it said; a command that does not end in time fails the test.</summary>
public static class Command
{
    public readonly record struct Result(int exitCode, string output)
    {
        public Result Succeeded(string what) =>
            exitCode == 0 ? this : throw new XunitException($"{what} failed with exit code {exitCode}:\n{output}");
    }

    /// <param name="environment">Variables changed for the command (null removes one).</param>
    public static Result Run(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, TimeSpan? timeout = null)
    {
        var start = new ProcessStartInfo(file, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        var limit = timeout ?? TimeSpan.FromMinutes(2);
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new XunitException($"{file} {string.Join(' ', args)} did not end within {limit.TotalMinutes} minutes");
        }
        return new Result(process.ExitCode, output.Result + errors.Result);
    }
}
