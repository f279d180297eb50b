/*
 * Turns the component names stored in a level bundle into live components. Each entry pairs a
 * type's name with a factory that reads the stored values through a private record, fetches what
 * they name from the bundle or the scene, and attaches the result to the target object. Components
 * that react to level events are also joined to a GameEventListener by Listen. Factories that call
 * SkeletonOf need a SkeletonAnimation on the target already, so its entry has to be made first.
 * Values that lead nowhere, such as a bone that does not exist, raise InvalidDataException.
 */
namespace Tumblewick.Game;

/// <summary>The component types that a level bundle may name, and how each is made from its stored values.</summary>
public static class LevelComponents
{
    /// <summary>
    /// The keys come from nameof and are matched by exact case, so renaming a component class also
    /// changes the name that bundles must use. The table is built once, but each factory call makes
    /// new components.
    /// </summary>
    public static IReadOnlyDictionary<string, ComponentFactory> Allowed { get; } = new Dictionary<string, ComponentFactory>
    {
        [nameof(LevelPayload)] = (target, data, scene) => target.With(new LevelPayload
        {
            ChooseVariants = [.. data.Read<PayloadValues>().Stages.Select(stage => Variants(stage, scene.Bundle))],
        }),
        [nameof(SkeletonAnimation)] = (target, data, scene) =>
        {
            // Both parts are strings and are taken by position, so swapping the members of
            // SkeletonValues would still compile and would look up the animation's name as a
            // skeleton.
            var (skeleton, animation) = data.Read<SkeletonValues>();
            target.With(new SkeletonAnimation(scene.Bundle.GetSkeleton(skeleton), animation));
        },
        [nameof(SkeletonCues)] = (target, _, _) => target.With(new SkeletonCues()),
        [nameof(SkeletonSkinsHandler)] = (target, _, _) =>
            target.With(new SkeletonSkinsHandler { skeletonAnimation = SkeletonOf(target) }),
        [nameof(SkeletonLevelAnimator)] = (target, _, _) =>
            Listen(SkeletonOf(target).GameObject, target.AddComponent(new SkeletonLevelAnimator()).OnGameEvent),
        [nameof(SkeletonPhraseController)] = (target, _, _) =>
            Listen(target,
                target.AddComponent(new SkeletonPhraseController { _skeletonAnimation = SkeletonOf(target) }).OnGameEvent),
        [nameof(SpriteRenderer)] = (target, data, scene) =>
            target.With(new SpriteRenderer { Sprite = scene.Bundle.GetSprite(data.Read<SpriteValues>().Sprite) }),
        [nameof(BoneFollower)] = (target, data, scene) =>
        {
            // The skeleton is sought through the scene, not on the target, since a prop usually
            // follows a bone of another object. It has to be in place before SetBone below can
            // find the bone.
            var follower = target.AddComponent(new BoneFollower { SkeletonAnimation = scene.GetComponent<SkeletonAnimation>() });
            if (!follower.SetBone(data.Read<BoneValues>().Bone))
                throw new InvalidDataException($"'{target.Name}' follows a bone that does not exist.");
        },
        [nameof(ItemSpawner)] = (target, data, scene) =>
        {
            // Each key names a prop and its value is the time after which it is let go: an entry
            // "Crate" with 1.5 gives a LevelItem holding the object Crate and a DeparentTime of
            // 1.5.
            var (container, items) = data.Read<SpawnerValues>();
            Listen(target, target.AddComponent(new ItemSpawner
            {
                _container = scene.GetObject(container),
                _itemList =
                    [.. items.Select(item => new LevelItem { Item = scene.GetObject(item.Key), DeparentTime = item.Value })],
            }).OnGameEvent);
        },
        [nameof(CharPositionResetter)] = (target, data, scene) => Listen(target, target.AddComponent(new CharPositionResetter
        {
            Character = scene.GetObject("Character"),
            stageStartPositions = [.. data.Read<ResetterValues>().Starts.Select(start => new Vector2(start.X, start.Y))],
        }).OnGameEvent),
        [nameof(PhraseController)] = (target, data, _) => Listen(
            target.With(new Label()), target.AddComponent(new PhraseController { _id = data.Read<PhraseValues>().Id }).OnGameEvent),
    };

    /// <summary>
    /// Callers pass the OnGameEvent of a component they have just added, so the listener hands
    /// events to that same instance.
    /// </summary>
    private static void Listen(GameObject target, Action<string> handler) => target.With(new GameEventListener(handler));

    private static SkeletonAnimation SkeletonOf(GameObject target) =>
        target.GetComponent<SkeletonAnimation>() ?? throw new InvalidDataException($"'{target.Name}' needs a skeleton.");

    /// <summary>
    /// Only the advert sprite may be left out: a stage with Correct "rope", Wrong "saw", no Advert
    /// and IsLeftCorrect true gives the two sprites, null and true.
    /// </summary>
    private static LevelChooseVariants Variants(StageValues stage, Bundle bundle) => new(
        bundle.GetSprite(stage.Correct), bundle.GetSprite(stage.Wrong),
        stage.Advert is null ? null : bundle.GetSprite(stage.Advert), stage.IsLeftCorrect);

    private sealed record PayloadValues(StageValues[] Stages);

    // A struct, so that a null in the list is refused as malformed.
    private readonly record struct StageValues(string Correct, string Wrong, string? Advert, bool IsLeftCorrect);

    private sealed record SkeletonValues(string Skeleton, string Animation);

    private sealed record SpriteValues(string Sprite);

    private sealed record BoneValues(string Bone);

    /// <param name="Items">The names of the props, in order, with the seconds after which each is let go.</param>
    private sealed record SpawnerValues(string Container, OrderedDictionary<string, float> Items);

    private sealed record ResetterValues(Point[] Starts);

    private readonly record struct Point(float X, float Y);

    private sealed record PhraseValues(int Id);
}
