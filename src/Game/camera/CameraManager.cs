using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Frames the world for each mode: home view, play view, tours, and the confinement box.</summary>
public sealed partial class CameraManager : Behaviour
{
    public static CameraManager instance = null!;

    static CameraManager() => SingletonSlots.OnWorldCreated(() => instance = null!);

    public bool canControlCamera;

    public void OnMode(eMode eMode, float timeCamMove) { _ = eMode; _ = timeCamMove; }
    public void OnFightMysterious(Vector3 startPos, Vector3 centerPos, float x, float y) { _ = startPos; _ = centerPos; _ = x; _ = y; }
    public void ViewMapMysterious(Vector3 startFollow, Vector3 targetFollow, Vector3 centerFollow) { _ = startFollow; _ = targetFollow; _ = centerFollow; }
    public void SetBoxCamera() { }
    public void ResetBoxCamera() { }
}
