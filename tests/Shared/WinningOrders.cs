using Xunit;

namespace Orvan.Testing;

/// <summary>A winning tap order for every shipped level and loop entry, shared by the in-process and the command-line tests.</summary>
public static class WinningOrders
{
    // Indices into the lot's car list: the level file's cars in order, then the garage's cars in release order (levels 5 and 9).
    public static TheoryData<int, int[]> All => new()
    {
        { 1, [0, 1, 2, 3] },
        { 2, [2, 3, 5, 0, 4, 1] },
        { 3, [1, 0, 7, 2, 5, 4, 6, 3] },
        { 4, [4, 9, 7, 3, 5, 6, 8, 0, 1, 2] },
        { 5, [0, 10, 1, 7, 8, 4, 11, 12, 6, 5, 3, 2, 9] },
        { 6, [7, 5, 6, 13, 10, 11, 12, 8, 9, 3, 4, 0, 1, 2] },
        { 7, [14, 7, 10, 12, 8, 11, 0, 1, 4, 5, 13, 6, 3, 9, 2] },
        { 8, [11, 14, 13, 12, 2, 3, 10, 7, 0, 4, 1, 8, 9, 5, 6] },
        { 9, [7, 13, 12, 14, 15, 8, 9, 11, 6, 4, 5, 10, 0, 1, 2, 3] },
        { 10, [12, 4, 9, 2, 1, 13, 17, 7, 10, 8, 11, 5, 3, 6, 0, 14, 15, 16] },
        { 11, [11, 2, 4, 15, 0, 1, 13, 12, 3, 14, 16, 5, 6, 17, 7, 9, 10, 8] },
        { 12, [19, 16, 1, 13, 0, 11, 17, 12, 10, 2, 5, 6, 3, 18, 7, 14, 4, 8, 15, 9] },
        // Past the 200 authored levels the loop list takes over: level 200 + n plays loop entry n mod 200,
        // so the hand-made loop files 2..12 come at levels 201..211 and loop/1.json (entry 0) at level 400.
        { 201, [10, 6, 12, 14, 7, 11, 0, 8, 9, 5, 2, 3, 4, 13, 1] }, // loop/2.json
        { 202, [3, 7, 14, 13, 6, 5, 8, 9, 10, 4, 11, 12, 0, 1, 2] }, // loop/3.json
        { 203, [0, 2, 3, 1, 4, 7, 5, 6, 11, 14, 9, 15, 16, 10, 12, 8, 13] }, // loop/4.json
        { 204, [9, 5, 10, 13, 14, 12, 15, 8, 11, 4, 2, 6, 3, 0, 7, 1] }, // loop/5.json
        { 205, [17, 13, 14, 9, 16, 10, 6, 4, 11, 7, 15, 2, 8, 3, 0, 1, 12, 5] }, // loop/6.json
        { 206, [11, 4, 0, 13, 5, 7, 2, 6, 1, 12, 8, 10, 3, 9] }, // loop/7.json
        { 207, [1, 14, 3, 18, 10, 12, 11, 17, 9, 8, 13, 16, 6, 15, 0, 4, 2, 5, 7] }, // loop/8.json
        { 208, [12, 15, 16, 13, 6, 0, 17, 7, 2, 4, 5, 3, 14, 10, 8, 1, 9, 11] }, // loop/9.json
        { 209, [9, 3, 15, 0, 14, 6, 16, 5, 8, 2, 1, 17, 4, 7, 13, 12, 10, 11] }, // loop/10.json
        { 210, [9, 10, 14, 11, 7, 1, 8, 12, 6, 13, 0, 4, 3, 2, 5] }, // loop/11.json
        { 211, [1, 19, 11, 14, 16, 18, 7, 9, 10, 8, 12, 13, 15, 0, 17, 2, 3, 4, 5, 6] }, // loop/12.json
        { 400, [8, 12, 6, 11, 7, 2, 3, 1, 0, 9, 10, 4, 5] }, // loop/1.json
    };
}
