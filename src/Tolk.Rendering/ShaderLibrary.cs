/*
 * Builds GL programs from shader sources embedded in the assembly and hands them out by name and
 * switches. Get looks in the cache first and goes to Compile on a miss, which joins the common
 * source with the named one and links a vertex and a fragment stage. A failed compile or link
 * throws with the GL log, and nothing enters the cache. The library owns the programs until
 * Dispose.
 */
using System.Reflection;
using Silk.NET.OpenGL;

namespace Tolk.Rendering;

/// <summary>Compiles the embedded programs, one per source and set of switches, and keeps them.</summary>
internal sealed class ShaderLibrary(GL gl) : IDisposable
{
    private readonly Dictionary<string, GlProgram> programs = new(StringComparer.Ordinal);
    private readonly string common = Read("common.glsl");

    /// <summary>A program from "name.glsl" with the given switches (such as "DEPTH BAKE") defined.</summary>
    public GlProgram Get(string name, string switches = "")
    {
        // The switches are compared as text, so "A B" and "B A" compile as two programs.
        var key = name + "|" + switches;
        if (!programs.TryGetValue(key, out var program))
            programs[key] = program = Compile(name, switches);
        return program;
    }

    private GlProgram Compile(string name, string switches)
    {
        var body = Read(name + ".glsl");
        var defines = string.Concat(
            switches.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => $"#define {s}\n")
        );
        var id = gl.CreateProgram();
        foreach (
            var (type, stage) in new[] { (ShaderType.VertexShader, "VERTEX"), (ShaderType.FragmentShader, "FRAGMENT") }
        )
        {
            var shader = gl.CreateShader(type);
            // GLSL wants the version line first. Both stages come from the same text, which the
            // stage define tells apart, and the switches precede the common source so that it can
            // test them too.
            gl.ShaderSource(shader, $"#version 330 core\n#define {stage}\n{defines}{common}\n{body}");
            gl.CompileShader(shader);
            gl.GetShader(shader, ShaderParameterName.CompileStatus, out var ok);
            if (ok == 0)
                throw new InvalidOperationException($"{name} ({switches}) {stage}: {gl.GetShaderInfoLog(shader)}");
            gl.AttachShader(id, shader);
            // GL merely marks an attached shader for deletion, so it lives on as long as the
            // program holds it.
            gl.DeleteShader(shader);
        }
        gl.LinkProgram(id);
        gl.GetProgram(id, ProgramPropertyARB.LinkStatus, out var linked);
        if (linked == 0)
            throw new InvalidOperationException($"{name} ({switches}) link: {gl.GetProgramInfoLog(id)}");
        return new GlProgram(gl, id);
    }

    private static string Read(string file)
    {
        using var stream =
            Assembly.GetExecutingAssembly().GetManifestResourceStream(file)
            ?? throw new InvalidOperationException($"shader {file} is not embedded");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public void Dispose()
    {
        foreach (var program in programs.Values)
            gl.DeleteProgram(program.Id);
        programs.Clear();
    }
}
