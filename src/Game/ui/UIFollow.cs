using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>A HUD count label that follows a figure on screen.</summary>
public sealed partial class UIFollow : Behaviour
{
    public Transform? target;
    public TextLabel txt = null!;

    private RectTransform? rect;
    private int shownAmount = int.MinValue;

    /// <summary>Depth of the last screen point (distance in front of the camera).</summary>
    public float ScreenDepth { get; private set; }

    private RectTransform Rect => rect ??= GetComponent<RectTransform>()!;

    public void SetTarget(Transform target, int amount)
    {
        this.target = target;
        squad = null;
        // A recycled bubble starts without a side until it is given one.
        markable = false;
        ShowMark();
        MoveToTarget();
        SetAmount(amount);
        Transform.LocalScale = Vector3.One;
    }

    public void SetAmount(int amount)
    {
        counting = false;
        ShowAmount(amount);
    }

    private void ShowAmount(int amount)
    {
        if (amount == shownAmount) return;
        shownAmount = amount;
        txt.Text = NumberText.Of(amount);
    }

    public void Follow()
    {
        if (target == null) return;
        if (mark != null && mark.GameObject.ActiveSelf != WantMark) ShowMark();
        StepCount();
        MoveToTarget();
    }

    /// <summary>The screen offset above a unit for a mode; false for a mode without one.</summary>
    public static bool TryGetOffset(eMode mode, out Vector3 offset)
    {
        offset = GameMode.Of(mode)?.LabelOffset ?? default;
        return GameMode.Of(mode) != null;
    }

    private void MoveToTarget()
    {
        var cam = World.MainCamera;
        var gc = GameController.instance;
        if (target == null || cam == null || gc == null) return;
        if (TryPlaceOverSquad(cam) || !TryGetOffset(gc.EMode, out var offset)) return;
        var p = cam.WorldToScreenPoint(target.Position + offset);
        ScreenDepth = p.Z;
        Rect.ScreenPosition = new Vector2(p.X, p.Y);
    }
}
