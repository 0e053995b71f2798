using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brixley.Runtime.Input;
using Brixley.Runtime.Scene;
using Raylib_cs;

namespace Brixley.Runtime.Backends;

/// <summary>
/// Every mouse-button and key change of the window, in the order the window system reports it.
/// raylib only keeps whether a button is down once it has read all waiting window events, which
/// it does once a frame, so a click that starts and ends between two frames would be lost. The
/// window library inside raylib calls a handler for each change; this class puts its own handler
/// in front of raylib's (which it still calls, so raylib's own state stays whole). raylib's native
/// library carries that window library without exporting it, so the two handler setters are found
/// through the library file's symbol table, checked against the exported functions. Where that is
/// not possible (another system, a stripped library) <see cref="Install"/> says so and the backend
/// reads raylib's per-frame edges and its queue of pressed keys instead.
/// </summary>
internal static unsafe class RaylibInputEvents
{
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibButton;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> _raylibKey;
    private static readonly List<(int Button, bool Down, Vector2 Position)> Buttons = [];
    private static readonly List<(int Key, bool Down)> Keys = [];
    private static IntPtr _window;

    /// <summary>Whether the handlers are in place for the open window.</summary>
    public static bool Installed => _window != IntPtr.Zero && _window == (IntPtr)Raylib.GetWindowHandle();

    /// <summary>Puts the handlers in front of raylib's for the open window; false when that cannot be done.</summary>
    public static bool Install()
    {
        if (Installed) return true;
        _window = IntPtr.Zero;
        Buttons.Clear();
        Keys.Clear();
        if (!OperatingSystem.IsLinux()) return false;
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return false;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return false;
            var initWindow = NativeLibrary.GetExport(library, "InitWindow");
            var getHandle = NativeLibrary.GetExport(library, "GetWindowHandle");
            // The library loaded here must be the one that opened the window.
            if (((delegate* unmanaged[Cdecl]<IntPtr>)getHandle)() != window) return false;
            var file = MappedFile(initWindow);
            if (file == null) return false;
            var symbols = ElfSymbols(file, "InitWindow", "GetWindowHandle", "glfwSetMouseButtonCallback", "glfwSetKeyCallback");
            if (symbols.Count < 4) return false;
            var bias = initWindow - (nint)symbols["InitWindow"];
            if (bias + (nint)symbols["GetWindowHandle"] != getHandle) return false;

            var setButton = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(bias + (nint)symbols["glfwSetMouseButtonCallback"]);
            var setKey = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(bias + (nint)symbols["glfwSetKeyCallback"]);
            _raylibButton = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)setButton(window,
                (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
            _raylibKey = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)setKey(window,
                (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)&OnKey);
            _window = window;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException
            or FormatException or OverflowException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            Log.Warning($"Window input: the window's own events cannot be read ({e.Message}).");
            return false;
        }
    }

    /// <summary>The window closes: its handlers go with it.</summary>
    public static void Forget()
    {
        _window = IntPtr.Zero;
        _raylibButton = null;
        _raylibKey = null;
        Buttons.Clear();
        Keys.Clear();
    }

    /// <summary>Hands over the button changes since the last call (raylib's pointer position, origin top left).</summary>
    public static void TakeButtons(List<(int Button, bool Down, Vector2 Position)> into)
    {
        into.AddRange(Buttons);
        Buttons.Clear();
    }

    /// <summary>Hands over the key changes since the last call (raylib's key codes).</summary>
    public static void TakeKeys(List<(int Key, bool Down)> into)
    {
        into.AddRange(Keys);
        Keys.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (_raylibButton != null) _raylibButton(window, button, action, mods);
        // Nothing may be thrown back into the window library.
        try
        {
            // raylib has already taken every pointer movement before this change.
            Buttons.Add((button, action != 0, Raylib.GetMousePosition()));
        }
        catch (Exception)
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        if (_raylibKey != null) _raylibKey(window, key, scancode, action, mods);
        // 0 is a release, 1 a press, 2 the key repeating while held.
        if (action == 2) return;
        try
        {
            Keys.Add((key, action == 1));
        }
        catch (Exception)
        {
        }
    }

    /// <summary>The file mapped into the process at an address, from the process's memory map.</summary>
    private static string? MappedFile(IntPtr address)
    {
        var a = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6) continue;
            var range = fields[0].Split('-');
            if (range.Length != 2) continue;
            var start = ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var end = ulong.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (a >= start && a < end) return fields[5].Trim();
        }
        return null;
    }

    /// <summary>The values of the named symbols in the full symbol table of a 64-bit little-endian ELF file.</summary>
    private static Dictionary<string, ulong> ElfSymbols(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        var elf = File.ReadAllBytes(path);
        var span = elf.AsSpan();
        if (elf.Length < 64 || span[0] != 0x7f || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F'
            || span[4] != 2 || span[5] != 1)
            return found;
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var wanted = new HashSet<string>(names);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = Section(elf, sectionsAt, sectionSize, i);
            const uint symbolTable = 2;
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != symbolTable) continue;
            var offset = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var size = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var entry = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            var strings = Section(elf, sectionsAt, sectionSize, (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]));
            var stringsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            if (entry < 24) continue;
            for (var at = offset; at + entry <= offset + size; at += entry)
            {
                var symbol = span.Slice(at, entry);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0) continue;
                var nameAt = stringsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var length = span[nameAt..].IndexOf((byte)0);
                if (length <= 0) continue;
                var name = System.Text.Encoding.ASCII.GetString(span.Slice(nameAt, length));
                if (wanted.Contains(name)) found[name] = value;
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Section(byte[] elf, long sectionsAt, int sectionSize, int index) =>
        elf.AsSpan((int)(sectionsAt + (long)index * sectionSize), sectionSize);
}
