using Orvan.Engine;

namespace Orvan;

/// <summary>
/// The visible extent of the main orthographic camera, kept so the board can fit itself to the
/// screen without asking the camera every frame. The dispatcher sets it once at start.
/// </summary>
public static class CameraHelper
{
    public static Camera? MainCam { get; private set; }
    public static float MainCamHeight { get; private set; }
    public static float MainCamHalfHeight { get; private set; }
    public static float MainCamWidth { get; private set; }
    public static float MainCamHalfWidth { get; private set; }

    public static void SetMainCam(Camera camera)
    {
        MainCam = camera;
        float size = camera.orthographicSize;
        float aspect = camera.aspect;
        MainCamHalfHeight = size;
        MainCamHeight = size * 2f;
        MainCamHalfWidth = size * aspect;
        MainCamWidth = size * aspect * 2f;
    }

    /// <summary>Forgets the main camera (between test runs).</summary>
    internal static void Reset()
    {
        MainCam = null;
        MainCamHeight = MainCamHalfHeight = MainCamWidth = MainCamHalfWidth = 0f;
    }

    /// <summary>The visible height of any orthographic camera, without storing it.</summary>
    public static float GetCamHeight(Camera cam) => cam.orthographicSize * 2f;

    public static float GetCamWidth(Camera cam) => cam.orthographicSize * cam.aspect * 2f;
}
