/*
 * Runs one push between two boxes at a time, from a press to the return home. Install prepares the
 * boxes and gives each a target; OnPress then frees the pressed box and its target from kinematic
 * mode and applies a force. The first contact between the two starts a coroutine on the pusher,
 * which waits, stops both bodies and moves both back. The pusher drives the whole return, reading
 * and writing the target's private state, so BeginSlide, Stop and Home must each be called on both
 * boxes.
 */
using System.Collections;
using System.Numerics;
using Orvan.Engine;

namespace Orvan.Content;

/// <summary>
/// Shows the physics layer in the demo: a pressed box is pushed into its nearest neighbour, the
/// bump slides both along the ground, and then both glide back home, as a bumped car is put back.
/// </summary>
public sealed class DemoPhysics : Behaviour, IPressHandler, IContactHandler
{
    private const float PushForce = 150f;
    private const float SettleSeconds = 0.5f;
    private const float ReturnSeconds = 0.4f;

    private DemoPhysics? m_Target;
    private RigidBody m_Body = null!;
    private DemoSpinner? m_Spinner;
    private Vector3 m_HomePosition;
    private Quaternion m_HomeRotation;
    /// <summary>
    /// Set from BeginSlide until Home, on pusher and target alike, so a box in one slide can't be
    /// drawn into another and have its home pose overwritten midway.
    /// </summary>
    private bool m_Busy;
    /// <summary>
    /// True only on the pusher, between its press and its first contact with the target.
    /// </summary>
    private bool m_Pushing;

    /// <summary>Presses so far, for tests.</summary>
    public int Presses { get; private set; }

    /// <summary>Gives every spinning box of the scene a collider, a kinematic body and this behaviour.</summary>
    public static void Install(Scene scene)
    {
        var boxes = new List<DemoPhysics>();
        var roots = scene.GetRootObjects();
        for (int i = 0; i < roots.Count; i++)
        {
            var obj = roots[i];
            if (obj.GetComponent<DemoSpinner>() is null) continue;
            var collider = obj.AddComponent<BoxCollider>();
            if (obj.GetComponent<MeshRenderer>()?.mesh is { } mesh) collider.size = mesh.bounds.size;
            var body = obj.AddComponent<RigidBody>();
            body.isKinematic = true;
            body.drag = 0.5f;
            // With rotation and height frozen, a push can only slide the box over the ground.
            body.constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionY;
            boxes.Add(obj.AddComponent<DemoPhysics>());
        }
        // Needs the full list, hence a second pass. Targets need not be mutual: A may push B while
        // B pushes C. A lone box gets null and only counts its presses.
        for (int i = 0; i < boxes.Count; i++) boxes[i].m_Target = Nearest(boxes, i);
    }

    protected override void Awake()
    {
        m_Body = GetComponent<RigidBody>()!;
        m_Spinner = GetComponent<DemoSpinner>();
    }

    public void OnPress()
    {
        Presses++;
        var target = m_Target;
        if (target is null || m_Busy || target.m_Busy) return;
        BeginSlide();
        target.BeginSlide();
        var towards = target.transform.position - transform.position;
        // Dropping the height difference before normalising keeps the push level and its strength
        // the same at any distance.
        towards.Y = 0;
        m_Pushing = true;
        m_Body.AddForce(Vector3.Normalize(towards) * PushForce);
    }

    public void OnContactBegin(Collision collision)
    {
        // Ignores contacts with other objects. Clearing the flag below makes a repeated contact in
        // the same push start no second return.
        if (!m_Pushing || m_Target is null || collision.sceneObject != m_Target.sceneObject) return;
        m_Pushing = false;
        StartCoroutine(SettleAndReturn(m_Target));
    }

    public void OnContactEnd(Collision collision) { }

    private void BeginSlide()
    {
        m_Busy = true;
        m_HomePosition = transform.position;
        m_HomeRotation = transform.rotation;
        if (m_Spinner is not null) m_Spinner.enabled = false;
        m_Body.isKinematic = false;
    }

    private IEnumerator SettleAndReturn(DemoPhysics other)
    {
        yield return new WaitForSeconds(SettleSeconds);
        // Both bodies turn kinematic before the glide, so the simulation doesn't move them while
        // the transforms are set by hand.
        Vector3 fromA = Stop(), fromB = other.Stop();
        Quaternion turnA = transform.rotation, turnB = other.transform.rotation;
        for (float t = 0; t < ReturnSeconds; t += Time.deltaTime)
        {
            float k = t / ReturnSeconds;
            // Eases in and out: at t = 0.1 of 0.4 seconds k is 0.25, which becomes 0.0625 * 2.5 =
            // 0.156.
            k = k * k * (3f - 2f * k);
            transform.SetPositionAndRotation(Vector3.Lerp(fromA, m_HomePosition, k), Quaternion.Slerp(turnA, m_HomeRotation, k));
            other.transform.SetPositionAndRotation(Vector3.Lerp(fromB, other.m_HomePosition, k), Quaternion.Slerp(turnB, other.m_HomeRotation, k));
            yield return null;
        }
        // The loop ends without k reaching exactly 1, so Home sets the exact pose, restarts the
        // spinner and clears the busy flag.
        Home();
        other.Home();
    }

    /// <summary>Back to kinematic and still; returns where the slide left it.</summary>
    private Vector3 Stop()
    {
        m_Body.isKinematic = true;
        m_Body.velocity = Vector3.Zero;
        m_Body.angularVelocity = Vector3.Zero;
        return transform.position;
    }

    private void Home()
    {
        transform.SetPositionAndRotation(m_HomePosition, m_HomeRotation);
        if (m_Spinner is not null) m_Spinner.enabled = true;
        m_Busy = false;
    }

    private static DemoPhysics? Nearest(List<DemoPhysics> boxes, int index)
    {
        DemoPhysics? best = null;
        float bestDistance = float.MaxValue;
        var from = boxes[index].transform.position;
        for (int i = 0; i < boxes.Count; i++)
        {
            if (i == index) continue;
            float d = Vector3.DistanceSquared(from, boxes[i].transform.position);
            // The strict comparison keeps the earlier box in the list on a tie.
            if (d < bestDistance) { bestDistance = d; best = boxes[i]; }
        }
        return best;
    }
}
