/*
 * Checks how paths are normalised, and that the packaged catalogue alone decides what exists while
 * a read goes to the file itself.
 */
namespace Tumblewick.Tests;

public class PackagedAssetsReaderTests
{
    [Theory]
    [InlineData("", false, "/")]
    [InlineData("a/b/", false, "/a/b")]
    [InlineData("a", true, "/a/")]
    [InlineData(@"\\a//b", false, "/a/b")]
    public void PathsAreNormalised(string path, bool endingSlash, string expected) =>
        Assert.Equal(expected, PathUtil.NormalizePath(path, endingSlash));

    [Fact]
    public void TheCatalogueSaysWhatExistsAndReadsDoWithoutIt() => EngineRig.Run(rig =>
    {
        // The byte order mark, leading slash, trailing space and CRLF must not spoil the first
        // name; the one after the blank line is expected not to count.
        AtomicFile.Write(Path.Combine(Application.PackagedPath, "__catalog__.txt"), "\uFEFF/levels.json \r\n\r\nunlisted.txt\n");
        AtomicFile.Write(Path.Combine(Application.PackagedPath, "unlisted.txt"), "here");
        // No frame has run yet, so even a listed name is still unknown.
        Assert.False(PackagedAssetsReader.FileExists("levels.json"));

        var found = PackagedAssetsReader.ReadTextAsync("unlisted.txt");
        var missing = PackagedAssetsReader.ReadBytesAsync("missing.bin");
        rig.Until(() => found.IsCompleted && missing.IsCompleted && PackagedAssetsReader.IsInitialized);

        Assert.Equal(("here", null), (found.GetAwaiter().GetResult(), missing.GetAwaiter().GetResult()));
        // A missing file gives null and one logged error, not an exception.
        Assert.Single(rig.Logged, entry => entry.Type == LogType.Error);
        Assert.True(PackagedAssetsReader.FileExists(@"\levels.json"));
        Assert.False(PackagedAssetsReader.FileExists("unlisted.txt"));
    });
}
