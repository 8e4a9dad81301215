namespace Fingerplay.Engine.Animation;

/// <summary>
/// A call a clip makes at one of its times: the method <see cref="functionName"/> of every behaviour on
/// the animator's object that has it. The method may take nothing, an int, a float, a string, an
/// object or the event itself.
/// </summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    public int intParameter;
    public float floatParameter;
    public string stringParameter = "";
    public object? objectReferenceParameter;

    public AnimationEvent() { }

    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName;
    }
}
