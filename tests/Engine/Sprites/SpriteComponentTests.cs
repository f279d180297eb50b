/*
 * Covers the components that choose or move a sprite: the frame animator, the label resolver and
 * the scrolling texture. The animator and resolver write their choice into the SpriteRenderer on
 * the same object, which is where the tests read it, while the texture is drawn straight into a
 * DrawList.
 */
namespace Tumblewick.Tests;

public sealed class SpriteComponentTests
{
    [Fact]
    public void An_animator_calls_the_events_of_every_frame_it_passes_and_none_before_its_start() => EngineRig.Run(rig =>
    {
        var heard = "";
        var walk = new FrameAnimation("Walk", [Named("a"), Named("b"), Named("c"), Named("d")], FramesPerSecond: 40)
        {
            Entered = () => heard += "<",
            Events = [(0, () => heard += "0"), (3, () => heard += "3")],
        };
        Scenes.Spawn(new GameObject("Walker").With(new SpriteRenderer(), out var renderer)
            .With(new FrameAnimator(walk), out var animator));

        animator.Play("Walk", normalizedTime: 0.5f);
        rig.Step();
        // Half of the four frames is frame 2, so c shows at once. The event of frame 0 stays
        // silent because playback began after it.
        Assert.Equal(("<", "c"), (heard, renderer.Sprite!.Name));

        // At 40 frames a second a round takes 0.1 seconds. From 0.05 the jump reaches 0.135, which
        // is frame 1 of the next round, passing frame 3 and then frame 0 on the way.
        rig.Jump(TimeSpan.FromSeconds(0.085));
        Assert.Equal(("<30", "b"), (heard, renderer.Sprite.Name));
    });

    [Fact]
    public void An_event_can_change_the_state_and_a_state_that_does_not_loop_holds_its_end() => EngineRig.Run(rig =>
    {
        var heard = "";
        // Declared before it is built because the event closure refers to it; the closure reads
        // the variable only when the event fires.
        FrameAnimator animator = null!;
        animator = new(
            new("Open", [Named("shut"), Named("ajar")]) { Events = [(0, () => animator.Play("Rest")), (1, () => heard += "ajar")] },
            new("Rest", [Named("wide"), Named("still")]) { Loops = false, Events = [(1, () => heard += "still")] });
        Scenes.Spawn(new GameObject("Door").With(new SpriteRenderer(), out var renderer).With(animator));

        rig.Advance(1.05);

        // Rest takes over in frame 0 of Open, so ajar is never heard. Its own last event fires
        // once although time runs on, because the state holds there.
        Assert.Equal(("still", "still"), (heard, renderer.Sprite!.Name));
    });

    [Fact]
    public void A_resolver_keeps_its_sprite_for_a_label_that_the_library_lacks() => EngineRig.Run(_ =>
    {
        var library = new SpriteLibrary().Add("Head", "plain", Named("head")).Add("Torso", "plain", Named("torso"));
        new GameObject("Head").With(new SpriteRenderer(), out var renderer).With(new SpriteResolver(library), out var resolver);

        resolver.SetCategoryAndLabel("Head", "plain");
        resolver.SetCategoryAndLabel("Head", "crowned");

        Assert.Equal("head", renderer.Sprite!.Name);
    });

    [Theory]
    [InlineData(2.25f)]
    [InlineData(-0.75f)]
    public void A_scrolling_texture_wraps_within_its_own_piece_of_the_atlas(float offset) => EngineRig.Run(_ =>
    {
        var sky = new ScrollingTexture { Sprite = Named("sky") with { Uv = new(0.5f, 0, 0.5f, 1) }, Offset = new(offset, 0) };
        var list = new DrawList();

        new GameObject("Sky").Sized(100, 100).AddComponent(sky).Draw(list, Matrix3x2.Identity, 1);

        // Both offsets leave a fraction of 0.25. The piece spans 0.5 to 1 in the atlas, so drawing
        // starts at 0.5 + 0.25 × 0.5 = 0.625 and fills 75 of the 100 units, then the remaining 25
        // start again at 0.5.
        Assert.Equal(
            [(-50, 25, 0.625f, 1), (25, 50, 0.5f, 0.625f)],
            list.Quads.ToArray().Select(quad => (quad.TopLeft.X, quad.TopRight.X, quad.Uv.X, quad.Uv.Right)));
    });

    private static Sprite Named(string name) => new(name, Texture.White, Rect.Unit, new(100), new(0.5f));
}
