/*
 * Draws mesh sections by choosing a shader variant, setting the render state, binding the values
 * and calling the device. Begin sets the target and view that later draws use, so it has to
 * precede them. Draw and DrawDepth differ in how they choose passes and state, and both end in
 * TryDraw. TryDraw also lists the variants it binds, until EndFrame makes them forget their
 * inputs.
 */
namespace Engine;

/// <summary>Turns "this mesh with that material" into calls to the device.</summary>
internal sealed class Painter(IGraphicsDevice device)
{
    public const int AllPasses = -1;

    private static readonly PropertyId s_TargetSize = "u_TargetSize";

    private readonly List<ShaderVariant> m_UsedVariants = [];

    public IGraphicsDevice Device => device;

    /// <summary>How many draws the device has been given.</summary>
    public int DrawCount { get; private set; }

    public void Begin(RenderTexture target, PixelArea viewport, PixelArea clip, in View view)
    {
        device.SetTarget(target.Target(device), viewport, clip);
        var size = new Vector2(viewport.Width, viewport.Height);
        // Holds the size and its inverse: 200 by 100 gives (200, 100, 0.005, 0.01). An empty
        // viewport would divide by zero.
        Shader.Globals.SetVector(s_TargetSize, new Vector4(size, 1 / size.X, 1 / size.Y));
        view.Publish();
    }

    /// <summary>Draws with one of the material's passes, or with all that are not for shadows.</summary>
    public void Draw(in DrawCommand command, int passIndex = AllPasses)
    {
        Shader? shader = command.Material.Shader;
        var isDrawn = shader.IsAlive;
        // The loop stops at the first pass that fails, and a dead shader never enters it; both
        // lead to the error shader below.
        for (var i = 0; isDrawn && i < shader!.PassCount; i++)
        {
            ShaderPass pass = shader.Source.Passes[i];
            if (passIndex == AllPasses ? !pass.IsDepth : passIndex == i)
            {
                isDrawn = TryDraw(command, shader, pass, command.Material.Adjust(pass.State));
            }
        }

        if (!isDrawn)
        {
            Shader error = BuiltInShaders.Find("Engine/Error")!;
            TryDraw(command, error, error.Source.Passes[0], error.Source.Passes[0].State);
        }
    }

    /// <summary>Draws into a shadow map. Of the pass's state, only the sides that it culls count.</summary>
    public void DrawDepth(in DrawCommand command)
    {
        var shader = command.Material.Shader.IfAlive() is { DepthPass: not null } own ? own : BuiltInShaders.Find("Engine/Depth")!;
        ShaderPass pass = shader.DepthPass!;
        // Starts from a fresh state, so the material's own adjustments do not reach the shadow
        // map.
        TryDraw(command, shader, pass, new RenderState { Cull = pass.State.Cull, DepthOffset = new Vector2(1.5f, 4) });
    }

    public void EndFrame()
    {
        m_UsedVariants.ForEach(static variant => variant.ForgetInputs());
        m_UsedVariants.Clear();
    }

    /// <summary>False if the shader does not compile.</summary>
    private bool TryDraw(in DrawCommand command, Shader shader, ShaderPass pass, RenderState state)
    {
        // Blending is read from the state after the material's adjustments, so one pass may need
        // different variants for different materials.
        DrawKeywords keywords = state.Blend == BlendMode.Off ? command.Keywords : command.Keywords | DrawKeywords.Blended;
        if (shader.GetVariant(device, pass, command.Material.KeywordBits(shader), keywords) is not { } variant)
        {
            return false;
        }

        // Having nothing to draw counts as success; returning false here would make Draw paint the
        // error shader.
        if (command.Part.Count == 0 || command.Mesh.Prepare(device) is not { } mesh)
        {
            return true;
        }

        // A variant that already holds inputs is not listed again.
        if (!variant.HoldsInputs)
        {
            m_UsedVariants.Add(variant);
        }

        state.Mirrored = command.Mirrored;
        // Overrides what the pass and the material asked for, so this comes just before the state
        // is set.
        if (command.IsFlat)
        {
            (state.Cull, state.DepthTest, state.DepthWrite) = (CullMode.Off, DepthTest.Always, false);
        }

        device.SetState(state);
        variant.Bind(command.Material.Values, command.Block, command.ObjectToWorld);
        device.Draw(mesh, command.Part);
        DrawCount++;
        return true;
    }
}
