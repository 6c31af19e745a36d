/*
 * Compiles a vertex and a fragment shader, links them into one OpenGL program and sets its
 * uniforms by name. The constructor does all the building and throws when a step fails. Use must
 * come before Set, which looks up locations in this program but writes to whichever one is
 * current.
 */
using System.Numerics;
using Silk.NET.OpenGL;

namespace Velloran.Engine.Rendering.OpenGl;

/// <summary>A linked pair of shaders. Uniforms are set on the program in use.</summary>
internal sealed unsafe class GlProgram
{
    private readonly GL _gl;
    private readonly uint _program;
    private readonly Dictionary<string, int> _locations = [];

    public GlProgram(GL gl, string vertexSource, string fragmentSource)
    {
        (_gl, _program) = (gl, gl.CreateProgram());
        Attach(ShaderType.VertexShader, vertexSource);
        Attach(ShaderType.FragmentShader, fragmentSource);
        gl.LinkProgram(_program);
        if (gl.GetProgram(_program, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidOperationException($"A shader does not link: {gl.GetProgramInfoLog(_program)}");
        // Holds only uniforms the linker kept active; PicturePass.Draw walks them to choose what
        // to read from a material.
        Uniforms = [.. Enumerable.Range(0, gl.GetProgram(_program, ProgramPropertyARB.ActiveUniforms))
            .Select(index => gl.GetActiveUniform(_program, (uint)index, out _, out _))];
    }

    public string[] Uniforms { get; }

    public void Use() => _gl.UseProgram(_program);

    public void Set(string name, float value) => _gl.Uniform1(Locate(name), value);

    public void Set(string name, params ReadOnlySpan<Vector4> values)
    {
        // The count is in vectors, not floats, so several values fill an array from its start.
        fixed (Vector4* first = values)
            _gl.Uniform4(Locate(name), (uint)values.Length, (float*)first);
    }

    /// <summary>A matrix for row vectors, read by columns, is the same matrix for GLSL's column vectors.</summary>
    public void Set(string name, params ReadOnlySpan<Matrix4x4> values)
    {
        fixed (Matrix4x4* first = values)
            _gl.UniformMatrix4(Locate(name), (uint)values.Length, false, (float*)first);
    }

    /// <summary>
    /// An absent name gives -1, which is cached too and which OpenGL ignores when set.
    /// </summary>
    private int Locate(string name) =>
        _locations.TryGetValue(name, out var location) ? location : _locations[name] = _gl.GetUniformLocation(_program, name);

    private void Attach(ShaderType type, string source)
    {
        var shader = _gl.CreateShader(type);
        _gl.ShaderSource(shader, $"#version 330 core\n{source}");
        _gl.CompileShader(shader);
        if (_gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            throw new InvalidOperationException($"A shader does not compile: {_gl.GetShaderInfoLog(shader)}");
        _gl.AttachShader(_program, shader);
        // Only marks the shader, which lives on while attached to the program.
        _gl.DeleteShader(shader);
    }
}
