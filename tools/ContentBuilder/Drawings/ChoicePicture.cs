/*
 * Renders a prop's icon for a choice button: the bounds of the whole drawing in the chosen look
 * are centred in the square and scaled to fit, then each piece that has a face gets one painted on
 * top.
 */
using SkiaSharp;

namespace Tumblewick.ContentBuilder;

/// <summary>Draws a prop fitted into the square of a choice button, in its look "icon" if it has one.</summary>
internal static class ChoicePicture
{
    private const int Side = 240;
    private const float Inner = Side - 8;

    public static AtlasPicture Draw(string name, Drawing drawing, Drawing faces)
    {
        var look = drawing.Looks.Contains("icon") ? "icon" : Drawing.PlainLook;
        var bounds = drawing.BoundsOf(drawing.Pieces[0], look);
        var pixels = Pixels.Draw(Side, Side, canvas =>
        {
            // A point passes these steps in reverse: bounds centre to the origin, scaling, then
            // the middle of the square. A longer side of 464 gives scale 0.5 and a rim of 4
            // pixels.
            canvas.Translate(Side / 2f, Side / 2f);
            canvas.Scale(Inner / MathF.Max(bounds.Width, bounds.Height));
            canvas.Translate(-bounds.Center.X, -bounds.Center.Y);
            drawing.Paint(canvas, look);
            foreach (var face in drawing.Pieces.Select(piece => piece.Face).OfType<Vector3>())
            {
                using var restore = new SKAutoCanvasRestore(canvas);
                canvas.Translate(face.X, face.Y);
                canvas.Scale(face.Z);
                faces.Paint(canvas, Drawing.PlainLook);
            }
        });
        return new(name, pixels.Bleed(), new(Side), new(Side / 2f));
    }
}
