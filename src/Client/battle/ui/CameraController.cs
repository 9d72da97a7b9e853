using Engine;

/// <summary>The battle's handle on the camera; kept by the battle state for the battle's length.</summary>
public sealed class CameraController
{
    private CameraControl? curCameraControl;

    /// <summary>The battle camera on the main camera, found or added on first use; none without a main camera.</summary>
    public CameraControl? CameraControl
    {
        get
        {
            if (curCameraControl.IsAlive()) return curCameraControl;
            var main = Camera.Main;
            curCameraControl = main.IsAlive() ? main.SceneObject.GetOrAddComponent<CameraControl>() : null;
            return curCameraControl;
        }
    }
}
