/*
 * Keeps GPU textures keyed by sprite id. Get uploads on a miss, overwrites the pixels when the
 * sprite's version differs, and changes the wrap mode only when the caller asks for the other one.
 * Textures stay loaded until Dispose.
 */
using Holdout.Engine.Assets;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Holdout.Engine.Raylib.Rendering;

/// <summary>One GPU texture per sprite, uploaded on first use and again whenever the sprite's pixels change.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<int, Entry> entries = [];

    public Texture2D Get(Sprite sprite, bool repeat)
    {
        if (entries.TryGetValue(sprite.Id, out var e))
        {
            if (e.Version != sprite.Version)
            {
                // Overwrites the texture in place, so the sprite must keep the size it was first
                // uploaded with.
                fixed (byte* pixels = sprite.Pixels)
                    RL.UpdateTexture(e.Texture, pixels);
                e.Version = sprite.Version;
            }
        }
        else
        {
            Texture2D texture;
            fixed (byte* pixels = sprite.Pixels)
            {
                // The image only borrows the pinned pixels for the upload and must not be
                // unloaded.
                var image = new Image { Data = pixels, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = RL.LoadTextureFromImage(image);
            }
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            // Raylib creates textures that repeat.
            e = new Entry { Texture = texture, Version = sprite.Version, Repeat = true };
        }
        if (e.Repeat != repeat)
        {
            RL.SetTextureWrap(e.Texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            e.Repeat = repeat;
        }
        // Entry is a struct, so changes to e reach the dictionary only through this write.
        entries[sprite.Id] = e;
        return e.Texture;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            RL.UnloadTexture(e.Texture);
        entries.Clear();
    }

    private struct Entry
    {
        public Texture2D Texture;
        public int Version;
        public bool Repeat;
    }
}
