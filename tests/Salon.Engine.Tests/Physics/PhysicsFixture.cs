/*
 * Gives each test a fresh runtime, since xUnit builds the class anew for every test and disposes
 * it afterwards. Place and PlaceMesh put a collider on a new object, and Frames moves the runtime
 * on without rendering.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;

namespace Salon.Engine.Tests.Physics;

/// <summary>A runtime of its own for each test, with helpers to place colliders.</summary>
public abstract class PhysicsFixture : IDisposable
{
    protected PhysicsFixture() => Runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true });

    protected Runtime Runtime { get; }

    public void Dispose()
    {
        Runtime.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static T Place<T>(string name, Vector3 position, int layer = 0) where T : Collider
    {
        // Layer and position are set before the collider is added, so it starts out where the test
        // wants it.
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        return o.AddComponent<T>();
    }

    protected static MeshCollider PlaceMesh(string name, Mesh mesh, Vector3 position, int layer = 0)
    {
        var c = Place<MeshCollider>(name, position, layer);
        c.SharedMesh = mesh;
        return c;
    }

    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.RunFrame(render: false);
    }
}
