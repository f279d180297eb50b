namespace Tumblewick.Engine;

/// <summary>A value that the pointer picks along its object's width.</summary>
public sealed class Slider : PointerTarget
{
    public float Min { get; set; }

    public float Max { get; set; } = 1;

    /// <summary>Divides the width into steps; the pointer picks the whole of the step it is on.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>When false the slider only shows its value.</summary>
    public bool Interactable { get; set; } = true;

    public Image? Fill { get; init; }

    public Action<float>? ValueChanged { get; set; }

    public float Value
    {
        get;
        set
        {
            value = Math.Clamp(WholeNumbers ? MathF.Round(value) : value, Min, Max);
            if (field == value)
                return;
            field = value;
            ShowValue();
            Guard.Raise(ValueChanged, value);
        }
    }

    public override bool Drags => Interactable;

    public override bool Accepts => Interactable;

    public override void OnPointerDown(Vector2 point)
    {
        if (!Interactable)
            return;
        var picked = float.Lerp(Min, Max, (GameObject.ToLocal(point).X - GameObject.Rect.X) / GameObject.Size.X);
        Value = WholeNumbers ? MathF.Ceiling(picked) : picked;
    }

    public override void OnPointerDrag(Vector2 point, Vector2 delta) => OnPointerDown(point);

    protected override void OnEnable() => ShowValue();

    private void ShowValue() => Fill?.FillAmount = Max > Min ? (Value - Min) / (Max - Min) : 0;
}
