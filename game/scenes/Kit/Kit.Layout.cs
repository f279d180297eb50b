namespace Tumblewick.Game;

/// <summary>The pieces from which every screen is put together; docs/screens.md shows how.</summary>
public static partial class Kit
{
    public static GameObject Group(string name, params IEnumerable<GameObject> pieces) => new(name, pieces);

    /// <summary>Room of a fixed size for pieces that are placed by hand.</summary>
    public static GameObject Box(float width, float height, params IEnumerable<GameObject> pieces) =>
        Group("Box", pieces).Sized(width, height);

    public static GameObject Gap(float size) => Box(size, size).Named("Gap");

    public static GameObject Row(float gap, params IEnumerable<GameObject> pieces) =>
        Group("Row", pieces).With(new GridLayout(int.MaxValue, gap));

    public static GameObject Column(float gap, params IEnumerable<GameObject> pieces) =>
        Group("Column", pieces).With(new GridLayout(1, gap));

    public static GameObject Grid(int columns, float gap, params IEnumerable<GameObject> pieces) =>
        Group("Grid", pieces).With(new GridLayout(columns, gap) { AlignsLeft = true });

    /// <summary>A window on a taller piece.</summary>
    public static GameObject Scroller(float width, float height, GameObject content) =>
        Box(width, height, content).Named("Scroller").With(new ScrollView(content));
}
