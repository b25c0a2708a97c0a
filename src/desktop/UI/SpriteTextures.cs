/*
 * Caches one GPU texture per sprite instance, made from the sprite's own pixels or else from its
 * file. TryGet calls Load on the first request and remembers the result, failures included;
 * Dispose unloads the textures, so callers only borrow them.
 */
using Raylib_cs;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop;

/// <summary>GPU textures for picture sprites, uploaded on first use and kept until disposed; a missing file is reported once.</summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>The sprite's texture, or false when it has none (missing or unreadable file).</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (_textures.TryGetValue(sprite, out texture)) return texture.Id != 0;
        texture = Load(sprite);
        if (texture.Id != 0)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        else
        {
            Log.Warning($"UI sprite \"{sprite.Name}\" has no picture ({sprite.TexturePath ?? "pixels"}); drawn as a plain rectangle.");
        }
        // A failed load is stored too, with Id 0, so later calls return false without another load
        // or warning.
        _textures[sprite] = texture;
        return texture.Id != 0;
    }

    private static Texture2D Load(Sprite sprite)
    {
        if (sprite.Pixels is { } pixels)
        {
            // Pinned so the collector cannot move the array during the upload. The pixels are read
            // as four bytes each, so a 16 × 16 sprite needs 1024 bytes.
            fixed (byte* data = pixels)
            {
                var image = new Raylib_cs.Image
                {
                    Data = data,
                    Width = sprite.PixelWidth,
                    Height = sprite.PixelHeight,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                return Raylib.LoadTextureFromImage(image);
            }
        }
        var path = sprite.TexturePath == null ? null : Resources.Resolve(sprite.TexturePath);
        return path == null ? default : Raylib.LoadTexture(path);
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t.Id != 0) Raylib.UnloadTexture(t);
        // Emptied so that no deleted texture id can be handed out afterwards.
        _textures.Clear();
    }
}
