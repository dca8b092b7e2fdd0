namespace Vireo.Platform;

/// <summary>
/// The slab test of a ray against a box, one axis at a time: the ray's stretch inside the slab between
/// <c>min</c> and <c>max</c> narrows the range [near, far] the earlier axes left.
/// </summary>
internal static class RaySlab
{
    /// <summary>Narrows [<paramref name="near"/>, <paramref name="far"/>] to this axis's slab; false once the range is empty.</summary>
    public static bool Clip(float origin, float direction, float min, float max, ref float near, ref float far)
    {
        // A ray parallel to the slab is inside it everywhere or nowhere.
        if (MathF.Abs(direction) < 1e-12f)
            return origin >= min && origin <= max;
        var t1 = (min - origin) / direction;
        var t2 = (max - origin) / direction;
        if (t1 > t2)
            (t1, t2) = (t2, t1);
        near = MathF.Max(near, t1);
        far = MathF.Min(far, t2);
        return near <= far;
    }
}
