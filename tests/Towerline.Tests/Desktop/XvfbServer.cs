using System.Diagnostics;
using Xunit.Sdk;

namespace Towerline.Tests.Desktop;

/// <summary>An Xvfb display of a test's own, on a free display number, ready when made.</summary>
public sealed class XvfbServer : IDisposable
{
    readonly Process server;
    public readonly string display;

    /// <param name="screen">WIDTHxHEIGHTxDEPTH</param>
    public XvfbServer(string screen = "1280x1024x24")
    {
        // -displayfd picks a free display and prints its number once the server is ready.
        server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp"]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        display = ":" + (server.StandardOutput.ReadLine() ?? throw new XunitException("Xvfb did not start"));
    }

    bool ended;

    /// <summary>Ends the server, as a display that goes away does; once only.</summary>
    public void Dispose()
    {
        if (ended) return;
        ended = true;
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
