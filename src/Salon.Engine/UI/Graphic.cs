using Salon.Engine.Core;
using Salon.Engine.Maths;

namespace Salon.Engine.UI;

/// <summary>
/// Something a canvas draws in its element's rectangle: a colour, and whether the pointer finds it
/// (a raycast target blocks the pointer from the game view and receives presses).
/// </summary>
public abstract class Graphic : Component
{
    Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set { if (_color == value) return; _color = value; Version++; }
    }

    /// <summary>Alpha of <see cref="Color"/>, for animating fades.</summary>
    public float Alpha
    {
        get => _color.a;
        set => Color = _color.WithAlpha(value);
    }

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplier a button puts on its target graphic's colour (pressed, disabled looks).</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour to draw: <see cref="Color"/> times <see cref="StateTint"/>.</summary>
    public Color DrawColor => _color * StateTint;

    /// <summary>Bumped when anything the renderer caches changes.</summary>
    public int Version { get; protected set; }

    public RectTransform RectTransform => _rect is not null && !_rect.IsDestroyed ? _rect : _rect = RectTransform.Of(SceneObject);
    RectTransform? _rect;

    protected internal override void OnEnabled() => UiEvents.Invalidate();
    protected internal override void OnDisabled() => UiEvents.Invalidate();
}
