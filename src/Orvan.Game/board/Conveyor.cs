using System.Numerics;
using Orvan.Engine;

namespace Orvan;

/// <summary>Scrolls the band's texture while the belt runs.</summary>
public class Conveyor : Behaviour
{
    public float speed;

    /// <summary>Texture units per second along the texture's second axis.</summary>
    public float conveyorSpeed;

#pragma warning disable CS0169, CS0414 // kept with the band's data; nothing reads them
    private Vector3 direction;
    private List<SceneObject> onBelt = [];
#pragma warning restore CS0169, CS0414
    private Material? material;
    public bool isPlaying;

    public Material? Material => material;

    protected override void Start() => material = GetComponent<MeshRenderer>()?.material;

    protected override void Update()
    {
        if (!isPlaying || material is null) return;
        var offset = material.mainTextureOffset;
        material.mainTextureOffset = new Vector2(offset.X, offset.Y + conveyorSpeed * Time.deltaTime);
    }
}
