/*
 * Turns a drawing into a tree of actors, one per piece, so that parts can move separately. Enter
 * goes through the pieces in order, has the constructor build each one under its parent's actor,
 * and enlists it with the theatre. The first piece's actor stands for the whole: it alone gets a
 * shadow, and it is what the caller receives.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>A prop or another character: one piece of a drawing, with an actor of its own for each part.</summary>
internal sealed class PropActor : Actor
{
    private readonly Piece _piece;

    private PropActor(Theatre theatre, string name, Drawing drawing, Piece piece, Actor? owner, float depth)
        : base(theatre, name, owner, piece.Pivot - (piece.Parent?.Pivot ?? default), size: 1, depth)
    {
        (Drawing, _piece) = (drawing, piece);
        var bounds = drawing.BoundsOf(piece, Drawing.PlainLook);
        Bounds = new(bounds.Min - piece.Pivot, bounds.Size);

        // Each piece of lower order takes up four depth steps: with two of them below, this
        // picture lies 8 steps up and its face 9, which leaves it under a next piece at 12.
        var offset = drawing.Pieces.Count(other => other.Order < piece.Order) * 4 * Depths.Step;
        theatre.Baker.AddLayer(
            new Layer(name, Node, drawing.Looks, look => drawing.Picture(piece, look), time => DepthAt(time) + offset)
            {
                Look = time => Whole.Look[time],
                Tint = TintAt,
            });
        if (piece.Face is { } face)
        {
            var place = Pose.At(new Vector2(face.X, face.Y) - piece.Pivot, scale: face.Z);
            Faces.Add(Whole, theatre.Baker.AddNode($"{name}.face", Node, _ => place), time => DepthAt(time) + offset + Depths.Step);
        }
    }

    public Drawing Drawing { get; }
    public override Rect Bounds { get; }
    public override IReadOnlyList<string> Looks => Drawing.Looks;
    public override Vector2 Grip => Drawing.Grip - Pivot;
    public override Vector2 Pivot => _piece.Pivot;

    /// <summary>Brings a drawing on stage; its parts go by "name.part".</summary>
    public static PropActor Enter(Theatre theatre, string name, Drawing drawing, float depth)
    {
        var actors = new Dictionary<Piece, PropActor>();
        foreach (var piece in drawing.Pieces)
        {
            // A parent must come before its children in the drawing, or this lookup throws.
            var owner = piece.Parent is null ? null : actors[piece.Parent];
            actors[piece] = theatre.Enlist(
                new PropActor(theatre, owner is null ? name : $"{name}.{piece.Name}", drawing, piece, owner, depth));
        }

        var whole = actors[drawing.Pieces[0]];
        Shadows.Add(whole);
        return whole;
    }
}
