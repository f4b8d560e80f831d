using Raylib_cs;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>
/// The textures of the pictures the game asked for, by picture id, until it releases them. Pictures are drawn into
/// a render texture and copied into a plain texture, so no frame buffer or depth buffer is kept per picture.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    private readonly Dictionary<int, Texture2D> textures = new();

    public int Count => textures.Count;

    public void Add(int id, Texture2D texture)
    {
        if (textures.Remove(id, out var old))
        {
            Raylib.UnloadTexture(old);
        }

        textures[id] = texture;
    }

    public bool TryGet(int id, out Texture2D texture) => textures.TryGetValue(id, out texture);

    public void Release(int id)
    {
        if (textures.Remove(id, out var texture))
        {
            Raylib.UnloadTexture(texture);
        }
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
    }
}
