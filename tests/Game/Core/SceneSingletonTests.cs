/*
 * Checks the life of a SceneSingleton through a small Manager that logs its init and destroy
 * hooks. Reading Instance finds an existing object or makes one, and later duplicates are disabled
 * without either hook running. The tests cover an early request, the removal of a duplicate, and a
 * request made while the current instance is being destroyed.
 */
namespace Tumblewick.Tests;

public class SceneSingletonTests
{
    [Fact]
    public void TheFirstInstanceServesUntilItIsDestroyedAndDuplicatesAreSwitchedOff() => EngineRig.Run(rig =>
    {
        // Nothing is in the scene yet, so asking creates an object named after the type.
        var first = Manager.Instance;
        Scenes.Spawn(new GameObject("Duplicate").With(new Manager(), out var duplicate));

        Assert.Equal("Manager", first.GameObject.Name);
        Assert.False(duplicate.Enabled);
        Assert.Contains(rig.Logged, entry => entry.Message.Contains("more than one objects of singletone type 'Manager"));

        // Destroying the duplicate must not clear the shared instance.
        duplicate.GameObject.DestroyImmediate();
        Assert.Same(first, Manager.Instance);
        first.GameObject.DestroyImmediate();

        Assert.NotSame(first, Manager.Instance);
        Assert.Equal(["init", "destroy"], first.Hooks);
        Assert.Empty(duplicate.Hooks);
    });

    [Fact]
    public void AnInstanceAskedForBeforeItHasWokenIsFoundAndInitialisedOnce() => EngineRig.Run(_ =>
    {
        var (asker, placed) = (new Asker(), new Manager());
        // The asker comes first so that its Awake requests the manager before that has woken. The
        // request and the manager's own waking must together initialise it once.
        Scenes.Register("Scene", () => [new GameObject("Asker").With(asker), new GameObject("Placed").With(placed)]);

        Scenes.Load("Scene");

        Assert.Same(placed, asker.Found);
        Assert.Equal(["init"], placed.Hooks);
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NeitherASwitchedOffDuplicateNorAFormerInstanceIsTakenUpAgain(bool componentOnly) => EngineRig.Run(_ =>
    {
        var first = Manager.Instance;
        // Makes the destroy hook read Instance, the moment at which the dying object could be
        // handed out again.
        first.AskOnDestroy = true;
        Scenes.Spawn(new GameObject("Duplicate").With(new Manager(), out var duplicate));

        // Destroying the component alone and destroying its whole object must give the same
        // result.
        if (componentOnly)
            first.DestroyImmediate();
        else
            first.GameObject.DestroyImmediate();

        Assert.NotNull(first.Successor);
        // The disabled duplicate is still in the scene and the first is on its way out; neither
        // may be the successor, so a new instance is made and initialised.
        Assert.DoesNotContain(first.Successor, new[] { first, duplicate });
        Assert.Same(first.Successor, Manager.Instance);
        Assert.Equal(["init", "destroy"], first.Hooks);
        Assert.Empty(duplicate.Hooks);
        Assert.Equal(["init"], first.Successor.Hooks);
    });

    private sealed class Manager : SceneSingleton<Manager>
    {
        public List<string> Hooks { get; } = [];

        public bool AskOnDestroy { get; set; }

        public Manager? Successor { get; private set; }

        protected override void InitSingleton() => Hooks.Add("init");

        protected override void OnDestroySingleton()
        {
            Hooks.Add("destroy");
            if (AskOnDestroy)
                Successor = Instance;
        }
    }

    private sealed class Asker : Component
    {
        public Manager? Found { get; private set; }

        protected override void Awake() => Found = Manager.Instance;
    }
}
