namespace LegionTrio.Engine;

/// <summary>Keyboard play of the scene behind the interface: it takes the keys while no button holds the focus.</summary>
public interface ISceneKeys
{
    /// <summary>The scene takes keys now (a level is being played and nothing covers it).</summary>
    bool Active { get; }

    /// <summary>Handles a key; false leaves it to the interface.</summary>
    bool OnKey(NavKey key);
}
