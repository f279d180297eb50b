/*
 * Samples a compiled level's sections at chosen times and hands the pictures to SheetGrid as rows
 * of cells. Overview, Film and Choices differ in the sections and frame counts that they pass to
 * Frames. A cell holds a callback that runs later, during SheetGrid.Draw: it poses the shared
 * painter, then adds the speeches, then the interface. The pose has to come first, since the
 * speeches sit on bones that it has just moved.
 */
using SkiaSharp;

namespace Tumblewick.ContentBuilder;

/// <summary>Draws the contact sheets of one level.</summary>
internal sealed class LevelSheet(CompiledLevel level, SkeletonPainter rig)
{
    private const int Columns = 7;
    private const float PanelTop = 370;
    private const float StripBottom = -740;
    private static readonly SKRect Area = new(-540, -900, 540, 620);

    private readonly SkeletonPainter _painter = new(level.Bundle, rig);

    public int Stages => level.Buttons.Count;

    /// <summary>A row for the trouble, ending with the choice, and one for each outcome and the exit.</summary>
    public byte[] Overview(params IEnumerable<int> stages) => SheetGrid.Draw(
        [.. level.Sections.Where(section =>
            stages.Contains(section.Stage) && section.Name != "loop" && section.End - section.Start > 0.2f)
            .Select(section => Frames(section, Columns))], Area, 216);

    /// <summary>One section in many frames, or null if the stage has no such section.</summary>
    public byte[]? Film(int stage, string name) => Find(stage, name) is { } section
        ? SheetGrid.Draw([.. Frames(section, 21).Chunk(Columns)], Area, 216)
        : null;

    /// <summary>Every stage as the player sees it while choosing, large.</summary>
    public byte[] Choices() =>
        SheetGrid.Draw([[.. Enumerable.Range(1, Stages).Select(stage => Frames(Find(stage, "trouble")!, 1)[0])]], Area, 520);

    private Section? Find(int stage, string name) =>
        level.Sections.FirstOrDefault(section => (section.Stage, section.Name) == (stage, name));

    private SheetCell[] Frames(Section section, int count) => [.. Enumerable.Range(1, count).Select(frame =>
    {
        // The last frame of "trouble" shows the choice itself, so it alone gets buttons. Choices
        // asks for a single frame, which is therefore this one.
        var isChoice = section.Name == "trouble" && frame == count;
        // A frame lies 0.4 of a step before the end of its share, except that "trouble" and
        // "wrong" finish exactly on their end. Seven frames of a 7-second section fall at 0.6, 1.6
        // and so on, with the last at 6.6 or 7.
        var time = float.Lerp(
            section.Start, section.End, (frame - (frame == count && section.Name is "trouble" or "wrong" ? 0 : 0.4f)) / count);
        return new SheetCell(
            $"{level.Number}.{section.Stage} {(isChoice ? "CHOICE" : section.Name)} {time - section.Start:0.0}s", canvas =>
        {
            _painter.Paint(canvas, LevelCompiler.SkeletonName, time);
            PaintSpeeches(canvas);
            PaintInterface(canvas, isChoice ? level.Buttons[section.Stage - 1] : []);
        });
    })];

    private void PaintSpeeches(SKCanvas canvas)
    {
        using var ink = new SKPaint { Color = new SKColor(0xFF3B2A4A), IsAntialias = true };
        foreach (var (index, text) in level.Speeches.Index())
        {
            // The first speech belongs to bubble_1. A bubble without a bone, or scaled down to
            // nothing at this moment, gets no text.
            if (_painter.Skeleton.FindBone($"bubble_{index + 1}") is not { Matrix.M11: > 0 } bone)
                continue;
            using var restore = new SKAutoCanvasRestore(canvas);
            using var font = new SKFont(SheetGrid.Typeface, 50);
            // Picks the space nearest the middle. In "one two three" the spaces at 3 and 7 score 7
            // and 1, so the text breaks at 7. With no space the result is 0, which keeps it on one
            // line.
            var space = Enumerable.Range(0, text.Length).Where(at => text[at] == ' ')
                .OrderBy(at => Math.Abs(2 * at - text.Length)).FirstOrDefault();
            string[] lines = font.MeasureText(text) <= 420 || space == 0 ? [text] : [text[..space], text[(space + 1)..]];
            // Only ever shrinks the font, until the wider line fits into 420 units.
            font.Size *= MathF.Min(1, 420 / lines.Max(line => font.MeasureText(line)));
            canvas.Concat(SkeletonPainter.ToSkia(bone.Matrix));
            foreach (var (row, line) in lines.Index())
                canvas.DrawText(
                    line, 0, font.Size * (0.36f + 1.25f * (row - (lines.Length - 1) / 2f)), SKTextAlign.Center, font, ink);
        }
    }

    private void PaintInterface(SKCanvas canvas, string[] buttons)
    {
        using var paint = new SKPaint { Color = new SKColor(0x40FFFFFF), IsAntialias = true };
        canvas.DrawRoundRect(new SKRect(-370, -890, 370, StripBottom - 30), 60, 60, paint);
        paint.Color = new SKColor(buttons.Length > 0 ? 0xFF6B5B95 : 0x906B5B95);
        canvas.DrawRect(Area with { Top = PanelTop }, paint);
        paint.Color = new SKColor(0xFFFFF3D6);
        foreach (var (index, button) in buttons.Index())
        {
            // Centres the row whatever its length: two buttons lie at -165 and 165, three at -330,
            // 0 and 330.
            var centre = new Vector2((index - (buttons.Length - 1) / 2f) * 330, 495);
            canvas.DrawRoundRect(SKRect.Create(centre.X - 130, centre.Y - 115, 260, 230), 40, 40, paint);
            _painter.Paint(canvas, _painter.Atlas.Find(button)!,
                Matrix3x2.CreateScale(0.85f) * Matrix3x2.CreateTranslation(centre), Color.White);
        }
    }
}
