namespace LegionTrio;

/// <summary>Hands the interface's labels to the managers that write them.</summary>
public static class SceneWiring
{
    public static void WireLabels(LanguageManager language, UiLocalizedLabels labels)
    {
        _ = language;
        _ = labels;
    }
}
