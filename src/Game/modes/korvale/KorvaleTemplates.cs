using System.Numerics;
using LegionTrio.Art;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>The Korvale templates, ready for the scene to hand to the game controller and the mode manager.</summary>
public sealed record KorvaleTemplateSet(
    Prefab Level,
    Prefab Cell,
    Prefab PileController,
    Prefab Legion,
    Prefab ArrowStart,
    Prefab Soldier,
    Prefab Soldier1,
    Prefab Soldier2,
    Prefab EffectAttack,
    Prefab EffectRescue);

/// <summary>Builds the Korvale templates from the art factories and adds the game's components and colliders.</summary>
public static class KorvaleTemplates
{
    // Pile corners in the fixed order the path search relies on: (−x, −z), (−x, +z), (+x, +z), (+x, −z).
    private static readonly Vector2[] Corners = { new(-1f, -1f), new(-1f, 1f), new(1f, 1f), new(1f, -1f) };

    public static KorvaleTemplateSet Create(KorvaleSceneValues values) => new(
        new Prefab("KorvaleLevel", BuildLevel),
        new Prefab("KorvaleCell", w => BuildCell(w, values)),
        new Prefab("KorvaleFence", w => BuildFence(w, values)),
        new Prefab("KorvaleLegion", BuildLegion),
        new Prefab("KorvaleArrowStart", Art.Environment.BuildStartArrow),
        new Prefab("KorvaleSoldier", w => BuildUnit(w, eTypeCharacter.Default)),
        new Prefab("KorvaleAxeman", w => BuildUnit(w, eTypeCharacter.Axeman)),
        new Prefab("KorvaleHoplite", w => BuildUnit(w, eTypeCharacter.Hoplite)),
        new Prefab("KorvaleStrike", Effects.BuildStrikeBurst),
        new Prefab("KorvaleRescue", Effects.BuildRescueBurst));

    /// <summary>Hands the templates and the scene values to the game controller and the mode manager.</summary>
    public static void Wire(KorvaleTemplateSet set, KorvaleSceneValues values, GameController game, MysteriousMazeManager manager)
    {
        game.prefabLevel = set.Level;
        game.prefabCell = set.Cell;
        game.prefabPileController = set.PileController;
        game.prefabLegion = set.Legion;
        game.prefabArrowStart = set.ArrowStart;
        game.size = values.CellSize;
        game.topLeftPosMysterious = values.TopLeft;
        manager.prefabSoldier = set.Soldier;
        manager.prefabSoldier1 = set.Soldier1;
        manager.prefabSoldier2 = set.Soldier2;
        manager.prefabEffectAttack = set.EffectAttack;
        manager.prefabEffectRescue = set.EffectRescue;
    }

    private static GameObject BuildLevel(World world)
    {
        var root = world.CreateObject("Level");
        var level = root.AddComponent<DataLevel>();
        var cells = world.CreateObject("Cells", root.Transform);
        level.cellController = cells.AddComponent<CellController>();
        return root;
    }

    private static GameObject BuildCell(World world, KorvaleSceneValues values)
    {
        var root = world.CreateObject("Cell");
        root.AddComponent<Cell>();
        var look = Art.Environment.BuildCell(world);
        look.Transform.SetParent(root.Transform, false);
        // The cell's top takes the dragged rope's ray, so the end follows the pointer on the maze itself.
        var top = world.CreateObject("CellGround", root.Transform);
        top.Layer = Layers.Ground;
        var box = top.AddComponent<BoxCollider>();
        box.Size = new Vector3(values.CellSize, 0.02f, values.CellSize);
        return root;
    }

    private static GameObject BuildFence(World world, KorvaleSceneValues values)
    {
        var root = world.CreateObject("Fence");
        var fence = root.AddComponent<PileController>();
        for (var i = 0; i < 4; i++)
        {
            var pileObject = Art.Environment.BuildPile(world);
            pileObject.Name = "Pile" + i;
            pileObject.Transform.SetParent(root.Transform, false);
            pileObject.Transform.LocalPosition = new Vector3(Corners[i].X * values.PileOffset, 0f, Corners[i].Y * values.PileOffset);
            var pile = pileObject.AddComponent<Pile>();
            pile.ID = i;
            var pick = world.CreateObject("PilePick", pileObject.Transform);
            pick.Layer = Layers.Pile;
            pick.Transform.LocalPosition = new Vector3(0f, values.PileHeight / 2f, 0f);
            // Narrow enough that the piles of two neighbouring fences, 0.2 apart, do not overlap much.
            pick.AddComponent<BoxCollider>().Size = new Vector3(0.24f, values.PileHeight, 0.24f);
            fence.piles[i] = pile;
        }
        var ropeObject = world.CreateObject("Rope", root.Transform);
        var rope = ropeObject.AddComponent<Rope>();
        rope.pileController = fence;
        rope.link1 = world.CreateObject("Link1", ropeObject.Transform).Transform;
        rope.link2 = world.CreateObject("Link2", ropeObject.Transform).Transform;
        var body = Art.Environment.BuildRopeBody(world);
        body.Transform.SetParent(ropeObject.Transform, false);
        rope.render = body.Transform;
        fence.rope = rope;
        return root;
    }

    private static GameObject BuildLegion(World world)
    {
        var root = world.CreateObject("Legion");
        var legion = root.AddComponent<Legion>();
        legion.PrepareCalls();
        legion.soldierParent = world.CreateObject("Soldiers", root.Transform).Transform;
        // A squad taking in a full squad holds both until it trims back.
        legion.soldierParent.ReserveChildren(2 * LegionFormation.MaxUnits);
        return root;
    }

    private static GameObject BuildUnit(World world, eTypeCharacter kind)
    {
        var unit = Figures.BuildKorvaleSoldier(world, kind);
        var animation = unit.GetComponent<CharacterAnimation>() ?? unit.AddComponent<CharacterAnimation>();
        animation.PrepareParameters();
        unit.AddComponent<Rigidbody>();
        unit.AddComponent<Character>().PrepareCalls();
        unit.AddComponent<CharacterInfo>().SizeCharacter = 0.25f;
        var body = world.CreateObject("UnitBody", unit.Transform);
        body.Layer = Layers.Soldier;
        body.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        body.AddComponent<SphereCollider>().Radius = 0.12f;
        return unit;
    }
}
