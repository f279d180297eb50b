/*
 * Drives the level's prop spawner, character resetter and follow camera with the text events a
 * level sends, and checks where objects end up. Each test builds its objects in code and calls
 * OnGameEvent directly. Time moves when the rig steps or advances, so delayed effects need that
 * before they are asserted.
 */
namespace Tumblewick.Tests;

public class LevelPropsTests
{
    [Fact]
    public void APropRidesItsBoneIsLetGoInPlaceAndComesBackOnARestart() => EngineRig.Run(rig =>
    {
        var prop = new GameObject("Prop").At(5, 0);
        var (container, bone) = (new GameObject("Container", prop), new GameObject("bone_3").At(100, 0));
        var spawner = new ItemSpawner { _itemList = [new(), new() { Item = prop, DeparentTime = 1.5f }], _container = container };
        Scenes.Spawn(new GameObject("Level", container, new GameObject("Arm", bone)).With(spawner));
        rig.Step();

        // Three requests that must change nothing: one names no bone, one asks for item 7 of a
        // two-item list, and one holds a number too big for an int.
        spawner.OnGameEvent("Spawn 1");
        spawner.OnGameEvent("Spawn 7 3");
        spawner.OnGameEvent("Spawn 99999999999 3");
        Assert.Same(container, prop.Parent);

        // Underscores separate the parts as well as spaces do: item 1 goes to bone_3.
        spawner.OnGameEvent("Spawn_1_3");
        Assert.Same(bone, prop.Parent);
        // 1.6 seconds passes the DeparentTime of 1.5. The prop loses its parent but keeps its
        // world place, bone 100 plus its own 5.
        rig.Advance(1.6);
        Assert.Equal((null, new Vector2(105, 0)), (prop.Parent, prop.WorldPosition));

        prop.SetActive(false);
        spawner.OnGameEvent("RestartLevel");
        rig.Advance(0.3);
        Assert.Equal((container, new Vector2(5, 0), true), (prop.Parent, prop.Position, prop.ActiveSelf));
    });

    [Fact]
    public void APropThatABundleMakesItsOwnContainerStaysWhereItIs() => EngineRig.Run(_ =>
    {
        var prop = new GameObject("Prop");
        var level = new GameObject("Level", prop);
        var spawner = level.AddComponent(new ItemSpawner { _itemList = [new() { Item = prop }], _container = prop });

        Assert.Throws<ArgumentException>(() => spawner.OnGameEvent("RestartLevel"));
        Assert.Same(level, prop.Parent);
    });

    [Fact]
    public void TheCameraFindsTheCharacterAndFollowsHimUntilToldToLeave() => EngineRig.Run(rig =>
    {
        var camera = Scenes.Spawn(
            new GameObject("Camera").With(new FollowCamera(), out var follower).With(new CameraPlayerCatcher()));
        var character = new GameObject("Character");
        var resetter = new CharPositionResetter { Character = character, stageStartPositions = [new(200, 0), new(400, 0)] };
        Scenes.Register("LoadableLevel1", () => [character.With(resetter)]);
        Scenes.Load("LoadableLevel1", LoadSceneMode.Additive);

        resetter.OnGameEvent("GOTO 1 stage");
        rig.Advance(7);
        follower.OnGameEvent("Leave");
        resetter.OnGameEvent("GOTO 2 stage");
        rig.Advance(1);
        // There are two starts, so stage 3 leaves the character at 400.
        resetter.OnGameEvent("GOTO 3 stage");
        rig.Step();

        Assert.Equal(200, camera.Position.X, 0.5);
        Assert.Equal(400, character.Position.X);
    });
}
