/*
 * Packs a made-up scene into a copy of the shipped level1 bundle, loads it as level99 and drives
 * it with game events. The outcome is read off the live objects, so the path from bundle data to
 * working component is covered.
 */
namespace Tumblewick.Tests;

public class LevelComponentsTests
{
    // The shipped levels use none of these, so nothing else would notice a factory that has lost its wiring.
    [Fact]
    public void PropsAndPhrasesMadeFromABundleHearTheLevelsEvents() => Preview.Run(preview =>
    {
        var shipped = BundleFile.Read(File.ReadAllBytes(Path.Combine(BundleHolder.bundlesPath, "level1")));
        var spawner = ComponentData.Of(nameof(ItemSpawner), new { Container = "Stage", Items = new { Prop = 0 } });
        var resetter = ComponentData.Of(nameof(CharPositionResetter), new { Starts = new[] { new { X = 40, Y = 0 } } });
        // Parent is an index into this list: bone_2 hangs under Character, and Character under
        // Stage.
        SceneData scene = new("LoadableLevel99",
        [
            new("Stage", [spawner, resetter]),
            new("Character", [], Parent: 0),
            new("bone_2", [], Parent: 1),
            new("Prop", [], Parent: 0),
            new("Phrase", [ComponentData.Of(nameof(PhraseController), new { Id = 1 })]),
        ]);
        var file = shipped with { Manifest = shipped.Manifest with { Scenes = [scene] } };
        Bundle.Load("level99", file.ToBytes(), LevelComponents.Allowed);
        Scenes.Load(scene.Name);
        preview.Step();

        foreach (var name in new[] { "Spawn 0 2", "GOTO 1 stage", "ChangeDialog 4 2 2" })
            GameEvents.Send(name);
        preview.Step();
        // The 40 is the first start's X; "GOTO 1 stage" moved the character there, and its bone
        // carries the prop along.
        Assert.Equal(40, preview.WaitFor("bone_2/Prop").WorldPosition.X);
        var phrase = preview.WaitFor("Phrase").GetComponent<Label>()!;
        Assert.Empty(phrase.Text);

        // The last number must equal the controller's Id of 1: "4 2 2" left the label empty.
        GameEvents.Send("ChangeDialog 4 2 1");
        Assert.Equal(LocalizationController.GetString("CHARACTER_PHRASE_4_2"), phrase.Text);
    });
}
