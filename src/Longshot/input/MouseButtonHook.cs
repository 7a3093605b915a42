using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Counts every mouse-button press the window system delivers, also a press released before the
/// frame reads the buttons (a touchpad's tap-to-click lasts a few milliseconds). raylib keeps only
/// the buttons' state at each frame, so such a press never shows in it; this hook sits in front of
/// raylib's own button callback in the window library it carries (GLFW), counts the press and hands
/// the event on unchanged. The window library's functions are not exported from raylib's native
/// library, so they are found in its symbol table (Linux, where the library ships unstripped).
/// Where that fails the hook is off and presses are read from raylib's state, as before.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const int ButtonCount = 3;

    private static readonly int[] Presses = new int[ButtonCount];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;

    /// <summary>Whether the hook is installed.</summary>
    public static bool Installed { get; private set; }

    // The window library's two functions in raylib's native library, looked up once; reading the
    // library's symbol table takes a while, so it is done ahead, while the window opens.
    private static Task<(nint CurrentContext, nint SetCallback, string? Problem)>? locating;

    /// <summary>Starts finding the window library's functions on another thread, before the window is open.</summary>
    public static void LocateAhead()
    {
        if (OperatingSystem.IsLinux())
        {
            Interlocked.CompareExchange(ref locating, Task.Run(Locate), null);
        }
    }

    /// <summary>Installs the hook on the open window; false (with the reason logged once) when it cannot be.</summary>
    public static bool TryInstall()
    {
        if (Installed)
        {
            return true;
        }

        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        var (contextAddress, callbackAddress, problem) = (locating ?? Task.FromResult(Locate())).GetAwaiter().GetResult();
        if (problem is not null)
        {
            return Refuse(problem);
        }

        var currentContext = (delegate* unmanaged[Cdecl]<nint>)contextAddress;
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)callbackAddress;
        var window = currentContext();
        if (window == 0)
        {
            return Refuse("no window is current");
        }

        previous = setCallback(window, &OnButton);
        Installed = true;
        return true;
    }

    private static (nint CurrentContext, nint SetCallback, string? Problem) Locate()
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, "GetKeyPressed", out var anchor)
                || !NativeLibrary.TryGetExport(library, "IsKeyDown", out var check)
                || MappedFile(anchor) is not { } path)
            {
                return (0, 0, "raylib's native library was not found in the process");
            }

            var symbols = ElfSymbols.Read(path, "GetKeyPressed", "IsKeyDown", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
            if (symbols is null || symbols.Count < 4)
            {
                return (0, 0, "its symbol table does not name the window library's functions");
            }

            var loadBase = anchor - (nint)symbols["GetKeyPressed"];
            if (loadBase + (nint)symbols["IsKeyDown"] != check)
            {
                return (0, 0, "its symbol table does not match the loaded library");
            }

            return (loadBase + (nint)symbols["glfwGetCurrentContext"], loadBase + (nint)symbols["glfwSetMouseButtonCallback"], null);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException or ArgumentException or KeyNotFoundException)
        {
            return (0, 0, exception.Message);
        }
    }

    /// <summary>The presses of a button counted since the last call, which starts the count again.</summary>
    public static int TakePresses(Engine.MouseButton button)
    {
        var index = (int)button;
        if ((uint)index >= ButtonCount)
        {
            return 0;
        }

        var count = Presses[index];
        Presses[index] = 0;
        return count;
    }

    /// <summary>Forgets the presses counted so far (the window lost its focus).</summary>
    public static void Clear() => Array.Clear(Presses);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // GLFW's buttons: 0 left, 1 right, 2 middle, as the engine's; action 1 is a press.
        if (action == 1 && (uint)button < ButtonCount)
        {
            Presses[button]++;
        }

        if (previous != null)
        {
            previous(window, button, action, mods);
        }
    }

    private static bool Refuse(string reason)
    {
        Log.Info($"Mouse presses are read once a frame ({reason}); a click shorter than a frame may be missed.");
        return false;
    }

    // The file mapped at an address of this process, from /proc/self/maps.
    private static string? MappedFile(nint address)
    {
        var target = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-', StringComparison.Ordinal);
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (dash < 0 || space < dash || slash < 0
                || !ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
            {
                continue;
            }

            if (target >= start && target < end)
            {
                return line[slash..];
            }
        }

        return null;
    }

    /// <summary>Reads the values of named functions from an ELF file's symbol table (64-bit, little-endian).</summary>
    private static class ElfSymbols
    {
        private const uint SymbolTable = 2;

        public static Dictionary<string, ulong>? Read(string path, params string[] names)
        {
            var file = File.ReadAllBytes(path);
            ReadOnlySpan<byte> elf = file;
            if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            {
                return null;
            }

            var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
            int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
            int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
            var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
            for (var i = 0; i < sectionCount; i++)
            {
                var header = Slice(elf, sectionsAt + ((long)i * sectionSize), 64);
                if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
                {
                    continue;
                }

                var table = Slice(elf, (long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));
                var entrySize = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[56..]);
                var link = (long)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
                var stringsHeader = Slice(elf, sectionsAt + (link * sectionSize), 64);
                var strings = Slice(elf, (long)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[32..]));
                if (entrySize < 24)
                {
                    return null;
                }

                for (var at = 0; at + entrySize <= table.Length; at += entrySize)
                {
                    var symbol = table.Slice(at, entrySize);
                    var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                    var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    if (value == 0 || nameAt <= 0 || nameAt >= strings.Length)
                    {
                        continue;
                    }

                    var rest = strings[nameAt..];
                    var name = rest[..Math.Max(rest.IndexOf((byte)0), 0)];
                    foreach (var wanted in names)
                    {
                        if (name.Length == wanted.Length && System.Text.Encoding.ASCII.GetString(name) == wanted)
                        {
                            found[wanted] = value;
                        }
                    }
                }
            }

            return found;
        }

        private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, long start, long length) =>
            start < 0 || length < 0 || start + length > file.Length
                ? throw new FormatException("an ELF section lies outside the file")
                : file.Slice((int)start, (int)length);
    }
}
