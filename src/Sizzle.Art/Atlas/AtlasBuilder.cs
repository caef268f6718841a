/*
 * Builds an ArtAtlas from recipes in stages that must keep their order. CheckNames rejects bad
 * input, Pack gives each recipe a page and position, and only then are the page buffers allocated,
 * since their heights depend on the packing. Drawing and edge repetition then run in parallel over
 * those shared buffers, without locks because each picture keeps to its own padded rectangle. The
 * regions and pages are gathered last.
 */
namespace Sizzle.Art;

/// <summary>
/// Packs recipes onto pages, then draws them in parallel, largest first, straight into their places (see
/// <see cref="SpriteInPlace"/>) and repeats each picture's edge pixels into the padding ring around it.
/// </summary>
internal static class AtlasBuilder
{
    /// <summary>
    /// X and Y are the picture's own top-left pixel, inside the padding ring, not the corner of the
    /// packed rectangle.
    /// </summary>
    private sealed record Placement(SpriteRecipe Recipe, int Page, int X, int Y);

    public static ArtAtlas Build(IReadOnlyList<SpriteRecipe> recipes, int pageSize)
    {
        CheckNames(recipes);
        var (placements, packers) = Pack(recipes, pageSize);
        var pages = new NativeBuffer<byte>[packers.Count];
        var heights = new int[packers.Count];
        for (int p = 0; p < packers.Count; p++)
        {
            // Trims the page to its used height, rounded up to a multiple of 4: 1021 becomes 1024,
            // and 1024 stays as it is.
            heights[p] = (packers[p].UsedHeight + 3) / 4 * 4;
            pages[p] = NativeBuffer<byte>.Zeroed(pageSize * heights[p] * 4);
        }

        var placed = new Placement[recipes.Count];
        // Packing reorders the recipes, so this leads from a recipe object back to its list
        // position. Comparing by reference ties each placement to the very object that was packed.
        var index = new Dictionary<SpriteRecipe, int>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < recipes.Count; i++)
            index[recipes[i]] = i;
        foreach (var pl in placements)
            placed[index[pl.Recipe]] = pl;
        try
        {
            // The largest first, so the longest drawing does not start last.
            var order = Enumerable.Range(0, recipes.Count).OrderByDescending(i => (long)recipes[i].Width * recipes[i].Height);
            Parallel.ForEach(order, i =>
            {
                var pl = placed[i];
                SpriteInPlace.Draw(pl.Recipe, pages[pl.Page], pageSize, pl.X, pl.Y);
            });
        }
        catch (AggregateException ex)
        {
            // Report the first picture that failed, by name, instead of a bundle of parallel faults.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.Flatten().InnerExceptions[0]).Throw();
        }
        // Starts only after all drawing has ended, because it copies finished edge pixels.
        Parallel.ForEach(placements, pl => Extrude(pl.Recipe, pages[pl.Page].Span, pageSize, pl.X, pl.Y));

        var regions = new Dictionary<string, AtlasRegion>(recipes.Count);
        foreach (var pl in placements)
        {
            var r = pl.Recipe;
            regions[r.Name] = new AtlasRegion(r.Name, pl.Page, pl.X, pl.Y, r.Width, r.Height, r.PivotX, r.PivotY, r.Slice);
        }
        var atlasPages = new List<AtlasPage>(pages.Length);
        for (int p = 0; p < pages.Length; p++)
            atlasPages.Add(new AtlasPage(pageSize, heights[p], pages[p]));
        return new ArtAtlas(atlasPages, regions);
    }

    /// <summary>
    /// Runs before any packing, because a repeated name would otherwise silently replace the
    /// earlier entry in the regions dictionary. The size limit counts the ring on both sides, so
    /// with a padding of 2 the largest side allowed is 4092.
    /// </summary>
    private static void CheckNames(IReadOnlyList<SpriteRecipe> recipes)
    {
        var seen = new HashSet<string>();
        foreach (var r in recipes)
        {
            if (!seen.Add(r.Name))
                throw new InvalidOperationException($"Two sprites are named '{r.Name}'.");
            if (r.Width + 2 * ArtAtlas.Padding > ArtAtlas.MaxPageSize || r.Height + 2 * ArtAtlas.Padding > ArtAtlas.MaxPageSize)
                throw new InvalidOperationException($"Sprite '{r.Name}' ({r.Width}x{r.Height}) is larger than an atlas page.");
        }
    }

    /// <summary>Tallest first, each with a padding ring, on the first page with room; a new page when none has.</summary>
    private static (List<Placement>, List<SkylinePacker>) Pack(IReadOnlyList<SpriteRecipe> recipes, int pageSize)
    {
        // The ordinal name comparison settles equal sizes, so the layout does not depend on the
        // order of the incoming list.
        var order = recipes.OrderByDescending(r => r.Height).ThenByDescending(r => r.Width).ThenBy(r => r.Name, StringComparer.Ordinal);
        var packers = new List<SkylinePacker>();
        var placements = new List<Placement>(recipes.Count);
        int pad = ArtAtlas.Padding;
        foreach (var r in order)
        {
            int w = r.Width + 2 * pad, h = r.Height + 2 * pad;
            int page = -1, x = 0, y = 0;
            // The page < 0 test ends the search at the first page that accepts the rectangle,
            // which keeps x and y from being overwritten by a later try.
            for (int p = 0; p < packers.Count && page < 0; p++)
                if (packers[p].TryPlace(w, h, out x, out y))
                    page = p;
            if (page < 0)
            {
                packers.Add(new SkylinePacker(pageSize, pageSize));
                page = packers.Count - 1;
                packers[page].TryPlace(w, h, out x, out y);
            }
            // Steps from the packed rectangle's corner past the ring to the picture's corner.
            placements.Add(new Placement(r, page, x + pad, y + pad));
        }
        return (placements, packers);
    }

    /// <summary>Repeats a picture's outer columns, then its outer rows (corners included), into the padding ring.</summary>
    private static void Extrude(SpriteRecipe r, Span<byte> px, int pageWidth, int x0, int y0)
    {
        int w = r.Width, h = r.Height, pad = ArtAtlas.Padding;
        for (int y = 0; y < h; y++)
        {
            // Byte offset of the row's first picture pixel, at 4 bytes a pixel. With x0 = 10, w =
            // 3 and a padding of 2, column 10 is copied to 9 and 8, and column 12 to 13 and 14.
            int row = ((y0 + y) * pageWidth + x0) * 4;
            for (int k = 1; k <= pad; k++)
            {
                px.Slice(row, 4).CopyTo(px.Slice(row - k * 4, 4));
                px.Slice(row + (w - 1) * 4, 4).CopyTo(px.Slice(row + (w - 1 + k) * 4, 4));
            }
        }
        // The rows copied from here on include the side padding just filled, which is what gives
        // the corners their colour, so the column pass must come first.
        int rowBytes = (w + 2 * pad) * 4;
        int top = ((y0 * pageWidth) + x0 - pad) * 4;
        int bottom = (((y0 + h - 1) * pageWidth) + x0 - pad) * 4;
        for (int k = 1; k <= pad; k++)
        {
            px.Slice(top, rowBytes).CopyTo(px.Slice(top - k * pageWidth * 4, rowBytes));
            px.Slice(bottom, rowBytes).CopyTo(px.Slice(bottom + k * pageWidth * 4, rowBytes));
        }
    }
}
