namespace Engine;

/// <summary>The one-pixel textures behind <see cref="StandInTexture"/>.</summary>
internal static class StandInTextures
{
    /// <summary>
    /// Indexed by the enum's number, so its values must run from 0 without gaps.
    /// </summary>
    private static readonly Texture?[] s_Textures = new Texture?[Enum.GetValues<StandInTexture>().Length];

    public static Texture Get(StandInTexture kind)
    {
        Texture? texture = s_Textures[(int)kind];
        return texture.IsAlive ? texture : s_Textures[(int)kind] = Create(kind);
    }

    /// <summary>
    /// The cubemap's strip is 6 by 1 to give six one-pixel square faces.
    /// </summary>
    private static Texture Create(StandInTexture kind) => kind switch
    {
        StandInTexture.White => Plain("White", Color.White),
        StandInTexture.Black => Plain("Black", Color.Transparent),
        StandInTexture.Bump => Plain("Bump", new Color(0.5f, 0.5f, 1, 1)),
        _ => new Cubemap(new ImageTexture(6, 1)),
    };

    private static ImageTexture Plain(string name, Color color)
    {
        var texture = new ImageTexture(1, 1) { Name = name };
        texture.Fill(color);
        return texture;
    }
}
