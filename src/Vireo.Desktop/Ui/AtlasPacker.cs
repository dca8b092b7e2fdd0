namespace Vireo.Desktop.Ui;

/// <summary>
/// Shelf packing: the tallest boxes first, left to right in rows. Simple and close enough to tight for a few
/// dozen pictures and a couple of hundred letters.
/// </summary>
internal static class AtlasPacker
{
    /// <summary>A gap round every box so sampling one never reads its neighbour, even in smaller mipmap levels.</summary>
    public const int Gap = 4;

    /// <summary>Places boxes of the given sizes; returns each box's top-left and the atlas size (height a multiple of 4).</summary>
    public static ((int X, int Y)[] Places, int Width, int Height) Pack(IReadOnlyList<(int Width, int Height)> boxes)
    {
        long area = 0;
        var widest = 0;
        for (var i = 0; i < boxes.Count; i++)
        {
            area += (long)(boxes[i].Width + Gap) * (boxes[i].Height + Gap);
            widest = Math.Max(widest, boxes[i].Width + 2 * Gap);
        }
        var width = 512;
        while (width < widest || (long)width * width < area)
            width *= 2;

        var order = new int[boxes.Count];
        for (var i = 0; i < order.Length; i++)
            order[i] = i;
        Array.Sort(order, (a, b) => boxes[b].Height != boxes[a].Height ? boxes[b].Height.CompareTo(boxes[a].Height) : a.CompareTo(b));

        var places = new (int X, int Y)[boxes.Count];
        int x = Gap, y = Gap, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = boxes[i];
            if (x + w + Gap > width)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }
            places[i] = (x, y);
            x += w + Gap;
            shelf = Math.Max(shelf, h);
        }
        var height = (y + shelf + Gap + 3) / 4 * 4;
        return (places, width, height);
    }
}
