/*
 * Walks the objects WiringScan.Objects returns and the components on each, and reports as text the
 * method names held as data that their targets cannot answer. Unanswered is a lazy iterator, so
 * the scan runs while its caller enumerates it. Offers looks a name up as a parameterless method,
 * and Place turns an object into its path for the report.
 */
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.UI;
using Salon.Game.Input;

namespace Salon.Content.Tests.Scenes;

/// <summary>
/// The calls by name a built scene holds as data — button bindings, mover notifications, reset lists and the
/// animation events of its clips — whose target offers no method of that name. Each would do nothing when it
/// comes, so a misspelt step name shows here instead.
/// </summary>
internal static class CallsByName
{
    public static readonly string[] MoverNotifications = ["OnStartShowPos", "OnReachedShowPos", "OnStartHidePos", "OnReachedHidePos"];

    public static IEnumerable<string> Unanswered(Runtime runtime)
    {
        foreach (var o in WiringScan.Objects(runtime))
        {
            foreach (var c in o.Components)
            {
                switch (c)
                {
                    case Button b:
                        // A null BoundMethod is the miss here; a binding without a target is
                        // reported too, with nothing before the dot.
                        foreach (var binding in b.Bindings)
                            if (binding.BoundMethod is null)
                                yield return $"{Place(o)}: button binding {binding.Target?.GetType().Name}.{binding.Method}";
                        break;
                    // A mover with no notifyTarget is skipped by the pattern. Otherwise the target
                    // needs all four names, so one that has none of them gives four lines.
                    case Move { notifyTarget: { } target }:
                        foreach (var name in MoverNotifications)
                            if (!Offers(target, name))
                                yield return $"{Place(o)}: mover notification {target.GetType().Name}.{name}";
                        break;
                    case ResetController reset:
                        foreach (var target in reset.Reset)
                            if (target is not null && !Offers(target, "OnReset"))
                                yield return $"{Place(o)}: reset of {target.GetType().Name}.OnReset";
                        break;
                    case Animator { Controller: { } controller }:
                        // An event is answered if any one component on the animator's own object
                        // has a method that fits both name and argument; a state without a clip
                        // counts as having no events.
                        foreach (var state in controller.States)
                            foreach (var e in state.Clip?.Events ?? [])
                                if (!o.Components.Any(x => MethodCache.Find(x.GetType(), e.FunctionName, e.Argument) is not null))
                                    yield return $"{Place(o)}: animation event {e.FunctionName} of clip {state.Clip!.Name}";
                        break;
                }
            }
        }
    }

    static bool Offers(Component target, string name) => MethodCache.FindParameterless(target.GetType(), name) is not null;

    static string Place(SceneObject o)
    {
        var names = new List<string>();
        // Climbing goes from child to root, so each name goes in at the front: a button in a panel
        // in a canvas reads canvas/panel/button.
        for (var t = o.Transform; t is not null; t = t.Parent) names.Insert(0, t.SceneObject.Name);
        return string.Join("/", names);
    }
}
