namespace Orvan.Levels.Generation;

/// <summary>Deals colours to the cars: every colour on at least one car, the rest drawn so the colours' seat totals stay near each other.</summary>
public static class Palette
{
    public static void Deal(Random rng, List<PlannedCar> cars, int colours)
    {
        var seats = new int[colours];
        var order = new List<int>(cars.Count);
        for (int i = 0; i < cars.Count; i++) order.Add(i);
        LotLayout.Shuffle(rng, order);
        for (int k = 0; k < order.Count; k++)
        {
            var car = cars[order[k]];
            int colour;
            if (k < colours) colour = k;
            else
            {
                // Among the two colours drawn, the one with fewer seats so far.
                int a = rng.Next(colours), b = rng.Next(colours);
                colour = seats[a] <= seats[b] ? a : b;
            }
            car.Color = colour;
            seats[colour] += car.Seats;
        }
    }
}
