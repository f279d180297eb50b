/*
 * Polls the bar every frame and rewrites the label only when the rounded percentage changes.
 */
namespace Tumblewick.Game;

/// <summary>Shows a progress bar's value as a whole percentage.</summary>
public sealed class TextProgressor : Component
{
    public required Label _text;
    public required ProgressBar _progressor;
    public string _prefix = "", _postfix = "";

    /// <summary>
    /// Null until the first update, so that even 0 gets written.
    /// </summary>
    private int? _shown;

    protected override void Update()
    {
        // Halves go to the even number: 0.125 gives 12.5, shown as 12.
        var percent = (int)MathF.Round(_progressor.Value * 100, MidpointRounding.ToEven);
        if (percent != _shown)
            _text.Text = $"{_prefix}{_shown = percent}{_postfix}";
    }
}
