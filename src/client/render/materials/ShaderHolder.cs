using Zelvane;

namespace Tarnel;

/// <summary>Caches the engine's shaders by name. Unlike <see cref="Qorr.ShaderHolder"/>, it loads no bundle.</summary>
public sealed class ShaderHolder
{
    private static readonly Logger logger = LogSystem.GetLogger("ShaderHolder");

    private readonly Dictionary<string, Shader> m_Cache = [];

    public static ShaderHolder Singleton { get; } = new();

    /// <summary>A missing shader is logged, and looked for again the next time.</summary>
    public Shader? Get(string name)
    {
        if ((m_Cache.GetValueOrDefault(name).IfAlive() ?? Shader.Find(name)) is { } shader)
        {
            return m_Cache[name] = shader;
        }

        logger.LogError("Get shader error!Shader Not Exist:" + Log.Escaped(name));
        return null;
    }
}
