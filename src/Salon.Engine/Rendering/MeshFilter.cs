using Salon.Engine.Core;

namespace Salon.Engine.Rendering;

/// <summary>Holds the mesh a renderer on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh; shared between copies of a template.</summary>
    public Mesh? Mesh { get; set; }
}
