namespace Fingerplay.Engine.UI;

/// <summary>The run of draw items of one world canvas in <see cref="UISystem.items"/>: the window draws
/// the run in the scene, in depth, where the canvas stands.</summary>
public readonly struct UICanvasSpan(Canvas canvas, int start, int count)
{
    public readonly Canvas canvas = canvas;
    public readonly int start = start;
    public readonly int count = count;
}
