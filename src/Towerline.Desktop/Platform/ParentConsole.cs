using System.Runtime.InteropServices;

namespace Towerline.Desktop;

/// <summary>
/// The Windows program is a window program, so a double-click opens no console beside the game.
/// Started from cmd or PowerShell it borrows that terminal's console instead, so the help, bad
/// options, the second-copy message and the warnings still reach it, and so does Ctrl+C.
/// </summary>
static partial class ParentConsole
{
    const uint attachParentProcess = unchecked((uint)-1);
    const int stdOutput = -11, stdError = -12;
    const uint fileTypeDisk = 1, fileTypePipe = 3;

    /// <summary>Before anything touches Console: its writers are made on first use from the handles there are then.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        // Handles the parent gave (a pipe, a file) are where it wants the output: kept as they are.
        if (IsRedirected(stdOutput) || IsRedirected(stdError)) return;
        // Fails where the parent has no console (a double-click): the game then writes to its log only.
        AttachConsole(attachParentProcess);
    }

    /// <summary>A file or a pipe; a console handle copied from the parent is of no use until attached.</summary>
    static bool IsRedirected(int which) => GetFileType(GetStdHandle(which)) is fileTypeDisk or fileTypePipe;

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(nint handle);
}
