/*
 * Build makes the boss and five soldiers once, under a dressing object that starts hidden. Each
 * Update then shows or hides that object by the home panel and the game mode and, while it is
 * shown, has the soldiers and the boss attack in turn, soldiers first. Only the dressing is
 * switched off, so this component keeps updating and can show it again.
 */
using System.Numerics;
using LegionTrio;
using LegionTrio.Art;
using LegionTrio.Engine;

namespace TowerDefense;

/// <summary>
/// What the home screen shows at the line mode's site: the boss waiting in its ring and a few soldiers on the
/// lane before it, now and then raising their weapons. Shown only while the home panel shows this mode.
/// </summary>
public sealed class TowerDefenseHome : Behaviour
{
    private const float CheerEvery = 2.8f;

    private GameObject dressing = null!;
    private readonly List<CharacterAnimation> soldiers = new();
    private CharacterAnimation boss = null!;
    private float nextCheer = 1.2f;
    private bool bossTurn;

    public static TowerDefenseHome Build(World world, Transform parent)
    {
        var root = world.CreateObject("TowerDefenseHome", parent);
        TowerDefenseHome home;
        using (world.Build())
        {
            home = root.AddComponent<TowerDefenseHome>();
            home.dressing = world.CreateObject("Dressing", root.Transform);
        }
        var d = home.dressing.Transform;
        var bossFigure = Figures.BuildBoss(world);
        TowerDefenseSite.Place(bossFigure, d, TowerDefenseManager.BossPosition, 180f);
        home.boss = bossFigure.GetComponent<CharacterAnimation>()!;
        for (var i = 0; i < 5; i++)
        {
            var soldier = Figures.BuildKorvaleSoldier(world, eTypeCharacter.Default);
            soldier.Transform.GetChild(0).LocalScale *= TowerDefenseTemplates.SoldierHeight / Figures.KorvaleHeight;
            // Five places from -2.6 to 2.6 about the boss's X, in a shallow bow: the middle
            // soldier stands at Z 35.2, the outer two at 35.2 - 2.6 * 0.3 = 34.42.
            var x = (i - 2) * 1.3f;
            TowerDefenseSite.Place(soldier, d, new Vector3(TowerDefenseManager.BossPosition.X + x, 0f, 35.2f - MathF.Abs(x) * 0.3f), 0f);
            home.soldiers.Add(soldier.GetComponent<CharacterAnimation>()!);
        }
        home.dressing.SetActive(false);
        return home;
    }

    protected override void Update()
    {
        var ui = UIManager.instance;
        var game = GameController.instance;
        var show = ui != null && ui.homePanel != null && ui.homePanel.ActiveSelf && game != null && game.EMode == eMode.TowerDefense;
        if (dressing.ActiveSelf != show) dressing.SetActive(show);
        // The due time is not moved on while hidden, so a return after a longer absence cheers on
        // the first frame shown.
        if (!show || World.Time < nextCheer) return;
        nextCheer = World.Time + CheerEvery;
        if (bossTurn) boss.SetAnimState(StateCharacter.Attack);
        else for (var i = 0; i < soldiers.Count; i++) soldiers[i].SetAnimState(StateCharacter.Attack);
        bossTurn = !bossTurn;
    }
}
