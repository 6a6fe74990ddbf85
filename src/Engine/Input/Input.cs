using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>
/// Pointer and touch state of the current frame. The host (or the test harness) writes the raw state at any
/// time through the Feed methods; <see cref="World.Step"/> takes a snapshot at the start of each frame, so
/// presses and releases last exactly one frame.
/// </summary>
public sealed class Input
{
    private const int MaxTouches = 4;
    private readonly bool[] rawDown = new bool[MaxTouches];
    private readonly Vector2[] rawPos = new Vector2[MaxTouches];
    private readonly bool[] wasDown = new bool[MaxTouches];
    private readonly Touch[] touches = new Touch[MaxTouches];
    private readonly bool[] pressedSinceSnapshot = new bool[MaxTouches];
    private readonly bool[] releasedSinceSnapshot = new bool[MaxTouches];
    private readonly Vector2[] lastPos = new Vector2[MaxTouches];
    private float rawWheel;
    private bool rawBackKey;
    private int rawStep;
    private readonly NavKey[] rawKeys = new NavKey[MaxKeysPerFrame];
    private readonly NavKey[] keys = new NavKey[MaxKeysPerFrame];
    private int rawKeyCount;
    private const int MaxKeysPerFrame = 8;

    public int TouchCount { get; private set; }
    public Touch GetTouch(int index) => touches[index];

    /// <summary>Pointer button 0 went down this frame.</summary>
    public bool PointerDown { get; private set; }
    /// <summary>Pointer button 0 is held this frame.</summary>
    public bool PointerHeld { get; private set; }
    /// <summary>Pointer button 0 went up this frame.</summary>
    public bool PointerUp { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Mouse wheel steps this frame (positive away from the player).</summary>
    public float Wheel { get; private set; }
    /// <summary>The back key (Esc on the desktop) was pressed this frame.</summary>
    public bool BackKeyPressed { get; private set; }
    /// <summary>A left (−1) or right (+1) arrow key was pressed this frame, 0 otherwise.</summary>
    public int HorizontalStep { get; private set; }

    /// <summary>Navigation and action keys pressed since the last frame, in order.</summary>
    public int KeyCount { get; private set; }
    public NavKey GetKey(int index) => keys[index];

    public bool GetMouseButtonDown(int button) => button == 0 && PointerDown;
    public bool GetMouseButton(int button) => button == 0 && PointerHeld;
    public bool GetMouseButtonUp(int button) => button == 0 && PointerUp;

    /// <summary>Finger <paramref name="finger"/> (0 is the primary pointer) is down at a position; fingers past the fourth are ignored.</summary>
    public void FeedDown(int finger, Vector2 position)
    {
        if ((uint)finger >= MaxTouches) return;
        if (!rawDown[finger]) pressedSinceSnapshot[finger] = true;
        rawDown[finger] = true;
        rawPos[finger] = position;
    }

    public void FeedMove(int finger, Vector2 position)
    {
        if ((uint)finger < MaxTouches) rawPos[finger] = position;
    }

    public void FeedUp(int finger)
    {
        if ((uint)finger >= MaxTouches) return;
        if (rawDown[finger]) releasedSinceSnapshot[finger] = true;
        rawDown[finger] = false;
    }

    public void FeedWheel(float steps) => rawWheel += steps;

    /// <summary>The host saw the back key; the next frame reports it once.</summary>
    public void FeedBackKey() => rawBackKey = true;

    /// <summary>The host saw a left (negative) or right (positive) arrow key; the next frame reports the last one.</summary>
    public void FeedHorizontalStep(int direction) => rawStep = Math.Sign(direction);

    /// <summary>The host saw a navigation or action key; the next frame reports it (past eight in one frame are dropped).</summary>
    public void FeedKey(NavKey key)
    {
        if (key != NavKey.None && rawKeyCount < MaxKeysPerFrame) rawKeys[rawKeyCount++] = key;
    }

    public bool IsRawDown(int finger) => (uint)finger < MaxTouches && rawDown[finger];
    public Vector2 RawPosition(int finger) => (uint)finger < MaxTouches ? rawPos[finger] : default;

    internal void Snapshot()
    {
        TouchCount = 0;
        for (var f = 0; f < MaxTouches; f++)
        {
            bool began = false, ended = false, held;
            if (!wasDown[f])
            {
                held = pressedSinceSnapshot[f] || rawDown[f];
                began = held;
                // A press and release between two frames still shows as one frame down, then one frame up.
                if (held && !rawDown[f]) pendingRelease[f] = true;
            }
            else if (pendingRelease[f] || !rawDown[f])
            {
                ended = true;
                held = false;
                pendingRelease[f] = false;
            }
            else
            {
                held = true;
            }

            if (held || ended)
            {
                var phase = began ? TouchPhase.Began : ended ? TouchPhase.Ended
                    : rawPos[f] != lastPos[f] ? TouchPhase.Moved : TouchPhase.Stationary;
                touches[TouchCount++] = new Touch(f, phase, rawPos[f]);
            }
            if (f == 0)
            {
                PointerDown = began;
                PointerHeld = held;
                PointerUp = ended;
                PointerPosition = rawPos[0];
            }
            wasDown[f] = held;
            lastPos[f] = rawPos[f];
            pressedSinceSnapshot[f] = false;
            releasedSinceSnapshot[f] = false;
        }
        Wheel = rawWheel;
        rawWheel = 0;
        BackKeyPressed = rawBackKey;
        rawBackKey = false;
        HorizontalStep = rawStep;
        rawStep = 0;
        Array.Copy(rawKeys, keys, rawKeyCount);
        KeyCount = rawKeyCount;
        rawKeyCount = 0;
    }

    private readonly bool[] pendingRelease = new bool[MaxTouches];
}
