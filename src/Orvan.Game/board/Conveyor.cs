/*
 * Slides the band's texture offset a little each frame while isPlaying is set, using the material
 * Start fetched from the object's own renderer.
 */
using System.Numerics;
using Orvan.Engine;

namespace Orvan;

/// <summary>Scrolls the band's texture while the belt runs.</summary>
public class Conveyor : Behaviour
{
    public float speed;

    /// <summary>Texture units per second along the texture's second axis.</summary>
    public float conveyorSpeed;

#pragma warning disable CS0169, CS0414, IDE0044, IDE0051, IDE0052 // kept with the band's data; nothing reads them
#pragma warning disable IDE1006 // documented names, kept as they stand
    private Vector3 direction;
    private List<SceneObject> onBelt = [];
#pragma warning restore CS0169, CS0414, IDE0044, IDE0051, IDE0052
    private Material? material;
#pragma warning restore IDE1006
    /// <summary>
    /// ConveyorBelt.FixedUpdate overwrites this from isCanMoving on every step, so a value set
    /// elsewhere on a belt's band does not last.
    /// </summary>
    public bool isPlaying;

    public Material? Material => material;

    /// <summary>
    /// Stays null without a MeshRenderer, and Update then does nothing.
    /// </summary>
    protected override void Start() => material = GetComponent<MeshRenderer>()?.material;

    protected override void Update()
    {
        if (!isPlaying || material is null) return;
        var offset = material.mainTextureOffset;
        // Scaled by frame time to keep the pace independent of frame rate: 0.5 over a 0.02 s frame
        // adds 0.01.
        material.mainTextureOffset = new Vector2(offset.X, offset.Y + conveyorSpeed * Time.deltaTime);
    }
}
