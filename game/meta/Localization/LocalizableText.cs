namespace Tumblewick.Game;

/// <summary>Shows a term on a label, with up to three values in place of its "XXX", "YYY" and "ZZZ".</summary>
public sealed class LocalizableText : Component
{
    private static readonly List<LocalizableText> Instances = [];

    /// <summary>The label to write to; the one on the same object unless set.</summary>
    public Label? Target { get; set; }

    /// <summary>The key of the term.</summary>
    public string Value { get; set; } = "";

    public string AddDataX { get; set; } = "";

    public string AddDataY { get; set; } = "";

    public string AddDataZ { get; set; } = "";

    public static void UpdateAll() => Instances.ForEach(text => text.UpdateValue());

    public void UpdateValue()
    {
        Value = Value.Trim();
        Target ??= GetComponent<Label>();
        Target?.Text = LocalizationController.GetString(Value)
            .Replace("XXX", AddDataX).Replace("YYY", AddDataY).Replace("ZZZ", AddDataZ);
    }

    protected override void Start()
    {
        Instances.Add(this);
        UpdateValue();
    }

    protected override void OnDestroy() => Instances.Remove(this);
}
