namespace LegionTrio;

/// <summary>One language of the language file: which it is, and its texts.</summary>
public sealed class Language
{
    public TypeLanguage typeLanguage;
    public ContentLanguage contentLanguages = new();
}
