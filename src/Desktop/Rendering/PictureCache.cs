using Raylib_cs;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>The render textures of the pictures the game asked for, by picture id, until it releases them.</summary>
internal sealed class PictureCache : IDisposable
{
    private readonly Dictionary<int, RenderTexture2D> textures = new();

    public int Count => textures.Count;

    public void Add(int id, RenderTexture2D texture)
    {
        if (textures.Remove(id, out var old))
        {
            Raylib.UnloadRenderTexture(old);
        }

        textures[id] = texture;
    }

    public bool TryGet(int id, out Texture2D texture)
    {
        if (textures.TryGetValue(id, out var rt))
        {
            texture = rt.Texture;
            return true;
        }

        texture = default;
        return false;
    }

    public void Release(int id)
    {
        if (textures.Remove(id, out var rt))
        {
            Raylib.UnloadRenderTexture(rt);
        }
    }

    public void Dispose()
    {
        foreach (var rt in textures.Values)
        {
            Raylib.UnloadRenderTexture(rt);
        }

        textures.Clear();
    }
}
