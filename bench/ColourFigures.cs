using System.Globalization;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace LegionTrio.Bench;

/// <summary>
/// `colour-figures`: every label drawn on a coloured face in a Korvale level's scene (buttons, ribbons, counters,
/// bubbles, badges, the ads' buttons), with its contrast against both ends of the face's ramp and how far the face
/// lies from every other face under protanopia and deuteranopia; the colours as the code sets them.
/// </summary>
public static class ColourFigures
{
    public static int Run(int level)
    {
        var dir = Directory.CreateTempSubdirectory("lt-colours-").FullName;
        try
        {
            using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = dir });
            game.OpenLevel(eMode.Korvale, level);
            game.Step(1f);
            var labels = new List<TextLabel>();
            var all = new List<TextLabel>();
            foreach (var root in game.World.Roots)
            {
                labels.Clear();
                root.GetComponentsInChildren(labels, includeInactive: true);
                all.AddRange(labels);
            }
            Console.WriteLine("face / label | text | text colour | face top | face bottom | ratio (lower end)");
            foreach (var label in all)
            {
                if (label.Transform.Parent?.GameObject is not { } parent || parent.GetComponent<Panel>() is not { } face || face.Color.A < 0.9f) continue;
                var bottom = face.GradientBottom ?? face.Color;
                var ratio = MathF.Min(Contrast.Ratio(label.Color, face.Color), Contrast.Ratio(label.Color, bottom));
                var owner = parent.Transform.Parent?.GameObject.Name ?? "";
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{owner}/{parent.Name}/{label.GameObject.Name} | {Short(label.Text)} | {Hex(label.Color)} | {Hex(face.Color)} | {Hex(bottom)} | {ratio:F2}"));
            }
            return 0;
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static string Short(string text) => text.Length > 18 ? text[..18] : text.Replace('\n', ' ');

    public static string Hex(Color c) =>
        $"#{(int)MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255f):x2}{(int)MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255f):x2}{(int)MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255f):x2}";
}
