/*
 * Turns engine textures into raylib ones on demand. Get returns the stored copy while the version
 * matches; otherwise Stage packs the pixels into the shared staging buffer, which Get then
 * uploads.
 */
using Raylib_cs;
using Texture = Voidmaw.Engine.Rendering.Texture;

namespace Voidmaw.Engine.Raylib.UI;

/// <summary>GPU copies of the sprites UI images use, uploaded on first use and refreshed when a sprite's pixels change.</summary>
internal sealed unsafe class UiTextureCache : IDisposable
{
    private readonly Dictionary<Texture, (Texture2D Gpu, int Version)> entries = new(ReferenceEqualityComparer.Instance);
    private byte[] staging = [];

    public Texture2D Get(Texture texture)
    {
        // On a miss entry is left at default, so its Gpu.Id of 0 later selects creation over an
        // in-place update.
        if (entries.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Gpu;
        Stage(texture);
        fixed (byte* pixels = staging)
        {
            if (entry.Gpu.Id != 0)
            {
                RL.UpdateTexture(entry.Gpu, pixels);
            }
            else
            {
                // The image only borrows the pinned staging memory, so it must not outlive the
                // fixed block or be passed to UnloadImage.
                var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                entry.Gpu = RL.LoadTextureFromImage(image);
            }
        }
        RL.SetTextureFilter(entry.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        // The tuple is a local copy, so the new handle and version must be written back.
        entries[texture] = (entry.Gpu, texture.Version);
        return entry.Gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in entries.Values) RL.UnloadTexture(gpu);
        entries.Clear();
    }

    private void Stage(Texture texture)
    {
        var pixels = texture.Pixels;
        // Four bytes per pixel: a 16×16 sprite needs 1024, and pixel 2 starts at byte 8.
        if (staging.Length != pixels.Length * 4) staging = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            staging[i * 4] = c.R8;
            staging[i * 4 + 1] = c.G8;
            staging[i * 4 + 2] = c.B8;
            staging[i * 4 + 3] = c.A8;
        }
    }
}
