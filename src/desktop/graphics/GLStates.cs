/*
 * Translates a render state into OpenGL calls for blending, culling, depth and polygon offset.
 * Apply sets each of these whatever was set before, so the result does not depend on the state
 * applied previously.
 */
using Silk.NET.OpenGL;
using static Silk.NET.OpenGL.BlendingFactor;

namespace Qorr.Desktop;

/// <summary>Says a <see cref="RenderState"/> in OpenGL's terms.</summary>
internal static class GLStates
{
    public static void Apply(GL gl, in RenderState state)
    {
        // Alpha adds up as coverage, so that a render texture can itself be blended over something.
        Switch(gl, EnableCap.Blend, state.Blend != BlendMode.Off);
        // The order is source and destination factor for colour, then the same for alpha. In the
        // last case, alpha 0.5 over 0.5 gives 0.5 * 1 + 0.5 * 0.5 = 0.75. Additive and Multiply
        // leave the destination's alpha unchanged.
        var (source, destination, sourceAlpha, destinationAlpha) = state.Blend switch
        {
            BlendMode.Premultiplied => (One, OneMinusSrcAlpha, One, OneMinusSrcAlpha),
            BlendMode.Additive => (SrcAlpha, One, Zero, One),
            BlendMode.Multiply => (DstColor, Zero, Zero, One),
            _ => (SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha),
        };
        gl.BlendFuncSeparate(source, destination, sourceAlpha, destinationAlpha);

        Switch(gl, EnableCap.CullFace, state.Cull != CullMode.Off);
        gl.CullFace(state.Cull == CullMode.Front ? TriangleFace.Front : TriangleFace.Back);
        // Clockwise triangles face the front. Mirroring reverses their winding, so the rule is
        // reversed with it, or culling would remove the wrong side.
        gl.FrontFace(state.Mirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);

        gl.DepthMask(state.DepthWrite);
        gl.DepthFunc(state.DepthTest switch
        {
            DepthTest.Less => DepthFunction.Less,
            DepthTest.Equal => DepthFunction.Equal,
            DepthTest.Greater => DepthFunction.Greater,
            DepthTest.Always => DepthFunction.Always,
            _ => DepthFunction.Lequal,
        });

        Switch(gl, EnableCap.PolygonOffsetFill, state.DepthOffset != Vector2.Zero);
        gl.PolygonOffset(state.DepthOffset.X, state.DepthOffset.Y);
    }

    private static void Switch(GL gl, EnableCap feature, bool on)
    {
        if (on)
        {
            gl.Enable(feature);
        }
        else
        {
            gl.Disable(feature);
        }
    }
}
