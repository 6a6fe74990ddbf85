using LegionTrio.Engine;

namespace LegionTrio.Art;

public enum HelmetStyle
{
    Kettle,
    Cone,
    Crested,
    HeroBand,
    BruteCap,
    Spiked,
    Pointed,
}

public enum WeaponStyle
{
    Sword,
    Axe,
    Spear,
    Hammer,
    GreatSword,
    Club,
}

public enum ShieldStyle
{
    None,
    Round,
    Kite,
}

/// <summary>
/// What a figure kind looks like. Parts are modelled for a figure one unit tall and scaled to
/// <see cref="Height"/>; <see cref="Bulk"/> widens the torso and limbs.
/// </summary>
public sealed record FigureDesign(
    string Name,
    HelmetStyle Helmet,
    WeaponStyle Weapon,
    ShieldStyle Shield,
    float Height,
    float Bulk = 1f,
    bool Cape = false,
    bool ShoulderPads = false,
    bool BreastPlate = false)
{
    public Color Metal { get; init; } = Palette.Steel;
    /// <summary>The hero's strike is driven by the rescue trigger, so its rescue pose is a blow.</summary>
    public bool RescueStrikes { get; init; }
    /// <summary>Thrusting weapons stab forward instead of swinging down.</summary>
    public bool Thrusts => Weapon == WeaponStyle.Spear;
}
