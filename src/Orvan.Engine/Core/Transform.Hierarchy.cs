/*
 * Moves transforms between parents and orders them among their siblings. A linked transform sits
 * either in its parent's m_Children or in its scene's root list, and SiblingList picks the one
 * that applies. SetParent detaches, links, converts the placement and finally refreshes the active
 * state; detaching and reordering raise HierarchyVersion.
 */
using System.Numerics;

namespace Orvan.Engine;

public partial class Transform
{
    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: to the root of its scene).
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == m_Parent) return;
        // IsChildOf also matches the transform itself, so self-parenting throws too, before
        // anything has changed.
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{sceneObject.name}' under its own descendant '{newParent.sceneObject.name}'.");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            // Read before detaching, because these values come from the old parent chain.
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        // Must precede MoveToScene, since a root is removed from the list of the scene it
        // currently belongs to.
        DetachFromParent();
        m_Parent = newParent;
        if (newParent is not null)
        {
            newParent.m_Children.Add(this);
            sceneObject.MoveToScene(newParent.sceneObject.scene);
        }
        else
        {
            sceneObject.scene.AddRoot(sceneObject);
        }

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                m_LocalRotation = worldRot;
                m_LocalScale = worldScale;
            }
            else
            {
                m_LocalRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
                var ps = newParent.lossyScale;
                // A world scale of 6 under a parent scale of 2 gives a local scale of 3.
                m_LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        // MarkDirty stops at a transform already dirty; clearing the flag makes it reach the
        // children as well.
        m_WorldDirty = false;
        MarkDirty();
        if (worldPositionStays) localPosition = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
        // Runs last, so awake and enable callbacks see the finished links and placement.
        sceneObject.RefreshHierarchyActive();
    }

    public int GetSiblingIndex()
    {
        var list = SiblingList();
        for (int i = 0; i < list.Count; i++)
            if (list[i] == this) return i;
        return -1;
    }

    public void SetSiblingIndex(int index)
    {
        var list = SiblingList();
        int current = GetSiblingIndex();
        if (current < 0) return;
        // The check above guarantees a non-empty list, which Clamp needs. In a list of 4,
        // int.MaxValue becomes 3.
        index = Math.Clamp(index, 0, list.Count - 1);
        if (index == current) return;
        list.RemoveAt(current);
        // The index is the final slot: moving A to 2 in A B C D gives B C A D.
        list.Insert(index, this);
        MarkSiblingsChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Counts changes to the order of children anywhere; UI drawing and hit order read it.</summary>
    public static int HierarchyVersion { get; private set; }

    /// <summary>
    /// Leaves the transform in no list, so SetParent has to link it again straight away; DestroyNow
    /// leaves it so.
    /// </summary>
    internal void DetachFromParent()
    {
        if (m_Parent is not null)
        {
            m_Parent.m_Children.Remove(this);
            m_Parent = null;
        }
        else
        {
            sceneObject.scene.RemoveRoot(sceneObject);
        }
        MarkSiblingsChanged();
    }

    private List<Transform> SiblingList() => m_Parent is not null ? m_Parent.m_Children : sceneObject.scene.RootTransforms;

    private static void MarkSiblingsChanged() => HierarchyVersion++;

    /// <summary>
    /// A parent scale near zero returns the world scale undivided instead of an infinite or huge
    /// value.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
