/*
 * Checks which colour indices a PolygelStep logs for a stored level and the isPolygel value in its
 * request, by storing the level, creating the step and running one frame.
 */
using Salon.Game.Flow;

namespace Salon.Game.Tests.Flow;

using Progress = Salon.Game.Progression.Progress;

public sealed class PolygelStepTests
{
    [Theory]
    [InlineData(4, "ColorE")]
    [InlineData(20, "ColorE,ColorH,ColorJ")]
    [InlineData(1, "")]
    public void Starting_logs_the_requested_colours_of_a_polygel_level(int level, string colours)
    {
        using var scene = new TestScene();
        Progress.Instance.CurrentLevel = level;
        var step = scene.Object("step", typeof(PolygelStep)).GetComponent<PolygelStep>()!;

        scene.RunFrames();

        // The empty string is handled apart because Split would return one empty name, and so
        // expect one line too many.
        var expected = colours.Length == 0 ? [] : colours.Split(',').Select(c => "------ color index is " + c).ToArray();
        Assert.Equal(expected, scene.Log.Lines.Where(l => l.StartsWith("------ color index is ")));
        Assert.Equal(level == 1 ? 0 : 1, step.request.isPolygel);
    }
}
