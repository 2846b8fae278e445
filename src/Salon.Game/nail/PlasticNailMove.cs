using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.Maths;
using Salon.Game.Input;

namespace Salon.Game.Nail;

/// <summary>
/// The plastic nail form of the spreading step. While the player holds a finger anywhere on the play area
/// it slides off (left, along local x); past its trigger point it asks the spreading step to swipe down
/// and then drifts slowly to its end on its own. Its pointer handlers do nothing.
/// </summary>
public class PlasticNailMove : DragTool
{
    static readonly RuntimeEvent<Vector2> _normalizedPositionChanged = new();

    /// <summary>Declared like the other tools' events; the form never raises it.</summary>
    public static event Action<Vector2> NormalizedPositionChanged
    {
        add => _normalizedPositionChanged.Add(value);
        remove => _normalizedPositionChanged.Remove(value);
    }

    /// <summary>The form still waits to pass its trigger point.</summary>
    public bool AutoComplete;

    /// <summary>The spreading step told when the form passes its trigger point (editor).</summary>
    public ISwipeDownListener? spreadColorController;

    const float TRIGGER_X = -2.4f;
    const float SLIDE_X = -2.5f;
    const float END_X = -3f;
    const float SLIDE_SPEED = 7f;
    const float DRIFT_SPEED = 0.3f;

    public PlasticNailMove() : base(baseHeight: 18.5f, listensWhileDisabled: true) { }

    protected override RuntimeEvent<Vector2> NormalizedPositionEvent => _normalizedPositionChanged;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        AutoComplete = true;
    }

    protected override void OnUpdate()
    {
        float dt = (float)Runtime.DeltaTime;
        if (AutoComplete && _currentPosition.X < TRIGGER_X)
        {
            AutoComplete = false;
            _currentPosition.X = SLIDE_X;
            spreadColorController?.OnRequestSwipeDown();
        }
        else if (AutoComplete && Runtime.Input.PointerHeld)
        {
            SlideTowards(SLIDE_X, SLIDE_SPEED * dt);
        }
        else if (!AutoComplete)
        {
            // From the frame after the trigger on.
            SlideTowards(END_X, DRIFT_SPEED * dt);
        }
        // A development jump to the end of the slide.
        if (DevShortcuts.KeyDown(Runtime, Key.A)) _currentPosition.X = END_X;
    }

    /// <summary>Does nothing for the form: it moves on its own.</summary>
    public void Move() { }

    void SlideTowards(float x, float maxStep)
    {
        _currentPosition = MathUtil.MoveTowards(_currentPosition, new Vector3(x, _currentPosition.Y, _currentPosition.Z), maxStep);
        CachedTransform.LocalPosition = _currentPosition;
    }
}
