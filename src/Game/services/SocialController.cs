using LegionTrio.Engine;

namespace Tarsk.Bridge;

/// <summary>
/// The social service's component under the services root. On the desktop there is no social network to sign in
/// to or share with: it starts the local service once per run with the app's own settings and reports the app's
/// activation, both to the log, and does nothing else.
/// </summary>
public sealed class SocialController : Behaviour
{
    public const string AppName = "Legion Trio";
    public const string Locale = "en_US";

    private static bool started;

    static SocialController() => LegionTrio.SingletonSlots.OnWorldCreated(() => started = false);

    /// <summary>Whether the local social service has been started in this run.</summary>
    public static bool Started => started;

    protected override void Awake()
    {
        if (!started)
        {
            started = true;
            World.Log.Write($"Social service started for {AppName} ({Locale})");
        }
        World.Log.Write("Social service: app activation reported");
    }
}
