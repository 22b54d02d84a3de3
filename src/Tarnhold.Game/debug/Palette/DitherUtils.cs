/*
 * Supplies the position-dependent thresholds that ordered dithering compares a value with. The
 * matrices are computed once, when the class is initialised: the Bayer ones grow from a 2 x 2 seed
 * in BayerIndices, the cluster ones are listed by hand, and Scaled turns both into fractions.
 * GetLimit picks a matrix by mode and repeats it across the image, and ColorDither builds on it.
 */
namespace Morvane.Utils;

/// <summary>The threshold matrices of ordered dithering, each n x n stored row after row (cell x + n·y).</summary>
public static class DitherUtils
{
    /// <summary>
    /// Indices 0, 2, 3, 1 become 0.25, 0.75, 1 and 0.5.
    /// </summary>
    public static readonly float[] Bayer2x2 = Scaled(BayerIndices(2), 1f, 4f);

    /// <summary>
    /// Adding 0.5 instead of 1 keeps the limits between 0.03125 and 0.96875, so here a value of 1
    /// passes with room to spare.
    /// </summary>
    public static readonly float[] Bayer4x4 = Scaled(BayerIndices(4), 0.5f, 16f);

    public static readonly float[] Bayer8x8 = Scaled(BayerIndices(8), 1f, 64f);

    /// <summary>
    /// These ranks already run from 1 to 16, so nothing is added and the limits go from 0.0625 to
    /// 1.
    /// </summary>
    public static readonly float[] Cluster4x4 = Scaled([13, 6, 7, 14, 5, 1, 2, 8, 12, 4, 3, 9, 16, 11, 10, 15], 0f, 16f);

    public static readonly float[] Cluster8x8 = Scaled(
    [
        25, 11, 13, 27, 36, 48, 50, 38,
        9, 1, 3, 15, 46, 60, 62, 52,
        23, 7, 5, 17, 44, 58, 64, 54,
        31, 21, 19, 29, 34, 42, 56, 40,
        35, 47, 49, 37, 26, 12, 14, 28,
        45, 59, 61, 51, 10, 2, 4, 16,
        43, 57, 63, 53, 24, 8, 6, 18,
        33, 41, 55, 39, 32, 22, 20, 30,
    ], 0f, 64f);

    /// <summary>The threshold at column x and row y (wrapped, negative ones too); 1 for None and undefined modes.</summary>
    public static float GetLimit(DitherMode mode, int x, int y)
    {
        float[]? matrix = mode switch
        {
            DitherMode.Bayer2x2 => Bayer2x2,
            DitherMode.Bayer4x4 => Bayer4x4,
            DitherMode.Bayer8x8 => Bayer8x8,
            DitherMode.Cluster4x4 => Cluster4x4,
            DitherMode.Cluster8x8 => Cluster8x8,
            _ => null,
        };
        if (matrix is null)
            return 1f;
        // Must equal the side of the matrix chosen above, or the index would hit wrong cells or
        // run past the end; a new mode needs an entry in both switches.
        int n = GetDitherSize(mode);
        return matrix[Wrap(x, n) + (n * Wrap(y, n))];
    }

    public static bool ColorDither(DitherMode mode, int x, int y, float value) => value >= GetLimit(mode, x, y);

    public static float ColorDitherMultiplier(DitherMode mode, int x, int y, float value) => ColorDither(mode, x, y, value) ? 1f : 0f;

    public static int GetDitherSize(DitherMode mode) => mode switch
    {
        DitherMode.Bayer2x2 => 2,
        DitherMode.Bayer4x4 or DitherMode.Cluster4x4 => 4,
        DitherMode.Bayer8x8 or DitherMode.Cluster8x8 => 8,
        _ => 1,
    };

    /// <summary>
    /// The remainder keeps the sign of the value in C#, hence the second step: for -1 and n = 4, -1
    /// + 4 gives 3.
    /// </summary>
    private static int Wrap(int value, int n) => ((value % n) + n) % n;

    /// <summary>The standard Bayer index matrix of size n (a power of two), built from the 2 x 2 one.</summary>
    private static int[] BayerIndices(int n)
    {
        int[] m = [0, 2, 3, 1];
        // Each pass doubles the side until it reaches n; for n = 2 the seed is returned as it is.
        for (int size = 2; size < n; size *= 2)
        {
            int next = size * 2;
            var grown = new int[next * next];
            for (int y = 0; y < next; y++)
            {
                for (int x = 0; x < next; x++)
                {
                    // Each quadrant repeats the smaller matrix times 4 plus its own offset, so
                    // every index from 0 to next² - 1 occurs once. For next = 4, cell x = 3, y = 0
                    // lies in quadrant 1 with offset 2; the smaller matrix holds 2 at x = 1, y =
                    // 0, giving 4 * 2 + 2 = 10.
                    int quadrant = (x < size ? 0 : 1) + (y < size ? 0 : 2);
                    int offset = quadrant switch { 0 => 0, 1 => 2, 2 => 3, _ => 1 };
                    grown[x + (next * y)] = (4 * m[(x % size) + (size * (y % size))]) + offset;
                }
            }

            m = grown;
        }

        return m;
    }

    private static float[] Scaled(int[] values, float add, float divide) => [.. values.Select(v => (v + add) / divide)];
}
