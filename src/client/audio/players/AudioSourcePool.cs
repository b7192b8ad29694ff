namespace Zelvane;

/// <summary>Lends out sources, each on an object of its own. It grows on demand and never shrinks.</summary>
internal sealed class AudioSourcePool(Transform activeParent, Transform freeParent)
{
    private readonly Stack<SoundSource> freeSources = new();

    public SoundSource Acquire(string name)
    {
        SoundSource source = freeSources.TryPop(out SoundSource? free) ? free : new SceneObject(name).AddComponent<SoundSource>();
        source.Owner.Name = name;
        source.Transform.SetParent(activeParent);
        source.Owner.Active = true;
        return source;
    }

    public void Release(SoundSource source)
    {
        source.Owner.Name = "Free Audio Source";
        source.Transform.SetParent(freeParent);
        source.Clip = null;
        source.Group = null;
        source.Owner.Active = false;
        freeSources.Push(source);
    }
}
