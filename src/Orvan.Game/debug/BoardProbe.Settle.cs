using System.Globalization;
using Orvan.Engine.Tweening;

namespace Orvan;

// Whether the board has come to rest, for scripts that wait on the game rather than on the clock.
public static partial class BoardProbe
{
    private enum Unrest
    {
        None,
        SceneLoading,
        LoadingScreen,
        ScreenSliding,
        NoBoard,
        ResultPending,
        Booster,
        VipSpace,
        ReleasePending,
        GarageReleasing,
        CarDriving,
        CarBumping,
        Boarding,
        EndTestDue,
        Moving,
    }

    /// <summary>
    /// True when a level's board stands still and nothing on it will change without a press: no
    /// play scene loading, no screen sliding in, no booster at work, no VIP space in use, no garage
    /// release pending, no car driving or bumping, no passenger walking, the end test not due, and
    /// no tween on the board running; or the level has ended and its win or lose screen is up.
    /// Allocates nothing.
    /// </summary>
    public static bool IsSettled => FindUnrest(out _, out _) == Unrest.None;

    /// <summary>What keeps the board from settling, in words; empty when it is settled.</summary>
    public static string Unsettled()
    {
        var unrest = FindUnrest(out int index, out string? name);
        string n = index.ToString(CultureInfo.InvariantCulture);
        return unrest switch
        {
            Unrest.None => "",
            Unrest.SceneLoading => "the play scene is loading",
            Unrest.LoadingScreen => "the loading screen is up",
            Unrest.ScreenSliding => $"the screen {name} is sliding in",
            Unrest.NoBoard => "no level is on the board",
            Unrest.ResultPending => "the level has ended but its win or lose screen is not up yet",
            Unrest.Booster => "a booster is at work",
            Unrest.VipSpace => "the VIP space is in use",
            Unrest.ReleasePending => "a garage is about to release a car",
            Unrest.GarageReleasing => $"garage {n} is releasing a car",
            Unrest.CarDriving => $"car {n} is driving",
            Unrest.CarBumping => $"car {n} is bumping",
            Unrest.Boarding => $"passengers are boarding car {n}",
            Unrest.EndTestDue => "the end test is due",
            _ => $"{name} is moving",
        };
    }

    private static Unrest FindUnrest(out int index, out string? name)
    {
        index = -1;
        name = null;
        if (Controllers.Get<SceneController>() is { IsChangingScene: true }) return Unrest.SceneLoading;
        if (Pool.Find<ScreenLoading>() is { IsDestroyed: false, IsShow: true }) return Unrest.LoadingScreen;
        if (Pool.Find<UIGroup>() is { IsDestroyed: false } ui)
        {
            var screens = ui.AllScreen;
            for (int i = 0; i < screens.Count; i++)
            {
                if (screens[i] is not { IsDestroyed: false, IsSlidingIn: true } screen) continue;
                name = screen.sceneObject.name;
                return Unrest.ScreenSliding;
            }
        }
        var board = Locator.GamePlayInGame;
        var lot = Pool.Find<CarGroup>();
        if (board is null || lot is null || lot.IsDestroyed || lot.cars.Count == 0) return Unrest.NoBoard;
        if (Pool.Find<Game>() is { isGameOver: true })
            return Locator.ScreenLevelWin is { IsShow: true } || Locator.ScreenLevelLose is { IsShow: true } ? Unrest.None : Unrest.ResultPending;

        // The booster offer holds the board too, but waits on the player: that is rest.
        if (board.isPauseGame && Locator.PopupHelper is not { IsShow: true }) return Unrest.Booster;
        var vip = Parking?.vipParkingSlot;
        if (vip is not null && vip.sceneObject.activeSelf) return Unrest.VipSpace;
        if (lot.IsReleasePending) return Unrest.ReleasePending;
        for (int g = 0; g < lot.garages.Count; g++)
        {
            if (lot.garages[g] is not { IsDestroyed: false, IsReleasing: true }) continue;
            index = g;
            return Unrest.GarageReleasing;
        }
        var unrest = FindRestlessCar(lot.cars, vip, out index);
        if (unrest != Unrest.None) return unrest;
        if (Station is { CheckTime: > 0 }) return Unrest.EndTestDue;
        if (Tweens.System.FindEndingTweenUnder(board.transform) is { } moving)
        {
            name = moving.name;
            return Unrest.Moving;
        }
        return Unrest.None;
    }

    private static Unrest FindRestlessCar(List<Car> cars, ParkingSlot? vip, out int index)
    {
        for (int i = 0; i < cars.Count; i++)
        {
            index = i;
            var car = cars[i];
            if (car is null || car.IsDestroyed || car.isDone || !car.sceneObject.activeInHierarchy) continue;
            // A car that jumped to the VIP space keeps its moving flag until it leaves; its motions are tweens.
            bool inVip = vip is not null && ReferenceEquals(car.carSlots.slot, vip);
            if (car.isMoving && !inVip) return Unrest.CarDriving;
            if (car.rb is { isKinematic: false }) return Unrest.CarBumping;
            var people = car.carSlots.people;
            for (int p = 0; p < people.Count; p++)
                if (!people[p].isOnBus) return Unrest.Boarding;
        }
        index = -1;
        return Unrest.None;
    }
}
