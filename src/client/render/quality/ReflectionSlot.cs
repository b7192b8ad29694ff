namespace Brisane;

/// <summary>One of the two reflection cubemaps. Each is loaded on demand, and only the newest request's answer is shown.</summary>
internal sealed class ReflectionSlot(string property, string requestKey)
{
    private static AsyncWaitQueue Requests => AsyncWaitQueue.Singleton;

    public void SetGlobal(UnreferenceCubmapField? source)
    {
        var ticket = Requests.AsyncStart(requestKey);
        Load(source, cubemap =>
        {
            if (Requests.AsyncComplete(requestKey, ticket))
            {
                ShaderParamHandler.SetGlobalTexture(property, cubemap);
            }
        });
    }

    /// <summary>The block cannot be applied until the cubemap has come.</summary>
    public void Set(RendererMaterialPropertyBlock block, UnreferenceCubmapField? source)
    {
        var key = KeyOf(block);
        var ticket = Requests.AsyncStart(key);
        block.AddDelayActive();
        Load(source, cubemap =>
        {
            if (Requests.AsyncComplete(key, ticket))
            {
                block.SetTexture(property, cubemap, false);
            }

            block.RemoveDelayActive();
        });
    }

    /// <summary>This counts as a request, so that a cubemap that is still on its way is dropped.</summary>
    public void Remove(RendererMaterialPropertyBlock block)
    {
        var key = KeyOf(block);
        Requests.AsyncComplete(key, Requests.AsyncStart(key));
        block.RemoveTexture(property, false);
    }

    private static void Load(UnreferenceCubmapField? source, Action<Cubemap?> answer)
    {
        if (source is null)
        {
            answer(null);
        }
        else
        {
            source.GetAsset(answer);
        }
    }

    private string KeyOf(RendererMaterialPropertyBlock block) => $"{requestKey}ForPropertyBlock{block.InstanceId}";
}
