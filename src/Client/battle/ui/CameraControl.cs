using Engine;

/// <summary>The battle camera's distance and its zoom range.</summary>
// Stand-in: only zooms the requested distance; following the champion comes with the battle camera.
public sealed partial class CameraControl : Component
{
    /// <summary>How much farther than the default the player may move the camera out.</summary>
    public const float CAMERA_ZOOM_MAX = 0f;

    public float defaultDistance;

    /// <summary>How much closer than the default the player may move the camera.</summary>
    public float _cameraZoom_min = 5f;

    public float _extraZoomingValue;
    public float currentDistance;
    private float _zoomDescDistance;

    /// <summary>The distance the camera is heading for.</summary>
    public float ZoomDescDistance { get => _zoomDescDistance; set => _zoomDescDistance = value; }

    /// <summary>Changes the requested distance by <paramref name="value"/>, kept within the zoom range.</summary>
    public void Zoom(float value, bool forceSetting, float zoomTime, bool isRoyaleSetting)
    {
        float min = defaultDistance + _extraZoomingValue - _cameraZoom_min;
        float max = defaultDistance + _extraZoomingValue + CAMERA_ZOOM_MAX;
        _zoomDescDistance = Math.Clamp(_zoomDescDistance + value, Math.Min(min, max), max);
        if (forceSetting) currentDistance = _zoomDescDistance;
    }

    /// <summary>The bounds and duration of the last shake asked for.</summary>
    public System.Numerics.Vector2 shakeBounds;
    public float shakeDuration;

    // Stand-in: only keeps the shake asked for; moving the camera comes with the battle camera.
    public void StartCameraShake(System.Numerics.Vector2 bounds, float duration)
    {
        shakeBounds = bounds;
        shakeDuration = duration;
    }
}
