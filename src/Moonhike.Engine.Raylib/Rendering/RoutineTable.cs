/*
 * Compiles the shaders once, in the constructor, and decides which DrawRoutine serves each shader
 * name. Programs made through the two helper methods are also recorded in lists, so that Unload
 * can free them and EndFrame can reach the instanced ones. A draw asks For with its material and
 * gets a routine back even for a null material or an unknown name. Compiling needs a live graphics
 * context, and routines handed out must not draw after Unload.
 */
using Microsoft.Extensions.Logging;

namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>The compiled shaders and the drawing routine of each shader name.</summary>
internal sealed class RoutineTable
{
    readonly Dictionary<string, DrawRoutine> byName = new(StringComparer.Ordinal);
    readonly HashSet<string> unknownLogged = new(StringComparer.Ordinal);
    readonly List<ShaderProgram> programs = new();
    readonly ILogger log;

    readonly List<InstancedProgram> instancedPrograms = new();

    public DrawRoutine lit { get; }

    /// <summary>Flat colour, many copies a draw: the flat looks, untextured markers and see-through silhouettes.</summary>
    public InstancedProgram flat { get; }
    /// <summary>Every routine once, for setting the frame's globals.</summary>
    public readonly List<DrawRoutine> routines = new();

    public RoutineTable(ILogger log)
    {
        this.log = log;
        var litProgram = Program("lit", ShaderSources.Lit);
        // Has no discard, so it serves Lit and Unlit; the blended and additive routines take the
        // program above, which drops pixels with alpha below 0.004.
        var litOpaqueProgram = Program("lit-opaque", ShaderSources.LitOpaque);
        // Built before the routines because four of them share it. One extra gives the vertex
        // shader a single further vec4, fragA, which the flat shader reads as the colour.
        flat = Instanced("flat", ShaderSources.Flat, extras: 1);
        lit = new LitRoutine(litOpaqueProgram, lighting: true, blended: false, additive: false);
        byName[ShaderNames.Lit] = lit;
        byName[ShaderNames.Unlit] = new LitRoutine(litOpaqueProgram, lighting: false, blended: false, additive: false, flat);
        byName[ShaderNames.Transparent] = new LitRoutine(litProgram, lighting: false, blended: true, additive: false, flat);
        byName[ShaderNames.Additive] = new LitRoutine(litProgram, lighting: false, blended: false, additive: true, flat);
        byName[ShaderNames.Ground] = new GroundRoutine(Program("ground", ShaderSources.Ground));
        // Four extras match fragA to fragD in the shader and the four vectors TelegraphRoutine
        // queues per copy; the vertex source has names for no more than four.
        byName[ShaderNames.Telegraph] = new TelegraphRoutine(Instanced("telegraph", ShaderSources.Telegraph, extras: 4));
        byName[ShaderNames.Gauge] = new GaugeRoutine(Program("gauge", ShaderSources.Gauge));
        byName[ShaderNames.Marker] = new MarkerRoutine(Program("marker", ShaderSources.Marker), flat);
        byName[ShaderNames.StarSky] = new StarSkyRoutine(Program("starsky", ShaderSources.StarSky));
        // Must follow the last byName entry, or a later routine would miss the frame's globals.
        CollectRoutines();
    }

    void CollectRoutines()
    {
        foreach (var r in byName.Values)
            if (!routines.Contains(r)) routines.Add(r);
    }

    ShaderProgram Program(string name, string fragment)
    {
        var p = new ShaderProgram(name, ShaderSources.Vertex, fragment, log);
        programs.Add(p);
        return p;
    }

    InstancedProgram Instanced(string name, string fragment, int extras)
    {
        var p = new InstancedProgram(name, ShaderSources.InstancedValuesVertex(extras), fragment, extras, log);
        instancedPrograms.Add(p);
        return p;
    }

    /// <summary>Call after each frame's drawing.</summary>
    public void EndFrame()
    {
        foreach (var p in instancedPrograms) p.EndFrame();
    }

    /// <summary>The routine of a material's shader; an unknown name draws lit (and is logged once).</summary>
    public DrawRoutine For(Material? m)
    {
        if (m == null) return lit;
        if (byName.TryGetValue(m.shaderName, out var r)) return r;
        // Add returns true only the first time a name is seen, which keeps a bad material from
        // logging on every draw.
        if (unknownLogged.Add(m.shaderName))
            log.LogWarning("Unknown shader '{Shader}' on material '{Material}'; drawn lit.", m.shaderName, m.name);
        return lit;
    }

    public void Unload()
    {
        foreach (var p in programs) p.Unload();
        programs.Clear();
        foreach (var p in instancedPrograms) p.Unload();
        instancedPrograms.Clear();
    }
}
