using System.Runtime.InteropServices;

namespace Tumblewick.Desktop;

/// <summary>The C library's heap, where pictures lie while they are decoded and uploaded.</summary>
public static partial class NativeHeap
{
    private const int MappingThreshold = -3;

    private static bool IsGlibc => OperatingSystem.IsLinux() && !RuntimeInformation.RuntimeIdentifier.Contains("musl");

    /// <summary>Left alone, glibc keeps freed blocks of a picture's size for good, in every thread that has had one.</summary>
    public static void ReturnLargeBlocks()
    {
        if (IsGlibc)
            SetOption(MappingThreshold, 256 << 10);
    }

    /// <summary>
    /// Gives back the whole pages that lie free between the blocks still in use. glibc returns only the top of a heap by
    /// itself, and a level change leaves many holes in the heaps of the driver's and the runtime's threads.
    /// </summary>
    public static void ReturnFreePages()
    {
        if (IsGlibc)
            Trim(0);
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);
}
