namespace Salon.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh => GetComponent<MeshFilter>()?.Mesh;

    public override Bounds WorldBounds => (Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);
}
