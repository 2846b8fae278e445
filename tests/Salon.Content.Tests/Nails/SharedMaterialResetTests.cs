using Salon.Content.Demo;
using Salon.Content.Nails;
using Salon.Content.Scenes;
using Salon.Engine.Assets;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Rendering;
using Salon.Engine.Storage;
using Salon.Game.Activities.Polygel;
using Salon.Game.Progression;
using Salon.Game.Nail;

namespace Salon.Content.Tests.Nails;

/// <summary>
/// Every glittered nail wears one shared material. A level writes its French tip and the celebration's
/// sparkle into it; the next customer must get it as the scene made it.
/// </summary>
public sealed class SharedMaterialResetTests : IDisposable
{
    readonly TempFolder _data = new();
    readonly LogCapture _log = Log.Capture();

    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void A_played_glitter_and_french_level_leaves_the_shared_glitter_material_as_it_was_made()
    {
        var store = new SettingsStore(_data.Path);
        store.SetString("progress", "{\"currency\":0,\"currentLevel\":3,\"level_multiplier\":0,\"last_levelof_character_spawn\":-1}");
        store.Flush();
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true, DataFolder = _data.Path, Seed = 3 });
        runtime.Input.SetScreenSize(540, 960);
        var scene = MainScene.BuildParts(runtime);
        var shared = Resources.Load<SceneObject>(InstFormedNail.ShapePath + 1)!.GetComponent<NailShapeData>()!._GlitterMat!;
        var made = new Material(shared);

        bool dirtied = false;
        scene.Level.Control.OnPhasePlayed += phase =>
        {
            if (phase == PlayPhase.FrenchManicure) dirtied = shared.GetFloat(ShaderProperty.ZOffset) != made.GetFloat(ShaderProperty.ZOffset);
        };
        var demo = new DemoPlayer(1);
        demo.Attach(runtime);
        for (int i = 0; i < 150 * 60 && runtime.RunFrame(render: false); i++) { }

        Assert.True(demo.Finished);
        Assert.True(dirtied, "the French step wrote its tip into the shared glitter material");
        Assert.Equal(made.FloatProperties.OrderBy(p => p.Key), shared.FloatProperties.OrderBy(p => p.Key));
        Assert.Equal(made.ColorProperties.OrderBy(p => p.Key), shared.ColorProperties.OrderBy(p => p.Key));
        Assert.Equal(made.TextureProperties.OrderBy(p => p.Key), shared.TextureProperties.OrderBy(p => p.Key));
    }
}
