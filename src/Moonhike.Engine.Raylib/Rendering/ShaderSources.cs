using System.Globalization;

namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>GLSL 330 sources of the drawing routines. Flat shapes read their own position as p in −1..1 (x right, y forward).</summary>
internal static class ShaderSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragLocal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragLocal = vertexPosition;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Many copies of one mesh in one draw, each with its own values (see <see cref="InstancedProgram"/>): the model
    /// matrix's free bottom row reaches the fragment stage as fragRow, the further vec4s as fragA, fragB, ….
    /// </summary>
    public static string InstancedValuesVertex(int extras)
    {
        const string names = "ABCD";
        var decl = new System.Text.StringBuilder();
        var copy = new System.Text.StringBuilder();
        for (int i = 0; i < extras; i++)
        {
            decl.Append(CultureInfo.InvariantCulture, $"layout(location = {InstancedProgram.ExtraLocation + i}) in vec4 instance{names[i]};\n");
            decl.Append(CultureInfo.InvariantCulture, $"flat out vec4 frag{names[i]};\n");
            copy.Append(CultureInfo.InvariantCulture, $"    frag{names[i]} = instance{names[i]};\n");
        }
        return $$"""
            #version 330
            in vec3 vertexPosition;
            in vec2 vertexTexCoord;
            in vec3 vertexNormal;
            in vec4 vertexColor;
            layout(location = {{InstancedProgram.ModelLocation}}) in mat4 instanceModel;
            {{decl}}
            uniform mat4 mvp;
            out vec3 fragPosition;
            out vec3 fragLocal;
            out vec2 fragTexCoord;
            out vec4 fragColor;
            out vec3 fragNormal;
            flat out vec4 fragRow;
            void main()
            {
                mat4 m = instanceModel;
                fragRow = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
                m[0][3] = 0.0;
                m[1][3] = 0.0;
                m[2][3] = 0.0;
                m[3][3] = 1.0;
            {{copy}}
                fragLocal = vertexPosition;
                fragPosition = vec3(m * vec4(vertexPosition, 1.0));
                fragTexCoord = vertexTexCoord;
                fragColor = vertexColor;
                // A model matrix here is a rotation times a scale, so its inverse transpose is m / scale²: no inverse per vertex.
                mat3 r = mat3(m);
                vec3 invScale2 = 1.0 / max(vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2])), vec3(1e-12));
                fragNormal = normalize(r * (vertexNormal * invScale2));
                gl_Position = mvp * vec4(fragPosition, 1.0);
            }
            """;
    }

    const string Common = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragLocal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fillColor;
        uniform vec3 keyColor;
        uniform vec3 lightDir;
        out vec4 finalColor;
        vec3 shade(vec3 albedo)
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float w = dot(n, lightDir) * 0.5 + 0.5;
            return albedo * mix(fillColor, keyColor, w * w * (3.0 - 2.0 * w)) * 1.2;
        }
        vec2 flatPos() { return vec2(fragLocal.x, -fragLocal.z) * 2.0; }
        """;

    /// <summary>Lit (lighting 1) or flat (lighting 0); the hit flash blends to white. Blended draws: a clear pixel is left out.</summary>
    public const string Lit = Common + LitBody + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (base.a < 0.004) discard;
            finalColor = litColor(base);
        }
        """;

    /// <summary>
    /// <see cref="Lit"/> for opaque draws: no discard, so the rasterizer can test depth before shading and skip hidden
    /// pixels (a draw that would show nothing is left out before it is sent, see <see cref="LitRoutine.ShowsNothing"/>).
    /// </summary>
    public const string LitOpaque = Common + LitBody + """
        void main()
        {
            finalColor = litColor(texture(texture0, fragTexCoord) * colDiffuse * fragColor);
        }
        """;

    const string LitBody = """
        uniform float lighting;
        uniform float flash;
        vec4 litColor(vec4 base)
        {
            vec3 c = lighting > 0.5 ? shade(base.rgb) : base.rgb;
            c = mix(c, vec3(1.0), clamp(flash, 0.0, 1.0));
            return vec4(c, base.a);
        }
        """;

    /// <summary>Lit objects drawn instanced: fragRow is the colour (r, g, b) and the hit flash.</summary>
    public const string LitInstanced = Common + """
        flat in vec4 fragRow;
        void main()
        {
            vec3 base = fragColor.rgb * fragRow.rgb;
            vec3 c = mix(shade(base), vec3(1.0), clamp(fragRow.w, 0.0, 1.0));
            finalColor = vec4(c, 1.0);
        }
        """;

    public static readonly string Ground = Common + "\n" + GroundLook.GlslDefines() + """
        uniform vec4 mapColor;
        uniform float tiling;
        uniform float roundShape;
        void main()
        {
            vec2 p = flatPos();
            vec4 tex = texture(texture0, p * 0.5 * tiling + 0.5);
            vec3 base = mapColor.rgb * fragColor.rgb * mix(vec3(1.0), tex.rgb, GR_TEXTURE_SHARE);
            float r = roundShape > 0.5 ? length(p) : max(abs(p.x), abs(p.y));
            float side = 1.0 - abs(normalize(fragNormal).y);
            float rim = max(smoothstep(0.9, 0.95, r), side);
            base *= mix(1.0, GR_RIM_SHADE, rim);
            finalColor = vec4(shade(base), 1.0);
        }
        """;

    /// <summary>
    /// Flat colour, drawn instanced: "Unlit", "Transparent", "Additive" and untextured markers (fragA the colour, fragRow.x
    /// the hit flash), and see-through silhouettes (fragRow.y 1: the colour as it stands, nothing below the ground).
    /// </summary>
    public const string Flat = Common + """
        flat in vec4 fragRow;
        flat in vec4 fragA;
        uniform float groundY;
        void main()
        {
            if (fragRow.y > 0.5)
            {
                if (fragPosition.y < groundY) discard;
                finalColor = fragA;
                return;
            }
            vec4 base = fragA * fragColor;
            if (base.a < 0.004) discard;
            finalColor = vec4(mix(base.rgb, vec3(1.0), clamp(fragRow.x, 0.0, 1.0)), base.a);
        }
        """;

    /// <summary>
    /// A warning on the ground. Round shapes open as a fan about forward by "_rotate" (given here as the half angle) and
    /// fill outward; a strip opens along forward from its back edge and fills the same way. Turns from the
    /// warning to the danger colour by "_ColorChange", fades by "_Alpha", and always has a dark outline with a bright
    /// inner line so that overlapping warnings keep their own edges. Its marks are plain shapes sized and moved by the
    /// material (<see cref="TelegraphPattern"/>): 1 chevrons, 2 diagonal stripes, 3 rings, 4 a crosshair, 5 dots,
    /// 6 spokes. Drawn instanced: each warning's values come per copy, the small ones packed (see
    /// <see cref="TelegraphRoutine"/>).
    /// </summary>
    public static readonly string Telegraph = Common + "\n" + TelegraphLook.GlslDefines() + """
        flat in vec4 fragRow;
        flat in vec4 fragA;
        flat in vec4 fragB;
        flat in vec4 fragC;
        flat in vec4 fragD;
        uniform float timeParam;
        #define rotateParam fragRow.x
        #define colorChange fragRow.y
        #define fillParam fragRow.z
        #define alphaParam fragRow.w
        #define warnColor fragA
        #define dangerColor fragB
        #define markSpacing fragC.z
        #define markWidth fragC.w
        #define halfSize fragD.xy
        #define markSpeed fragD.w
        void main()
        {
            const float PI = 3.14159265;
            vec2 p = flatPos();
            vec2 w = p * halfSize;
            float cc = clamp(colorChange, 0.0, 1.0);
            float fill = clamp(fillParam, 0.0, 1.0);
            int mode = int(fragD.z + 0.5);
            bool roundShape = (mode & 1) != 0;
            bool strip = (mode & 2) != 0;
            int pat = (mode >> 2) & 15;
            float aheadA = float((mode >> 6) & 255) / 255.0;
            int outlineBits = int(fragC.x + 0.5);
            vec4 outlineColor = vec4(float((outlineBits >> 16) & 255), float((outlineBits >> 8) & 255), float(outlineBits & 255), 255.0 * fragC.y) / 255.0;
            float edge;
            float filled;
            float front = 0.0;
            float t = timeParam;
            if (roundShape)
            {
                float r = length(p);
                if (r > 1.0 || rotateParam <= 0.0) discard;
                float ang = abs(atan(p.x, p.y));
                float fan = rotateParam - ang;
                if (fan < 0.0) discard;
                float rw = r * halfSize.x;
                edge = halfSize.x - rw;
                if (rotateParam < PI - 0.01) edge = min(edge, sin(min(fan, PI * 0.5)) * rw);
                filled = r <= fill ? 1.0 : 0.0;
                if (fill > 0.02 && fill < 0.99) front = 1.0 - smoothstep(0.0, 0.09, abs(rw - fill * halfSize.x));
            }
            else
            {
                float reach = strip ? -1.0 + 2.0 * clamp(rotateParam, 0.0, 1.0) : 1.0;
                if (abs(p.x) > 1.0 || abs(p.y) > 1.0 || p.y > reach || reach <= -1.0) discard;
                edge = min(halfSize.x - abs(w.x), min(w.y + halfSize.y, (reach - p.y) * halfSize.y));
                if (strip)
                {
                    // A strip fills from its back towards its front edge.
                    float along = (p.y + 1.0) * 0.5;
                    filled = along <= fill ? 1.0 : 0.0;
                    if (fill > 0.02 && fill < 0.99) front = 1.0 - smoothstep(0.0, 0.12, abs(along - fill) * 2.0 * halfSize.y);
                }
                else
                {
                    filled = max(abs(p.x), abs(p.y)) <= fill ? 1.0 : 0.0;
                }
            }
            float marks = 0.0;
            float sweep = t * markSpeed;
            if (pat == 1) marks = step(fract((w.y - abs(w.x) * 0.9) / markSpacing + sweep), markWidth);
            else if (pat == 2) marks = step(fract((w.x + w.y) / markSpacing + sweep), markWidth);
            else if (pat == 3) marks = step(fract(length(w) / markSpacing + sweep), markWidth);
            else if (pat == 4)
            {
                float rw = length(w);
                float cross = min(abs(w.x), abs(w.y));
                marks = max(step(cross, markWidth) * step(rw, halfSize.x * 0.85) * step(halfSize.x * 0.25, rw),
                            1.0 - smoothstep(0.0, 0.06, abs(rw - halfSize.x * 0.5)));
            }
            else if (pat == 5) marks = step(length(fract(w / markSpacing + vec2(0.0, sweep)) - 0.5), markWidth);
            else if (pat == 6) marks = step(fract(atan(w.x, w.y) / (2.0 * PI) / markSpacing + sweep), markWidth) * step(length(w), halfSize.x * 0.9);
            vec4 col = mix(warnColor, dangerColor, cc);
            // Two tones (see TelegraphLook): a deep body under light marks, a dark outline round a light inner line.
            vec3 lightTone = mix(col.rgb, vec3(1.0), TG_LIGHT_MIX);
            float bodyA = filled > 0.5 ? mix(TG_BODY_A0, TG_BODY_A1, cc) : TG_EMPTY_A;
            float markA = filled > 0.5 ? TG_MARK_A : aheadA;
            float m = clamp(max(marks * markA, front * 0.95), 0.0, 1.0);
            // The marks drawn over the body, as one colour and opacity.
            float a = 1.0 - (1.0 - bodyA) * (1.0 - m);
            vec3 rgb = (col.rgb * TG_DEEP_SCALE * bodyA * (1.0 - m) + lightTone * m) / max(a, 1e-4);
            // Near the act the inner line pulses towards white.
            float pulse = cc > 0.7 ? (0.5 + 0.5 * sin(t * 24.0)) * (cc - 0.7) / 0.3 : 0.0;
            float line = 1.0 - smoothstep(0.14, 0.22, edge);
            float dark = 1.0 - smoothstep(0.06, 0.12, edge);
            rgb = mix(rgb, mix(lightTone, vec3(1.0), 0.5 * pulse), line);
            a = mix(a, TG_LINE_A, line);
            rgb = mix(rgb, outlineColor.rgb, dark);
            a = mix(a, TG_OUTLINE_A * outlineColor.a, dark);
            finalColor = vec4(rgb * fragColor.rgb, a * col.a * clamp(alphaParam, 0.0, 1.0));
        }
        """;


    /// <summary>Fills by "_Ratio": clockwise from forward on round shapes, left to right on quads.</summary>
    public const string Gauge = Common + """
        uniform float ratio;
        uniform vec4 fullColor;
        uniform vec4 backColor;
        uniform float roundShape;
        void main()
        {
            vec2 p = flatPos();
            float k = clamp(ratio, 0.0, 1.0);
            float t = roundShape > 0.5 ? fract(atan(p.x, p.y) / 6.2831853 + 1.0) : p.x * 0.5 + 0.5;
            if (roundShape > 0.5 && length(p) > 1.0) discard;
            vec4 fillCol = mix(colDiffuse, fullColor, k);
            vec4 c = t <= k ? fillCol : backColor;
            float lead = k > 0.0 && k < 1.0 ? 1.0 - smoothstep(0.0, 0.012, abs(t - k)) : 0.0;
            c.rgb = mix(c.rgb, vec3(1.0), lead * 0.6);
            finalColor = vec4(c.rgb * fragColor.rgb, c.a * fragColor.a);
        }
        """;

    /// <summary>The material's colour at opacity "_AlphaParam".</summary>
    public const string Marker = Common + """
        uniform float alphaParam;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(base.rgb, base.a * clamp(alphaParam, 0.0, 1.0));
        }
        """;

    /// <summary>A gradient sky with a grid of twinkling stars, one per cell, sizes in fractions of the sky's height.</summary>
    public const string StarSky = Common + """
        uniform float density;
        uniform float minSize;
        uniform float maxSize;
        uniform float flickPeriod;
        uniform float time;
        uniform float skyAspect;
        uniform vec4 topColor;
        uniform vec4 bottomColor;
        float hash(vec2 c, float k) { return fract(sin(dot(c, vec2(127.1 + k, 311.7 - k))) * 43758.5453); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 sky = mix(bottomColor.rgb, topColor.rgb, smoothstep(0.0, 1.0, uv.y));
            vec2 q = vec2(uv.x * skyAspect, uv.y) * density;
            vec2 cell = floor(q);
            vec2 f = fract(q);
            float light = 0.0;
            // A star sits 0.1 to 0.9 across its cell and reaches 0.16 at most, so only the neighbours on the nearer
            // sides can light this pixel: four cells instead of nine, the same sky.
            vec2 side = vec2(f.x < 0.5 ? -1.0 : 1.0, f.y < 0.5 ? -1.0 : 1.0);
            for (int i = 0; i < 4; i++)
            {
                vec2 o = vec2(float(i & 1), float(i >> 1)) * side;
                vec2 c = cell + o;
                vec2 pos = vec2(hash(c, 0.0), hash(c, 1.0)) * 0.8 + 0.1 + o;
                float d = length(f - pos);
                // No star reaches past 0.16 of a cell: most neighbours end here, before their size and twinkle.
                if (d >= 0.16) continue;
                // A small share of its cell at most, so a full sky stays a night of separate stars, not a snowfall.
                float size = min(mix(minSize, maxSize, hash(c, 2.0)) * density, 0.16);
                float period = flickPeriod * (1.0 + hash(c, 3.0)) / 60.0;
                float tw = 0.55 + 0.45 * sin(6.2831853 * (time / max(period, 0.05) + hash(c, 4.0)));
                light += (1.0 - smoothstep(size * 0.35, size, d)) * tw;
            }
            vec3 c = sky * colDiffuse.rgb + vec3(1.0, 0.97, 0.88) * clamp(light, 0.0, 1.0);
            finalColor = vec4(c, 1.0);
        }
        """;
}
