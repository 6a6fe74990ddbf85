using System.Numerics;
using global::KingTower;
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.KingTower;

/// <summary>The tower play view keeps the player's group, the floors it may take and every roof clear of the HUD, in any window shape.</summary>
[Collection("Game")]
public sealed class TowerFramingTests : DataFolderTest
{
    // level, window, the window it is turned into during play (0 × 0: none)
    [Theory]
    [InlineData(4, 540, 960, 0, 0)]
    [InlineData(4, 1280, 720, 0, 0)]
    [InlineData(4, 1280, 720, 540, 960)]
    [InlineData(4, 540, 960, 1280, 720)]
    [InlineData(2, 540, 960, 0, 0)]
    [InlineData(15, 1280, 720, 0, 0)]
    [InlineData(15, 540, 960, 1000, 1000)]
    [InlineData(15, 1920, 1080, 320, 200)]
    public void TheGroupItsTargetsAndTheRoofsStayInTheClearBand(int level, int width, int height, int resizedWidth, int resizedHeight)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir, ScreenWidth = width, ScreenHeight = height });
        game.OpenLevel(eMode.KingTower, level);
        if (resizedWidth > 0)
        {
            game.World.Application.SetScreenSize(resizedWidth, resizedHeight);
            game.Step(0.5f);
        }
        AssertInClearBand(game);

        // After the first move of the recorded solution the view still keeps them.
        TowerReplay.PlayMove(game, KingTowerSolution.Load(game.World, level)!.Moves[0]);
        game.Step(CameraManager.KingTowerRefitSeconds + 0.1f);
        if (!KingTowerManager.instance.endGame) AssertInClearBand(game);
    }

    // The levels whose player's tower grows tallest (to 18, 25 and 29 floors), in a portrait, a square, a 16:9 and a
    // 21:9 window (a headless screen keeps the shape, not the size: 1920 × 1080 frames as 1280 × 720 does).
    public static TheoryData<int, int, int> TallLevels()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var level in new[] { 15, 23, 28 })
            foreach (var (w, h) in new[] { (540, 960), (1000, 1000), (1280, 720), (2560, 1080) })
                data.Add(level, w, h);
        return data;
    }

    // The player's tower grows with every floor it takes: every tower someone stands in stays whole, roof and foot,
    // between the HUD's bands from the start to the last move of the recorded solution. A tower left empty may rise
    // out of the picture, or the groups in play would shrink to specks.
    [Theory]
    [MemberData(nameof(TallLevels))]
    public void EveryTowerStandsWholeBelowTheHudThroughTheSolution(int level, int width, int height)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir, ScreenWidth = width, ScreenHeight = height });
        game.OpenLevel(eMode.KingTower, level);
        AssertTowersWhole(game, "at the start");
        var moves = KingTowerSolution.Load(game.World, level)!.Moves;
        for (var i = 0; i < moves.Count; i++)
        {
            TowerReplay.PlayMove(game, moves[i]);
            if (KingTowerManager.instance.endGame) break;
            game.Step(CameraManager.KingTowerRefitSeconds + 0.1f);
            AssertTowersWhole(game, $"after move {i + 1}");
        }
    }

    // A resize while a fight is being decided (the group stands on no floor then) still frames the towers in play whole.
    [Theory]
    [InlineData(1280, 720, 540, 960)]
    [InlineData(540, 960, 2560, 1080)]
    public void AResizeDuringAFightKeepsTheTowersInPlayWhole(int width, int height, int resizedWidth, int resizedHeight)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir, ScreenWidth = width, ScreenHeight = height });
        game.OpenLevel(eMode.KingTower, 15);
        var moves = KingTowerSolution.Load(game.World, 15)!.Moves;
        var home = KingTowerManager.instance.dataLevel!.pointStart!.tower!;
        var next = 0;
        while (home.points.Count < 8) TowerReplay.PlayMove(game, moves[next++]);
        for (var pans = 0; pans < 6 && KingTowerMoveTargets.TryGetPan(game.World, moves[next], out var from, out var to); pans++) TowerReplay.Drag(game, from, to);
        Assert.True(KingTowerMoveTargets.TryGet(game.World, moves[next], out var press, out var drop));
        TowerReplay.Drag(game, press, drop);
        Assert.True(game.StepUntil(() => KingTowerManager.instance.PlayerSoldier() == null, 2f), "no fight began");
        game.World.Application.SetScreenSize(resizedWidth, resizedHeight);
        game.Step(0.1f);
        AssertTowersWhole(game, $"resized during the fight of move {next + 1}");
    }

    private static void AssertTowersWhole(HeadlessGame game, string when)
    {
        var app = game.World.Application;
        var insets = HudBand.Insets(app);
        var (below, above) = (app.ScreenHeight * (1f - insets.Top), app.ScreenHeight * insets.Bottom);
        foreach (var tower in KingTowerManager.instance.dataLevel!.towers)
        {
            if (!tower.Manned()) continue;
            var foot = game.WorldToScreen(tower.CacheTransform.Position);
            var flag = game.WorldToScreen(tower.topTF.Position + new Vector3(0f, 1.4f, 0f));
            Assert.True(flag.Y <= below && foot.Y >= above,
                $"{when} at {app.ScreenWidth}x{app.ScreenHeight}: tower {tower.ID} stands from {foot.Y:F0} to {flag.Y:F0}, outside the band {above:F0}..{below:F0}");
        }
    }

    private static void AssertInClearBand(HeadlessGame game)
    {
        var app = game.World.Application;
        var insets = HudBand.Insets(app);
        var manager = KingTowerManager.instance;
        var level = manager.dataLevel!;
        var lift = new Vector3(0f, KingTowerManager.GrabHeight, 0f);
        void Visible(Vector3 world, string what)
        {
            var p = game.WorldToScreen(world);
            Assert.True(p.X >= 0f && p.X <= app.ScreenWidth && p.Y >= app.ScreenHeight * insets.Bottom && p.Y <= app.ScreenHeight * (1f - insets.Top),
                $"{what} at {p} is outside the clear band of {app.ScreenWidth}x{app.ScreenHeight}");
        }
        var group = level.points.First(p => p.soldier is { eTypePlayer: eTypePlayer.Player1 });
        Visible(group.SoldierPosition + lift, "the player's group");
        foreach (var floor in manager.activePoint) Visible(floor.SoldierPosition + lift, $"floor {floor.ID} of tower {floor.tower!.ID}");
        foreach (var tower in level.towers)
        {
            var roof = game.WorldToScreen(tower.topTF.Position + new Vector3(0f, 1.4f, 0f));
            Assert.True(roof.Y <= app.ScreenHeight * (1f - insets.Top), $"the roof of tower {tower.ID} at {roof} runs under the HUD");
        }
    }
}
