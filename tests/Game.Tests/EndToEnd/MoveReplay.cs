using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>One recorded move of a drag mode, made with the pointer the way a player makes it.</summary>
internal static class MoveReplay
{
    /// <summary>
    /// Pans while the move's target is out of view (at most <paramref name="mostPans"/> times), checks it is then in
    /// view, drags it, and waits until the level takes input again or has ended.
    /// </summary>
    public static void Play(HeadlessGame game, object move, string target, DragAim pan, DragAim drag, int mostPans, int frames, float settleSeconds, Func<bool>? inView = null)
    {
        for (var pans = 0; pans < mostPans && pan(game.World, 0, out var from, out var to); pans++) game.Drag(from, to, frames);
        if (inView != null) Assert.True(inView(), $"move {move} cannot be brought into view by panning");
        Assert.True(drag(game.World, 0, out var press, out var drop), $"move {move} has no {target} there");
        game.Drag(press, drop, frames);
        var mode = GameMode.Current!;
        Assert.True(game.StepUntil(() => mode.Playable || mode.LevelEnded, settleSeconds),
            $"move {move} did not finish: " + string.Join(" | ", game.LogLines.TakeLast(5)));
    }
}
