using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Towerline.Platform;

namespace Towerline.Desktop;

/// <summary>Sends raylib's own messages to the game's log: its chatter to the file, its errors also to the terminal.</summary>
public static unsafe class RaylibLog
{
    public static void Install() => Raylib.SetTraceLogCallback(&OnMessage);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        var line = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        if (level >= (int)TraceLogLevel.Error) Log.Error(line);
        else Log.Info(line);
    }
}
