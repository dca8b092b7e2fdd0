using System.Runtime.CompilerServices;

namespace Vireo.Desktop.Ui;

/// <summary>
/// Exact Euclidean distance transform (Felzenszwalb and Huttenlocher, separable in rows and columns). Text keeps
/// the distance from every pixel to the edge of its letters, so one small field draws sharp letters and their
/// outline at any size. The loops are compiled fully optimised from their first call: they run at start-up,
/// before tiered compilation would get to them.
/// </summary>
internal static class DistanceField
{
    private const float Far = 1e20f;

    /// <summary>
    /// Signed distance in pixels from each pixel centre to the shape's edge, positive inside, for a coverage
    /// mask of <paramref name="width"/> × <paramref name="height"/> (a pixel at least half covered is inside).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Signed(byte[] coverage, int width, int height)
    {
        var toOutside = new float[coverage.Length];
        var toInside = new float[coverage.Length];
        for (var i = 0; i < coverage.Length; i++)
        {
            var inside = coverage[i] >= 128;
            toOutside[i] = inside ? Far : 0f;
            toInside[i] = inside ? 0f : Far;
        }
        Transform(toOutside, width, height);
        Transform(toInside, width, height);
        var signed = new float[coverage.Length];
        for (var i = 0; i < coverage.Length; i++)
        {
            // Half a pixel puts the edge between an inside and an outside pixel rather than on either centre.
            signed[i] = coverage[i] >= 128 ? MathF.Sqrt(toOutside[i]) - 0.5f : 0.5f - MathF.Sqrt(toInside[i]);
        }
        return signed;
    }

    /// <summary>Turns squared distances to the nearest zero (0 on the shape, <see cref="Far"/> elsewhere) in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Transform(float[] grid, int width, int height)
    {
        var size = Math.Max(width, height);
        var line = new float[size];
        var result = new float[size];
        var hull = new int[size];
        var bounds = new float[size + 1];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
                line[y] = grid[y * width + x];
            Transform1D(line, height, result, hull, bounds);
            for (var y = 0; y < height; y++)
                grid[y * width + x] = result[y];
        }
        for (var y = 0; y < height; y++)
        {
            Array.Copy(grid, y * width, line, 0, width);
            Transform1D(line, width, result, hull, bounds);
            Array.Copy(result, 0, grid, y * width, width);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Transform1D(float[] f, int n, float[] d, int[] v, float[] z)
    {
        var k = 0;
        v[0] = 0;
        z[0] = -Far;
        z[1] = Far;
        for (var q = 1; q < n; q++)
        {
            var s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = Far;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
                k++;
            var dq = q - v[k];
            d[q] = dq * dq + f[v[k]];
        }
    }

    private static float Intersection(float[] f, int q, int p) =>
        (f[q] + q * q - (f[p] + p * p)) / (2f * q - 2f * p);
}
