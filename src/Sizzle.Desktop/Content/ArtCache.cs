using System.Runtime.InteropServices;
using System.Text;
using Sizzle.Art;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// Keeps the made pictures and sounds in one file in the user's cache folder, so that later starts read them back
/// in a few milliseconds instead of drawing and synthesising them again. The file is stamped with the identity of
/// the art code that made it; any other build of that code makes it afresh. A missing, stale or damaged file is
/// simply remade; a cache folder that cannot be written only costs the time.
/// </summary>
public sealed class ArtCache
{
    /// <summary>Names a cache folder in place of the default one (tests, benches).</summary>
    public const string OverrideVariable = "SIZZLE_CACHE_DIR";

    public const string FileName = "made-art.bin";
    private const string Magic = "SIZZLE-ART-CACHE";
    private const int FormatVersion = 3;

    public ArtCache(string folder, Guid artBuild)
    {
        Folder = folder;
        ArtBuild = artBuild;
    }

    public string Folder { get; }
    public string FilePath => Path.Combine(Folder, FileName);

    /// <summary>Identity of the art code the cached content must come from.</summary>
    public Guid ArtBuild { get; }

    /// <summary>The cache for the art code this program was built with.</summary>
    public static ArtCache ForThisBuild() =>
        new(DefaultFolder(), typeof(ArtAtlas).Assembly.ManifestModule.ModuleVersionId);

    /// <summary>SIZZLE_CACHE_DIR, else %LOCALAPPDATA%\Sizzle\Cache on Windows, else $XDG_CACHE_HOME/sizzle or ~/.cache/sizzle.</summary>
    public static string DefaultFolder(Func<string, string?>? environment = null, bool? windows = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var chosen = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(chosen)) return Path.GetFullPath(chosen);
        if (windows ?? OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Sizzle", "Cache");
        var xdg = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "sizzle");
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".cache", "sizzle");
    }

    /// <summary>
    /// The cached content when it is there and fresh; otherwise makes it and saves it on a worker thread
    /// (returned as <paramref name="saving"/>, so a short run can wait for it before exiting), once
    /// <paramref name="saveAfter"/> is done: a first start writes its cache after its first frame, not during it.
    /// </summary>
    public MadeArt LoadOrMake(Func<MadeArt> make, out Task saving, Task? saveAfter = null)
    {
        saving = Task.CompletedTask;
        if (TryLoad() is { } cached) return cached;
        var made = make();
        saving = (saveAfter ?? Task.CompletedTask).ContinueWith(_ => Save(made), TaskScheduler.Default);
        return made;
    }

    /// <summary>
    /// As <see cref="LoadOrMake"/>, for content that can be made in two parts. From the cache: the pages a first
    /// screen needs with every region and sound at once, the other pages read on a worker into
    /// <paramref name="all"/> once <paramref name="saveAfter"/> is done (a start's first frame: reading tens of
    /// megabytes meanwhile slowed the window opening beside it). Otherwise: the first part at once, everything later
    /// in <paramref name="all"/>, and that saved once it is made and <paramref name="saveAfter"/> is done.
    /// </summary>
    public MadeArt LoadOrMakeInTwo(Func<(MadeArt First, Task<MadeArt> All)> make, out Task<MadeArt> all, out Task saving,
        Task? saveAfter = null)
    {
        saving = Task.CompletedTask;
        if (TryLoadFirst(make, saveAfter, out var rest) is { } cached)
        {
            all = rest;
            return cached;
        }
        var (first, complete) = make();
        all = complete;
        saving = SaveWhenDone(complete, saveAfter);
        return first;
    }

    private Task SaveWhenDone(Task<MadeArt> complete, Task? after) =>
        Task.WhenAll(complete, after ?? Task.CompletedTask)
            .ContinueWith(_ => Save(complete.GetAwaiter().GetResult()), TaskScheduler.Default);

    /// <summary>
    /// The cache's first pages, regions and sounds, or null when there is no fresh cache; the other pages come in
    /// <paramref name="all"/>, read once <paramref name="restAfter"/> is done. Should the file fail half-way through
    /// them, the content is made again with <paramref name="make"/> (its first part draws the same pages again) and
    /// saved.
    /// </summary>
    private MadeArt? TryLoadFirst(Func<(MadeArt First, Task<MadeArt> All)> make, Task? restAfter, out Task<MadeArt> all)
    {
        all = Task.FromResult<MadeArt>(null!);
        FileStream? file = null;
        try
        {
            file = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            var reader = new BinaryReader(file, Encoding.UTF8);
            if (reader.ReadString() != Magic || reader.ReadInt32() != FormatVersion)
            {
                file.Dispose();
                return Stale("an unknown format");
            }
            if (new Guid(reader.ReadBytes(16)) != ArtBuild)
            {
                file.Dispose();
                return null;
            }
            var head = ReadHead(reader);
            var pages = ReadPages(reader, 0, head.FirstPages);
            var first = new MadeArt(pages, head.Regions, head.Clips, head.FirstPages);
            if (head.FirstPages == head.PageCount)
            {
                file.Dispose();
                all = Task.FromResult(first);
                return first;
            }
            var open = file;
            file = null;
            all = (restAfter ?? Task.CompletedTask).ContinueWith(_ => ReadRest(open, reader, head, pages, make),
                TaskScheduler.Default);
            return first;
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException
                                      or InvalidDataException or ArgumentException)
        {
            return Stale(e.Message);
        }
        finally
        {
            file?.Dispose();
        }
    }

    private MadeArt ReadRest(FileStream file, BinaryReader reader, Head head, MadeArt.PageData[] first,
        Func<(MadeArt First, Task<MadeArt> All)> make)
    {
        try
        {
            using (file)
            {
                var rest = ReadPages(reader, head.FirstPages, head.PageCount);
                return new MadeArt(first.Concat(rest).ToArray(), head.Regions, head.Clips, head.FirstPages);
            }
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or InvalidDataException or ArgumentException)
        {
            Stale(e.Message);
            var made = make().All.GetAwaiter().GetResult();
            Save(made);
            return made;
        }
    }

    /// <summary>The cached content, or null when there is none for this build of the art code.</summary>
    public MadeArt? TryLoad()
    {
        try
        {
            using var file = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var reader = new BinaryReader(file, Encoding.UTF8);
            if (reader.ReadString() != Magic || reader.ReadInt32() != FormatVersion) return Stale("an unknown format");
            if (new Guid(reader.ReadBytes(16)) != ArtBuild) return null;
            return Read(reader);
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException
                                      or InvalidDataException or ArgumentException)
        {
            return Stale(e.Message);
        }
    }

    /// <summary>Writes the content (temporary file, then a rename), so a reader never sees half a file.</summary>
    public bool Save(MadeArt art)
    {
        var temp = Path.Combine(Folder, $"{FileName}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            using (var writer = new BinaryWriter(file, Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(ArtBuild.ToByteArray());
                Write(writer, art);
            }
            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The picture and sound cache {FilePath} cannot be written ({e.Message}); the next start makes them again.");
            TryDelete(temp);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file in a cache folder harms nothing.
        }
    }

    private MadeArt? Stale(string why)
    {
        Log.Info($"The picture and sound cache {FilePath} is not usable ({why}); making them afresh.");
        return null;
    }

    // The layout: the first pages' count and the page count, the regions, the sounds, then the pages, first pages
    // first, so a start can read what its first frame needs and leave the other pages for later.
    private static void Write(BinaryWriter w, MadeArt art)
    {
        w.Write(art.FirstPages);
        w.Write(art.Pages.Count);
        w.Write(art.Regions.Count);
        foreach (var r in art.Regions)
        {
            w.Write(r.Name);
            w.Write(r.Page);
            w.Write(r.X);
            w.Write(r.Y);
            w.Write(r.Width);
            w.Write(r.Height);
            w.Write(r.PivotX);
            w.Write(r.PivotY);
            w.Write(r.Slice.HasValue);
            var s = r.Slice.GetValueOrDefault();
            w.Write(s.Left);
            w.Write(s.Top);
            w.Write(s.Right);
            w.Write(s.Bottom);
        }
        w.Write(art.Clips.Count);
        foreach (var c in art.Clips)
        {
            w.Write(c.Name);
            w.Write(c.SampleRate);
            w.Write(c.Loop);
            w.Write(c.Pcm.Length);
            w.Write(MemoryMarshal.AsBytes(c.Pcm));
        }
        foreach (var page in art.Pages)
        {
            w.Write(page.Width);
            w.Write(page.Height);
            w.Write(page.Rgba.Length);
            w.Write(page.Rgba);
        }
    }

    private sealed record Head(int FirstPages, int PageCount, AtlasRegion[] Regions, MadeArt.ClipData[] Clips);

    private static MadeArt Read(BinaryReader r)
    {
        var head = ReadHead(r);
        return new MadeArt(ReadPages(r, 0, head.PageCount), head.Regions, head.Clips, head.FirstPages);
    }

    private static Head ReadHead(BinaryReader r)
    {
        var firstPages = Count(r, 64);
        var pageCount = Count(r, 64);
        if (firstPages > pageCount) throw new InvalidDataException($"{firstPages} first pages of {pageCount}");
        var regions = new AtlasRegion[Count(r, 100_000)];
        for (var i = 0; i < regions.Length; i++)
        {
            var name = r.ReadString();
            int page = r.ReadInt32(), x = r.ReadInt32(), y = r.ReadInt32(), w = r.ReadInt32(), h = r.ReadInt32();
            float px = r.ReadSingle(), py = r.ReadSingle();
            var sliced = r.ReadBoolean();
            var slice = new NineSlice(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
            if ((uint)page >= (uint)pageCount) throw new InvalidDataException($"sprite '{name}' is on page {page}, which is not there");
            regions[i] = new AtlasRegion(name, page, x, y, w, h, px, py, sliced ? slice : null);
        }
        var clips = new MadeArt.ClipData[Count(r, 10_000)];
        for (var i = 0; i < clips.Length; i++)
        {
            var name = r.ReadString();
            int rate = r.ReadInt32();
            var loop = r.ReadBoolean();
            var samples = r.ReadInt32();
            if (rate <= 0 || samples < 0) throw new InvalidDataException($"sound '{name}' has a bad size");
            var pcm = NativeBuffer<short>.Uninitialised(samples);
            try
            {
                r.BaseStream.ReadExactly(MemoryMarshal.AsBytes(pcm.Span));
            }
            catch
            {
                pcm.Dispose();
                throw;
            }
            clips[i] = new MadeArt.ClipData(name, rate, pcm, loop);
        }
        return new Head(firstPages, pageCount, regions, clips);
    }

    private static MadeArt.PageData[] ReadPages(BinaryReader r, int from, int to)
    {
        var pages = new MadeArt.PageData[to - from];
        for (var i = 0; i < pages.Length; i++)
        {
            int width = r.ReadInt32(), height = r.ReadInt32(), length = r.ReadInt32();
            if (width <= 0 || height <= 0 || length != width * height * 4) throw new InvalidDataException($"page {from + i} has a bad size");
            pages[i] = new MadeArt.PageData(width, height, Exactly(r, length));
        }
        return pages;
    }

    private static int Count(BinaryReader r, int max)
    {
        var n = r.ReadInt32();
        return n >= 0 && n <= max ? n : throw new InvalidDataException($"a count of {n} is out of range");
    }

    /// <summary>Pixels read from the file straight into memory outside the collected heap.</summary>
    private static NativeBuffer<byte> Exactly(BinaryReader r, int length)
    {
        var pixels = NativeBuffer<byte>.Uninitialised(length);
        try
        {
            r.BaseStream.ReadExactly(pixels.Span);
            return pixels;
        }
        catch
        {
            pixels.Dispose();
            throw;
        }
    }
}
