using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Fingerplay.Engine.Raylib;

/// <summary>
/// One compiled variant of <see cref="LitShader"/> with the places of its uniforms. The full variant can
/// drop fragments (see-through texels, the dissolve effect); the solid one never does, which lets a
/// software rasteriser test depth before it shades, so parts hidden behind others cost little.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    public readonly Shader shader;
    public readonly int sunDir, sunColor, sky, ground, view, emission, fx, rate, wave, fog, fogColor, uv;
    public readonly int lightCount, lightPos, lightColor, lightSpot, lightInner;

    public LitProgram(bool solid)
    {
        shader = RL.LoadShaderFromMemory(LitShader.Vertex, solid ? LitShader.SolidFragment : LitShader.Fragment);
        // The per-instance model matrix arrives through the model-matrix slot as a vertex attribute.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(shader, "instanceTransform");
        sunDir = RL.GetShaderLocation(shader, "sunDir");
        sunColor = RL.GetShaderLocation(shader, "sunColor");
        sky = RL.GetShaderLocation(shader, "ambientSky");
        ground = RL.GetShaderLocation(shader, "ambientGround");
        view = RL.GetShaderLocation(shader, "viewPos");
        emission = RL.GetShaderLocation(shader, "emission");
        fx = RL.GetShaderLocation(shader, "fx");
        rate = RL.GetShaderLocation(shader, "rate");
        wave = RL.GetShaderLocation(shader, "wave");
        fog = RL.GetShaderLocation(shader, "fogParams");
        fogColor = RL.GetShaderLocation(shader, "fogColor");
        uv = RL.GetShaderLocation(shader, "uvTransform");
        lightCount = RL.GetShaderLocation(shader, "lightCount");
        lightPos = RL.GetShaderLocation(shader, "lightPos");
        lightColor = RL.GetShaderLocation(shader, "lightColor");
        lightSpot = RL.GetShaderLocation(shader, "lightSpot");
        lightInner = RL.GetShaderLocation(shader, "lightInner");
    }

    public void Dispose() => RL.UnloadShader(shader);
}
