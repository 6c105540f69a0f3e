using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Towerline.Platform;

namespace Towerline.Desktop;

/// <summary>
/// raylib keeps only the button and key state at each frame, so a press and release that both
/// arrive between two frames (a touchpad's tap-to-click, an xdotool click, the Shift of an
/// xdotool Shift+Tab) leave no trace in it. GLFW, built into raylib's library, can hold such a
/// press until it is asked ("sticky" buttons and keys).
/// </summary>
public sealed unsafe class StickyPresses
{
    const int stickyKeys = 0x00033002, stickyMouseButtons = 0x00033003, glfwPress = 1;

    readonly nint window;
    readonly delegate* unmanaged<nint, int, int> getMouseButton, getKey;

    StickyPresses(nint window, delegate* unmanaged<nint, int, int> getMouseButton, delegate* unmanaged<nint, int, int> getKey)
    {
        this.window = window;
        this.getMouseButton = getMouseButton;
        this.getKey = getKey;
    }

    /// <summary>Turns sticky buttons and keys on for raylib's window; null, said in the log, where that cannot be done.</summary>
    public static StickyPresses? Open()
    {
        var glfw = GlfwFunctions.Find(out string why);
        if (glfw == null) return Unavailable(why);
        var currentContext = (delegate* unmanaged<nint>)glfw.Address("glfwGetCurrentContext");
        var setInputMode = (delegate* unmanaged<nint, int, int, void>)glfw.Address("glfwSetInputMode");
        // raylib keeps its window's context current on the frame thread.
        nint window = currentContext();
        if (window == 0) return Unavailable("raylib's window is not found");
        setInputMode(window, stickyMouseButtons, 1);
        setInputMode(window, stickyKeys, 1);
        return new StickyPresses(window, (delegate* unmanaged<nint, int, int>)glfw.Address("glfwGetMouseButton"),
            (delegate* unmanaged<nint, int, int>)glfw.Address("glfwGetKey"));
    }

    /// <summary>The button went down since the last call, even if it is up again; or it is held.</summary>
    public bool PressedSinceLastRead(MouseButton button) => getMouseButton(window, (int)button) == glfwPress;

    /// <summary>The key went down since the last call, even if it is up again; or it is held. raylib's key numbers are GLFW's.</summary>
    public bool PressedSinceLastRead(KeyboardKey key) => getKey(window, (int)key) == glfwPress;

    static StickyPresses? Unavailable(string why)
    {
        Log.Info("a click shorter than a frame may be missed: " + why);
        return null;
    }
}

/// <summary>
/// The GLFW functions the program calls in raylib's library, where GLFW is built in. raylib exports
/// none of them, so they are found in the library's symbol table, read once.
/// </summary>
public sealed class GlfwFunctions
{
    const string library = "libraylib.so";
    public static readonly string[] symbolNames =
        ["InitWindow", "glfwGetCurrentContext", "glfwSetInputMode", "glfwGetMouseButton", "glfwGetKey", "glfwGetX11Display", "glfwGetProcAddress"];
    static GlfwFunctions? found;
    static string whyNotFound = "";
    static bool looked;

    readonly nint loadedAt;
    readonly Dictionary<string, ulong> symbols;

    GlfwFunctions(nint loadedAt, Dictionary<string, ulong> symbols)
    {
        this.loadedAt = loadedAt;
        this.symbols = symbols;
    }

    /// <summary>Where the named function is in this process.</summary>
    public nint Address(string name) => loadedAt + (nint)symbols[name];

    /// <summary>The functions of the loaded library; null, with why, where they cannot be found.</summary>
    public static GlfwFunctions? Find(out string why)
    {
        if (!looked) found = Read(out whyNotFound);
        looked = true;
        why = whyNotFound;
        return found;
    }

    static GlfwFunctions? Read(out string why)
    {
        why = "";
        try
        {
            var path = LoadedPath();
            var symbols = path != null ? ElfSymbols.Read(File.ReadAllBytes(path), symbolNames) : null;
            if (symbols == null || symbols.Count < symbolNames.Length)
            {
                why = "its symbols are not in " + (path ?? library);
                return null;
            }
            var raylib = NativeLibrary.Load(path!);
            return new GlfwFunctions(NativeLibrary.GetExport(raylib, "InitWindow") - (nint)symbols["InitWindow"], symbols);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            why = e.Message;
            return null;
        }
    }

    /// <summary>The file of the raylib library this process loaded (the one beside the program).</summary>
    static string? LoadedPath()
    {
        if (!OperatingSystem.IsLinux()) return null;
        // Loads it if nothing has called into it yet, so that it is among the modules.
        NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        foreach (ProcessModule module in Process.GetCurrentProcess().Modules)
            if (Path.GetFileName(module.FileName) == library) return module.FileName;
        return null;
    }
}

/// <summary>Reads the values of named functions from the symbol table of a 64-bit little-endian ELF file.</summary>
public static class ElfSymbols
{
    const int symbolTable = 2, symbolSize = 24;
    static ReadOnlySpan<byte> magic => [0x7F, (byte)'E', (byte)'L', (byte)'F'];

    /// <summary>Each found name with its value; names missing from the table are left out. Null for a file that is not such an ELF.</summary>
    public static Dictionary<string, ulong>? Read(byte[] file, params string[] names)
    {
        if (file.Length < 64 || !file.AsSpan(0, 4).SequenceEqual(magic) || file[4] != 2 || file[5] != 1) return null;
        var data = file.AsSpan();
        long sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(data[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3C..]);
        var wanted = names.Select(n => (name: n, bytes: Encoding.ASCII.GetBytes(n))).ToArray();
        var found = new Dictionary<string, ulong>();
        for (int i = 0; i < count; i++)
        {
            var header = data.Slice((int)(sections + (long)i * entrySize), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != symbolTable) continue;
            var table = Section(data, header);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            var strings = Section(data, data.Slice((int)(sections + (long)link * entrySize), 64));
            for (int s = 0; s + symbolSize <= table.Length; s += symbolSize)
            {
                var symbol = table.Slice(s, symbolSize);
                var name = strings[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                name = name[..name.IndexOf((byte)0)];
                foreach (var w in wanted)
                    if (name.SequenceEqual(w.bytes)) found[w.name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }

    static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> data, ReadOnlySpan<byte> header) =>
        data.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));
}
