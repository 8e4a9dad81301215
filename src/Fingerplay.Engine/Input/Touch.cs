namespace Fingerplay.Engine.Input;

/// <summary>One finger on the screen, in game-view pixels (origin bottom-left).</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 rawPosition;
    public Vector2 deltaPosition;
    public float deltaTime;
    public int tapCount;
    public TouchPhase phase;
}
