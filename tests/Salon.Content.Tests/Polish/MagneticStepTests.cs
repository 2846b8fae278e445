/*
 * Checks the magnetic polish art and the row of swatches that offers it. The first test registers
 * only MagneticArt and averages the texture pixels; the second builds the parts of the main scene
 * and reads which methods each swatch button and the finish button are bound to.
 */
using Salon.Content.Polish;
using Salon.Content.Scenes;
using Salon.Content.Screens;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Activities.Polish;

namespace Salon.Content.Tests.Polish;

public sealed class MagneticStepTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Each_number_has_a_deep_polish_texture_of_its_colour_and_a_round_icon()
    {
        MagneticArt.Register(_runtime.Assets);
        for (int number = 1; number <= MagneticArt.Count; number++)
        {
            var texture = _runtime.Assets.Load<Texture2D>(MagneticController.TexturePath + number)!;
            var tint = MagneticArt.Tint(number);
            var pixels = texture.Pixels;
            // Pixels hold byte channels, so the averages are divided by 255 to compare with the
            // tint. Red and blue are compared, green is not.
            float r = (float)pixels.Average(c => c.r) / 255f, b = (float)pixels.Average(c => c.b) / 255f;
            // The mean should be 0.87 of the tint: a channel of 1 has to average between 0.81 and
            // 0.93.
            Assert.True(Math.Abs(r - tint.r * 0.87f) < 0.06f && Math.Abs(b - tint.b * 0.87f) < 0.06f, $"texture {number} is a deep shade of its colour");
            var icon = _runtime.Assets.Load<Sprite>(MagneticArt.IconPath + number)!.Texture;
            // A clear corner and an opaque centre stand for a round icon.
            Assert.Equal(0, icon.GetPixel(0, 0).a);
            Assert.Equal(1f, icon.GetPixel(icon.Width / 2, icon.Height / 2).a, 2);
        }
    }

    [Fact]
    public void The_row_holds_the_ten_colours_in_order_each_bound_as_the_editor_binds_a_magnetic_swatch()
    {
        var step = MainScene.BuildParts(_runtime).Magnetic;
        var row = step.Swatches.Content.Transform;
        Assert.Equal(MagneticArt.Count, row.ChildCount);
        for (int i = 0; i < row.ChildCount; i++)
        {
            var swatch = row.GetChild(i).SceneObject;
            Assert.Equal(SwatchRow.NamePrefix + (i + 1), swatch.Name);
            Assert.Equal(i + 1, swatch.GetComponent<MagneticColor>()!.value);
            Assert.NotNull(SwatchRow.IconOf(swatch)!.Sprite);
            var bindings = swatch.GetComponent<Button>()!.Bindings.Select(b => (b.Target!, b.Method)).ToList();
            // The lists are compared in order, so the ring and MagneticColor.OnClick have to stay
            // ahead of the controller and the nail dress.
            Assert.Equal(new (Component, string)[]
            {
                (swatch.GetComponent<SwatchRing>()!, nameof(SwatchRing.Select)),
                (swatch.GetComponent<MagneticColor>()!, nameof(MagneticColor.OnClick)),
                (step.Controller, nameof(MagneticController.OnSelectColor)),
                (step.Dress, nameof(MagneticNailDress.OnPolishChosen)),
            }, bindings);
        }
        // Single throws unless the finish button has exactly one binding.
        var finish = step.Finish.Bindings.Single();
        Assert.Same(step.Controller, finish.Target);
        Assert.Equal(nameof(MagneticController.OnHideColor), finish.Method);
    }
}
