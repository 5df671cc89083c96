namespace Velmoran.Tools.ArtGen;

/// <summary>Where one image went on a page: the image's own pixels start at (X, Y).</summary>
public sealed record Placement(int X, int Y);

/// <summary>
/// Packs images onto one page with a skyline packer. Each image sits in a cell with a ring of its own edge pixels
/// (so filtered samples at the edge do not pull in a neighbour) and a clear ring outside that; fully transparent
/// pixels take the colour of their neighbours. The page is the smallest power-of-two size that holds everything, and
/// the same images always give the same page.
/// </summary>
public static class AtlasPacker
{
    /// <summary>Rings of copied edge pixels round each image.</summary>
    public const int Extrusion = 1;

    /// <summary>Clear pixels outside the extrusion.</summary>
    public const int Clearance = 1;

    public const int MaxPageSize = 4096;

    private const int Pad = Extrusion + Clearance;

    /// <summary>Packs the images (names only order ties) and returns the page and each image's place, by index.</summary>
    public static (RgbaImage Page, IReadOnlyList<Placement> Places) Pack(IReadOnlyList<(string Name, RgbaImage Image)> items)
    {
        var order = Enumerable.Range(0, items.Count)
            .OrderByDescending(i => items[i].Image.Height).ThenByDescending(i => items[i].Image.Width)
            .ThenBy(i => items[i].Name, StringComparer.Ordinal).ToList();
        foreach (var (width, height) in PageSizes())
        {
            var cells = TryPack(order.Select(i => (items[i].Image.Width + (Pad * 2), items[i].Image.Height + (Pad * 2))).ToList(), width, height);
            if (cells is null) continue;
            var page = new RgbaImage(width, height);
            var places = new Placement[items.Count];
            for (int k = 0; k < order.Count; k++)
            {
                var image = items[order[k]].Image;
                page.Blit(Cell(image), cells[k].X, cells[k].Y);
                places[order[k]] = new Placement(cells[k].X + Pad, cells[k].Y + Pad);
            }
            return (page, places);
        }
        long area = items.Sum(i => (long)(i.Image.Width + (Pad * 2)) * (i.Image.Height + (Pad * 2)));
        throw new InvalidOperationException($"{items.Count} sprites ({area} px with padding) do not fit on one {MaxPageSize} x {MaxPageSize} page");
    }

    /// <summary>64 x 64, 128 x 64, 128 x 128, 256 x 128 ... up to the largest page.</summary>
    private static IEnumerable<(int Width, int Height)> PageSizes()
    {
        for (int side = 64; side <= MaxPageSize; side *= 2)
        {
            if (side > 64) yield return (side, side / 2);
            yield return (side, side);
        }
    }

    /// <summary>The image inside its cell: edge pixels copied outward, then colours bled into the clear pixels.</summary>
    internal static RgbaImage Cell(RgbaImage image)
    {
        var cell = new RgbaImage(image.Width + (Pad * 2), image.Height + (Pad * 2));
        int row = image.Width * 4, ring = Extrusion * 4;
        for (int y = -Extrusion; y < image.Height + Extrusion; y++)
        {
            var from = image.Pixels.AsSpan(Math.Clamp(y, 0, image.Height - 1) * row, row);
            var to = cell.Pixels.AsSpan(cell.Offset(Clearance, y + Pad), row + (ring * 2));
            from.CopyTo(to[ring..]);
            for (int e = 0; e < Extrusion; e++)
            {
                from[..4].CopyTo(to[(e * 4)..]);
                from[^4..].CopyTo(to[(ring + row + (e * 4))..]);
            }
        }
        cell.BleedColour(Pad * 2);
        return cell;
    }

    /// <summary>Skyline packing from the top: each cell goes as near the top of the page as it fits, leftmost on ties.</summary>
    private static List<(int X, int Y)>? TryPack(List<(int W, int H)> cells, int width, int height)
    {
        // The skyline: segments (x, width, y) where y is the first free row below everything placed above.
        var sky = new List<(int X, int W, int Y)> { (0, width, 0) };
        var placed = new List<(int X, int Y)>(cells.Count);
        foreach (var (w, h) in cells)
        {
            int bestIndex = -1, bestY = int.MaxValue, bestX = 0;
            for (int i = 0; i < sky.Count; i++)
            {
                int x = sky[i].X;
                if (x + w > width) break;
                int y = 0, covered = 0;
                for (int j = i; j < sky.Count && covered < w; j++)
                {
                    y = Math.Max(y, sky[j].Y);
                    covered = sky[j].X + sky[j].W - x;
                }
                if (y + h <= height && y < bestY)
                {
                    (bestIndex, bestY, bestX) = (i, y, x);
                }
            }
            if (bestIndex < 0) return null;
            placed.Add((bestX, bestY));
            Raise(sky, bestX, w, bestY + h);
        }
        return placed;
    }

    private static void Raise(List<(int X, int W, int Y)> sky, int x, int w, int y)
    {
        var next = new List<(int X, int W, int Y)>(sky.Count + 2);
        foreach (var s in sky)
        {
            int end = s.X + s.W;
            if (end <= x || s.X >= x + w)
            {
                next.Add(s);
                continue;
            }
            if (s.X < x) next.Add((s.X, x - s.X, s.Y));
            if (end > x + w) next.Add((x + w, end - (x + w), s.Y));
        }
        next.Add((x, w, y));
        next.Sort((a, b) => a.X.CompareTo(b.X));
        // Merge neighbours at the same height so later searches see wide gaps.
        sky.Clear();
        foreach (var s in next)
        {
            if (sky.Count > 0 && sky[^1].Y == s.Y && sky[^1].X + sky[^1].W == s.X) sky[^1] = (sky[^1].X, sky[^1].W + s.W, s.Y);
            else sky.Add(s);
        }
    }
}
