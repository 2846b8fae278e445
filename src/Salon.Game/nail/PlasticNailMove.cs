using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.Maths;
using Salon.Game.Activities.Polygel;
using Salon.Game.Input;

namespace Salon.Game.Nail;

/// <summary>
/// The plastic nail form of the spreading step. While the player holds a finger anywhere on the play area
/// it slides off (left, along local x); past its trigger point it asks the spreading step to swipe down
/// and then drifts slowly to its end on its own. Its pointer handlers do nothing.
/// </summary>
public class PlasticNailMove : Component
{
    static readonly RuntimeEvent<Vector2> _normalizedPositionChanged = new();

    /// <summary>Declared like the other tools' events; the form never raises it.</summary>
    public static event Action<Vector2> NormalizedPositionChanged
    {
        add => _normalizedPositionChanged.Add(value);
        remove => _normalizedPositionChanged.Remove(value);
    }

    Transform? _transformCached;
    Vector3 _currentPosition;

    public Vector2 _horizontalBounds;
    public Vector2 _verticalBounds;

    const float _overshootAmount = 0.3f;
    const float _dumpedSpeed = 3.0f;

    public float _sensitivity = 30f;
    public float _moveDownAmount = 2.5f;
    public float _baseHeight = 18.5f;

    float tempBaseHeight;

    /// <summary>The form still waits to pass its trigger point.</summary>
    public bool AutoComplete;

    /// <summary>The spreading step told when the form passes its trigger point (editor).</summary>
    public SpreadColorController? spreadColorController;

    const float TRIGGER_X = -2.4f;
    const float SLIDE_X = -2.5f;
    const float END_X = -3f;
    const float SLIDE_SPEED = 7f;
    const float DRIFT_SPEED = 0.3f;

    internal Vector3 CurrentPosition => _currentPosition;

    // Made afresh each time rather than kept, so a copy made from a template subscribes its own handlers.
    DragHandlers Drag => new(OnDragStarted, OnDraged, OnDragEnded);

    protected override void OnCreated()
    {
        _transformCached = Transform;
        tempBaseHeight = _baseHeight;
        Drag.Subscribe();
    }

    protected override void OnDestroyed()
    {
        Drag.Unsubscribe();
    }

    protected override void OnEnabled()
    {
        _currentPosition = Transform.LocalPosition;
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
        (_transformCached ?? Transform).LocalPosition = _currentPosition;
    }

    void OnDragStarted(Vector2 pointerPosition) { }

    void OnDraged(Vector2 delta) { }

    void OnDragEnded(Vector2 pointerPosition) { }
}
