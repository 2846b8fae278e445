using Salon.Content.Tests.Meshes;
using Salon.Content.Tools;

namespace Salon.Content.Tests.Tools;

public sealed class CuringLampTests
{
    [Fact]
    public void The_shell_faces_the_way_its_normals_point_and_stays_modest()
    {
        var shell = CuringLamp.ShellMesh();
        MeshChecks.IndicesInside(shell);
        MeshChecks.WindingMatchesNormals(shell);
        Assert.InRange(shell.TriangleSpan.Length / 3, 1, 4000);
    }
}
