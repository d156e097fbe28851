using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// Places the board camera so that the board's box fills the in-level screen's free frame: a
/// fixed downward tilt, the distance found by halving, then a sideways shift that centres the
/// board in the frame. Fitted at level set-up, widened once to the level's lot and the lines its
/// cars drive along, and then held still for the whole level; only a new screen size fits it again.
/// </summary>
public sealed class BoardCamera : Behaviour
{
    public Camera? cam;

    /// <summary>The world box that must stay in view (the lot, the road, the spaces and the queue).</summary>
    public Vector3 boardMin = new(-6, 0, -1);
    public Vector3 boardMax = new(6, 1, 19);

    /// <summary>Degrees below the horizon the camera looks.</summary>
    public float pitch = 62f;

    /// <summary>Fraction of the frame left free around the board.</summary>
    public float margin = 0.03f;

    private int m_Width, m_Height;

    // The box framed now: the board's, widened by FitAround to the level's lot.
    private Vector3 m_Min, m_Max;
    private bool m_HasBox;

    private const int SHIFT_PASSES = 4;
    private const int SEARCH_STEPS = 30;

    /// <summary>The world box the camera frames at the moment.</summary>
    public (Vector3 min, Vector3 max) Framed => m_HasBox ? (m_Min, m_Max) : (boardMin, boardMax);

    protected override void LateUpdate()
    {
        if (Screen.width != m_Width || Screen.height != m_Height) Refit();
    }

    /// <summary>Frames the board's own box; a level's lot is added with <see cref="FitAround"/>.</summary>
    public void Fit()
    {
        m_Min = boardMin;
        m_Max = boardMax;
        m_HasBox = true;
        Refit();
    }

    /// <summary>
    /// Widens the framed box to hold <paramref name="min"/>..<paramref name="max"/> too and fits
    /// again. The box only grows, so whatever the board's own box held stays in view.
    /// </summary>
    public void FitAround(Vector3 min, Vector3 max)
    {
        var (from, to) = Framed;
        m_Min = Vector3.Min(from, min);
        m_Max = Vector3.Max(to, max);
        m_HasBox = true;
        Refit();
    }

    private void Refit()
    {
        if (!m_HasBox)
        {
            m_Min = boardMin;
            m_Max = boardMax;
            m_HasBox = true;
        }
        m_Width = Screen.width;
        m_Height = Screen.height;
        if (cam is null || m_Width <= 0 || m_Height <= 0) return;
        var frame = FrameInViewport();
        var t = cam.transform;
        t.localEulerAngles = new Vector3(pitch, 0, 0);
        var centre = (m_Min + m_Max) * 0.5f;
        var forward = t.forward;
        var shift = Vector3.Zero;
        float distance = 30f;
        for (int pass = 0; pass < SHIFT_PASSES; pass++)
        {
            distance = SearchDistance(centre + shift, forward, frame);
            t.position = centre + shift - forward * distance;
            Project(out var min, out var max);
            var offset = (min + max) * 0.5f - frame.center;
            float worldPerView = 2f * distance * MathF.Tan(cam.fieldOfView * 0.5f * MathF.PI / 180f);
            shift += t.right * (offset.X * worldPerView * cam.aspect) + t.up * (offset.Y * worldPerView);
        }
        t.position = centre + shift - forward * distance;
    }

    // The smallest distance at which the board's projection fits in the frame.
    private float SearchDistance(Vector3 target, Vector3 forward, Rect frame)
    {
        float lo = 1f, hi = 400f;
        float width = frame.width * (1f - 2f * margin), height = frame.height * (1f - 2f * margin);
        for (int i = 0; i < SEARCH_STEPS; i++)
        {
            float mid = (lo + hi) * 0.5f;
            cam!.transform.position = target - forward * mid;
            bool fits = Project(out var min, out var max) && max.X - min.X <= width && max.Y - min.Y <= height;
            if (fits) hi = mid;
            else lo = mid;
        }
        return hi;
    }

    // Viewport box of the board's eight corners; false when a corner is behind the camera.
    private bool Project(out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? m_Min.X : m_Max.X, (i & 2) == 0 ? m_Min.Y : m_Max.Y, (i & 4) == 0 ? m_Min.Z : m_Max.Z);
            var v = cam!.WorldToViewportPoint(corner);
            if (v.Z <= cam.nearClipPlane) return false;
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }
        return true;
    }

    private static Rect FrameInViewport()
    {
        var screen = Locator.ScreenInGame;
        if (screen?.gameView is not { } view) return new Rect(0, 0, 1, 1);
        // At level set-up the in-level screen is not shown yet and its canvas not yet laid out for
        // this screen: lay it out now, or the board would be framed by the whole screen and slide
        // under the booster cards.
        UISystem.Current?.Refresh();
        Span<Vector3> c = stackalloc Vector3[4];
        view.GetWorldCorners(c);
        float x0 = c[0].X / Screen.width, y0 = c[0].Y / Screen.height;
        float x1 = c[2].X / Screen.width, y1 = c[2].Y / Screen.height;
        if (x1 - x0 <= 0.01f || y1 - y0 <= 0.01f) return new Rect(0, 0, 1, 1);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
