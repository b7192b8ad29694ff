namespace Qorr;

/// <summary>For components that change one material of the renderer beside them.</summary>
internal static class OwnMaterial
{
    /// <summary>The renderer's own copy of the material in a slot. If there is none, that is logged.</summary>
    public static Material? Of(Component user, int slot)
    {
        Renderer? renderer = user.GetComponent<Renderer>();
        Material? material = slot == 0 ? renderer?.Material : renderer?.Materials.ElementAtOrDefault(slot);
        if (material is null)
        {
            Log.Error($"{user.GetType().Name} needs a renderer with a material in slot {slot}.", user);
        }

        return material;
    }
}
