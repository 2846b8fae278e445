namespace Salon.Bench.Scenes;

/// <summary>A fresh data folder for a scene benchmark, removed when the benchmark is cleaned up.</summary>
public sealed class BenchFolder : IDisposable
{
    public BenchFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "salon-bench-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
