namespace Fingerplay.Game;

/// <summary>Where <see cref="ConstantBufferVariable.Apply"/> writes: a shader's named constants in one buffer.</summary>
public interface IComputeShaderTarget
{
    void SetInt(string buffer, string name, int value);

    void SetVector(string buffer, string name, Vector2 value);

    void SetFloat(string buffer, string name, float value);
}
