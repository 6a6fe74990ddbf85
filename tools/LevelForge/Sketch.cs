using System.Globalization;

namespace LevelForge;

/// <summary>
/// Hand-drawn levels, one grid of tokens per level under a "level N" line:
/// "." empty, "o" plain cell, "P5" the player's legion, "A4" tied-up ally, "E3" enemy, "X3" axeman,
/// "H3" hoplite, "R01" a rope between piles 0 and 1. A legion token may end in a facing
/// ("&lt;" 0, "^" 90, "&gt;" 180, "v" 270); otherwise it faces the way the player comes.
/// "lesson NAME" and "tour" lines describe the level.
/// </summary>
public static class Sketch
{
    public static SortedDictionary<int, LevelDraft> ParseAll(string text)
    {
        var drafts = new SortedDictionary<int, LevelDraft>();
        int? number = null;
        string? lesson = null;
        var tour = false;
        var rows = new List<string[]>();

        void Flush()
        {
            if (number is { } n)
            {
                drafts[n] = FromRows(rows, lesson, tour, n);
            }
            rows.Clear();
            lesson = null;
            tour = false;
        }

        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal))
            {
                continue;
            }
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words[0] == "level")
            {
                Flush();
                number = int.Parse(words[1], CultureInfo.InvariantCulture);
            }
            else if (words[0] == "lesson")
            {
                lesson = words[1];
            }
            else if (words[0] == "tour")
            {
                tour = true;
            }
            else
            {
                rows.Add(words);
            }
        }
        Flush();
        return drafts;
    }

    private static LevelDraft FromRows(List<string[]> rows, string? lesson, bool tour, int number)
    {
        var width = 0;
        foreach (var r in rows)
        {
            width = Math.Max(width, r.Length);
        }
        var draft = new LevelDraft(width, rows.Count) { Lesson = lesson, Tour = tour };
        for (var row = 0; row < rows.Count; row++)
        {
            for (var col = 0; col < rows[row].Length; col++)
            {
                var (code, value) = Token(rows[row][col], number);
                draft.Codes[draft.Id(col, row)] = code;
                draft.Values[draft.Id(col, row)] = value;
            }
        }
        draft.FaceLegions();
        return draft;
    }

    private static (int Code, string? Value) Token(string token, int number)
    {
        if (token == ".")
        {
            return (0, null);
        }
        if (token == "o")
        {
            return (1, null);
        }
        if (token[0] == 'R' && token.Length == 3)
        {
            return (5, $"{token[1]}-{token[2]}");
        }
        var code = token[0] switch
        {
            'P' => 4,
            'A' => 2,
            'E' => 3,
            'X' => 6,
            'H' => 7,
            _ => throw new FormatException($"level {number}: unknown token \"{token}\""),
        };
        var body = token[1..];
        int? angle = body.Length > 0 ? body[^1] switch { '<' => 0, '^' => 90, '>' => 180, 'v' => 270, _ => null } : null;
        if (angle is not null)
        {
            body = body[..^1];
        }
        var amount = int.Parse(body, CultureInfo.InvariantCulture);
        return (code, angle is null ? amount.ToString(CultureInfo.InvariantCulture) : $"{amount}-{angle}");
    }
}
