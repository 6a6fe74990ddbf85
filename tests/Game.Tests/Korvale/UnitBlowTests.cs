namespace LegionTrio.Game.Tests.Korvale;

[Collection("Game")]
public class UnitBlowTests
{
    private static (KorvaleFixture Fixture, Character Unit) OneUnit()
    {
        var f = KorvaleFixture.Create(3, new[] { 4, 1, 3 }, ("0-0", "1-180"), ("2-0", "1-180")).Start();
        return (f, f.Level.legion!.listSoldier[0].GetComponent<Character>()!);
    }

    // Nothing else comes out of the pool while a lone unit strikes, so the extra copies are its bursts.
    private static int Shown(KorvaleFixture f, int spawnedAtStart) => f.World.Pool.SpawnedCount - spawnedAtStart;

    [Theory]
    [InlineData(false, 0)] // blows 0.4 s and 1.3 s in
    [InlineData(true, 1)]  // cheers 0.4 s and 1.2 s in
    public void TwoBurstsFollowAnAttackOrARescueOnTime(bool rescue, int shownAt125)
    {
        var (f, unit) = OneUnit();
        var spawned = f.World.Pool.SpawnedCount;
        if (rescue) unit.Rescue(); else unit.Attack();

        f.Run(0.38f);
        Assert.Equal(0, Shown(f, spawned));
        f.Run(0.05f);
        Assert.Equal(1, Shown(f, spawned));
        // The first burst has faded by now.
        f.Run(0.72f);
        Assert.Equal(0, Shown(f, spawned));
        f.Run(0.1f);
        Assert.Equal(shownAt125, Shown(f, spawned));
        f.Run(0.1f);
        Assert.Equal(1, Shown(f, spawned));
    }

    [Fact]
    public void AHiddenUnitStaysSilentAndANewAttackStartsThePairOver()
    {
        var (f, unit) = OneUnit();
        var spawned = f.World.Pool.SpawnedCount;
        unit.Attack();
        f.Run(0.2f);
        unit.GameObject.SetActive(false);
        unit.GameObject.SetActive(true);
        f.Run(1.5f);
        Assert.Equal(0, Shown(f, spawned));

        unit.Attack();
        f.Run(0.3f);
        unit.Attack();
        f.Run(0.15f);
        Assert.Equal(0, Shown(f, spawned));
        f.Run(0.3f);
        Assert.Equal(1, Shown(f, spawned));
    }
}
