using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// Small list, text and layout helpers. Every random draw comes from the rules' source, so a seeded run
/// shuffles and picks the same way every time.
/// </summary>
public static partial class Extensions
{
    /// <summary>Shuffles in place: each index in turn swaps with a uniformly chosen one.</summary>
    public static void Shuffle<T>(this IList<T> list) => list.Shuffle(Runtime.Current.Rules);

    /// <summary>Shuffles in place with the given random source.</summary>
    public static void Shuffle<T>(this IList<T> list, RandomSource rules)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var j = rules.Range(0, count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>A uniformly chosen element; the type's default for an empty list.</summary>
    public static T? PickRandom<T>(this IReadOnlyList<T> list)
        => list.Count == 0 ? default : list[Runtime.Current.Rules.Range(0, list.Count)];

    /// <summary>
    /// Removes and returns the last element's value. It is the first equal element that goes, which is the
    /// last one for lists without duplicates. An empty list gives the type's default.
    /// </summary>
    public static T? RemoveLast<T>(this IList<T> list)
    {
        if (list.Count == 0)
            return default;
        var value = list[list.Count - 1];
        list.Remove(value);
        return value;
    }

    /// <summary>The elements' texts joined with "-".</summary>
    public static string Print<T>(this IEnumerable<T> list) => string.Join("-", list);

    /// <summary>One of the four horizontal unit directions, each with probability 1/4; <paramref name="value"/> is not used.</summary>
    public static Vector3 Rand(this Vector3 value) => Runtime.Current.Rules.Range(0, 4) switch
    {
        0 => new Vector3(0, 0, 1),
        1 => new Vector3(1, 0, 0),
        2 => new Vector3(0, 0, -1),
        _ => new Vector3(-1, 0, 0),
    };

    /// <summary>The smaller of the two.</summary>
    public static T MaxLimit<T>(this T value, T maxValue) where T : IComparable<T>
        => value.CompareTo(maxValue) > 0 ? maxValue : value;
}
