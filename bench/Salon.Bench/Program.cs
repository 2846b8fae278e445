using BenchmarkDotNet.Running;

namespace Salon.Bench;

public static class Program
{
    /// <summary>Runs the benchmarks; <c>album-fixture DIR N [--no-pictures]</c> fills DIR's album with N kept hands instead, to try in the window.</summary>
    public static void Main(string[] args)
    {
        if (args.Length >= 3 && args[0] == "album-fixture" && int.TryParse(args[2], out int hands))
        {
            Rewards.AlbumFixture.Write(args[1], hands, pictures: !args.Contains("--no-pictures"));
            return;
        }
        if (args.Length >= 2 && args[0] == "render-frames" && int.TryParse(args[1], out int frames))
        {
            Rendering.SceneRenderBenchmark.RunFrames(frames, small: args.Contains("--small"), plain: args.Contains("--plain"));
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
