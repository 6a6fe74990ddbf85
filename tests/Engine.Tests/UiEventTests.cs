/*
 * Checks two rules of the UI layer: changes to an event's listeners take effect from its next
 * invocation, and a world routes clicks through its own event system. The click test steps the
 * world after each pointer feed, so that the press and the release are handled in separate frames.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Engine.Tests;

public class UiEventTests
{
    [Fact]
    public void ListenersChangedDuringAnInvocationApplyFromTheNextOne()
    {
        var e = new GameEvent();
        var calls = new List<string>();
        Action first = null!;
        // Runs while the event is being invoked. The first Invoke still reaches "second" but not
        // the new listener; the second Invoke gives "second", then "added".
        first = () =>
        {
            calls.Add("first");
            e.RemoveListener(first);
            e.AddListener(() => calls.Add("added"));
        };
        e.AddListener(first);
        e.AddListener(() => calls.Add("second"));
        e.Invoke();
        e.Invoke();
        Assert.Equal(new[] { "first", "second", "second", "added" }, calls);
    }

    private static (World World, Button Button) Screen()
    {
        var world = new World();
        var canvasGo = world.CreateObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<EventSystem>();
        var buttonGo = world.CreateObject("Play", canvasGo.Transform);
        buttonGo.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        buttonGo.AddComponent<Panel>();
        return (world, buttonGo.AddComponent<Button>());
    }

    [Fact]
    public void EachWorldHasItsOwnEventSystemThatClicksItsButtons()
    {
        var (a, playA) = Screen();
        // Built after a, so an event system shared between worlds would now belong to b, and a's
        // button would go unclicked.
        var (b, _) = Screen();
        Assert.NotSame(a.EventSystem, b.EventSystem);
        var clicks = 0;
        playA.OnClick.AddListener(() => clicks++);
        var centre = new Vector2(360, 640);
        a.Input.FeedDown(0, centre);
        a.Step(1f / 60f);
        Assert.True(a.EventSystem!.IsPointerOverUI(0));
        Assert.False(a.EventSystem.IsPositionOverUI(new Vector2(10, 10)));
        a.Input.FeedUp(0);
        a.Step(1f / 60f);
        Assert.Equal(1, clicks);
    }
}
