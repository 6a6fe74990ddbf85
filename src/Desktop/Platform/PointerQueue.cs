using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Desktop.Platform;

/// <summary>
/// The mouse's presses, releases and wheel steps gathered between two frames, in order, so a click whose press
/// and release both come before the next frame still reaches the game as one press and one release.
/// </summary>
public sealed class PointerQueue
{
    private const int Capacity = 32;
    private readonly bool[] down = new bool[Capacity];
    private readonly Vector2[] at = new Vector2[Capacity];
    private int count;

    public float Wheel { get; private set; }
    public int Count => count;

    /// <summary>The left button went down (<paramref name="pressed"/>) or up at a game screen position.</summary>
    public void Add(bool pressed, Vector2 position)
    {
        // A flood of clicks within one frame keeps its first and last events.
        if (count == Capacity) count--;
        down[count] = pressed;
        at[count] = position;
        count++;
    }

    public void AddWheel(float steps) => Wheel += steps;

    /// <summary>Hands the gathered events to the game as finger 0 and empties the queue; false when there were none.</summary>
    public bool FeedTo(Input input)
    {
        if (Wheel != 0f) input.FeedWheel(Wheel);
        Wheel = 0f;
        for (var i = 0; i < count; i++)
        {
            if (down[i]) input.FeedDown(0, at[i]);
            else
            {
                input.FeedMove(0, at[i]);
                input.FeedUp(0);
            }
        }
        var any = count > 0;
        count = 0;
        return any;
    }

    public void Clear()
    {
        count = 0;
        Wheel = 0f;
    }
}
