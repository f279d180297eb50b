namespace Tumblewick.Game;

/// <summary>Holds the speech bubble's template for the levels, whose bundles carry no interface of their own.</summary>
public sealed class BubbleLink : Component
{
    private static BubbleLink? s_Instance;

    public Func<PhraseBubble>? bubbleTemplate;

    public static BubbleLink? Instance => s_Instance.IsAlive() ? s_Instance : s_Instance = GameObject.FindComponent<BubbleLink>();

    protected override void Awake()
    {
        if (s_Instance.IsAlive() && s_Instance != this)
        {
            GameObject.DestroyImmediate();
            return;
        }
        s_Instance = this;
        GameObject.KeepAcrossScenes();
    }
}
