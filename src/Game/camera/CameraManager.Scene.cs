using LegionTrio.Engine;

namespace LegionTrio;

public sealed partial class CameraManager
{
    /// <summary>
    /// Builds the camera rig of the game scene: the main camera (with its blending brain, made the world's main
    /// camera), the two virtual cameras, the confinement box, and this manager wired to them. cam1 starts live
    /// on the first mode's home view.
    /// </summary>
    public static CameraManager Create(World world, Transform? parent = null)
    {
        var root = world.CreateObject("Cameras", parent);
        var main = world.CreateObject("Main Camera", root.Transform);
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        world.MainCamera = camera;
        var brain = main.AddComponent<CameraBrain>();
        brain.DefaultBlend = 0f;

        var first = world.CreateObject("CM cam1", root.Transform).AddComponent<VirtualCamera>();
        var second = world.CreateObject("CM cam2", root.Transform).AddComponent<VirtualCamera>();
        second.GameObject.SetActive(false);

        CameraManager manager;
        using (world.Build())
        {
            manager = root.AddComponent<CameraManager>();
            manager.camBrain = brain;
            manager.cam1 = first;
            manager.cam2 = second;
            manager.colliderCam = new BoxVolume();
            manager.curCamera = first.Transform;
        }
        first.Transform.Position = manager.posModeMysterious;
        first.Transform.EulerAngles = manager.angleModeMysterious;
        first.FieldOfView = 60f;
        second.Transform.Position = manager.posModeMysterious;
        second.Transform.EulerAngles = manager.angleModeMysterious;
        second.FieldOfView = manager.fovModeMysterious;
        main.Transform.Position = manager.posModeMysterious;
        main.Transform.EulerAngles = manager.angleModeMysterious;
        return manager;
    }
}
