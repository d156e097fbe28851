using System.Numerics;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// Plays a level from the keyboard. The arrow keys move a highlight over the cars waiting in the
/// lot (to the nearest car that way on screen), Enter or Space taps the highlighted car by
/// pressing the pointer on it exactly as a mouse would, 1, 2 and 3 press the Shuffle, Sort and
/// VIP buttons, and H the hint button. Keys count only while the in-level screen is on top and nothing is coming in; the
/// highlight shows once a key is used and goes when the mouse presses.
/// </summary>
public sealed class BoardKeys : _BaseBehaviour
{
    /// <summary>The pointer a key's tap presses with, apart from the mouse and from scripts.</summary>
    public const int KEY_POINTER = 2;

    /// <summary>Weight of the sideways distance against the distance in the pressed direction.</summary>
    public const float SIDEWAYS_WEIGHT = 2f;

    public CarHighlight? highlight;

    /// <summary>The car the keys point at, or null.</summary>
    public Car? Selected { get; private set; }

    private bool m_Shown;
    private Vector2 m_LastPoint;
    private DateTime m_LevelStart;

    protected override void Update()
    {
        if (MousePressed()) m_Shown = false;
        // A new level (or a retry) starts hidden: the player has not seen where the highlight is yet.
        if (Game.timeStartLevel != m_LevelStart)
        {
            m_LevelStart = Game.timeStartLevel;
            m_Shown = false;

        }
        if (!CanPlay())
        {
            highlight?.Show(null);
            return;
        }

        if (!IsTappable(Selected)) Selected = Nearest(m_LastPoint);
        var direction = Direction();
        bool tap = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space);
        if (direction != Vector2.Zero || tap)
        {
            // The first key only shows where the highlight is.
            if (m_Shown && direction != Vector2.Zero) Selected = Step(Selected, direction) ?? Selected;
            else if (m_Shown && tap && Selected is not null) Tap(Selected);
            m_Shown = true;
        }
        if (Selected is not null && TryScreenPoint(Selected, out var at)) m_LastPoint = at;
        highlight?.Show(m_Shown ? Selected : null);

        if (Input.GetKeyDown(KeyCode.Alpha1)) Locator.ScreenInGame?.btnShuffle?.btn?.Click();
        else if (Input.GetKeyDown(KeyCode.Alpha2)) Locator.ScreenInGame?.btnSort?.btn?.Click();
        else if (Input.GetKeyDown(KeyCode.Alpha3)) Locator.ScreenInGame?.btnVipSlot?.btn?.Click();
        else if (Input.GetKeyDown(KeyCode.H)) Locator.ScreenInGame?.btnHint?.Click();
    }

    /// <summary>
    /// A new board (a retry too) starts as the first: nothing chosen, the search from the corner.
    /// The cars of the last attempt come back from the pool as this one's, so a kept choice would
    /// point at whichever new car reused it.
    /// </summary>
    public void ForgetLevel()
    {
        Selected = null;
        m_LastPoint = Vector2.Zero;
        m_Shown = false;
        highlight?.Show(null);
    }

    /// <summary>The in-level screen is on top, the level runs and takes taps, and nothing is still coming in.</summary>
    private static bool CanPlay()
    {
        var ui = UI;
        if (ui is null || ui.IsComingIn() || ui.FocusedScreen is not ScreenInGame) return false;
        return Locator.GamePlayInGame is { isPauseGame: false } && !Game.isGameOver;
    }

    /// <summary>A car still waiting in the lot, so a tap would send it off.</summary>
    public static bool IsTappable(Car? car) =>
        car is { IsDestroyed: false, isDone: false, isInParking: false, isMoving: false } && car.id != -1
        && car.sceneObject.activeInHierarchy && car.carSlots?.slot is null;

    private static void Tap(Car car)
    {
        if (!TryScreenPoint(car, out var at)) return;
        var input = EngineLoop.Require().Input;
        input.PointerDown(KEY_POINTER, at);
        input.PointerUp(KEY_POINTER, at);
    }

    private static Vector2 Direction()
    {
        if (Input.GetKeyDown(KeyCode.Left)) return new Vector2(-1, 0);
        if (Input.GetKeyDown(KeyCode.Right)) return new Vector2(1, 0);
        if (Input.GetKeyDown(KeyCode.Up)) return new Vector2(0, 1);
        if (Input.GetKeyDown(KeyCode.Down)) return new Vector2(0, -1);
        return Vector2.Zero;
    }

    /// <summary>The tappable car closest to <paramref name="from"/> in <paramref name="direction"/>, favouring those straight ahead.</summary>
    private static Car? Step(Car? from, Vector2 direction)
    {
        if (from is null || !TryScreenPoint(from, out var origin)) return null;
        Car? best = null;
        float bestCost = float.MaxValue;
        var cars = CarGroup?.cars;
        for (int i = 0; cars is not null && i < cars.Count; i++)
        {
            var car = cars[i];
            if (ReferenceEquals(car, from) || !IsTappable(car) || !TryScreenPoint(car, out var at)) continue;
            var d = at - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float sideways = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float cost = along + SIDEWAYS_WEIGHT * sideways;
            if (cost < bestCost) (best, bestCost) = (car, cost);
        }
        return best;
    }

    /// <summary>The tappable car nearest a screen point.</summary>
    private static Car? Nearest(Vector2 point)
    {
        Car? best = null;
        float bestDistance = float.MaxValue;
        var cars = CarGroup?.cars;
        for (int i = 0; cars is not null && i < cars.Count; i++)
        {
            var car = cars[i];
            if (!IsTappable(car) || !TryScreenPoint(car, out var at)) continue;
            float distance = Vector2.DistanceSquared(at, point);
            if (distance < bestDistance) (best, bestDistance) = (car, distance);
        }
        return best;
    }

    private static bool TryScreenPoint(Car car, out Vector2 point)
    {
        point = default;
        var cam = Camera.main;
        if (cam is null) return false;
        var p = cam.WorldToScreenPoint(car.RoofCentre);
        if (p.Z <= 0) return false;
        point = new Vector2(p.X, p.Y);
        return true;
    }

    private static bool MousePressed()
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.phase == TouchPhase.Began && touch.fingerId != KEY_POINTER) return true;
        }
        return false;
    }
}
