namespace Tumblewick.Engine;

/// <summary>Steps the tweens of one object.</summary>
internal sealed class TweenPlayer : Component
{
    private readonly List<Tween> _tweens = [];

    public void Add(Tween tween) => _tweens.Add(tween);

    protected override void Animate()
    {
        // A tween that a callback adds takes its first step in the next frame.
        for (int i = 0, count = _tweens.Count; i < count; i++)
            Guard.Run(_tweens[i], static tween => tween.Step());
        _tweens.RemoveAll(static tween => !tween.IsRunning);
    }

    protected override void OnDestroy() => _tweens.ForEach(tween => tween.Kill());
}
