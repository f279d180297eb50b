using System.Runtime.InteropServices;

namespace Tumblewick.Desktop;

/// <summary>The C library's heap, where pictures lie while they are decoded and uploaded.</summary>
public static partial class NativeHeap
{
    private const int MappingThreshold = -3;

    /// <summary>Left alone, glibc keeps freed blocks of a picture's size for good, in every thread that has had one.</summary>
    public static void ReturnLargeBlocks()
    {
        if (OperatingSystem.IsLinux() && !RuntimeInformation.RuntimeIdentifier.Contains("musl"))
            SetOption(MappingThreshold, 256 << 10);
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
