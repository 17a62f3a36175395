/*
 * Keeps one GPU texture per picture object, matched by reference, so a picture can be asked for
 * every frame without a new upload. Get compares versions and stamps the entry with the frame
 * counter, which EndFrame advances and uses to drop idle entries. The cache owns the textures it
 * hands out.
 */
using Raylib_cs;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>GPU copies of UI pictures: uploaded on first use and again when the picture changes; dropped when unused for a while.</summary>
sealed unsafe class PictureTextures : IDisposable
{
    const int KeepUnusedFrames = 600;

    sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }

    readonly Dictionary<Picture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Picture> _stale = new();
    long _frame;

    public Texture2D Get(Picture picture)
    {
        if (!_entries.TryGetValue(picture, out var e))
        {
            e = new Entry { Texture = Upload(picture), Version = picture.Version };
            _entries.Add(picture, e);
        }
        else if (e.Version != picture.Version)
        {
            // Overwrites the texture in place, so the picture must still have the size it was
            // first uploaded with.
            fixed (byte* p = picture.Pixels) Raylib.UpdateTexture(e.Texture, p);
            e.Version = picture.Version;
        }
        e.LastUsed = _frame;
        return e.Texture;
    }

    /// <summary>Once a frame: forget textures no picture has asked for in a while.</summary>
    public void EndFrame()
    {
        _frame++;
        // Sweeping only every 600th frame means a texture goes 601 to 1200 frames after its last
        // use: last used at 600, it stays at 1200 (age 600) and goes at 1800.
        if (_frame % KeepUnusedFrames != 0) return;
        foreach (var pair in _entries)
            if (_frame - pair.Value.LastUsed > KeepUnusedFrames) _stale.Add(pair.Key);
        for (int i = 0; i < _stale.Count; i++)
        {
            Raylib.UnloadTexture(_entries[_stale[i]].Texture);
            _entries.Remove(_stale[i]);
        }
        _stale.Clear();
    }

    static Texture2D Upload(Picture picture)
    {
        fixed (byte* p = picture.Pixels)
        {
            // Borrows the pinned managed pixels, so it must not be passed to UnloadImage.
            var image = new Image
            {
                Data = p,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
    }
}
