/*
 * Plays real levels through GameFixture and sends their objects back to the pool, then examines
 * what comes out again or stays inside. The first test interrupts an action started by Start,
 * rebuilds the board and expects the reused cars to stand still and the level to be playable. The
 * other two return to the main screen after some play. One then looks for idle objects from
 * outside, with searches, renderers and a sphere cast, and the other looks inside them, using
 * References to follow their fields.
 */
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.Tweening;
using Xunit;

namespace Orvan.Tests.board;

/// <summary>
/// Cars, passengers and effects given back to the pool while something was under way never carry
/// it into their next use, and those waiting in the pool are out of every search, ray, tap and draw.
/// </summary>
public sealed class PooledBoardTests
{
    // Level 3: car 1 is free and of the colour at the head of the queue (it goes first in the winning order); car 3 is blocked.
    private const int LEVEL = 3;
    private const int FREE_CAR = 1;
    private const int BLOCKED_CAR = 3;

    private static TemplateConfig Templates => Pool.Get<GameConfig>().templateConfig!;

    /// <summary>
    /// The moments at which the board is rebuilt; Start brings each one about and leaves it
    /// unfinished.
    /// </summary>
    public enum Underway
    {
        Driving,
        JumpingToVip,
        Boarding,
        Bumping,
    }

    [Theory]
    [InlineData(Underway.Driving)]
    [InlineData(Underway.JumpingToVip)]
    [InlineData(Underway.Boarding)]
    [InlineData(Underway.Bumping)]
    public void ABoardRebuiltWhileSomethingIsUnderwayStartsStill(Underway underway)
    {
        using var game = new GameFixture();
        // The single booster is there for the VIP case, which spends it in Start.
        game.StartLevel(LEVEL, boosterStock: 1);
        var before = new HashSet<Car>(game.Cars);
        Start(game, underway);

        // What a retry does to the board, in the middle of it.
        game.Board.SetNewLevel(LEVEL);
        var cars = game.Cars;
        // The new cars must be the same objects as before. With newly made cars the checks below
        // would say nothing about leftovers.
        Assert.Subset(before, new HashSet<Car>(cars));
        var homes = cars.Select(c => c.transform.position).ToArray();
        // Homes are noted right after the rebuild, then three seconds pass, so that a motion or
        // callback surviving from before has time to show.
        game.Step(3f);

        var pool = ObjectPool.Require();
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            Assert.False(car.isMoving || car.isInParking || car.isDone, $"car {i} is on its way");
            Assert.True(Vector3.Distance(homes[i], car.transform.position) < 1e-3f, $"car {i} moved from {homes[i]} to {car.transform.position}");
            // A bump makes the body non-kinematic, as Start confirms, so a car reused after one
            // has to be set back.
            Assert.True(car.rb.isKinematic);
            Assert.Null(car.carSlots.slot);
            Assert.Empty(car.carSlots.people);
            Assert.Equal(Vector3.One, car.carRenderer.transform.localScale);
            Assert.False(Tweens.IsTweening(car.transform));
            // Inactive children are searched too, since a hidden balloon would still travel with
            // the car into its next use.
            Assert.DoesNotContain(car.sceneObject.GetComponentsInChildren<MeshRenderer>(true), r => r.sceneObject.name == Templates.fxBalloon!.Name);
        }
        // The links are checked from the spaces' side as well; a car left in one would keep it
        // occupied on the new board.
        Assert.All(game.Parking.parkingSlots, s => Assert.Null(s.currentCar));
        Assert.All(game.Station.lstPerson, p => Assert.False(p.isMoving || p.isOnBus));
        Assert.Equal(0, pool.GetSpawnedCount(Templates.fxBalloon!));
        // The level plays on as a fresh one: the free car leaves, its passengers board.
        game.TapCar(FREE_CAR);
        game.Settle();
        // People can be listed before they are seated, so only those on the bus are counted, and
        // they must fill every seat.
        Assert.Equal(cars[FREE_CAR].carSlots.TotalSlot, cars[FREE_CAR].carSlots.people.Count(p => p.isOnBus));
    }

    /// <summary>
    /// Each branch ends by asserting that its action really is in progress. Without that, a tap
    /// that did nothing would leave a still board and the test would pass for no reason.
    /// </summary>
    private static void Start(GameFixture game, Underway underway)
    {
        switch (underway)
        {
            case Underway.Driving:
                game.TapCar(FREE_CAR);
                game.Step(0.1f);
                Assert.True(game.Cars[FREE_CAR].isMoving);
                break;
            case Underway.JumpingToVip:
                // The booster comes before the car: tapped without it, this blocked car would only
                // bump, as in the last branch.
                game.TapButton("btnVipSlot");
                game.TapCar(BLOCKED_CAR);
                game.Step(0.3f);
                Assert.Equal(1, ObjectPool.Require().GetSpawnedCount(Templates.fxBalloon!));
                break;
            case Underway.Boarding:
                game.TapCar(FREE_CAR);
                // Stepping stops once the first passenger is assigned to the car; the assertion
                // then makes sure at least one is still on the way to a seat.
                game.Loop.StepUntil(() => game.Cars[FREE_CAR].carSlots.people.Count > 0, 600);
                Assert.Contains(game.Cars[FREE_CAR].carSlots.people, p => !p.isOnBus);
                break;
            case Underway.Bumping:
                game.TapCar(BLOCKED_CAR);
                Assert.False(game.Cars[BLOCKED_CAR].rb.isKinematic);
                break;
        }
    }

    [Fact]
    public void WhatWaitsInThePoolIsFoundByNoSearchRayOrRenderer()
    {
        using var game = new GameFixture();
        // Level 5 leaves more cars and passengers than level 3 takes back out of the pool.
        game.StartLevel(5);
        game.TapCar(0);
        game.Settle();
        EventController.RaiseEvent(EventList.GamePlay.GO_MAIN);
        // The return to the main screen takes some frames, so the next level is started only once
        // that screen shows.
        game.Loop.StepUntil(() => Locator.ScreenMain is { IsShow: true }, 300);
        game.StartLevel(LEVEL);

        var pool = ObjectPool.Require();
        var holding = game.Loop.Loop.Scenes.HoldingScene;
        // Without idle passengers the searches below would have nothing to miss.
        Assert.True(pool.GetIdleCount(Templates.personObj!) > 0);
        // The search includes inactive objects, so being switched off is not enough to hide an
        // idle car. Both sides are sorted by instance ID because only the members matter, not
        // their order.
        Assert.Equal(game.Cars.OrderBy(c => c.GetInstanceID()), SceneManager.FindAll<Car>(includeInactive: true).OrderBy(c => c.GetInstanceID()));
        Assert.Equal(game.Station.lstPerson.OrderBy(p => p.GetInstanceID()), SceneManager.FindAll<Person>(includeInactive: true).OrderBy(p => p.GetInstanceID()));

        var rendering = game.Loop.Loop.Rendering;
        for (int i = 0; i < rendering.RendererCount; i++) Assert.NotSame(holding, rendering.GetRenderer(i).sceneObject.scene);
        var hits = new List<RaycastHit>();
        // The sphere of radius 40 sweeps from y = 50 down to −50 across the board, triggers
        // included. The check for any hits at all keeps the one after it from passing on an empty
        // list.
        Physics.SphereCastAll(new Vector3(0, 50, 0), 40f, -Vector3.UnitY, hits, 100f, hitTriggers: true);
        Assert.NotEmpty(hits);
        Assert.All(hits, h => Assert.NotSame(holding, h.sceneObject.scene));

        // Only the queue's passengers board; none of those waiting in the pool.
        var queue = new HashSet<Person>(game.Station.lstPerson);
        int idle = pool.GetIdleCount(Templates.personObj!);
        game.TapCar(FREE_CAR);
        game.Settle();
        var boarded = game.Cars[FREE_CAR].carSlots.people;
        Assert.NotEmpty(boarded);
        Assert.All(boarded, p => Assert.Contains(p, queue));
        // An unchanged idle count, together with the queue check above, shows that boarding took
        // nobody out of the pool.
        Assert.Equal(idle, pool.GetIdleCount(Templates.personObj!));
    }
    [Fact]
    public void WhatWaitsInThePoolHoldsNothingOfTheSceneItLeft()
    {
        using var game = new GameFixture();
        game.StartLevel(5, boosterStock: 1);
        game.TapButton("btnVipSlot");
        // Car 1 leaves by the VIP booster and car 0 by a plain tap, so objects used in both ways
        // are in the pool when it is examined.
        game.TapCar(1);
        game.TapCar(0);
        game.Settle();
        EventController.RaiseEvent(EventList.GamePlay.GO_MAIN);
        game.Loop.StepUntil(() => Locator.ScreenMain is { IsShow: true }, 300);

        var pool = ObjectPool.Require();
        var templates = Pool.Get<GameConfig>().carConfig!.carDatas.Select(d => d.carObj!).Append(Templates.personObj!).Append(Templates.garageObj!);
        int checkedCount = 0;
        foreach (var template in templates)
        {
            // A template that has no pool yet gives null and is passed over as an empty list.
            foreach (var obj in pool.FindPool(template)?.recycled ?? [])
            {
                checkedCount++;
                // References within the object's own tree are fine, since they travel with it; one
                // leading outside would tie it to the level it left.
                foreach (var (field, target) in References(obj))
                    Assert.True(target.transform.IsChildOf(obj.transform), $"idle {obj.name}: {field} still points at {target.name} in {target.scene.name}");
            }
        }
        // Guards against passing because the pools were empty or nearly so.
        Assert.True(checkedCount > 13);
    }

    /// <summary>Every scene object a game component of the tree refers to through its fields, lists included.</summary>
    private static IEnumerable<(string field, SceneObject target)> References(SceneObject root)
    {
        var components = new List<Component>();
        root.GetComponentsInChildren(components, includeInactive: true);
        // DeclaredOnly goes with the walk up the base types below: each level lists its own fields
        // once, including private ones, which reflection on a derived type leaves out.
        const System.Reflection.BindingFlags all = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
            | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
        foreach (var c in components)
        {
            // The walk ends at the first base type outside the game's assembly, so fields of
            // engine classes are not followed.
            for (var type = c.GetType(); type is not null && type.Assembly == typeof(Car).Assembly; type = type.BaseType)
            {
                foreach (var f in type.GetFields(all))
                {
                    var value = f.GetValue(c);
                    // A string is a sequence of characters and is kept whole. A single value, null
                    // included, becomes a list of one, so one loop serves both kinds of field.
                    var items = value is System.Collections.IEnumerable e and not string ? e.Cast<object?>() : [value];
                    foreach (var item in items)
                    {
                        // A delegate counts through its target, because a stored callback keeps a
                        // component reachable just as a plain field does.
                        var target = item switch
                        {
                            Component k => k.sceneObject,
                            SceneObject o => o,
                            Delegate { Target: Component k } => k.sceneObject,
                            _ => null,
                        };
                        if (target is not null) yield return ($"{type.Name}.{f.Name}", target);
                    }
                }
            }
        }
    }
}
