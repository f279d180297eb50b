/*
 * Packs tiny bundles in memory and checks what Bundle.Load makes of a sound one and of many broken
 * ones. Pack gives the sound bundle, and its optional arguments swap in one bad part. WithManifest
 * and WithTableEntry go lower and spoil the manifest's text or the table of offsets. Sealed then
 * renews the checksum, so that loading gets as far as the fault under test and is not stopped by
 * the hash.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Tumblewick.ContentBuilder;

namespace Tumblewick.Tests;

public sealed class BundleTests
{
    /// <summary>
    /// The component names that a bundle may use, each with the factory that builds one. This
    /// factory reads a string and looks up the sprite in the scene's own bundle, so the value 7 and
    /// the name "absent" both fail here, while "GameState" has no entry at all.
    /// </summary>
    private static readonly Dictionary<string, ComponentFactory> Allowed = new()
    {
        ["Picture"] = (target, data, scene) =>
            target.With(new SpriteRenderer { Sprite = scene.Bundle.GetSprite(data.Read<string>()) }),
    };

    /// <summary>
    /// Each fault is a function, so its bytes are made when the test asks for them. The cut and the
    /// damaged picture keep the old checksum; the oversized bundle and the table faults get a new
    /// one. In the table, integers 0 and 1 are the manifest's offset and length, and 2 is the next
    /// offset.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> Faults = new()
    {
        ["empty"] = () => [],
        ["cut short"] = () => Pack()[..^1],
        ["a damaged picture"] = () => [.. Pack()[..^20], .. new byte[20]],
        ["oversized"] = () => Sealed([.. Pack(), .. new byte[Bundle.MaxBytes]]),
        ["an entry beyond the end"] = () => WithTableEntry(2, int.MaxValue),
        ["an entry of negative length"] = () => WithTableEntry(1, -1),
        ["an entry inside the header"] = () => WithTableEntry(0, 0),
        ["a manifest that is not deflated"] = () => WithTableEntry(0, Pack().Length - 200, length: 200),
        ["a manifest that inflates without bound"] = () =>
            WithManifest("""{ "Skeletons": {}, "Scenes": [] }""" + new string(' ', BundleFile.MaxManifestBytes)),
        ["a manifest that is not JSON"] = () => WithManifest("{"),
        ["a missing list"] = () => WithManifest("""{ "Skeletons": {} }"""),
        ["a null in a list"] = () => WithManifest("""{ "Skeletons": {}, "Scenes": [{ "Name": "a", "Objects": [null] }] }"""),
        ["a foreign component"] = () => Pack(component: ComponentData.Of("GameState")),
        ["a component with wrong values"] = () => Pack(component: ComponentData.Of("Picture", 7)),
        ["an unknown picture"] = () => Pack(component: ComponentData.Of("Picture", "absent")),
        ["one of the game's own scenes"] = () => Pack(scene: "Lobby"),
        ["a bone that is its own parent"] = () => Pack(new([new("a", 0)], [], [], [])),
        ["a slot without a bone"] = () => Pack(new([], [new("a", 0, [])], [], [])),
        ["keys for an absent slot"] = () =>
            Pack(new([new("a", -1)], [], [], [new("a", 1, [new(KeyedProperty.Depth, 0, [0], [0], [0])], [])])),
        ["an animation that takes no time"] = () => Pack(new([], [], [], [new("a", 0, [], [])])),
        ["a rig outside the rigs"] = () => Pack(new([], [], [], [], Rig: "../../outside")),
    };

    [Fact]
    public void A_bundle_lends_its_scene_and_textures_until_its_last_copy_is_unloaded() => EngineRig.Run(rig =>
    {
        // Both loads use one name and share what it holds, so the first of the two unloads must
        // free nothing.
        var (first, second) = (Bundle.Load("level1", Pack(), Allowed), Bundle.Load("level1", Pack(), Allowed));
        second.Unload();
        Scenes.Load(Assert.Single(first.ScenePaths), LoadSceneMode.Additive);
        var sprite = rig.WaitFor("Stage/Dot").GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.False(sprite.Texture.IsDisposed);

        first.Unload();
        Assert.True(sprite.Texture.IsDisposed);
        Assert.False(Scenes.IsRegistered("Level"));
    });

    // The atlas is read in place, within the bundle's bytes, and a host may read a page into a larger buffer of its own.
    [Fact]
    public void A_page_of_a_bundle_reads_as_its_own_picture()
    {
        var atlas = BundleFile.Read(Pack()).Atlas;
        var page = Assert.Single(Engine.Atlas.Read("level1", atlas).Pages);
        // Sixteen bytes more than the page needs, so ReadPng has to go by PngLength and not by the
        // buffer's size.
        var buffer = new byte[page.PngLength + 16];
        page.ReadPng(buffer);

        // The page's PNG ends the atlas, so the last PngLength bytes are the expected picture.
        Assert.Equal(atlas.Span[^page.PngLength..].ToArray(), buffer[..page.PngLength]);
        Assert.Equal("PNG"u8.ToArray(), buffer[1..4]);
        Assert.Equal(buffer[..page.PngLength], page.ReadPng());
    }

    [Fact]
    public void A_bad_bundle_is_refused_and_leaves_no_scene() => EngineRig.Run(rig =>
    {
        // Registered beforehand, so that the bundle whose scene is called Lobby meets a name
        // already in use.
        Scenes.Register("Lobby", () => []);
        Assert.All(Faults, fault =>
        {
            Assert.Throws<InvalidDataException>(() => Bundle.Load("level1", fault.Value(), Allowed));
            Assert.False(Scenes.IsRegistered("Level"));
        });
    });

    private static byte[] Atlas() => AtlasPacker.Pack([new("dot", new Pixels(4, 4), new(4), default)]);

    /// <summary>
    /// Parent 0 is an index into the same list; it puts Dot beneath Stage and gives the path
    /// Stage/Dot.
    /// </summary>
    private static byte[] Pack(SkeletonDefinition? skeleton = null, ComponentData? component = null, string scene = "Level") =>
        new BundleFile(new(
            new Dictionary<string, SkeletonDefinition> { ["level"] = skeleton ?? new([], [], [], []) },
            [new(scene, [new("Stage", []), new("Dot", [component ?? ComponentData.Of("Picture", "dot")], Parent: 0)])]),
            Atlas()).ToBytes();

    private static byte[] WithManifest(string json) => BundleFile.Assemble(Encoding.UTF8.GetBytes(json), Atlas());

    private static byte[] WithTableEntry(int index, int value, int? length = null)
    {
        var bytes = Pack();
        // Entries are four bytes wide: index 2 lies 8 bytes after TableOffset. A given length goes
        // into the integer that follows.
        var entry = bytes.AsSpan(BundleFile.TableOffset + index * sizeof(int));
        BinaryPrimitives.WriteInt32LittleEndian(entry, value);
        if (length is { } given)
            BinaryPrimitives.WriteInt32LittleEndian(entry[sizeof(int)..], given);
        return Sealed(bytes);
    }

    // Whoever forges a bundle can give it a sound checksum too.
    private static byte[] Sealed(byte[] bytes)
    {
        // The hash covers the bytes from the table to the end, so it has to be taken after the
        // last change to them.
        SHA256.HashData(bytes.AsSpan(BundleFile.TableOffset), bytes.AsSpan(BundleFile.HashOffset));
        return bytes;
    }
}
