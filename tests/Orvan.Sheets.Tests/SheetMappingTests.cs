/*
 * Checks how rows of text become records: GoogleSheetUtility.ParseCSVToConfigAsset matches header
 * cells to the fields of the element type, converts the cells and fills a list field of the
 * target, returning the number of changes or -1. Csv makes the rows from text, and Fleet with its
 * Car list is the target. Cell conversion and change counting, which the mapping rests on, are
 * also tested alone. The last test checks that a download into an asset is refused in the game.
 */
using _OrvanModules;
using Orvan.Engine;
using Xunit;

namespace Orvan.Sheets.Tests;

public sealed class SheetMappingTests : IDisposable
{
    private readonly LogCapture m_Log = new();

    public void Dispose() => m_Log.Dispose();

    public enum Shade { Plain, DarkRed }

    public sealed class Car
    {
        public int carId;
        public float speed;
        public bool isVip;
        public string label = "";
        public Shade shade;
        /// <summary>
        /// Starts as null, so a filled value shows that the mapping makes the list itself.
        /// </summary>
        public List<int>? seats;
        public List<string> notes = [];
    }

    public sealed class Fleet
    {
        public string title = "fleet";
        /// <summary>
        /// Car 99 tells an untouched list from a mapped one. This field stands before spares, so it
        /// is the one filled when the caller names no list.
        /// </summary>
        public List<Car> cars = [new Car { carId = 99 }];
        public List<Car> spares = [];
    }

    /// <summary>
    /// Keeps the header row, because the mapping reads the field names from it.
    /// </summary>
    private static List<List<string>> Csv(string text) => GoogleSheetToCSV.ParseCSV(text, skipFirstLine: false);

    [Fact]
    public void ColumnsFillTheFieldsTheyName()
    {
        var fleet = new Fleet();
        // Headers match loosely: "Car Id (int)" finds carId and "is VIP" finds isVip. A column
        // that names no field is ignored, and the two Seats columns fill one list in column order,
        // 4 then 6.
        var rows = Csv("Car Id (int),Speed,is VIP,Label,Shade,Seats,Seats,Unknown\n" +
                       "1,2.5,x,first,dark red,4,6,ignored\n" +
                       "2,,,,,,,\n");
        int changes = GoogleSheetUtility.ParseCSVToConfigAsset(rows, fleet, null);

        var car = Assert.Single(fleet.cars, c => c.carId == 1);
        Assert.Equal((2.5f, true, "first", Shade.DarkRed), (car.speed, car.isVip, car.label, car.shade));
        Assert.Equal([4, 6], car.seats);
        var second = fleet.cars[1];
        Assert.Equal((0f, false, "", Shade.Plain), (second.speed, second.isVip, second.label, second.shade));
        // A blank cell under a list column still adds an element, here 0, so positions keep
        // matching the columns.
        Assert.Equal([0, 0], second.seats);
        Assert.Equal(2, fleet.cars.Count);
        // Car 99 against car 1 is one difference and the added second car another, which makes 2.
        Assert.Equal(2, changes);
        Assert.Contains("Fleet Change Count: 2", m_Log.Texts);
    }

    [Fact]
    public void RowsWhoseMappedCellsAreBlankAddNothing()
    {
        var fleet = new Fleet();
        // The first row has text only under comment, which names no field, so it counts as blank
        // like the empty line; only the row with 3 is kept.
        GoogleSheetUtility.ParseCSVToConfigAsset(Csv("carId,label,comment\n,  ,a note\n3,,\n\n"), fleet, null);
        Assert.Equal([3], fleet.cars.Select(c => c.carId));
    }

    [Fact]
    public void AHeaderNamingNoFieldLeavesNoRow()
    {
        var fleet = new Fleet();
        // With no column mapped, each row counts as blank. The mapping still goes through and car
        // 99 is gone; the command-line tool refuses such a header instead.
        GoogleSheetUtility.ParseCSVToConfigAsset(Csv("wheels,doors\n4,2\n"), fleet, null);
        Assert.Empty(fleet.cars);
    }

    [Fact]
    public void TheListGivenPicksItsFieldElseTheFirstList()
    {
        var fleet = new Fleet();
        GoogleSheetUtility.ParseCSVToConfigAsset(Csv("carId\n5"), fleet, null, fleet.spares);
        Assert.Equal(99, Assert.Single(fleet.cars).carId);
        Assert.Equal(5, Assert.Single(fleet.spares).carId);

        Assert.Equal(-1, GoogleSheetUtility.ParseCSVToConfigAsset(Csv("carId\n5"), new SheetRows(), null));
        // The list is matched by identity: this one has the type of both fleet lists, but it is
        // neither of them, so nothing is filled and -1 comes back.
        Assert.Equal(-1, GoogleSheetUtility.ParseCSVToConfigAsset(Csv("carId\n5"), fleet, null, new List<Car>()));
    }

    /// <summary>
    /// Rows are counted with the header as row 1, so the first data cell is in row 2. 1.5e3 is a
    /// valid float, which puts that case's error in row 3.
    /// </summary>
    [Theory]
    [InlineData("carId\n1\nseven", "row 3, column 'carId': 'seven' is not a whole number")]
    [InlineData("speed\n1.5e3\nfast", "row 3, column 'speed': 'fast' is not a number")]
    [InlineData("carId\n2.5", "row 2, column 'carId': '2.5' is not a whole number")]
    [InlineData("shade\nplaid", "row 2, column 'shade': 'plaid' is not a Shade")]
    [InlineData("seats\n4\nmany", "row 3, column 'seats': 'many' is not a whole number")]
    public void ACellThatDoesNotReadEndsTheMappingAndKeepsTheOldList(string text, string message)
    {
        var fleet = new Fleet();
        // Kept to show that rows read before the bad one leave no trace: in the first case 1
        // converts before seven fails, yet the field must still hold this same list object.
        var old = fleet.cars;
        var error = Assert.Throws<FormatException>(() => GoogleSheetUtility.ParseCSVToConfigAsset(Csv(text), fleet, null));
        Assert.Equal(message, error.Message);
        Assert.Same(old, fleet.cars);
        Assert.Equal(99, Assert.Single(fleet.cars).carId);
    }

    [Fact]
    public void TheCompletionSeesTheNewList()
    {
        var fleet = new Fleet();
        List<Car>? seen = null;
        // The list is read inside the callback, so this shows that the field is already filled
        // when the completion runs, and that it is passed true.
        GoogleSheetUtility.ParseCSVToConfigAsset(Csv("carId\n7"), fleet, done => seen = done ? fleet.cars : null);
        Assert.Equal(7, Assert.Single(seen!).carId);
    }

    /// <summary>
    /// Columns are the field type, the cell, the returned flag and the converted value. Blank
    /// numbers and bools give zero and false, while a blank enum cell returns false with null. The
    /// double case returns true with null, so the flag alone does not promise a value.
    /// </summary>
    public static TheoryData<Type, string, bool, object?> Cells => new()
    {
        { typeof(int), "", true, 0 },
        { typeof(int), "-12", true, -12 },
        { typeof(float), "", true, 0f },
        { typeof(float), "0.25", true, 0.25f },
        { typeof(bool), "", true, false },
        { typeof(bool), "x", true, true },
        { typeof(bool), "TRUE", true, true },
        // A sheet's check box writes FALSE when cleared.
        { typeof(bool), "FALSE", true, false },
        { typeof(bool), "0", true, false },
        { typeof(string), "", true, "" },
        { typeof(string), " as is ", true, " as is " },
        { typeof(Shade), "dark Red", true, Shade.DarkRed },
        { typeof(Shade), "   ", false, null },
        { typeof(double), "1.5", true, null },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void CellsConvertToTheirFieldType(Type type, string cell, bool stored, object? value)
    {
        Assert.Equal(stored, GoogleSheetUtility.SetFieldValue(type, cell, out var converted));
        Assert.Equal(value, converted);
    }

    [Fact]
    public void ChangesCountLengthsAndDifferingElements()
    {
        // Makes new objects on each call, so the count of 0 below shows that cars are compared by
        // content and not by reference.
        List<Car> Cars(params int[] ids) => ids.Select(id => new Car { carId = id }).ToList();
        Assert.Equal(0, GoogleSheetUtility.CalculateChange(Cars(1, 2), Cars(1, 2)));
        Assert.Equal(1, GoogleSheetUtility.CalculateChange(Cars(1, 2), Cars(1, 3)));
        // Cars are compared position by position: 1 against 2 and 2 against 1 both differ, and the
        // extra 5 adds one, which makes 3. A null list counts as empty.
        Assert.Equal(3, GoogleSheetUtility.CalculateChange(Cars(1, 2), Cars(2, 1, 5)));
        Assert.Equal(2, GoogleSheetUtility.CalculateChange(Cars(1, 2, 3), Cars(1)));
        Assert.Equal(2, GoogleSheetUtility.CalculateChange(null, Cars(1, 2)));
        Assert.Equal(3, GoogleSheetUtility.CalculateChange(Cars(1, 2, 3), null));
    }

    [Fact]
    public void TheGameDownloadsNoSheetIntoAnAsset()
    {
        var fleet = new Fleet();
        // The completion throws if it is called at all; the refusal is expected to log an error
        // and leave car 99 in place.
        GoogleSheetUtility.ParseGoogleDocToConfigAsset("https://docs.google.com/spreadsheets/d/x/edit", fleet, _ => throw new InvalidOperationException());
        Assert.Equal(99, Assert.Single(fleet.cars).carId);
        Assert.Contains((LogLevel.Error, GoogleSheetUtility.AUTHORING_ONLY), m_Log.Messages);
    }
}
