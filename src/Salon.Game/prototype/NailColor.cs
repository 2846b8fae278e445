using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Game.Prototype;

/// <summary>The nail's materials and the colours offered; data only.</summary>
public class NailColor : Component
{
    public Material? nail_mat, nailCut_mat, col1_mat, col2_mat;
    public List<Color> col = new();
}
