/*
 * Pins down that RuntimeEvent files a handler under the runtime that is current at Add, and that
 * Raise reaches just the handlers of the runtime passed to it. The tests compare the values heard
 * with that split.
 */
using Salon.Game.Input;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Input;

public sealed class RuntimeEventTests
{
    [Fact]
    public void Handlers_belong_to_the_runtime_they_were_added_in_and_raising_needs_no_subscriber()
    {
        var e = new RuntimeEvent<int>();
        using var a = new TestScene();
        using var b = new TestScene();
        var heard = new List<string>();
        using (a.Runtime.Enter()) e.Add(v => heard.Add($"a{v}"));
        using (b.Runtime.Enter()) e.Add(v => heard.Add($"b{v}"));

        e.Raise(a.Runtime, 1);
        e.Raise(b.Runtime, 2);
        using var c = new TestScene();
        e.Raise(c.Runtime, 3);

        Assert.Equal(new[] { "a1", "b2" }, heard);
    }

    [Fact]
    public void Removing_after_the_runtime_is_gone_does_nothing()
    {
        var e = new RuntimeEvent<int>();
        var heard = new List<int>();
        Action<int> handler = heard.Add;
        using var live = new TestScene();
        using (live.Runtime.Enter()) e.Add(handler);
        var gone = new TestScene();
        // The newest scene is current here, so the handler now sits in two runtimes; filed under
        // live instead, it would hear the last Raise twice.
        e.Add(handler);
        gone.Dispose();

        var error = Record.Exception(() => e.Remove(handler));

        Assert.Null(error);
        Assert.Null(Engine.Core.Runtime.CurrentOrNull);
        e.Raise(live.Runtime, 7);
        Assert.Equal(new[] { 7 }, heard);
    }
}
