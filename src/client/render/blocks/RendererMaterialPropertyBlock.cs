namespace Brisane;

/// <summary>
/// The shader values of the renderer beside it, which several writers can set and remove one by one. The renderer shows
/// them only once they are applied: by <see cref="ActivityProperty"/>, or by a change with activityImmediately.
/// </summary>
public sealed class RendererMaterialPropertyBlock : Component
{
    private readonly Table<float> floatPropertys = new(static (block, id, value) => block.SetFloat(id, value));
    private readonly Table<Color> colorPropertys = new(static (block, id, value) => block.SetColor(id, value));
    private readonly Table<Matrix4x4> matrixPropertys = new(static (block, id, value) => block.SetMatrix(id, value));
    private readonly Table<Texture?> texturePropertys = new(static (block, id, value) => block.SetTexture(id, value));
    private readonly Table<Vector4> vectorPropertys = new(static (block, id, value) => block.SetVector(id, value));

    /// <summary>A value was removed, and the engine's block, which can only be cleared as a whole, still has it.</summary>
    private bool needRebuild;

    /// <summary>An application was asked for while it was held back.</summary>
    private bool needActive;
    private int delayActiveCounter;

    public Renderer? RendererCache => field = field.IfAlive() ?? Owner.IfAlive()?.GetComponent<Renderer>();

    public PropertyBlock PropertyBlock => field ??= new PropertyBlock();

    public void SetFloat(PropertyId id, float value, bool activityImmediately) =>
        Set(floatPropertys, id, value, activityImmediately);

    public void SetColor(PropertyId id, Color value, bool activityImmediately) =>
        Set(colorPropertys, id, value, activityImmediately);

    public void SetMatrix(PropertyId id, Matrix4x4 value, bool activityImmediately) =>
        Set(matrixPropertys, id, value, activityImmediately);

    public void SetTexture(PropertyId id, Texture? value, bool activityImmediately) =>
        Set(texturePropertys, id, value, activityImmediately);

    public void SetVector(PropertyId id, Vector4 value, bool activityImmediately) =>
        Set(vectorPropertys, id, value, activityImmediately);

    public void RemoveFloat(PropertyId id, bool activityImmediately) => Remove(floatPropertys, id, activityImmediately);

    public void RemoveColor(PropertyId id, bool activityImmediately) => Remove(colorPropertys, id, activityImmediately);

    public void RemoveMatrix(PropertyId id, bool activityImmediately) => Remove(matrixPropertys, id, activityImmediately);

    public void RemoveTexture(PropertyId id, bool activityImmediately) => Remove(texturePropertys, id, activityImmediately);

    public void RemoveVector(PropertyId id, bool activityImmediately) => Remove(vectorPropertys, id, activityImmediately);

    public void Clean(bool activityImmediately)
    {
        PropertyBlock.Clear();
        floatPropertys.Clear();
        colorPropertys.Clear();
        matrixPropertys.Clear();
        texturePropertys.Clear();
        vectorPropertys.Clear();
        ApplyIf(activityImmediately);
    }

    /// <summary>Hands the values to the renderer; while that is held back, as soon as it no longer is.</summary>
    public void ActivityProperty()
    {
        needActive = delayActiveCounter > 0;
        if (needActive)
        {
            return;
        }

        if (needRebuild)
        {
            Rebuild();
        }

        RendererCache?.SetOverrides(PropertyBlock);
    }

    /// <summary>Holds applications back while a value is being loaded, so that none shows a half-written state.</summary>
    public void AddDelayActive() => delayActiveCounter++;

    public void RemoveDelayActive()
    {
        delayActiveCounter = Math.Max(delayActiveCounter - 1, 0);
        ApplyIf(needActive);
    }

    private void Set<T>(Table<T> table, PropertyId id, T value, bool apply)
    {
        table[id] = value;
        if (!needRebuild)
        {
            table.Write(PropertyBlock, id, value);
        }

        ApplyIf(apply);
    }

    private void Remove<T>(Table<T> table, PropertyId id, bool apply)
    {
        if (table.Remove(id))
        {
            needRebuild = true;
            ApplyIf(apply);
        }
    }

    private void ApplyIf(bool apply)
    {
        if (apply)
        {
            ActivityProperty();
        }
    }

    private void Rebuild()
    {
        PropertyBlock.Clear();
        floatPropertys.WriteAll(PropertyBlock);
        colorPropertys.WriteAll(PropertyBlock);
        matrixPropertys.WriteAll(PropertyBlock);
        texturePropertys.WriteAll(PropertyBlock);
        vectorPropertys.WriteAll(PropertyBlock);
        needRebuild = false;
    }

    private sealed class Table<T>(Action<PropertyBlock, PropertyId, T> write) : Dictionary<PropertyId, T>
    {
        public Action<PropertyBlock, PropertyId, T> Write => write;

        public void WriteAll(PropertyBlock block)
        {
            foreach (var (id, value) in this)
            {
                write(block, id, value);
            }
        }
    }
}
