using Salon.Content.Scenes;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Customers;

namespace Salon.Content.Tests.Scenes;

/// <summary>
/// Every reference the scene assembly is meant to fill (the public reference fields of the game's
/// components) is filled, on every object of the assembled scene, inactive ones and templates included.
/// A missing one would only show as a log line or a silently skipped step while playing.
/// </summary>
public sealed class MainSceneWiringTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Every_editor_set_reference_of_a_game_component_is_filled()
    {
        MainScene.Build(_runtime, warmUpOnWorkers: false);

        var gaps = WiringScan.Gaps(_runtime).Where(g => !WiringAllowList.Allows(g.Component, g.Field)).Select(g => g.ToString()).ToList();

        Assert.True(gaps.Count == 0, "unset references:\n" + string.Join("\n", gaps));
    }

    [Fact]
    public void A_gap_is_found_on_inactive_objects_and_on_templates_too()
    {
        var parts = MainScene.BuildParts(_runtime);
        // The level's request bubble is inactive until a level starts; the customer is a template.
        parts.Level.Request.img_style = null;
        var customer = parts.Customers.Handler.pf_character!.GetComponent<Character>()!;
        customer.mat_body1 = null;
        customer.eyes = new Texture2D[1];

        var found = WiringScan.Gaps(_runtime).Select(g => g.ToString()).ToList();

        Assert.Contains(found, g => g.EndsWith("CustomerRequestPopup.img_style is null", StringComparison.Ordinal) && !g.StartsWith("template", StringComparison.Ordinal));
        Assert.Contains("template Customer: Character.mat_body1 is null", found);
        Assert.Contains("template Customer: Character.eyes holds a null", found);
    }

    [Fact]
    public void Every_allowed_gap_is_still_a_field_of_a_game_component()
    {
        var fields = WiringScan.GameComponentTypes()
            .SelectMany(WiringScan.EditorFields)
            .Select(WiringScan.NameOf)
            .ToHashSet();

        var stale = WiringAllowList.Entries.Select(e => e.Field).Where(f => !fields.Contains(f)).ToList();
        Assert.Empty(stale);
    }
}
