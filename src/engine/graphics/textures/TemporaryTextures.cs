namespace Engine;

/// <summary>The pool of render textures that are borrowed for a while. One that nobody asks for again is soon freed.</summary>
internal static class TemporaryTextures
{
    private const int FramesKept = 30;

    private static readonly List<(RenderTexture Texture, long ReturnedAt)> s_Free = [];
    private static readonly HashSet<RenderTexture> s_Lent = [];
    private static long s_Frame;

    public static int LentCount => s_Lent.Count;

    public static RenderTexture Take(TargetDescription description)
    {
        RenderTexture texture = TakeFree(description)
            ?? new RenderTexture(description.Width, description.Height, description.HasDepth ? 24 : 0, description.Format)
            {
                Name = "Temporary",
                Samples = description.Samples,
            };
        texture.Filter = TextureFilter.Bilinear;
        texture.Wrap = TextureWrap.Clamp;
        s_Lent.Add(texture);
        return texture;
    }

    /// <summary>Ignores a texture that is not on loan, so that one returned twice is not lent twice.</summary>
    public static void Return(RenderTexture? texture)
    {
        if (texture is not null && s_Lent.Remove(texture))
        {
            s_Free.Add((texture, s_Frame));
        }
    }

    public static void EndFrame()
    {
        s_Frame++;
        while (s_Free is [var oldest, ..] && s_Frame - oldest.ReturnedAt > FramesKept)
        {
            s_Free.RemoveAt(0);
            oldest.Texture.Destroy();
        }
    }

    private static RenderTexture? TakeFree(TargetDescription description)
    {
        for (var i = s_Free.Count - 1; i >= 0; i--)
        {
            RenderTexture texture = s_Free[i].Texture;
            if (texture.Description == description && texture.IsAlive)
            {
                s_Free.RemoveAt(i);
                return texture;
            }
        }

        return null;
    }
}
