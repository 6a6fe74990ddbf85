using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>On the canvas object: scales the UI by the screen height on screens wider than 16:9, else by the width.</summary>
public sealed class MoveMobile : Behaviour
{
    public const float WideAspect = 1.7777778f;

    public float width;
    public float height;
    public Transform myTransform = null!;
    public Canvas? canvasScaler;

    protected override void Awake()
    {
        height = World.Application.ScreenHeight;
        width = World.Application.ScreenWidth;
        myTransform = Transform;
        canvasScaler = GetComponent<Canvas>();
        if (canvasScaler == null)
        {
            World.Log.Write("MoveMobile: no canvas on " + GameObject.Name + ", UI scaling left as it is");
            return;
        }
        canvasScaler.MatchWidthOrHeight = width / height > WideAspect ? 1f : 0f;
    }
}
