using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// Clears the managers' static slots whenever a new world starts, so every game (and every test) begins
/// with empty slots. Each manager registers its own reset from its static constructor.
/// </summary>
public static class SingletonSlots
{
    public static void OnWorldCreated(Action reset) => World.Created += reset;

    /// <summary>
    /// The first one of a kind becomes <paramref name="instance"/> and survives scene loads; a later copy destroys
    /// its own object. True when <paramref name="self"/> is the instance.
    /// </summary>
    public static bool Claim<T>(ref T instance, T self) where T : Behaviour
    {
        if (instance != null && !instance.GameObject.IsDestroyed && instance != self)
        {
            self.World.Destroy(self.GameObject);
            return false;
        }
        instance = self;
        self.World.Scenes.DontDestroyOnLoad(self.GameObject);
        return true;
    }
}
