namespace Fingerplay.Engine.Core;

/// <summary>
/// A scene load in progress. <see cref="progress"/> climbs to 0.9 and stays there until
/// <see cref="allowSceneActivation"/> is true; activation then happens at the end of a frame.
/// </summary>
public sealed class AsyncOperation : YieldInstruction
{
    internal readonly string sceneName;
    internal int framesLoading;

    internal AsyncOperation(string sceneName) => this.sceneName = sceneName;

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    public bool allowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
