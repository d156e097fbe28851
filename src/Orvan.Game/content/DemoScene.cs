/*
 * Registers a builder that creates the demo's objects in code: camera, ground, six spinning boxes,
 * then the physics, fountain, panel, overlay and click handler that go with them. The boxes come
 * before the physics because DemoPhysics.Install searches the scene for objects that already carry
 * a DemoSpinner.
 */
using System.Numerics;
using Orvan.Engine;

namespace Orvan.Content;

/// <summary>
/// A small scene that exercises the whole stack without the game (--demo): shaded boxes
/// turning on a ground plane; a click on one (through a camera ray) changes its colour; an
/// overlay panel (<see cref="DemoOverlay"/>) at the bottom.
/// </summary>
public static class DemoScene
{
    public const string NAME = "Demo";

    public static void Register(SceneSystem scenes) => scenes.Register(NAME, Build);

    private static void Build(Scene scene)
    {
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.backgroundColor = new Color(0.55f, 0.78f, 0.92f);
        camObj.transform.position = new Vector3(0, 9f, -9f);
        camObj.transform.LookAt(new Vector3(0, 0, 0.5f));

        var ground = new SceneObject("Ground");
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.mesh = Primitives.Plane;
        groundRenderer.material = new Material(new Color(0.42f, 0.62f, 0.38f), "Ground");
        ground.transform.localScale = new Vector3(12f, 1f, 16f);

        var palette = new[]
        {
            new Color(0.93f, 0.33f, 0.31f), new Color(0.98f, 0.75f, 0.2f), new Color(0.27f, 0.6f, 0.95f),
            new Color(0.6f, 0.4f, 0.85f), new Color(0.2f, 0.75f, 0.55f), new Color(0.95f, 0.55f, 0.75f),
        };
        // One rounded mesh, built once and shared by the odd-numbered boxes.
        var roundBox = Primitives.CreateRoundedBox(new Vector3(1f, 0.8f, 1.6f), 0.25f);
        int n = 0;
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var box = new SceneObject($"Box{n}");
                var r = box.AddComponent<MeshRenderer>();
                r.mesh = n % 2 == 0 ? Primitives.Box : roundBox;
                r.material = new Material(palette[n % palette.Length], $"Box{n}");
                // Columns stand at x = -2.6, 0 and 2.6, rows at z = -0.5 and 2.5. Neighbours in a
                // row are closer (2.6) than those across rows (3), so each box's push target lies
                // in its own row.
                box.transform.position = new Vector3((col - 1) * 2.6f, 0.6f, row * 3f - 0.5f);
                var spin = box.AddComponent<DemoSpinner>();
                // Speeds run from 25 degrees per second for Box0 to 75 for Box5.
                spin.degreesPerSecond = 25f + 10f * n;
                n++;
            }
        }

        // Must follow the loop: run earlier, it would find no spinners, and it also takes each
        // collider's size from the mesh set above.
        DemoPhysics.Install(scene);

        DemoFountain.Build(new Vector3(0, 0, 5.5f));
        DemoPanel.Build();
        new SceneObject("Demo Overlay").AddComponent<DemoOverlay>();

        var clicker = new SceneObject("Demo Clicker");
        var click = clicker.AddComponent<DemoClickRecolor>();
        // The same array that coloured the boxes, so recolouring draws on the same six colours.
        click.palette = palette;
    }
}
