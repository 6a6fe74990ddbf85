namespace LegionTrio;

/// <summary>Numbers texts in the order they are first met: 0, 1, 2…; looked up without making a string.</summary>
internal sealed class TextNumbers
{
    private readonly Dictionary<string, int> numbers = new();
    private readonly Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> lookup;

    public TextNumbers() => lookup = numbers.GetAlternateLookup<ReadOnlySpan<char>>();

    public bool Find(ReadOnlySpan<char> text, out int number) => lookup.TryGetValue(text, out number);

    /// <summary>Numbers a text not met before.</summary>
    public int Add(ReadOnlySpan<char> text)
    {
        var number = numbers.Count;
        numbers.Add(new string(text), number);
        return number;
    }
}
