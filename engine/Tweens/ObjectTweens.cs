/*
 * Each start value is read at the call, not at the first step, so a delayed tween still sets off
 * from the older value.
 */
namespace Tumblewick.Engine;

/// <summary>Tweens of an object's own properties, each from the value it has now.</summary>
public static class ObjectTweens
{
    extension(GameObject self)
    {
        public Tween TweenPosition(Vector2 to, float seconds)
        {
            var from = self.Position;
            return new(self, seconds, t => self.Position = Vector2.Lerp(from, to, t));
        }

        public Tween TweenScale(float to, float seconds)
        {
            // One number serves both axes: a scale of (2, 1) sent to 1 ends at (1, 1).
            var from = self.Scale;
            return new(self, seconds, t => self.Scale = Vector2.Lerp(from, new(to), t));
        }

        public Tween TweenAlpha(float to, float seconds) => Tween.Value(self, self.Alpha, to, seconds, alpha => self.Alpha = alpha);
    }
}
