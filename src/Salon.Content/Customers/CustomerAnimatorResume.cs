using Salon.Engine.Animation;
using Salon.Engine.Core;

namespace Salon.Content.Customers;

/// <summary>
/// Keeps a customer where she was when her object is hidden and shown again (the hub hides its scene during a
/// level). An animator starts over from its default state when enabled again, which would walk her in a second
/// time, announce her arrival twice and lose a walk-out asked for while she was hidden. Sits before the
/// <see cref="Animator"/> on the object, so it sees the old playback before the animator drops it.
/// </summary>
public sealed class CustomerAnimatorResume : Component
{
    Animator? _animator;
    string? _state;
    float _normalizedTime;
    bool _resume, _walkOut;

    protected override void OnCreated() => _animator = GetComponent<Animator>();

    protected override void OnDisabled()
    {
        if (_animator is null) return;
        var info = _animator.GetCurrentStateInfo();
        _state = info.Name;
        _normalizedTime = info.NormalizedTime;
        _resume = !string.IsNullOrEmpty(_state);
    }

    protected override void OnEnabled()
    {
        // A walk-out asked for while hidden went to the playback the animator is about to drop.
        if (_resume && _animator is not null) _walkOut = _animator.GetBool(CustomerAnimations.WalkOutTrigger);
    }

    protected override void OnUpdate()
    {
        if (!_resume || _animator is null) return;
        _resume = false;
        _animator.Play(_state!, _normalizedTime);
        if (_walkOut) _animator.SetTrigger(CustomerAnimations.WalkOutTrigger);
        _walkOut = false;
    }
}
