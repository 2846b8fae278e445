using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polygel;
using Salon.Game.Input;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Activities.Polygel;

/// <summary>
/// A flat square blob of (n × n) vertices on y = 0, 2 units wide, with key shapes made by a caller's rule,
/// an input manager, and a tool point 5 units above that casts straight down. The curves are plain: full
/// push weight at the contact falling to 0 at the radius, no noise, no wave.
/// </summary>
internal sealed class BlobRig : IDisposable
{
    public readonly TestScene Scene = new();
    public readonly InputManager Input;
    public readonly Transform Tool;
    public readonly ManipulateNailBlob Blob;
    public readonly Vector3[] Raw;

    public BlobRig(Func<Vector3, Vector3>[] keyShapes, int n = 5, Action<ManipulateNailBlob>? setUp = null)
    {
        Input = Scene.Object("input", typeof(InputManager)).GetComponent<InputManager>()!;
        Physics.QueriesHitBackfaces = true;
        Raw = Grid(n);
        var triangles = GridTriangles(n);
        using (Scene.Runtime.SuspendHooks())
        {
            var tool = new SceneObject("tool");
            tool.Transform.Position = new Vector3(0f, 5f, 0f);
            tool.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
            Tool = tool.Transform;

            var o = new SceneObject("blob") { Layer = Layers.Nail };
            var mesh = new Mesh("blob") { Vertices = Raw, Triangles = triangles };
            mesh.RecalculateNormals();
            o.AddComponent<MeshFilter>().Mesh = mesh;
            o.AddComponent<MeshRenderer>();
            o.AddComponent<MeshCollider>();
            Blob = o.AddComponent<ManipulateNailBlob>();
            var keys = new SceneObject("keys");
            keys.SetActive(false);
            foreach (var rule in keyShapes)
            {
                var key = new Mesh("key") { Vertices = Raw.Select(rule).ToArray(), Triangles = triangles };
                Blob._interpolatedMeshes.Add(new SceneObject("key", keys.Transform).AddComponent<MeshFilter>());
                Blob._interpolatedMeshes[^1].Mesh = key;
            }
            Blob._radius = 0.5f;
            Blob._strength = 1f;
            Blob._falloffCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            Blob._toolRaycastPoint = Tool;
            setUp?.Invoke(Blob);
        }
    }

    /// <summary>Runs frames past the blob's one-second input delay.</summary>
    public void OpenGate() => Scene.RunFrames(62);

    /// <summary>Puts the tool over (x, z) and gives the blob one drag frame.</summary>
    public void DragAt(float x, float z)
    {
        Tool.Position = new Vector3(x, 5f, z);
        Blob.Manipulate(Vector2.Zero);
    }

    public Vector3 Progress(int i) => Blob.PointProgress(i);

    public IEnumerable<Vector3> AllProgress => Enumerable.Range(0, Raw.Length).Select(Progress);

    public int Centre => Raw.Length / 2;

    public int Corner => 0;

    public void Dispose() => Scene.Dispose();

    static Vector3[] Grid(int n)
    {
        var v = new Vector3[n * n];
        for (int r = 0; r < n; r++)
            for (int c = 0; c < n; c++)
                v[r * n + c] = new Vector3(-1f + 2f * c / (n - 1), 0f, -1f + 2f * r / (n - 1));
        return v;
    }

    static int[] GridTriangles(int n)
    {
        var t = new List<int>();
        for (int r = 0; r + 1 < n; r++)
            for (int c = 0; c + 1 < n; c++)
            {
                int a = r * n + c, b = a + 1, d = a + n, e = d + 1;
                t.AddRange(new[] { a, d, b, b, d, e });
            }
        return t.ToArray();
    }
}
