namespace Fingerplay.Engine.Raylib;

/// <summary>
/// The lit shader: a warm directional sun, hemisphere ambient (sky above, ground below), a soft Blinn
/// highlight, emission and fog. GLSL 330, which this machine's software GL and real GPUs both run.
/// </summary>
internal static class LitShader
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
        uniform vec4 uvTransform; // xy tiling, zw offset
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main() {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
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
        uniform float unlit;
        uniform vec4 fogParams;   // mode (0 off, 1 linear, 2 exp, 3 exp2), start, end, density
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main() {
            vec4 tex = texture(texture0, fragTexCoord);
            vec4 base = tex * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 color;
            if (unlit > 0.5) {
                color = base.rgb;
            } else {
                vec3 l = normalize(-sunDir);
                float ndl = max(dot(n, l), 0.0);
                // Wrap the diffuse a little so shadowed sides stay soft and toy-like.
                float wrapped = clamp((dot(n, l) + 0.35) / 1.35, 0.0, 1.0);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                vec3 v = normalize(viewPos - fragPosition);
                vec3 h = normalize(l + v);
                float spec = pow(max(dot(n, h), 0.0), 24.0) * 0.22 * step(0.0, ndl);
                color = base.rgb * (ambient + sunColor * wrapped * 0.85) + sunColor * spec;
            }
            color += emission;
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
