using Xunit.Sdk;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Towerline.Desktop;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Desktop;

public sealed class CloseSignalsTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    [Theory]
    [SignalData(15)] // SIGTERM
    [SignalData(2)] // SIGINT
    [SignalData(1)] // SIGHUP
    public void A_terminating_signal_asks_the_window_to_close_and_the_process_lives_on(int signal)
    {
        using var asked = new ManualResetEventSlim();
        using var signals = new CloseSignals();
        signals.Close(asked.Set);
        Assert.Equal(0, kill(Environment.ProcessId, signal));
        Assert.True(asked.Wait(TimeSpan.FromSeconds(10)), "the close was not asked for");
    }

    [Theory]
    [SignalData(15)]
    public void A_signal_that_came_before_the_window_closes_it_as_soon_as_it_is_given(int signal)
    {
        using var asked = new ManualResetEventSlim();
        using var signals = new CloseSignals();
        Assert.Equal(0, kill(Environment.ProcessId, signal));
        signals.Close(asked.Set);
        Assert.True(asked.Wait(TimeSpan.FromSeconds(10)), "the close was not asked for");
    }

    [Theory]
    [SignalData(15, needsXvfb = true)]
    [SignalData(2, needsXvfb = true)]
    [SignalData(1, needsXvfb = true)]
    public async Task A_signal_at_the_very_start_ends_the_game_through_its_shutdown(int signal)
    {
        using var xvfb = new XvfbServer();
        var data = folder.File("data");
        using var game = DesktopProgram.Start(xvfb.display, "--data-dir", data, "--scene", "2", "--frames", "1000000");
        // The folder is made before any of its files is opened: from then on a signal must find the handlers.
        var clock = Stopwatch.StartNew();
        while (!Directory.Exists(data) && !game.HasExited && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(1);
        Assert.True(Directory.Exists(data), "the program made no data folder");
        Assert.Equal(0, kill(game.Id, signal));
        var errors = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {await errors}");
    }

}

/// <summary>
/// A row of a signal's number. A process started with the signal ignored (a
/// background job of a script, for SIGINT) keeps it ignored, this test process and its children
/// alike: nothing could deliver it, and the row is skipped saying so, except under CI
/// (TOWERLINE_REQUIRE_XVFB=1), which starts the tests so that every signal reaches them.
/// </summary>
public sealed class SignalDataAttribute(int signal) : DataAttribute
{
    /// <summary>The row runs the program under Xvfb, skipped where Xvfb is missing as the window tests are.</summary>
    public bool needsXvfb { get; set; }

    public override string? Skip
    {
        get
        {
            if (DesktopProgram.xvfbRequired) return null;
            if (needsXvfb && DesktopProgram.FindOnPath("Xvfb") == null) return "Xvfb is not installed; .ci/run installs it and makes this test mandatory";
            return IgnoredSinceStart(signal) ? $"signal {signal} was ignored when the test process started, so it cannot be delivered" : null;
        }
        set => throw new NotSupportedException("the skip follows the signal");
    }

    public override IEnumerable<object[]> GetData(System.Reflection.MethodInfo testMethod) => [[signal]];

    static bool IgnoredSinceStart(int signal)
    {
        var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        ulong ignored = Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
        return (ignored & (1UL << (signal - 1))) != 0;
    }
}
