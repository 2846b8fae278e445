using Salon.Engine.Core;

namespace Salon.Engine.Cameras;

/// <summary>The live virtual cameras of one runtime with the order they were activated in.</summary>
internal sealed class VirtualCameraRegistry
{
    readonly List<VirtualCamera> _live = new();
    long _stamp;

    public static VirtualCameraRegistry For(Runtime runtime) => runtime.Services.Get(static _ => new VirtualCameraRegistry());

    public IReadOnlyList<VirtualCamera> Live => _live;

    public void Activate(VirtualCamera camera)
    {
        camera.ActivationStamp = ++_stamp;
        if (!_live.Contains(camera)) _live.Add(camera);
    }

    public void Deactivate(VirtualCamera camera) => _live.Remove(camera);

    /// <summary>The camera to show: highest priority, then most recently activated; none when no camera is live.</summary>
    public VirtualCamera? Winner
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var c in _live)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationStamp > best.ActivationStamp))
                    best = c;
            }
            return best;
        }
    }
}
