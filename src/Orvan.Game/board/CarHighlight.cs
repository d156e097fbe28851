using System.Numerics;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// The frame drawn around the car the keyboard points at: four bars just above the roof, a little
/// wider than the car, that follow it and pulse. It only shows what <see cref="BoardKeys"/> chose.
/// </summary>
public sealed class CarHighlight : Behaviour
{
    public const float MARGIN = 0.12f;
    public const float BAR_WIDTH = 0.14f;
    public const float BAR_HEIGHT = 0.08f;
    public const float PULSE_SPEED = 6f;
    public const float PULSE_SIZE = 0.04f;

    /// <summary>Left, right, near and far bars, children of this object.</summary>
    public Transform[] bars = [];

    public Car? Target { get; private set; }

    private Vector3 m_Centre;

    /// <summary>Frames <paramref name="car"/>, or hides the frame for null.</summary>
    public void Show(Car? car)
    {
        if (ReferenceEquals(car, Target)) return;
        Target = car;
        sceneObject.SetActive(car is not null);
        if (car is null || bars.Length < 4) return;
        var box = car.sceneObject.GetComponent<BoxCollider>();
        var size = box?.size ?? Vector3.One;
        m_Centre = (box?.center ?? Vector3.Zero) + new Vector3(0, size.Y * 0.5f + BAR_HEIGHT * 0.5f, 0);
        float w = size.X * 0.5f + MARGIN + BAR_WIDTH * 0.5f;
        float l = size.Z * 0.5f + MARGIN + BAR_WIDTH * 0.5f;
        Place(bars[0], new Vector3(-w, 0, 0), new Vector3(BAR_WIDTH, BAR_HEIGHT, 2 * l + BAR_WIDTH));
        Place(bars[1], new Vector3(w, 0, 0), new Vector3(BAR_WIDTH, BAR_HEIGHT, 2 * l + BAR_WIDTH));
        Place(bars[2], new Vector3(0, 0, -l), new Vector3(2 * w - BAR_WIDTH, BAR_HEIGHT, BAR_WIDTH));
        Place(bars[3], new Vector3(0, 0, l), new Vector3(2 * w - BAR_WIDTH, BAR_HEIGHT, BAR_WIDTH));
        Follow();
    }

    protected override void LateUpdate()
    {
        if (Target is null) return;
        if (Target.IsDestroyed)
        {
            Show(null);
            return;
        }
        Follow();
    }

    private void Follow()
    {
        var car = Target!.transform;
        transform.position = car.TransformPoint(m_Centre);
        transform.rotation = car.rotation;
        float pulse = 1f + PULSE_SIZE * (float)Math.Sin(Time.time * PULSE_SPEED);
        transform.localScale = new Vector3(pulse, 1f, pulse);
    }

    private static void Place(Transform bar, Vector3 position, Vector3 size)
    {
        bar.localPosition = position;
        bar.localScale = size;
    }
}
