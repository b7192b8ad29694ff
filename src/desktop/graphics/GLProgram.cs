/*
 * Builds an OpenGL program from vertex and fragment code, lists the uniforms that can be set, and
 * writes their values. The constructor compiles both stages, links them, makes the program current
 * and gives each sampler its texture unit; a failure on the way surfaces as a ShaderException with
 * the driver's message. SetVector and SetMatrix write to whichever program is current, so this one
 * must be current when they are called.
 */
using System.Text.RegularExpressions;
using Silk.NET.OpenGL;
using GLUniformType = Silk.NET.OpenGL.UniformType;
using UniformType = Engine.UniformType;

namespace Qorr.Desktop;

/// <summary>A linked OpenGL program. Each of its samplers has a texture unit of its own.</summary>
internal sealed unsafe partial class GLProgram : GLObject, IDeviceProgram
{
    /// <exception cref="ShaderException">The code does not compile or link.</exception>
    public GLProgram(GLDevice device, string vertexCode, string fragmentCode)
        : base(device)
    {
        Handle = GL.CreateProgram();
        try
        {
            AddStage(ShaderType.VertexShader, vertexCode);
            AddStage(ShaderType.FragmentShader, fragmentCode);
            GL.LinkProgram(Handle);
            if (GL.GetProgram(Handle, ProgramPropertyARB.LinkStatus) == 0)
            {
                throw ReadFault(GL.GetProgramInfoLog(Handle));
            }

            device.SetProgram(this);
            // Needs the program to be current, because it writes the sampler units with
            // GL.Uniform1. It also throws for a uniform type that the engine lacks, which is why
            // it runs inside the try.
            Uniforms = ListUniforms();
        }
        catch (ShaderException)
        {
            // The constructor is about to fail, so the caller gets no object through which to
            // delete the program.
            GL.DeleteProgram(Handle);
            throw;
        }

        // uint.MaxValue is OpenGL's answer for a block that the program does not have; such
        // programs are left alone.
        if (GL.GetUniformBlockIndex(Handle, "Bones") is var bones and not uint.MaxValue)
        {
            GL.UniformBlockBinding(Handle, bones, GLDevice.BonesBinding);
        }
    }

    public uint Handle { get; }

    public IReadOnlyList<Uniform> Uniforms { get; }

    public void SetVector(in Uniform uniform, Vector4 value)
    {
        switch (uniform.Type)
        {
            case UniformType.Int:
                // A whole number arrives as a float in X and loses any fraction: 2.9 is set as 2.
                GL.Uniform1(uniform.Location, (int)value.X);
                break;
            case UniformType.Float:
                GL.Uniform1(uniform.Location, value.X);
                break;
            case UniformType.Vector2:
                GL.Uniform2(uniform.Location, value.X, value.Y);
                break;
            case UniformType.Vector3:
                GL.Uniform3(uniform.Location, value.X, value.Y, value.Z);
                break;
            default:
                GL.Uniform4(uniform.Location, value.X, value.Y, value.Z, value.W);
                break;
        }
    }

    public void SetMatrix(in Uniform uniform, in Matrix4x4 value)
    {
        // The sixteen floats are passed in memory order without transposing. OpenGL reads them by
        // column, so M11 to M14 become the first column in the shader.
        fixed (float* numbers = &value.M11)
        {
            GL.UniformMatrix4(uniform.Location, 1, false, numbers);
        }
    }

    protected internal override void Delete() => GL.DeleteProgram(Handle);

    private void AddStage(ShaderType type, string code)
    {
        // GLSL is ASCII, and some drivers refuse anything else even in a comment.
        var stage = GL.CreateShader(type);
        // The version directive has to come before any other code, so the code passed in must not
        // bring its own.
        GL.ShaderSource(stage, "#version 330 core\n" + NotAsciiPattern().Replace(code, "?"));
        GL.CompileShader(stage);
        var log = GL.GetShader(stage, ShaderParameterName.CompileStatus) == 0 ? GL.GetShaderInfoLog(stage) : null;
        GL.AttachShader(Handle, stage);
        // An attached stage is only marked for deletion and goes when the program does. The log
        // was read beforehand, and the throw waits until after this call, so a failed stage is not
        // leaked.
        GL.DeleteShader(stage);
        if (log is not null)
        {
            throw ReadFault(log);
        }
    }

    private List<Uniform> ListUniforms()
    {
        List<Uniform> uniforms = [];
        var nextUnit = 0;
        for (var i = 0u; i < GL.GetProgram(Handle, ProgramPropertyARB.ActiveUniforms); i++)
        {
            var name = GL.GetActiveUniform(Handle, i, out _, out GLUniformType glType);
            var location = GL.GetUniformLocation(Handle, name);
            // Checked before ToEngine, so a block member may have a type that ToEngine would
            // reject.
            if (location < 0)
            {
                // A member of a uniform block.
                continue;
            }

            UniformType type = ToEngine(name, glType);
            if (type is UniformType.Texture or UniformType.Cubemap)
            {
                // For a sampler, the listed Location is its texture unit and no longer its place
                // in the program. Samplers at locations 5 and 9, found in that order, are listed
                // with 0 and 1.
                GL.Uniform1(location, nextUnit);
                location = nextUnit++;
            }

            uniforms.Add(new Uniform(name, type, location));
        }

        return uniforms;
    }

    private static UniformType ToEngine(string name, GLUniformType type) => type switch
    {
        GLUniformType.Int or GLUniformType.Bool => UniformType.Int,
        GLUniformType.Float => UniformType.Float,
        GLUniformType.FloatVec2 => UniformType.Vector2,
        GLUniformType.FloatVec3 => UniformType.Vector3,
        GLUniformType.FloatVec4 => UniformType.Vector4,
        GLUniformType.FloatMat4 => UniformType.Matrix,
        GLUniformType.Sampler2D or GLUniformType.Sampler2DShadow => UniformType.Texture,
        GLUniformType.SamplerCube => UniformType.Cubemap,
        _ => throw new ShaderException($"the uniform {name} is of type {type}, which materials cannot set"),
    };

    /// <summary>Later errors mostly follow from the first, so only that is kept.</summary>
    private static ShaderException ReadFault(string log) =>
        FirstErrorPattern().Match(log) is { Success: true, Groups: var parts }
            ? new ShaderException(parts["text"].Value.Trim(), int.Parse(parts["line"].Value), int.Parse(parts["file"].Value))
            : new ShaderException(log.Trim());

    // Drivers write the place as "0:12(5): ", "0(12) : " or "ERROR: 0:12: ".
    [GeneratedRegex(@"^(ERROR: )?(?<file>\d+)[:(](?<line>\d+)\)?(\(\d+\))?\s*:(?!\s*warning)(?<text>.*)$", RegexOptions.Multiline)]
    private static partial Regex FirstErrorPattern();

    [GeneratedRegex(@"[^\x00-\x7F]")]
    private static partial Regex NotAsciiPattern();
}
