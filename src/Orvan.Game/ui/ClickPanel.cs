using System.Numerics;
using Orvan;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace _Orvan;

/// <summary>
/// The touch surface behind the board: a press that no interface element takes shows a small
/// effect lying flat where the finger went down. It hears the presses the pointer router hands to
/// the world once the cars under the finger have had them, so it never takes a tap away from a car.
/// </summary>
public sealed class ClickPanel : _BaseBehaviour
{
    /// <summary>Seconds an effect stays before it goes back to the pool.</summary>
    public const float EFFECT_LIFE = 1f;

    private static readonly Quaternion s_LieFlat = MathUtil.Euler(-90f, 0f, 0f);

    private PointerRouter? m_Pointer;

    protected override void OnEnable()
    {
        m_Pointer = PointerRouter.Require();
        m_Pointer.WorldPress += OnPointerDown;
    }

    // One effect is made with the level, so the first touch does not build it (and its pictures) mid-play.
    protected override void Start()
    {
        if (Config.templateConfig?.fxClick is { } template) TemplateHelper.SetUpTemplate(template, 1);
    }

    protected override void OnDisable()
    {
        if (m_Pointer is not null) m_Pointer.WorldPress -= OnPointerDown;
        m_Pointer = null;
    }

    /// <summary>The pointer went down at <paramref name="screen"/> (pixels, bottom-left origin) over no interface element.</summary>
    public void OnPointerDown(Vector2 screen)
    {
        if (ScreenToBoard(screen) is { } point) OnClickVFX(point);
    }

    /// <summary>Shows one touch effect at <paramref name="param"/>, gone after a second; none while the pointer is over the interface.</summary>
    public void OnClickVFX(Vector3 param)
    {
        if (EventSystem.current?.IsPointerOverGameObject() == true) return;
        var template = Config.templateConfig?.fxClick;
        if (template is null) return;
        // Under the panel, so effects still showing go with the level's scene.
        var fx = TemplateHelper.Clone(template, transform);
        if (fx is null) return;
        fx.transform.SetPositionAndRotation(param, s_LieFlat);
        // The shipped effect has one; another template gets it once, and keeps it while pooled.
        var effect = fx.GetComponent<ClickEffect>() ?? fx.AddComponent<ClickEffect>();
        TweenControl.GetInstance().DelayCall(transform, EFFECT_LIFE, effect.Release);
    }

    /// <summary>
    /// The board's flat camera answers at depth 0; the board built in perspective has none, so its
    /// main camera's ray is taken down to the ground instead.
    /// </summary>
    private static Vector3? ScreenToBoard(Vector2 screen)
    {
        var board = Locator.GamePlayInGame;
        if (board?.camera2D is { } flat) return flat.ScreenToWorldPoint(new Vector3(screen, 0f));
        var cam = board?.mainCamera ?? Camera.main;
        if (cam is null) return null;
        var ray = cam.ScreenPointToRay(screen);
        if (ray.direction.Y > -1e-4f) return null;
        float along = -ray.origin.Y / ray.direction.Y;
        return ray.origin + ray.direction * along;
    }

    protected override void OnDestroy() => TweenControl.GetInstance().KillAllTweenTrans(transform);
}
