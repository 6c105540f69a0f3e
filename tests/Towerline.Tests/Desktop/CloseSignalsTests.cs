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
        using var asked = new ManualResetEventSlim();
        using (new CloseSignals(asked.Set))
        {
            Assert.Equal(0, kill(Environment.ProcessId, signal));
            Assert.True(asked.Wait(TimeSpan.FromSeconds(10)), "the close was not asked for");
        }
    }
}
