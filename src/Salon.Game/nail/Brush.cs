using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Game.Input;

namespace Salon.Game.Nail;

/// <summary>
/// A simple brush body that follows the finger over the hand once the input manager lets its gated
/// callbacks through: the finger's motion at the brush's depth moves it over the hand (screen up moves it
/// away, along −z). Its tip presses flat on a nail and it sprays particles over a plain nail.
/// </summary>
public class Brush : Component
{
    /// <summary>The brush tip; blend shape 0 is the tip pressed flat (editor).</summary>
    public SkinnedMeshRenderer? skinnedMeshRenderer;

    /// <summary>Sprayed while the brush is over a plain nail (editor).</summary>
    public ParticleSystem? particles;

    Vector3 _lastPos;
    float _camDist;

    /// <summary>Brush motion per unit of the finger's world motion (editor).</summary>
    public float _sensitivity = 1f;

    InputManager? _input;

    protected override void OnCreated()
    {
        if (Camera.Main is { } camera) _camDist = Vector3.Distance(camera.Transform.Position, Transform.Position);
        _input = InputManager.inst;
        if (_input is null) return;
        _input.OnClickCallback += StartMove;
        _input.OnDragCallback += Move;
        _input.OnClickEndCallback += EndMove;
    }

    protected override void OnDestroyed()
    {
        if (_input is null) return;
        _input.OnClickCallback -= StartMove;
        _input.OnDragCallback -= Move;
        _input.OnClickEndCallback -= EndMove;
    }

    public void StartMove(Vector2 startPos) => _lastPos = WorldPoint(startPos);

    public void Move(Vector2 currentScreenPos)
    {
        var w = WorldPoint(currentScreenPos);
        var d = w - _lastPos;
        _lastPos = w;
        Transform.Position += new Vector3(d.X, 0f, -d.Y) * _sensitivity;
    }

    public void EndMove(Vector2 endPos) { }

    Vector3 WorldPoint(Vector2 screen) =>
        Camera.Main is { } camera ? camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, _camDist)) : _lastPos;

    void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("nail")) skinnedMeshRenderer?.SetBlendShapeWeight(0, 100f);
        if (other.CompareTag("normalNail")) particles?.Play();
    }

    void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("nail")) skinnedMeshRenderer?.SetBlendShapeWeight(0, 0f);
        if (other.CompareTag("normalNail")) particles?.Stop();
    }
}
