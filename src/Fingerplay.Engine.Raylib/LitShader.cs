namespace Fingerplay.Engine.Raylib;

/// <summary>
/// The one shader everything is drawn with, always instanced. Each instance carries its model matrix
/// with its colour (rgba) in the otherwise unused bottom row, so renderers that differ only by colour
/// share a draw call. Lit: a warm sun with wrapped diffuse, hemisphere ambient, a soft highlight and a
/// faint sky rim; up to eight point and spot lights add their pools (smooth fall-off to zero at their
/// range, a soft cone edge for spots); then emission and fog. Material effects: "_Amp" wobbles the surface, "_Rate" lights it
/// up, "_CutoffHeight" with "_NoiseStrength" dissolves it from the top with a glowing edge.
/// GLSL 330, which this machine's software GL and real GPUs both run.
/// </summary>
internal static class LitShader
{
    /// <summary>The fragment shader for solid plain materials: the same light, and no fragment is ever
    /// dropped (their colour is opaque and they have no dissolve), so depth is tested before shading.</summary>
    public static readonly string SolidFragment = Fragment.Replace("#version 330\n", "#version 330\n#define SOLID\n");

    /// <summary>
    /// GLSL indexes matrices by column first, so m[0][3] to m[3][3] are the bottom row. The tint is
    /// read before that row is reset to 0, 0, 0, 1; left in place, it would corrupt world.w and so
    /// the projection. The wobble's weights, 0.6 and 0.4, keep s within -1 to 1, so an amplitude of
    /// 0.5 moves a unit normal's vertex at most 0.04 local units, before scaling. The inverse
    /// transpose keeps normals perpendicular under uneven scale and needs an invertible matrix.
    /// Inflation comes after the transform, so wave.w is in world units whatever the instance's
    /// scale.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;          // view * projection; the model matrix comes per instance
        uniform vec4 uvTransform;  // xy tiling, zw offset
        uniform vec4 wave;         // x wobble amplitude, y unused, z time, w hull inflation (outlines)
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main() {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec3 local = vertexPosition;
            if (wave.x != 0.0) {
                float s = sin(wave.z * 9.0 + local.y * 5.0) * 0.6 + sin(wave.z * 13.0 + local.x * 4.0) * 0.4;
                local += vertexNormal * (s * wave.x * 0.08);
            }
            vec4 world = m * vec4(local, 1.0);
            vec3 n = normalize(transpose(inverse(mat3(m))) * vertexNormal);
            world.xyz += n * wave.w;
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = n;
            fragColor = vertexColor * tint;
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;      // direction the light travels
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 emission;
        uniform vec4 fx;          // x unlit, y dissolve on, z cutoff height, w noise strength
        uniform float rate;       // "_Rate": 0 plain, 1 lit up
        uniform vec4 fogParams;   // mode (0 off, 1 linear, 2 exp, 3 exp2), start, end, density
        uniform vec3 fogColor;
        // Point and spot lights: xyz position and w kind (1 point, 2 spot); rgb colour times intensity
        // and w range; xyz the spot's direction and w the cosine of its half cone; x the cosine of the
        // half inner cone where the soft edge starts.
        uniform int lightCount;
        uniform vec4 lightPos[8];
        uniform vec4 lightColor[8];
        uniform vec4 lightSpot[8];
        uniform vec4 lightInner[8];
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
        float vnoise(vec2 p) {
            vec2 i = floor(p); vec2 f = fract(p); f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
        }
        void main() {
            #ifdef SOLID
            vec4 tex = vec4(1.0);  // plain materials have no texture: the white texel, without sampling it
            #else
            vec4 tex = texture(texture0, fragTexCoord);
            #endif
            vec4 base = tex * colDiffuse * fragColor;
            #ifndef SOLID
            if (base.a < 0.01) discard;
            #endif
            vec3 glow = emission;
            if (fx.y > 0.5) {
                float edge = fx.z + (vnoise(fragPosition.xz * 4.0 + fragPosition.y * 2.0) - 0.5) * fx.w;
                #ifndef SOLID
                if (fragPosition.y > edge) discard;
                #endif
                float rim = 1.0 - smoothstep(0.0, 0.08, edge - fragPosition.y);
                glow += vec3(1.0, 0.55, 0.2) * rim * 1.5;
            }
            base.rgb = mix(base.rgb, vec3(1.0), clamp(rate, 0.0, 1.0) * 0.45);
            vec3 color;
            if (fx.x > 0.5) {
                color = base.rgb;
            } else {
                vec3 n = normalize(fragNormal);
                // Our front faces wind clockwise, which GL calls back-facing: flip only the true backs (confetti).
                if (gl_FrontFacing) n = -n;
                vec3 l = normalize(-sunDir);
                float ndl = dot(n, l);
                // Wrapped diffuse keeps the shaded sides soft and bright, like painted toys.
                float wrapped = clamp((ndl + 0.4) / 1.4, 0.0, 1.0);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                vec3 v = normalize(viewPos - fragPosition);
                vec3 h = normalize(l + v);
                float highlight = pow(max(dot(n, h), 0.0), 28.0) * 0.28 * step(0.0, ndl);
                float rimLight = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.18;
                color = base.rgb * (ambient * 0.66 + sunColor * wrapped * 0.6) + sunColor * highlight + ambientSky * rimLight;
                for (int i = 0; i < lightCount; i++) {
                    vec3 toLight = lightPos[i].xyz - fragPosition;
                    float range = lightColor[i].w;
                    float d2 = dot(toLight, toLight);
                    if (d2 >= range * range) continue;
                    float d = sqrt(d2);
                    vec3 ld = toLight / max(d, 0.0001);
                    float x = 1.0 - d2 / (range * range);
                    float att = x * x;
                    if (lightPos[i].w > 1.5) att *= smoothstep(lightSpot[i].w, lightInner[i].x, dot(-ld, lightSpot[i].xyz));
                    float lndl = dot(n, ld);
                    float diffuse = clamp((lndl + 0.2) / 1.2, 0.0, 1.0);
                    float shine = pow(max(dot(n, normalize(ld + v)), 0.0), 28.0) * 0.35 * step(0.0, lndl);
                    color += (base.rgb * diffuse + shine) * lightColor[i].rgb * att;
                }
            }
            color += glow;
            float mode = fogParams.x;
            if (mode > 0.5) {
                float d = length(viewPos - fragPosition);
                float f;
                if (mode < 1.5) f = clamp((fogParams.z - d) / max(fogParams.z - fogParams.y, 0.001), 0.0, 1.0);
                else if (mode < 2.5) f = exp(-fogParams.w * d);
                else f = exp(-(fogParams.w * d) * (fogParams.w * d));
                color = mix(fogColor, color, f);
            }
            finalColor = vec4(color, base.a);
        }
        """;
}
