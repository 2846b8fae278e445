using Salon.Desktop.Host;
using Salon.Engine.Core;
using Salon.Game.Flow;
using Salon.Game.Screens;

namespace Salon.Desktop.Tests.Host;

public sealed class LevelEndCollectionTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public void Dispose() => _runtime.Dispose();

    /// <param name="states">The top-level state frame by frame: h hub, p a level (play), s the salon screen, - none yet.</param>
    [Theory]
    [InlineData("-hhhh", 0)]      // starting on the hub
    [InlineData("hppph", 1)]      // a level played and left for the hub
    [InlineData("phhhh", 1)]      // the first level starts at once, then the hub: once, not every hub frame
    [InlineData("hpphpph", 2)]    // two levels
    [InlineData("hsshssh", 0)]    // the salon screen and back is no level
    [InlineData("hpps-h", 0)]     // a level that went elsewhere first
    public void It_collects_once_each_time_a_level_gives_way_to_the_hub(string states, int collections)
    {
        var flow = new SceneObject("GameFlow");
        flow.SetActive(false);
        var byLetter = new Dictionary<char, Component?>
        {
            ['h'] = flow.AddComponent<HubState>(),
            ['p'] = flow.AddComponent<GameplayState>(),
            ['s'] = flow.AddComponent<SalonState>(),
            ['-'] = null,
        };
        int frame = 0, collected = 0;
        var watch = new LevelEndCollection(() => byLetter[states[frame]], () => collected++);

        for (; frame < states.Length; frame++) watch.AfterFrame();

        Assert.Equal(collections, collected);
    }
}
