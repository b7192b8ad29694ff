/*
 * Supplies one compiled program with its values. The constructor sorts the program's uniforms into
 * slots for vectors, matrices, textures and texture sizes, each with the id to look up. Bind
 * prepares a draw: it runs Refresh only if the material, the block or the globals differ from the
 * last call, but binds textures and checks sizes every time. Vector and matrix slots remember what
 * was sent, so an equal value is not sent again. After ForgetInputs, the next Bind looks
 * everything up anew.
 */
namespace Engine;

/// <summary>A compiled pass. It finds the value of each of its uniforms and sends the device those that changed.</summary>
internal sealed class ShaderVariant
{
    private const string SizeSuffix = "_Size";

    private readonly IGraphicsDevice m_Device;
    private readonly ShaderSource m_Source;
    private readonly Slot<Vector4>[] m_Vectors;
    private readonly Slot<Matrix4x4>[] m_Matrices;
    private readonly Slot<Vector4>[] m_TextureSizes;
    private readonly TextureSlot[] m_Textures;
    private readonly Uniform? m_ObjectToWorld;
    /// <summary>
    /// Default before the first Bind and after ForgetInputs. Its null Material differs from that of
    /// a real draw, which forces a Refresh.
    /// </summary>
    private Inputs m_LastInputs;

    public ShaderVariant(IGraphicsDevice device, IDeviceProgram program, ShaderSource source)
    {
        m_Device = device;
        m_Source = source;
        Program = program;

        List<Slot<Vector4>> vectors = [], sizes = [];
        List<Slot<Matrix4x4>> matrices = [];
        List<TextureSlot> textures = [];
        foreach (Uniform uniform in program.Uniforms)
        {
            // The order of the cases matters: the object's matrix is taken out before the other
            // matrices, and textures before names are judged by their ending.
            switch (uniform)
            {
                case { Name: "u_ObjectToWorld" }:
                    m_ObjectToWorld = uniform;
                    break;
                case { Type: UniformType.Matrix }:
                    matrices.Add(new(uniform, uniform.Name, Matrix4x4.Identity));
                    break;
                case { Type: UniformType.Cubemap }:
                    textures.Add(new(uniform.Location, uniform.Name, StandInTexture.Cubemap));
                    break;
                case { Type: UniformType.Texture }:
                    textures.Add(new(uniform.Location, uniform.Name, source.StandIns.GetValueOrDefault(uniform.Name)));
                    break;
                // 'u_Albedo_Size' gets the size of the texture 'u_Albedo', unless the shader
                // declares a property of that full name, which is then an ordinary vector.
                case { Name: var name } when name.EndsWith(SizeSuffix, StringComparison.Ordinal) && !source.Defaults.Has(name):
                    sizes.Add(new(uniform, name[..^SizeSuffix.Length], Vector4.One));
                    break;
                default:
                    var isTiling = uniform.Name.EndsWith(Material.TilingSuffix, StringComparison.Ordinal);
                    vectors.Add(new(uniform, uniform.Name, isTiling ? Material.NoTiling : Vector4.Zero));
                    break;
            }
        }

        m_Vectors = [.. vectors];
        m_Matrices = [.. matrices];
        m_TextureSizes = [.. sizes];
        m_Textures = [.. textures];
    }

    public IDeviceProgram Program { get; }

    public bool HoldsInputs => m_LastInputs.Material is not null;

    /// <summary>Makes this the device's program, with every value in place for one draw.</summary>
    public void Bind(PropertyBlock material, PropertyBlock? block, in Matrix4x4 objectToWorld)
    {
        m_Device.SetProgram(Program);
        // The versions stand for the contents, so a value changed within the same block is noticed
        // too. The shader's Defaults have no part in this: changing them would not cause a
        // Refresh.
        var inputs = new Inputs(material, material.Version, block, block?.Version ?? 0, Shader.Globals.Version);
        if (inputs != m_LastInputs)
        {
            m_LastInputs = inputs;
            Refresh(material, block);
        }

        // Texture units are shared by all programs, and a texture's pixels change without its material knowing.
        foreach (ref TextureSlot slot in m_Textures.AsSpan())
        {
            // Checked at each draw, since a texture can be destroyed while the inputs stay equal.
            Texture texture = slot.Texture.IsAlive ? slot.Texture : StandInTextures.Get(slot.StandIn);
            m_Device.SetTexture(slot.Unit, texture.Prepare(m_Device));
        }

        foreach (ref Slot<Vector4> slot in m_TextureSizes.AsSpan())
        {
            // Looked up outside Refresh, so that a texture's end is noticed without a new version.
            // A texture of 256 by 128 gives (256, 128, 1/256, 1/128), and a missing one gives four
            // ones.
            Texture? texture = FindTexture(slot.Id, material, block);
            Vector2 size = texture.IsAlive ? new Vector2(texture.Width, texture.Height) : Vector2.One;
            Send(ref slot, new Vector4(size, 1 / size.X, 1 / size.Y));
        }

        // Null if the program has no such uniform. The matrix belongs to the object and not to the
        // inputs, so it is sent for each draw without comparing.
        if (m_ObjectToWorld is { } uniform)
        {
            Program.SetMatrix(uniform, objectToWorld);
        }
    }

    /// <summary>Lets go of the last draw's values, which would keep their textures from being unloaded.</summary>
    public void ForgetInputs()
    {
        // The slots keep their Sent values, because the program still holds them.
        m_LastInputs = default;
        foreach (ref TextureSlot slot in m_Textures.AsSpan())
        {
            slot.Texture = null;
        }
    }

    /// <summary>
    /// The first source that has a value wins: the renderer's block, the material, the shader's
    /// Defaults, the globals, and last the slot's fallback. A number that the shader declares
    /// therefore hides a global of the same name.
    /// </summary>
    private void Refresh(PropertyBlock material, PropertyBlock? block)
    {
        // The loop goes by reference so that Sent is stored in the array and not in a copy of the
        // slot.
        foreach (ref Slot<Vector4> slot in m_Vectors.AsSpan())
        {
            PropertyId id = slot.Id;
            Vector4 value = default;
            var found = block?.TryGet(id, out value) == true || material.TryGet(id, out value)
                || m_Source.Defaults.TryGet(id, out value) || Shader.Globals.TryGet(id, out value);
            Send(ref slot, found ? value : slot.Fallback);
        }

        foreach (ref Slot<Matrix4x4> slot in m_Matrices.AsSpan())
        {
            PropertyId id = slot.Id;
            Matrix4x4 value = default;
            // Defaults are not asked, as no property type in a shader file declares a matrix.
            var found = block?.TryGet(id, out value) == true || material.TryGet(id, out value)
                || Shader.Globals.TryGet(id, out value);
            value = found ? value : slot.Fallback;
            if (value != slot.Sent)
            {
                slot.Sent = value;
                Program.SetMatrix(slot.Uniform, value);
            }
        }

        foreach (ref TextureSlot slot in m_Textures.AsSpan())
        {
            Texture? texture = FindTexture(slot.Id, material, block);
            slot.Texture = texture is Cubemap == (slot.StandIn == StandInTexture.Cubemap) ? texture : null;
        }
    }

    /// <summary>
    /// Asks in the same order as Refresh does for vectors. The result can be null or already
    /// destroyed, so callers test it before use.
    /// </summary>
    private Texture? FindTexture(PropertyId id, PropertyBlock material, PropertyBlock? block)
    {
        Texture? texture = null;
        var found = block?.TryGet(id, out texture) == true || material.TryGet(id, out texture)
            || m_Source.Defaults.TryGet(id, out texture);
        return found ? texture : Shader.Globals.GetTexture(id);
    }

    /// <summary>
    /// A first value of zero is not sent, because Sent and the uniform both start as zero.
    /// </summary>
    private void Send(ref Slot<Vector4> slot, Vector4 value)
    {
        if (value != slot.Sent)
        {
            slot.Sent = value;
            Program.SetVector(slot.Uniform, value);
        }
    }

    /// <summary>
    /// Being a record, it is compared member by member, and one difference is enough for a Refresh.
    /// The globals need only their version, as there is a single block of them.
    /// </summary>
    private readonly record struct Inputs(
        PropertyBlock Material, int MaterialVersion, PropertyBlock? Block, int BlockVersion, int GlobalsVersion);

    private record struct Slot<T>(Uniform Uniform, PropertyId Id, T Fallback)
        where T : struct
    {
        /// <summary>What the program holds. Uniforms start as zero.</summary>
        public T Sent;
    }

    /// <summary>
    /// Unit is the uniform's location. StandIn also tells which kind of texture the slot accepts.
    /// </summary>
    private record struct TextureSlot(int Unit, PropertyId Id, StandInTexture StandIn)
    {
        public Texture? Texture;
    }
}
