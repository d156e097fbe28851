using System.Numerics;
using Orvan.Engine;

namespace Orvan.Content;

/// <summary>
/// The board of the "Game" scene, seen from above in portrait: the lot at the bottom, the road
/// across above it, the row of parking spaces beside the road, the VIP space, and the bus stop
/// with its queue at the top. The ground is the plane y = 0 and the road runs along world x.
/// </summary>
public static class BoardScene
{
    /// <summary>Where the lot's origin stands; level records place cars around it.</summary>
    public static readonly Vector3 LotPosition = new(0, 0, 4f);

    public static readonly Vector3 RoadPosition = new(0, 0, 9.4f);

    /// <summary>Centre of the row of spaces, beside the road on the far side from the lot.</summary>
    public static readonly Vector3 ParkingPosition = new(0, 0, 11f);

    /// <summary>Right of the bus stop, clear of both legs of the queue.</summary>
    public static readonly Vector3 VipPosition = new(3.6f, 0, 13.6f);

    /// <summary>The head of the queue, left of the row's far edge; the queue runs right, then up.</summary>
    public static readonly Vector3 QueueHead = new(-3f, 0, 13.2f);

    public static readonly Color Grass = new(0.56f, 0.78f, 0.47f);
    public static readonly Color Paving = new(0.62f, 0.64f, 0.68f);

    public static GamePlayInGame Build()
    {
        var root = new SceneObject("Board");
        var board = root.AddComponent<GamePlayInGame>();

        var camera = BoardCamera(root.transform);
        board.mainCamera = camera.cam;

        Ground(root.transform);
        board.road = RoadArt.Build(root.transform, RoadPosition);
        board.Parking = ParkingRowArt.Build(root.transform, ParkingPosition, VipPosition);
        board.BusStation = BusStopArt.Build(root.transform, QueueHead);

        var lot = new SceneObject("CarGroup");
        lot.transform.SetParent(root.transform, false);
        lot.transform.localPosition = LotPosition;
        var group = lot.AddComponent<CarGroup>();
        group.carParent = lot.transform;

        board.handTut = TutorialHand.Build(root.transform);
        board.handTut.SetActive(false);
        board.fxShuffle = BoosterSparkle(root.transform, "FxShuffle", LotPosition, new Color(1f, 0.85f, 0.35f));
        board.fxSort = BoosterSparkle(root.transform, "FxSort", QueueHead + new Vector3(2f, 0, 1.5f), new Color(0.55f, 0.85f, 1f));
        board.boardCamera = camera;
        var floor = new SceneObject("LotFloor");
        floor.transform.SetParent(root.transform, false);
        board.lotFloor = floor.AddComponent<LotFloor>();
        board.lotFloor.color = Paving;
        board.lotFloor.farEdge = RoadPosition.Z - RoadArt.HALF_SPAN;
        root.AddComponent<BoardKeys>().highlight = CarHighlightArt.Build(root.transform);
        board.hint = root.AddComponent<BoardHint>();
        return board;
    }

    private static BoardCamera BoardCamera(Transform parent)
    {
        var obj = new SceneObject("Main Camera") { tag = "MainCamera" };
        obj.transform.SetParent(parent, false);
        var cam = obj.AddComponent<Camera>();
        cam.backgroundColor = Grass;
        cam.fieldOfView = 32f;
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 300f;
        var fit = obj.AddComponent<BoardCamera>();
        fit.cam = cam;
        fit.boardMin = new Vector3(-5.4f, 0, -0.4f);
        fit.boardMax = new Vector3(5.4f, 0.6f, 17.4f);
        fit.Fit();
        return fit;
    }

    private static void Ground(Transform parent)
    {
        var b = new MeshBuilder();
        Primitives.AddBox(b, new Vector3(0, -0.2f, 8f), new Vector3(60f, 0.2f, 60f), Grass);
        var obj = new SceneObject("Ground");
        obj.transform.SetParent(parent, false);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = b.Build("Ground");
        renderer.material = new Material(Color.white, "Ground");
    }

    // A short burst of soft sparks; the booster restarts it by switching it off and on.
    private static ParticleSystem BoosterSparkle(Transform parent, string name, Vector3 position, Color color)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = position + new Vector3(0, 0.5f, 0);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.duration = 1.6f;
        ps.maxParticles = 200;
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, 60), new ParticleBurst(0.6f, 40));
        ps.shape.radius = 3.5f;
        ps.shape.angle = 25f;
        ps.startSpeed = new ParticleRange(1.5f, 3f);
        ps.startLifetime = new ParticleRange(0.6f, 1.1f);
        ps.startSize = new ParticleRange(0.15f, 0.3f);
        ps.startColors = [color, Color.white];
        ps.gravity = new Vector3(0, -2f, 0);
        ps.colorOverLifetime = new ParticleGradient((0f, Color.white), (1f, Color.white.WithAlpha(0f)));
        obj.SetActive(false);
        return ps;
    }
}
