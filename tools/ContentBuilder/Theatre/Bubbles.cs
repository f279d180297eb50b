/*
 * Builds each speech balloon as a node with a body and a tail, both sized by one channel that runs
 * from 0 to 1. Open decides once, at the opening time, whether the balloon goes above or below its
 * speaker, then lets it follow that speaker across the canvas. The channel it returns is what
 * Close takes, and CloseAll reaches the same channels through a private list. They live in State,
 * so Convergence can recall them together.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>
/// The speech balloons. The game puts a text on a balloon's bone and leaves it there until the level is unloaded, so the
/// bone's scale is what makes both come and go.
/// </summary>
internal sealed class Bubbles(Theatre theatre)
{
    public const int LongestText = 44;
    private const string Art = "effects/balloon.svg";
    private const float TailLength = 62;
    private const float Highest = -730;
    private const float Lowest = 360;

    private readonly List<Channel> _opened = [];

    public ChannelSet State { get; } = new();

    /// <summary>Opens balloon <paramref name="number"/> by a speaker, and returns the channel that closes it.</summary>
    public Channel Open(float time, int number, Actor speaker, int letters, Vector2 offset)
    {
        var drawing = theatre.Shelf[Art];
        var body = drawing.Picture(drawing.Pieces[0], letters switch { <= 7 => "short", <= 11 => "wide", _ => "tall" })!;
        var half = body.Size / 2;
        var mouth = speaker is HeroActor ? new Vector2(0, -745) : speaker.Bounds.Center with { Y = speaker.Bounds.Y };
        // Canvas y grows downwards, so the left side is the balloon's top edge. Above -770 there
        // is no room, and the balloon goes under the speaker instead. An edge between -770 and
        // -730 still counts as room, because Centre pushes the body down to fit.
        var above = theatre.Camera.ToCanvas(speaker.Spot(time, mouth), time).Y - TailLength - body.Size.Y + offset.Y > Highest - 40;
        if (!above)
            mouth = speaker.Bounds.Center with { Y = speaker.Bounds.Bottom };
        var side = above ? 1 : -1;

        Vector2 Speaker(float now) => theatre.Camera.ToCanvas(speaker.Spot(now, mouth), now);
        Vector2 Centre(float now) => Vector2.Clamp(Speaker(now) + offset - new Vector2(0, side * (half.Y + TailLength)),
            new Vector2(Canvas.Bounds.X + 20, Highest) + half, new Vector2(Canvas.Bounds.Right - 20, Lowest) - half);

        var open = State.Value();
        // The shift keeps the edge nearest the speaker still while the body grows: at 0.5 the
        // centre moves half.Y / 2 towards the speaker, and the half-sized body ends at the same
        // line.
        var node = theatre.Baker.AddNode($"bubble_{number}", theatre.Root, now =>
            open[now] <= 0
                ? Pose.At(default, scale: 0)
                : Pose.At(Centre(now) + new Vector2(0, side * (1 - open[now]) * half.Y), scale: open[now]));
        var tail = theatre.Baker.AddNode($"bubble_{number}.tail", node, now =>
        {
            if (open[now] <= 0)
                return default;
            // The tail stands 45 beside the speaker but at least 80 in from the body's ends. An
            // offset of 0 negates to minus zero, so CopySign treats it like a positive one.
            var towards = Speaker(now).X - Centre(now).X;
            var x = Math.Clamp(towards - 45 * MathF.CopySign(1, -offset.X), 80 - half.X, half.X - 80);
            return new(new(x, side * (half.Y - 5)), 0, new(MathF.CopySign(1, -offset.X), side));
        });
        theatre.Baker.AddLayer(node, body, _ => Depths.Bubbles + number);
        theatre.Baker.AddLayer(tail, drawing.Picture(drawing.Pieces[0], "tail")!, _ => Depths.Bubbles + number + Depths.Step);

        _opened.Add(open);
        open.To(time, 0.25f, 1, Easing.Back);
        theatre.Baker.AddEvent(time + Baker.Frame, $"show_bubble_{number}");
        return open;
    }

    public static void Close(Channel open, float time) => open.To(time, 0.14f, 0, Easing.Faster);

    public void CloseAll(float time) => _opened.ForEach(open => Close(open, time));
}
