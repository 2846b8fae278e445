using System.Text;
using Salon.Engine.Core;
using Salon.Game.Activities.Polygel;
using Salon.Game.Flow;
using Salon.Game.Prototype;

namespace Salon.Game.Screens;

/// <summary>
/// Names what the player is looking at, for frame reports: the top-level screen, and in a level the
/// activity step or reward screen, with an open popup after it ("hub + album"). Cheap enough to ask
/// every frame: the flow is looked up once and names are made once per state.
/// </summary>
public sealed class ScreenLabel
{
    public const string ClassicManicure = "classic manicure";

    readonly Runtime _runtime;
    readonly Dictionary<(Component?, Component?, bool), string> _names = new();
    GameFlow? _flow;
    PowderFillingController? _powder;
    bool _searched;

    public ScreenLabel(Runtime runtime) => _runtime = runtime;

    public string Current()
    {
        if (_runtime.SceneName == SceneNames.Prototype) return ClassicManicure;
        if (_runtime.SceneName != SceneNames.Main) return _runtime.SceneName;
        if (!_searched)
        {
            _flow = _runtime.Scene.FindFirst<GameFlow>(includeInactive: true);
            _powder = _runtime.Scene.FindFirst<PowderFillingController>(includeInactive: true);
            _searched = true;
        }
        if (_flow is null || _flow.IsDestroyed) return _runtime.SceneName;

        Component? screen = _flow.GetCurrentState();
        if (screen is GameplayState play)
            screen = play.GetCurrentPlayState() switch
            {
                PlayPhasesControl phases => (Component?)phases.GetCurrentPhaseState() ?? phases,
                RewardPhasesControl rewards => (Component?)rewards.GetCurrentPhaseState() ?? rewards,
                _ => play,
            };
        Component? popup = _runtime.Services.GetSingleton<PopupManager>()?.Top;
        // Sculpting is the polygel phase's heaviest stretch: it gets a row of its own.
        bool sculpting = screen is PolygelState && _powder is not null && !_powder.IsDestroyed && _powder.Blob is { } blob && blob.ActiveInHierarchy;
        if (!_names.TryGetValue((screen, popup, sculpting), out string? name))
        {
            name = screen is null ? "starting" : Words(screen.GetType().Name);
            if (sculpting) name += " sculpting";
            if (popup is not null) name += " + " + Words(popup.GetType().Name);
            _names[(screen, popup, sculpting)] = name;
        }
        return name;
    }

    // "GlitterPolishState" -> "glitter polish", "ItemsPopupUi" -> "items popup"
    static string Words(string typeName)
    {
        foreach (string tail in new[] { "State", "Control", "Ui" })
            if (typeName.Length > tail.Length && typeName.EndsWith(tail, StringComparison.Ordinal))
            {
                typeName = typeName[..^tail.Length];
                break;
            }
        var text = new StringBuilder(typeName.Length + 4);
        for (int i = 0; i < typeName.Length; i++)
        {
            char c = typeName[i];
            if (char.IsUpper(c) && i > 0) text.Append(' ');
            text.Append(char.ToLowerInvariant(c));
        }
        return text.ToString();
    }
}
