using Salon.Engine.Core;
using Salon.Engine.Maths;

namespace Salon.Engine.UI;

/// <summary>
/// A pressable element. A click (press and release over the same button, not turned into a scroll
/// drag) calls the persistent bindings in order, then the code listeners. A button that is not
/// interactable shows its disabled look and does not click. Pressing dips the element and a click
/// pops it (1.12 at the top, back to 1 in 0.25 s). A button marked <see cref="OncePerShow"/> ends a step or a
/// screen: it clicks once per showing and ignores presses while it settles in.
/// </summary>
public sealed class Button : Component
{
    const float PressedScale = 0.94f, PopPeak = 1.12f, PopRise = 0.09f, PopDuration = 0.25f;

    readonly List<ButtonBinding> _bindings = new();
    readonly List<Action> _listeners = new();
    bool _interactable = true;
    bool _pressedLook;
    bool _animating = true;
    float _popTime = -1f;
    float _popFrom = 1f;

    /// <summary>The graphic whose colour shows the button's state; the graphic on the same object when unset.</summary>
    public Graphic? TargetGraphic;

    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.85f, 0.85f, 0.85f, 1f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.6f);

    /// <summary>Seconds the tint takes to change.</summary>
    public float FadeDuration = 0.08f;

    /// <summary>Plays the press dip and click pop on the element's scale.</summary>
    public bool PopOnPress = true;

    /// <summary>
    /// A control that ends a step or a screen: after one click it takes no press until its object is shown again
    /// (or <see cref="Rearm"/>), and for <see cref="SettleSeconds"/> after it shows it takes none either, so the
    /// second tap of a double tap on the control before it cannot land on it.
    /// </summary>
    public bool OncePerShow;

    /// <summary>Seconds a <see cref="OncePerShow"/> button ignores presses after it shows.</summary>
    public float SettleSeconds = 0.35f;

    bool _spent;
    double _shownAt = double.NegativeInfinity;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            _animating = true;
            if (!value) _pressedLook = false;
        }
    }

    /// <summary>The persistent click bindings, called in list order.</summary>
    public List<ButtonBinding> Bindings => _bindings;

    public bool IsPressed { get; private set; }

    /// <summary>Adds a persistent binding to a parameterless method.</summary>
    public ButtonBinding Bind(Component target, string method)
    {
        var b = new ButtonBinding(target, method);
        _bindings.Add(b);
        return b;
    }

    public ButtonBinding Bind(Component target, string method, int argument) =>
        With(Bind(target, method), b => { b.Argument = BindingArgument.Int; b.IntValue = argument; });

    public ButtonBinding Bind(Component target, string method, float argument) =>
        With(Bind(target, method), b => { b.Argument = BindingArgument.Float; b.FloatValue = argument; });

    public ButtonBinding Bind(Component target, string method, string argument) =>
        With(Bind(target, method), b => { b.Argument = BindingArgument.String; b.StringValue = argument; });

    public ButtonBinding Bind(Component target, string method, bool argument) =>
        With(Bind(target, method), b => { b.Argument = BindingArgument.Bool; b.BoolValue = argument; });

    /// <summary>Binds with an object argument (a scene object, component or asset; copies redirect scene references).</summary>
    public ButtonBinding BindObject(Component target, string method, object? argument) =>
        With(Bind(target, method), b => { b.Argument = BindingArgument.Object; b.ObjectValue = argument; });

    static ButtonBinding With(ButtonBinding b, Action<ButtonBinding> set)
    {
        set(b);
        return b;
    }

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the click: bindings in order, then listeners (as a tap would, without the checks).</summary>
    public void Click()
    {
        for (int i = 0; i < _bindings.Count; i++) _bindings[i].Invoke(Name);
        if (_listeners.Count == 0) return;
        foreach (var l in _listeners.ToArray())
        {
            try
            {
                l();
            }
            catch (Exception e)
            {
                Runtime.ReportException(e, $"click listener of button {Name}");
            }
        }
    }

    /// <summary>Takes a tap now: interactable, enabled, on an active object, not in a resting group, and for a <see cref="OncePerShow"/> button neither spent nor settling.</summary>
    public bool CanClick => _interactable && IsActiveAndEnabled && !IsSpent && !IsSettling && InteractableGroup.Allows(this);

    /// <summary>A <see cref="OncePerShow"/> button that has clicked in this showing.</summary>
    public bool IsSpent => OncePerShow && _spent;

    /// <summary>A <see cref="OncePerShow"/> button shown less than <see cref="SettleSeconds"/> ago.</summary>
    public bool IsSettling => OncePerShow && SceneObject is not null && Runtime.Time - _shownAt < SettleSeconds;

    /// <summary>Lets a <see cref="OncePerShow"/> button click again without hiding it (a step that offers it anew in place).</summary>
    public void Rearm()
    {
        _spent = false;
        if (SceneObject is not null) UiEvents.For(Runtime).Rearmed(this);
    }

    Graphic? Target => EngineObject.IsAlive(TargetGraphic) ? TargetGraphic : GetComponent<Graphic>();

    internal void PointerPressed()
    {
        IsPressed = true;
        _pressedLook = true;
        _popTime = -1f;
        _animating = true;
    }

    /// <summary>The pointer left or came back over the button while it is held.</summary>
    internal void PointerOver(bool over)
    {
        if (!IsPressed || _pressedLook == over) return;
        _pressedLook = over;
        _animating = true;
    }

    /// <summary>The press ended; <paramref name="clicked"/> when it counts as a click.</summary>
    internal void PointerReleased(bool clicked)
    {
        IsPressed = false;
        _pressedLook = false;
        _animating = true;
        if (clicked && OncePerShow)
        {
            _spent = true;
            // What shows in its place next must not take the second tap of a double tap.
            UiEvents.For(Runtime).Spent(this, RectTransform.Of(SceneObject).ScreenRect, SettleSeconds);
        }
        if (clicked && PopOnPress)
        {
            _popTime = 0f;
            _popFrom = RectTransform.Of(SceneObject).PopScale;
        }
        if (clicked) Click();
    }

    protected internal override void OnCopied(Component original)
    {
        // Code listeners belong to the original's subscribers; a copy starts with none.
        _listeners.Clear();
    }

    protected internal override void OnEnabled()
    {
        _spent = false;
        _shownAt = Runtime.Time;
    }

    protected internal override void OnDisabled()
    {
        IsPressed = false;
        _pressedLook = false;
        _popTime = -1f;
        var rt = SceneObject.GetComponent<RectTransform>();
        if (rt is not null) rt.PopScale = 1f;
        var g = Target;
        if (g is not null) g.StateTint = Color.White;
        _animating = true;
    }

    protected internal override void OnUpdate()
    {
        if (!_animating) return;
        float dt = Frame.DeltaTime;
        bool busy = false;

        var g = Target;
        if (g is not null)
        {
            var want = !_interactable ? DisabledColor : _pressedLook ? PressedColor : NormalColor;
            var now = g.StateTint;
            if (now != want)
            {
                float k = FadeDuration <= 0f ? 1f : dt / FadeDuration;
                var next = Step(now, want, k);
                g.StateTint = next;
                busy |= next != want;
            }
        }

        var rt = RectTransform.Of(SceneObject);
        float scale = rt.PopScale;
        if (!PopOnPress) scale = 1f;
        else if (_popTime >= 0f)
        {
            _popTime += dt;
            float t = _popTime;
            scale = t < PopRise
                ? MathUtil.LerpUnclamped(_popFrom, PopPeak, MathUtil.EaseOutCubic(t / PopRise))
                : MathUtil.LerpUnclamped(PopPeak, 1f, MathUtil.SmoothStep01((t - PopRise) / (PopDuration - PopRise)));
            if (t >= PopDuration) { scale = 1f; _popTime = -1f; }
            else busy = true;
        }
        else
        {
            float want = _pressedLook ? PressedScale : 1f;
            scale = MathUtil.MoveTowards(scale, want, dt * 1.2f);
            busy |= scale != want;
        }
        if (rt.PopScale != scale)
        {
            rt.PopScale = scale;
            UiEvents.Invalidate();
        }
        _animating = busy;
    }

    static Color Step(Color from, Color to, float k)
    {
        static float Move(float a, float b, float d) => MathUtil.MoveTowards(a, b, d);
        return new Color(Move(from.r, to.r, k), Move(from.g, to.g, k), Move(from.b, to.b, k), Move(from.a, to.a, k));
    }
}
