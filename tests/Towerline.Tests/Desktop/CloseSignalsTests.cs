using System.Runtime.InteropServices;
using Towerline.Desktop;

namespace Towerline.Tests.Desktop;

public sealed class CloseSignalsTests
{
    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    [Theory]
    [InlineData(15)] // SIGTERM
    [InlineData(2)] // SIGINT
    [InlineData(1)] // SIGHUP
    public void A_terminating_signal_asks_the_window_to_close_and_the_process_lives_on(int signal)
    {
        // A process started with a signal ignored (a background job of a script, for SIGINT) keeps it
        // ignored, the game as well as this test: there is nothing that could ask for the close.
        if (IgnoredSinceStart(signal)) return;
        using var asked = new ManualResetEventSlim();
        using (new CloseSignals(asked.Set))
        {
            Assert.Equal(0, kill(Environment.ProcessId, signal));
            Assert.True(asked.Wait(TimeSpan.FromSeconds(10)), "the close was not asked for");
        }
    }

    static bool IgnoredSinceStart(int signal)
    {
        var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        ulong ignored = Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
        return (ignored & (1UL << (signal - 1))) != 0;
    }
}
