using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Prototype;

namespace Salon.Content.Prototype;

/// <summary>A shape button of the shape panel: the cut nail takes its outline, then the manager brings the clipper.</summary>
public sealed class ShapeChoice : Component
{
    public NewNailManager? manager;
    public MeshFilter? cutNail;
    public Mesh? shape;
    public int index;

    public void Pick()
    {
        if (cutNail && shape is not null) cutNail!.Mesh = shape;
        manager?.HideNailPanle(index);
    }
}
