/*
 * Turns wheel and drag input into one movement of the content per frame. The pointer callbacks
 * only record drag distance, hold state and velocity; LateUpdate uses them up and passes the new
 * position to MoveTo. Setting ScrollPosition goes through MoveTo as well, so clamping, placing the
 * content and calling OnScrolled happen in one place.
 */
namespace Tumblewick.Engine;

/// <summary>Scrolls a tall object up and down behind its own rectangle, by wheel and by drag.</summary>
public class ScrollView(GameObject content) : PointerTarget
{
    private const float Friction = 5;
    private const float NotchDistance = 240;

    private float _position;
    private float _velocity;
    private float _dragged;
    private bool _held;

    /// <summary>How far the content's top lies above the view's; never past either end.</summary>
    public float ScrollPosition
    {
        get => _position;
        set
        {
            _velocity = 0;
            MoveTo(value);
        }
    }

    public override bool Drags => true;

    protected GameObject Content => content;

    public override void OnPointerDown(Vector2 point) => (_held, _velocity) = (true, 0);

    public override void OnPointerUp(Vector2 point) => _held = false;

    public override void OnPointerDrag(Vector2 point, Vector2 delta) =>
        _dragged += GameObject.ToLocal(point - delta).Y - GameObject.ToLocal(point).Y;

    /// <summary>
    /// Gliding covers velocity / Friction in all, so a notch adds 240 * 5 = 1200 to the speed and
    /// moves the content 240 units.
    /// </summary>
    public override void OnScroll(float notches) => _velocity -= notches * NotchDistance * Friction;

    protected override void Awake()
    {
        GameObject.With(new Clip()).Add(content);
        MoveTo(_position);
    }

    protected override void LateUpdate()
    {
        var seconds = Time.UnscaledDeltaTime;
        var distance = _dragged;
        _dragged = 0;
        if (_held)
        {
            // While held, the velocity moves nothing; it follows the drag's speed so that the
            // content glides on at release. A frame of zero seconds would divide by zero.
            if (seconds > 0)
                _velocity = float.Lerp(_velocity, distance / seconds, Math.Min(1, seconds * 20));
        }
        else
        {
            var slowed = Math.Abs(_velocity) < 10 ? 0 : _velocity * MathF.Exp(-Friction * seconds);
            // The exact distance covered while slowing, whatever the frame rate. Below a speed of
            // 10 the rest is covered at once.
            distance += (_velocity - slowed) / Friction;
            _velocity = slowed;
        }

        MoveTo(_position + distance);
    }

    /// <summary>Called whenever the content has been placed.</summary>
    protected virtual void OnScrolled() { }

    private void MoveTo(float position)
    {
        _position = Math.Clamp(position, 0, Math.Max(0, content.Size.Y - GameObject.Size.Y));
        // Reaching an end stops the glide.
        if (_position != position)
            _velocity = 0;
        content.Position = content.Position with { Y = GameObject.Rect.Y - content.Rect.Y - _position };
        OnScrolled();
    }
}
