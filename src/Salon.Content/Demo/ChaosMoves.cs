using System.Numerics;
using Salon.Engine.Input;
using Salon.Engine.Maths;
using Salon.Engine.UI;
using Salon.Game.Flow;
using Salon.Game.Screens;

namespace Salon.Content.Demo;

/// <summary>
/// An impatient player on top of the demo player (<c>--autoplay-chaos</c>): every few seconds of game time it
/// taps a random place, double-taps a shown button or presses the back key, and it answers every question
/// at random (abandons included), all through the input. It never confirms quitting nor leaves for the classic
/// manicure, so the run keeps its rounds. Its choices have a stream of their own from the seed, so runs without
/// it draw exactly what they drew before.
/// </summary>
public sealed class ChaosMoves : IDemoMoves
{
    /// <summary>Game seconds between two outbursts, drawn in this range.</summary>
    public const float MinPause = 2.5f, MaxPause = 7f;

    /// <summary>Share of the questions answered "Yes" (an abandon).</summary>
    public const float YesShare = 0.35f;

    // Buttons whose tap would end the run or leave the main scene.
    static readonly string[] Avoided = { "btn_classicManicure" };

    /// <summary>Share of the hub visits on which it goes shopping before starting the level.</summary>
    public const float ShopShare = 0.25f;

    readonly RandomSource _random;
    double _next;
    bool _shopDecided, _wasOffRoad;
    int _offRoadActs;

    /// <summary>Acts off the road after which it surely goes back, so it never lingers there long enough to look stuck.</summary>
    public const int OffRoadActs = 3;

    public ChaosMoves(int seed)
    {
        _random = new RandomSource(unchecked(seed * 7919 + 104729) & int.MaxValue);
        _next = Pause();
    }

    float Pause() => _random.Range(MinPause, MaxPause);

    public bool TryMove(DemoContext demo)
    {
        if (Question(demo) is { } question) return Answer(demo, question);
        if (Shop(demo)) return true;
        double now = demo.Runtime.Time;
        // Off the road of a level (salon, settings, items, an open popup) the others know nothing, and a tap
        // under a popup does nothing: it looks around and soon goes back, as a player looks for the way out.
        bool offRoad = OffRoad(demo);
        if (offRoad != _wasOffRoad)
        {
            _wasOffRoad = offRoad;
            _offRoadActs = 0;
            if (offRoad) _next = Math.Min(_next, now + _random.Range(0.5f, 1.5f));
        }
        if (now < _next)
        {
            if (!offRoad) return false;
            demo.Hold(1);
            return true;
        }
        _next = now + (offRoad ? _random.Range(0.5f, 1.5f) : Pause());

        int roll = _random.Range(0, offRoad ? 5 : 7);
        if (offRoad ? roll < 2 || ++_offRoadActs >= OffRoadActs : roll == 0)
        {
            demo.PressKey(Key.Escape);
            Log("back key");
            return true;
        }
        if ((offRoad ? roll < 4 : roll % 2 == 0) && Buttons(demo) is { Count: > 0 } buttons)
        {
            var button = buttons[_random.Range(0, buttons.Count)];
            demo.DoubleTap(DemoContext.ScreenPoint(button));
            Log($"double tap on {button.Name}");
            return true;
        }
        var size = demo.Runtime.Input.ScreenSize;
        var at = new Vector2(_random.Range(0f, size.X), _random.Range(0f, size.Y));
        if (Blocked(demo, at)) return false;
        demo.Tap(at);
        Log($"tap at {at.X:0},{at.Y:0}");
        return true;
    }

    // Once a hub visit, when the customer has sat down, it may go shopping first, so the salon's prices are paid too.
    bool Shop(DemoContext demo)
    {
        var state = demo.Runtime.Scene.FindFirst<GameFlow>()?.GetCurrentState();
        if (state is GameplayState) _shopDecided = false;
        if (_shopDecided || state is not HubState || demo.ShownButton("tapToStart") is null) return false;
        _shopDecided = true;
        if (_random.Value >= ShopShare || demo.ShownButton("btn_salon") is not { } salon) return false;
        demo.DoubleTap(DemoContext.ScreenPoint(salon));
        Log("goes shopping");
        return true;
    }

    static bool OffRoad(DemoContext demo) =>
        demo.Runtime.Scene.FindFirst<GameFlow>()?.GetCurrentState() is not (HubState or GameplayState)
        || PopupManager.Instance is { Count: > 0 };

    static ConfirmationUi? Question(DemoContext demo) =>
        demo.Runtime.Scene.FindFirst<ConfirmationUi>() is { IsActiveAndEnabled: true } c && demo.ShownButton("Yes") is not null ? c : null;

    bool Answer(DemoContext demo, ConfirmationUi question)
    {
        bool quit = question.mQuestion?.Value == HubState.QuitQuestion;
        bool yes = !quit && _random.Value < YesShare;
        if (demo.ShownButton(yes ? "Yes" : "No") is not { } answer) return false;
        demo.Tap(answer);
        Log($"answers \"{question.mQuestion?.Value}\" with {(yes ? "yes" : "no")}");
        return true;
    }

    List<Button> Buttons(DemoContext demo) =>
        demo.ShownButtons("").Where(b => !Avoided.Contains(b.Name)).OrderBy(b => b.Name, StringComparer.Ordinal).ToList();

    // A random tap never lands on a button it avoids.
    static bool Blocked(DemoContext demo, Vector2 at) =>
        demo.Runtime.Scene.FindAll<Button>().Any(b => b.IsActiveAndEnabled && Avoided.Contains(b.Name)
            && b.SceneObject.GetComponent<RectTransform>() is { } rect && rect.ContainsScreenPoint(at));

    static void Log(string what) => Engine.Logging.Log.Write("demo player: chaos, " + what);
}
