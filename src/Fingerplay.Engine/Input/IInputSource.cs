namespace Fingerplay.Engine.Input;

/// <summary>Something that feeds raw input events at the start of each frame.</summary>
public interface IInputSource
{
    void Poll(InputState state, int frame);
}
