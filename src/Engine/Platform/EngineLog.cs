namespace LegionTrio.Engine;

/// <summary>Plain diagnostic lines of the running game, kept for tests and passed on to the host; each message is one line.</summary>
public sealed class EngineLog
{
    private readonly List<string> lines = new();
    private readonly Action<string>? sink;

    internal EngineLog(Action<string>? sink) => this.sink = sink;

    public IReadOnlyList<string> Lines => lines;

    public void Write(string line)
    {
        line = LogText.Escape(line);
        lines.Add(line);
        sink?.Invoke(line);
    }
}
