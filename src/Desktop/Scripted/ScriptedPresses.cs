using LegionTrio.Desktop.Platform;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace LegionTrio.Desktop.Scripted;

/// <summary>
/// --press NAME@FRAME: at its frame a key goes the way a real key press goes, and a button (by its handler) is
/// clicked with the pointer. Asked once a frame by the window's own loop and by a screenshot run.
/// </summary>
public sealed class ScriptedPresses
{
    private readonly IReadOnlyList<(string Name, int Frame)> presses;
    private readonly KeyPresses keys;
    private readonly Action<string> log;
    private readonly List<Button> scratchButtons = new();

    public ScriptedPresses(IReadOnlyList<(string Name, int Frame)> presses, KeyPresses keys, Action<string> log)
    {
        this.presses = presses;
        this.keys = keys;
        this.log = log;
    }

    public void At(int frame, World world)
    {
        foreach (var (name, at) in presses)
        {
            if (at != frame) continue;
            if (KeyPresses.TryNamed(name, out var key, out var shift))
            {
                keys.Note(key, shift);
                continue;
            }
            try
            {
                var centre = ButtonLookup.CentreOf(world, name, scratchButtons);
                world.Input.FeedDown(0, centre);
                world.Input.FeedUp(0);
                log($"Pressed {name} at frame {frame}");
            }
            catch (InvalidOperationException e)
            {
                log($"Cannot press {name} at frame {frame}: {e.Message}");
            }
        }
    }
}
