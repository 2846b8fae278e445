using System.Numerics;
using Salon.Engine.Rendering;

namespace Salon.Desktop.Rendering;

/// <summary>One mesh drawn with one material this frame.</summary>
struct DrawItem
{
    public GpuProgram Program;
    public ProgramLayout Layout;
    public Material Material;
    public GpuMesh Mesh;
    public Matrix4x4 Model;
    public Vector3 Center;
    public float Distance;
    public int SortingOrder;
    public int RenderQueue;
}
