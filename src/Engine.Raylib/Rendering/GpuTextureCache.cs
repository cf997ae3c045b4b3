/*
 * Get serves each draw: it loads a texture it has not met, rewrites the pixels of one whose
 * version moved, and stamps the entry with the caller's frame number. EvictUnused measures age
 * from those stamps, so both need the same rising counter. Loading and refreshing share one
 * staging array, so calls must not overlap.
 */
using Raylib_cs;
using Texture = Voidmaw.Engine.Rendering.Texture;

namespace Voidmaw.Engine.Raylib.Rendering;

/// <summary>One GPU texture per engine <see cref="Texture"/>, uploaded on first use and refreshed when its version moves.</summary>
/// <remarks>Textures not used for <see cref="EvictAfterFrames"/> frames are unloaded; using them again uploads them again.</remarks>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    public const int EvictAfterFrames = 600;

    private readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> evicted = new();
    /// <summary>
    /// Grows to the largest texture staged so far and is then reused, so entries past the current
    /// texture's Width * Height may be left over from an earlier one.
    /// </summary>
    private Raylib_cs.Color[] staging = [];

    public Texture2D Get(Texture texture, long frame)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Load(texture), Version = texture.Version, Smooth = texture.Smooth };
            entries[texture] = entry;
        }
        else if (entry.Version != texture.Version)
        {
            Stage(texture);
            fixed (Raylib_cs.Color* pixels = staging) RL.UpdateTexture(entry.Gpu, pixels);
            entry.Version = texture.Version;
        }
        // Checked apart from the version, so switching only the smoothing changes the filter
        // without staging or sending pixels again.
        if (entry.Smooth != texture.Smooth)
        {
            RL.SetTextureFilter(entry.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            entry.Smooth = texture.Smooth;
        }
        entry.LastUsedFrame = frame;
        return entry.Gpu;
    }

    public void EvictUnused(long frame)
    {
        foreach (var (texture, entry) in entries)
        {
            // The comparison is strict: a texture last used at frame 100 is kept at frame 700 and
            // qualifies from 701.
            if (frame - entry.LastUsedFrame > EvictAfterFrames) evicted.Add(texture);
        }
        foreach (var texture in evicted)
        {
            RL.UnloadTexture(entries[texture].Gpu);
            entries.Remove(texture);
        }
        evicted.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) RL.UnloadTexture(entry.Gpu);
        entries.Clear();
    }

    private Texture2D Load(Texture texture)
    {
        Stage(texture);
        Texture2D gpu;
        fixed (Raylib_cs.Color* pixels = staging)
        {
            // The image only borrows the pinned managed array, so it must not go to UnloadImage;
            // the upload has to finish inside the fixed block.
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        return gpu;
    }

    private void Stage(Texture texture)
    {
        int count = texture.Width * texture.Height;
        if (staging.Length < count) staging = new Raylib_cs.Color[count];
        var source = texture.Pixels;
        for (int i = 0; i < count; i++) staging[i] = source[i].ToRaylib();
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Smooth;
        public long LastUsedFrame;
    }
}
