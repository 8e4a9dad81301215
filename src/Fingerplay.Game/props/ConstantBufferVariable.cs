namespace Fingerplay.Game;

/// <summary>The frame constants of the film-grain pass, written to a shader's buffer by name.</summary>
[Serializable]
public sealed class ConstantBufferVariable
{
    public int FrameIndex;
    public Vector2 FrameOffset;
    public float GrainStrange;
    public float VignetteStrange;

    public void Apply(IComputeShaderTarget shader, string buffer)
    {
        shader.SetInt(buffer, "FrameIndex", FrameIndex);
        shader.SetVector(buffer, "FrameOffset", FrameOffset);
        shader.SetFloat(buffer, "GrainStrange", GrainStrange);
        shader.SetFloat(buffer, "VignetteStrange", VignetteStrange);
    }
}
