/*
 * Virtual cameras and brains enter and leave two lists as they come and go. Step drives the active
 * brains, and each asks Pick for the camera to show.
 */
namespace LegionTrio.Engine;

/// <summary>The world's active virtual cameras and brains; the brains run in the camera phase of the frame.</summary>
internal sealed class CameraRig
{
    private readonly List<VirtualCamera> live = new();
    private readonly List<CameraBrain> brains = new();
    private long activations;

    public void Activate(VirtualCamera cam)
    {
        // Renewed even for a listed camera, so the latest activation wins among equal priorities.
        cam.ActivationOrder = ++activations;
        if (!live.Contains(cam)) live.Add(cam);
    }

    public void Deactivate(VirtualCamera cam) => live.Remove(cam);

    public void AddBrain(CameraBrain brain)
    {
        if (!brains.Contains(brain)) brains.Add(brain);
    }

    public void RemoveBrain(CameraBrain brain) => brains.Remove(brain);

    public VirtualCamera? Pick()
    {
        VirtualCamera? best = null;
        foreach (var cam in live)
        {
            if (cam.GameObject.IsDestroyed || !cam.IsActiveAndEnabled) continue;
            if (best == null || cam.Priority > best.Priority || (cam.Priority == best.Priority && cam.ActivationOrder > best.ActivationOrder))
                best = cam;
        }
        return best;
    }

    public void Step(float dt)
    {
        // Indexing against the current Count tolerates a Drive that changes the list, where
        // foreach would throw.
        for (var i = 0; i < brains.Count; i++)
            if (brains[i].IsActiveAndEnabled) brains[i].Drive(dt);
    }
}
