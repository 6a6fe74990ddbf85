namespace LegionTrio.Engine;

public sealed partial class Prefs
{
    public static Prefs Open(string path, EngineLog log)
    {
        var p = new Prefs(path, log);
        return p;
    }

    private void Save()
    {
        _ = log;
    }
}
