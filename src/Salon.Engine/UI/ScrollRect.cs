using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Maths;

namespace Salon.Engine.UI;

/// <summary>
/// A horizontal scroll view: a drag moves <see cref="Content"/> sideways inside <see cref="Viewport"/>;
/// released, it coasts and slows down (inertia), and springs back or stops at the ends. The content is
/// expected to be a child of the viewport, positioned by its anchored position.
/// </summary>
public sealed class ScrollRect : Component
{
    public RectTransform? Content;

    /// <summary>The visible window; this element's own rectangle when unset.</summary>
    public RectTransform? Viewport;

    public ScrollMovement MovementType = ScrollMovement.Elastic;

    /// <summary>Seconds the spring takes to bring an overscrolled content back.</summary>
    public float Elasticity = 0.1f;

    public bool Inertia = true;

    /// <summary>Fraction of the coasting speed kept after one second.</summary>
    public float DecelerationRate = 0.135f;

    float? _pendingPosition;
    Vector2 _dragStartPointer;
    float _dragStartX;
    float _prevX;

    /// <summary>Horizontal speed of the content in reference pixels per second.</summary>
    public float Velocity { get; set; }

    public bool IsDragging { get; private set; }

    RectTransform View => EngineObject.IsAlive(Viewport) ? Viewport! : RectTransform.Of(SceneObject);

    /// <summary>0 shows the content's left end, 1 its right end; in between while overscrolled outside 0..1. Setting it stops any motion.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!Measure(out var m)) return _pendingPosition ?? 0f;
            float range = m.ContentWidth - m.ViewWidth;
            return range <= 0f ? 0f : -m.Left / range;
        }
        set
        {
            StopMovement();
            value = MathUtil.Clamp01(value);
            if (!Measure(out var m)) { _pendingPosition = value; return; }
            _pendingPosition = null;
            float range = MathF.Max(0f, m.ContentWidth - m.ViewWidth);
            SetLeft(m, -value * range);
        }
    }

    public void StopMovement() => Velocity = 0f;

    protected internal override void OnEnabled() => UiEvents.For(Runtime).AddScroll(this);

    protected internal override void OnDisabled()
    {
        IsDragging = false;
        Velocity = 0f;
        if (UiEvents.TryGet(SceneObject.Runtime, out var ui)) ui.RemoveScroll(this);
    }

    /// <summary>Where the content stands against the viewport, in reference pixels of the content's parent.</summary>
    internal readonly record struct Metrics(float Left, float ContentWidth, float ViewWidth, float Scale, float AnchoredX);

    internal bool Measure(out Metrics m)
    {
        m = default;
        if (!EngineObject.IsAlive(Content) || !UiEvents.TryGet(SceneObject.Runtime, out var ui)) return false;
        ui.Tree.EnsureUpToDate();
        var view = View;
        var content = Content!;
        if (view.LaidOutPass != ui.Tree.Pass || content.LaidOutPass != ui.Tree.Pass) return false;
        float localW = view.LocalRect.Width;
        if (localW <= 0f) return false;
        var vb = view.ScreenBounds;
        var cb = content.ScreenBounds;
        float scale = vb.Width / localW;
        if (scale <= 0f) return false;
        m = new Metrics((cb.X - vb.X) / scale, cb.Width / scale, vb.Width / scale, scale, content.AnchoredPosition.X);
        return true;
    }

    static float MinLeft(in Metrics m) => MathF.Min(0f, m.ViewWidth - m.ContentWidth);

    void SetLeft(in Metrics m, float left)
    {
        var c = Content!;
        c.AnchoredPosition = new Vector2(m.AnchoredX + (left - m.Left), c.AnchoredPosition.Y);
    }

    internal void BeginDrag(Vector2 pointer)
    {
        if (!EngineObject.IsAlive(Content)) return;
        IsDragging = true;
        Velocity = 0f;
        _dragStartPointer = pointer;
        _dragStartX = Content!.AnchoredPosition.X;
        _prevX = _dragStartX;
    }

    internal void Drag(Vector2 pointer)
    {
        if (!IsDragging || !Measure(out var m)) return;
        float wanted = _dragStartX + (pointer.X - _dragStartPointer.X) / m.Scale;
        float left = m.Left + (wanted - m.AnchoredX);
        float min = MinLeft(m);
        if (left < min || left > 0f)
        {
            float bound = left < min ? min : 0f;
            left = MovementType == ScrollMovement.Clamped ? bound : bound + Rubber(left - bound, m.ViewWidth);
        }
        SetLeft(m, left);
    }

    internal void EndDrag() => IsDragging = false;

    /// <summary>One frame of motion: the drag's speed while held, otherwise coasting and the spring.</summary>
    internal void Tick(float dt)
    {
        if (dt <= 0f || !Measure(out var m)) return;
        if (_pendingPosition is { } pending)
        {
            _pendingPosition = null;
            SetLeft(m, -pending * MathF.Max(0f, m.ContentWidth - m.ViewWidth));
            return;
        }
        float x = m.AnchoredX;
        if (IsDragging)
        {
            float now = (x - _prevX) / dt;
            Velocity = MathUtil.LerpUnclamped(Velocity, now, MathUtil.Clamp01(dt * 10f));
            _prevX = x;
            return;
        }

        float left = m.Left;
        float min = MinLeft(m);
        float offset = left < min ? min - left : left > 0f ? -left : 0f;
        float velocity = Velocity;
        if (offset != 0f && MovementType == ScrollMovement.Elastic)
        {
            left = SmoothDamp(left, left + offset, ref velocity, Elasticity, dt);
            if (MathF.Abs(velocity) < 1f && MathF.Abs(left - (left + offset)) < 0.5f) velocity = 0f;
        }
        else if (Inertia && velocity != 0f)
        {
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(velocity) < 1f) velocity = 0f;
            left += velocity * dt;
        }
        else
        {
            velocity = 0f;
        }
        if (MovementType == ScrollMovement.Clamped && (left < min || left > 0f))
        {
            left = Math.Clamp(left, min, 0f);
            velocity = 0f;
        }
        Velocity = velocity;
        if (left != m.Left) SetLeft(m, left);
    }

    /// <summary>How far an overscroll shows: less and less of the pull as it grows, never past the view's width.</summary>
    static float Rubber(float over, float viewSize) =>
        (1f - 1f / (MathF.Abs(over) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(over);

    /// <summary>A critically damped spring toward <paramref name="target"/> reaching it in about <paramref name="smoothTime"/> seconds.</summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }
}
